/*
 * Checks which action a tap on an object stands for, and when a look-at ends in a warning instead.
 * The action depends on the app state held by StateManager, on the phone and second-tap flags, and
 * on whether and how the camera can frame the object. Two small bodies supply the cases, one
 * trackable with a chosen field of view and one not trackable. A camera rig is created and stepped
 * once before each test.
 */
using Nocterra.SolarSystem;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

[Collection(EngineStateCollection.NAME)]
public sealed class TapPolicyTests : IDisposable
{
    sealed class Trackable(float fov) : CelestialObject(Type.Planet, "target", 1f, Distance.Units.KM), ICameraTrackable
    {
        public Vector3 positionToTrack => Vector3.Forward;

        public float fovToFrame => fov;
    }

    /// <summary>
    /// Leaves out ICameraTrackable, so it offers no position to follow and no field of view to zoom
    /// to.
    /// </summary>
    sealed class Fixed() : CelestialObject(Type.Messier, "fixed", 1f, Distance.Units.KM);

    readonly Host host;

    public TapPolicyTests()
    {
        EngineLoop.ResetEngineState();
        CameraServices.Reset();
        StateManager.ResetState();
        Platform.Configure(PlatformFacts.Phone);
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        Nocterra.Camera.CameraRig.Create();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        CameraServices.Reset();
        StateManager.ResetState();
    }

    /// <summary>
    /// The second and third rows differ in the framing field alone: 1 is narrower than the view and
    /// zooms in, 500 is wider and zooms out. Off the phone the second-tap rule does not hold: the
    /// sky row still looks on a second tap, and the system row travels on the first.
    /// </summary>
    [Theory]
    // state, phone, second tap, field of view that frames the object, action
    [InlineData(StateManager.AppState.SkyView, true, false, 1f, SelectableObjectActions.LookAt)]
    [InlineData(StateManager.AppState.SkyView, true, true, 1f, SelectableObjectActions.ZoomIn)]
    [InlineData(StateManager.AppState.SkyView, true, true, 500f, SelectableObjectActions.ZoomOut)]
    [InlineData(StateManager.AppState.SkyView, false, true, 1f, SelectableObjectActions.LookAt)]
    [InlineData(StateManager.AppState.ExploringSystem, true, false, 1f, SelectableObjectActions.LookAt)]
    [InlineData(StateManager.AppState.ExploringSystem, true, true, 1f, SelectableObjectActions.TravelTo)]
    [InlineData(StateManager.AppState.ExploringSystem, false, false, 1f, SelectableObjectActions.TravelTo)]
    public void TheFirstTapLooksAndTheSecondZoomsInTheSkyAndTravelsElsewhere(StateManager.AppState state, bool phone, bool secondTap, float framing, SelectableObjectActions expected)
    {
        // The state is not an argument of defaultTapBehaviour, so it has to be set before the
        // call.
        StateManager.SetStateAndPlanet(state, Names.Earth);
        Assert.Equal(expected, new Trackable(framing).defaultTapBehaviour(phone, secondTap));
    }

    [Fact]
    public void AnObjectTheCameraCannotTrackOnlyLooksInTheSkyAndWarnsWhenAskedToLookAsDoesOneThatCannotBeACommandTarget()
    {
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Names.Earth);
        Fixed fixedObject = new();
        // The same flags would make a trackable object zoom in the sky view.
        Assert.Equal(SelectableObjectActions.LookAt, fixedObject.defaultTapBehaviour(true, true));
        List<string> warnings = [];
        void OnLog(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning)
            {
                warnings.Add(entry.Message);
            }
        }

        // The handler is attached just around the two actions, so warnings from the setup cannot
        // enter the exact list compared below.
        Log.Logged += OnLog;
        fixedObject.PerformAction(SelectableObjectActions.LookAt);
        // Trackable, but the look-at is queued by target and this one names none.
        new Trackable(1f).PerformAction(SelectableObjectActions.LookAt);
        Log.Logged -= OnLog;
        const string WARNING = "Attempting to LookAt an object that does not implement the ICameraTrackable interface";
        // Both failures share one text, so the warning also appears for an object that does
        // implement the interface.
        Assert.Equal([WARNING, WARNING], warnings);
    }
}
