/*
 * Runs a real GazeSelectionManager on a headless desktop host and watches which object it selects.
 * An Offers component puts forward one candidate a frame, as objects under the pointer would, and
 * the tests change the candidate, whether the pointer is over the sky and whether a view is open.
 * Those last two reach the manager as callbacks in SelectionServices, which read the current value
 * when called. Times are counted in steps of 1/60 s, so the 0.1 s hold is 6 steps.
 */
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
            // The candidate is offered afresh in each update, and only while the manager accepts
            // its type; null offers nothing, like a pointer on empty sky.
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
        // The lambda reads the field at each call, so a test can move the pointer off the sky just
        // by setting overSky.
        SelectionServices.pointerOverSky = () => overSky;
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Names.Earth);
        // Selection stands still without this, as the last test shows.
        StateManager.isInteractive = true;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // These statics outlive the host, so they are reset after it is disposed; otherwise the
        // next test would start with this one's callback and app state.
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

    /// <summary>Steps until <paramref name="probe"/> is selected, at most a quarter of a second.</summary>
    void HoldUntilSelected(Probe probe)
    {
        // Gives up quietly after 15 steps, so the caller has to assert the selection itself.
        for (int i = 0; i < 15 && !probe.isSelected; i++)
        {
            host.Step();
        }
    }

    [Fact]
    public void HoldingThePointerStillATenthOfASecondSelectsAtOnceAndAPanelKeepsIt()
    {
        Probe vega = new(CelestialObject.Type.Planet, "Vega");
        offers.offered = vega;
        // Three steps are 0.05 s, half the hold, so nothing may be selected yet.
        Steps(3);
        Assert.Null(manager.selectedSelectableObject);

        // 0.1 s of holding, then the choice; a pointer selects without the gaze's delay.
        for (int i = 0; i < 9 && !vega.isSelected; i++)
        {
            host.Step();
        }

        Assert.True(vega.isSelected);
        Assert.Same(vega, manager.selectedSelectableObject);

        // Onto a panel (the selection's own, on the way to its buttons) and back: the selection stays, and nothing
        // the pointer passes over there is chosen.
        Probe deneb = new(CelestialObject.Type.Planet, "Deneb");
        offers.offered = deneb;
        overSky = false;
        // Half a second, five times the hold: Deneb would have been chosen by now if the pointer
        // counted as over the sky.
        Steps(30);
        Assert.Same(vega, manager.selectedSelectableObject);
        Assert.True(vega.isSelected);
        Assert.False(deneb.isSelected);

        offers.offered = null;
        overSky = true;
        Steps(30);
        Assert.Same(vega, manager.selectedSelectableObject);
    }

    [Fact]
    public void AnOpenBrowseOrSettingsViewTakesNoChoiceAndAChoiceAfterBrowseUnmarksItsObject()
    {
        Probe vega = new(CelestialObject.Type.Planet, "Vega");
        bool viewOpen = true;
        // Captures the local variable, so setting viewOpen to false further down closes the view
        // for the manager as well.
        SelectionServices.panelViewOpen = () => viewOpen;
        offers.offered = vega;
        Steps(30);
        Assert.Null(manager.selectedSelectableObject);
        Assert.False(vega.isSelected);

        // Browse selects Saturn and closes; the pointer then rests on Vega.
        Probe saturn = new(CelestialObject.Type.Planet, "Saturn");
        // Vega is withdrawn first, so that Saturn's selection is seen alone. A choice from browse
        // needs no hold: one step later it is in place.
        offers.offered = null;
        manager.SetSelectableObjectFromBrowse(saturn);
        viewOpen = false;
        host.Step();
        Assert.True(saturn.isSelected);

        offers.offered = vega;
        HoldUntilSelected(vega);
        Assert.True(vega.isSelected);
        Assert.Same(vega, manager.selectedSelectableObject);
        // Choosing Vega must also clear the mark on the object that came from browse, or two
        // objects would show as selected.
        Assert.False(saturn.isSelected);
    }

    [Fact]
    public void NothingAdvancesWhileTheAppIsNotInteractive()
    {
        Probe vega = new(CelestialObject.Type.Planet, "Vega");
        offers.offered = vega;
        StateManager.isInteractive = false;
        // A full second, ten times the hold, with a candidate on offer: the state machine must not
        // even leave its first state.
        Steps(60);
        Assert.Equal(GazeSelectionManager.States.StartSearching, manager.state);
        Assert.Null(manager.selectedSelectableObject);
    }
}
