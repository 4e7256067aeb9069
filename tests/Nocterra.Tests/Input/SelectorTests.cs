/*
 * Runs the selectors together with the tap manager and checks what a tap selects when meteor
 * showers lie on or near a fixed ray. Shower places a probe at a chosen angle and adds it to the
 * list that SelectionServices hands out; TapAndSettle then taps and steps the host until the
 * result can be read from the manager. The static services and app state are reset before the host
 * is built and again after it is disposed of.
 */
using Nocterra.Selection;
using Nocterra.SolarSystem;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The selectors on a fixed step with the phone's tap manager and a ray straight down +z.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class SelectorTests : IDisposable
{
    sealed class Showers : ISelectableContainer
    {
        public readonly List<CelestialObject> list = [];

        /// <summary>
        /// Hands out the live list, so a probe added between two taps is seen without registering
        /// it again.
        /// </summary>
        public IReadOnlyList<CelestialObject> selectionCandidates => list;
    }

    readonly Host host;
    readonly TouchSelectionManager manager;
    readonly Showers showers = new();

    public SelectorTests()
    {
        EngineLoop.ResetEngineState();
        SelectionServices.Reset();
        CameraServices.Reset();
        StateManager.ResetState();
        Platform.Configure(PlatformFacts.Phone);
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        Nocterra.Camera.CameraRig.Create();
        manager = new Node("Selection").AddComponent<TouchSelectionManager>();
        new Node("Selectors").AddComponent<SelectorPriorityManager>();
        Ray ray = new(Vector3.Zero, Vector3.Forward);
        // Camera and selection get the same ray, so the tests depend on no pointer position or
        // camera direction.
        CameraServices.selectionRay = () => ray;
        SelectionServices.selectionRay = () => ray;
        SelectionServices.meteorShowers = () => showers;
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
    }

    // An object at the given angle (degrees) from the ray, ten units away, with the given apparent diameter.
    Probe Shower(string name, float offAxisDegrees, double diameterDegrees)
    {
        // The offset lies in the x–z plane, so the distance stays 10 at each angle: 0.5° gives x ≈
        // 0.087 and z ≈ 10.
        float a = offAxisDegrees * MathF.PI / 180f;
        Probe probe = new(CelestialObject.Type.MeteorShower, name, new Vector3(10f * MathF.Sin(a), 0f, 10f * MathF.Cos(a))) { apparentDiameter = diameterDegrees };
        showers.list.Add(probe);
        return probe;
    }

    void TapAndSettle()
    {
        manager.Tap();
        host.Step();
        host.Step();
        host.Step();
    }

    [Fact]
    public void ARayThroughAnObjectsDiskSelectsItOverABetterScoredNeighbour()
    {
        // The Geminids lie in the cone with a heavy priority but the ray misses their disk; the Perseids' wide disk holds the ray.
        Probe geminids = Shower("Geminids", 0.05f, 0.01);
        geminids.priority = 10f;
        Probe perseids = Shower("Perseids", 0.5f, 2.0);
        // Shows that the Geminids are close enough to be candidates, so they lose to the disk rule
        // and not to the cone. Their radius of 0.005° misses a ray 0.05° away, while the Perseids'
        // radius of 1° covers their 0.5°.
        Assert.True(manager.IsWithinDotThreshold(Math.Cos(0.05 * Math.PI / 180)));
        TapAndSettle();
        Assert.Same(perseids, manager.selectedSelectableObject);
        Assert.Equal(0, geminids.taps);
    }

    [Fact]
    public void AnObjectNearTheRayIsOfferedAndAnObjectWiderThanTheViewIsPassedOver()
    {
        Probe wide = Shower("Wide", 0f, 500.0);
        TapAndSettle();
        // The probe is centred on the ray, so its 500° diameter is what keeps it from being
        // selected.
        Assert.Null(manager.selectedSelectableObject);

        // Wide stays in the list for this second tap. The ray misses Near's small disk as well, so
        // Near is chosen for its closeness to the ray.
        Probe near = Shower("Near", 0.05f, 0.01);
        TapAndSettle();
        Assert.Same(near, manager.selectedSelectableObject);
        Assert.Equal(0, wide.taps);
    }
}
