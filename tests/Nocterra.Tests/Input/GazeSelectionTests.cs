using Nocterra.SolarSystem;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The desktop pointer's selection on a fixed step of 1/60 s: hold still on a spot and the best candidate there is selected.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class GazeSelectionTests : IDisposable
{
    sealed class Offers : Component
    {
        public CelestialObject? offered;

        protected override void OnUpdate()
        {
            if (offered is not null && SelectionManager.GetInstance()!.CanSelectCelestialObject(offered.type))
            {
                SelectionManager.GetInstance()!.AddCelestialObjectForConsideration(offered, 1.0, 4f);
            }
        }
    }

    readonly Host host;
    readonly GazeSelectionManager manager;
    readonly Offers offers;
    bool overSky = true;

    public GazeSelectionTests()
    {
        EngineLoop.ResetEngineState();
        SelectionServices.Reset();
        CameraServices.Reset();
        StateManager.ResetState();
        Platform.Configure(PlatformFacts.Tablet with { name = "desktop", family = PlatformFacts.Families.Desktop, isDesktop = true, isTablet = false, isMobile = false });
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        new Node("Timers").AddComponent<TimerManager>();
        Nocterra.Camera.CameraRig.Create();
        offers = new Node("Offers").AddComponent<Offers>();
        manager = new Node("Selection").AddComponent<GazeSelectionManager>();
        SelectionServices.pointerOverSky = () => overSky;
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Names.Earth);
        StateManager.isInteractive = true;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        CameraServices.Reset();
        SelectionServices.Reset();
        StateManager.ResetState();
        TimerManager.ResetInstance();
        Platform.Configure(PlatformFacts.Tablet);
    }

    void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
        }
    }

    [Fact]
    public void HoldingThePointerStillATenthOfASecondSelectsAtOnceAndLeavingTheSkyLetsGo()
    {
        Probe vega = new(CelestialObject.Type.Planet, "Vega");
        offers.offered = vega;
        Steps(3);
        Assert.Null(manager.selectedSelectableObject);

        // 0.1 s of holding, then the choice; a pointer selects without the gaze's delay.
        for (int i = 0; i < 9 && !vega.isSelected; i++)
        {
            host.Step();
        }

        Assert.True(vega.isSelected);
        Assert.Same(vega, manager.selectedSelectableObject);

        offers.offered = null;
        overSky = false;
        host.Step();
        Assert.Null(manager.selectedSelectableObject);
        Assert.False(vega.isSelected);
    }

    [Fact]
    public void NothingAdvancesWhileTheAppIsNotInteractive()
    {
        Probe vega = new(CelestialObject.Type.Planet, "Vega");
        offers.offered = vega;
        StateManager.isInteractive = false;
        Steps(60);
        Assert.Equal(GazeSelectionManager.States.StartSearching, manager.state);
        Assert.Null(manager.selectedSelectableObject);
    }
}
