using Nocterra.Camera;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class LookAtTests : IDisposable
{
    sealed class FixedTarget(Func<Vector3> position, float fovToFrame) : ICameraTrackable
    {
        public Vector3 positionToTrack => position();

        public float fovToFrame { get; } = fovToFrame;
    }

    static readonly DateTime Evening = new(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc);

    readonly Planet earth = new(PlanetFactory.saPlanetInstanceData.Single(r => r.eName == Names.Earth));
    readonly List<bool> results = [];
    SkyViewRig rig = null!;

    public LookAtTests() => On(PlatformFacts.Phone);

    /// <summary>The sky view on Earth, on the given device, with the clock at the evening.</summary>
    void On(PlatformFacts device, double framesPerSecond = 60.0)
    {
        rig?.Dispose();
        rig = new SkyViewRig(device: device, framesPerSecond: framesPerSecond);
        new Node("clock").AddComponent<TimeManager>();
        TimeManager.TimeShiftTo(Evening);
        TimeManager.GetInstance()!.UpdateSimulation();
        CameraServices.currentPlanet = () => earth;
    }

    public void Dispose()
    {
        TimeManager.state = TimeManager.State.RealTime;
        rig.Dispose();
    }

    FixedTarget Star(double ra, double dec, float fovToFrame = 0f)
    {
        Vector3 direction = (Vector3)SkyGeometry.SceneDirection(ra, dec);
        return new FixedTarget(() => rig.camera.Transform.Position + direction * 1000f, fovToFrame);
    }

    void Record(bool success) => results.Add(success);

    /// <summary>From the place, in the sky view, a look-at on (α, δ) runs to its end and leaves it in the middle of the view.</summary>
    void LookFromAndAssertCentred(double ra, double dec, double latitude, double longitude)
    {
        CameraServices.observerPlace = () => new GeoCoords((float)latitude, (float)longitude);
        rig.root.SetStateForMode(CameraRootController.States.SkyView);
        rig.Frames(2);

        rig.wrapper.LookAt(Star(ra, dec), LookAtController.ZoomActions.NoZoom, Record);
        Assert.True(new Func<bool>(() => { rig.Frames(1); return results.Count > 0; }).Until(150));
        rig.Frames(2);

        Vector3 viewport = rig.wrapper.WorldToViewportPoint(Star(ra, dec).positionToTrack);
        Assert.Equal(0.5f, viewport.X, 0.002f);
        Assert.Equal(0.5f, viewport.Y, 0.002f);
        Assert.True(viewport.Z > 0f);
    }

    [Theory]
    // Capella and Sirius from London, Vega from Wellington, Polaris from Tromsø, Sirius from the equator: α, δ (J2000, degrees), latitude, longitude.
    [InlineData(79.17233, 45.99799, 51.5074, -0.1278)]
    [InlineData(101.28716, -16.71612, 51.5074, -0.1278)]
    [InlineData(279.23473, 38.78369, -41.2833, 174.7833)]
    [InlineData(37.95456, 89.26411, 69.6492, 18.9553)]
    [InlineData(101.28716, -16.71612, 0f, 30f)]
    // A desktop and a tablet turn the view as the phone does.
    [InlineData(79.17233, 45.99799, 51.5074, -0.1278, "desktop")]
    [InlineData(279.23473, 38.78369, -41.2833, 174.7833, "tablet")]
    public void AStarGivenByItsCoordinatesLandsInTheMiddleOfTheView(double ra, double dec, double latitude, double longitude, string device = "phone")
    {
        On(device switch { "desktop" => PlatformFacts.Desktop, "tablet" => PlatformFacts.Tablet, _ => PlatformFacts.Phone });
        LookFromAndAssertCentred(ra, dec, latitude, longitude);

        Assert.Equal([true], results);

        // The view faces the star at the altitude and azimuth the textbook gives for the place and time, and says so.
        var (altitude, azimuth) = SkyGeometry.Horizon(ra, dec, latitude, longitude, SkyGeometry.DaysSinceJ2000(Evening));
        var (yaw, pitch) = rig.HorizonAngles();
        Assert.Equal(altitude, pitch, 0.05);
        if (altitude < 80)
        {
            Assert.Equal(0.0, Maths.DeltaAngle((float)azimuth, yaw), 0.1);
        }

        Assert.Equal(0f, Maths.DeltaAngle((float)ra, rig.wrapper.raDec.ra) * MathF.Cos((float)(dec * SkyGeometry.RAD)), 0.05f);
        Assert.Equal((float)dec, rig.wrapper.raDec.dec, 0.05f);
    }

    [Theory]
    // The Sun, the Moon and a star from Sydney, Wellington and London at several hours, at 60 and at 12 frames a second
    // (a loaded machine drawing in software): clock (UT), α, δ of the date from PyEphem (degrees), latitude, longitude.
    // From Sydney the Sun was left 30° off the middle at the first instant and 10° off at the second: the turn, held to
    // 5° a frame, was cut off by the 2 s time-out before it got there.
    [InlineData("2028-07-22T01:30:00Z", 121.9578, 20.1923, -33.87, 151.21)]
    [InlineData("2028-07-22T01:30:00Z", 120.9302, 19.8620, -33.87, 151.21)]
    [InlineData("2028-12-21T02:00:00Z", 269.7087, -23.4351, -33.87, 151.21)]
    [InlineData("2028-12-21T02:00:00Z", 329.6800, -8.3787, -33.87, 151.21)]
    [InlineData("2028-07-22T04:00:00Z", 122.0614, 20.1714, -33.87, 151.21)]
    [InlineData("2028-07-22T22:00:00Z", 187.0524, -63.2571, -33.87, 151.21)]
    [InlineData("2028-12-21T02:00:00Z", 269.7087, -23.4351, -41.28, 174.78)]
    [InlineData("2028-07-22T22:00:00Z", 101.6017, -16.7574, -41.28, 174.78)]
    [InlineData("2028-12-21T02:00:00Z", 101.6062, -16.7580, 51.48, 0.0)]
    [InlineData("2028-07-22T04:00:00Z", 122.0614, 20.1714, 51.48, 0.0)]
    public void ALookAtCentresItsTargetFromEitherHemisphereAtAnyFrameRate(string clock, double ra, double dec, double latitude, double longitude)
    {
        DateTime instant = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        foreach (double framesPerSecond in new[] { 60.0, 12.0 })
        {
            On(PlatformFacts.Tablet, framesPerSecond);
            results.Clear();
            TimeManager.TimeShiftTo(instant);
            TimeManager.GetInstance()!.UpdateSimulation();
            CameraServices.eclipticRotation = () => Quaternion.Euler((float)SkyGeometry.Obliquity(SkyGeometry.DaysSinceJ2000(instant)), 0f, 0f);
            LookFromAndAssertCentred(ra, dec, latitude, longitude);
        }
    }

    [Fact]
    public void ALookAtThatIsReplacedOrDroppedReportsFailureOnceAndTheOneThatCompletesReportsSuccessOnce()
    {
        rig.root.SetStateForMode(CameraRootController.States.SkyView);
        rig.Frames(1);
        var first = new List<bool>();
        var second = new List<bool>();
        var third = new List<bool>();

        rig.wrapper.LookAt(Star(10, 10), LookAtController.ZoomActions.NoZoom, first.Add);
        rig.Frames(3);
        rig.wrapper.LookAt(Star(200, 30), LookAtController.ZoomActions.NoZoom, second.Add);
        Assert.Equal([false], first);

        rig.Frames(200);
        Assert.Equal([false], first);
        Assert.Equal([true], second);

        rig.wrapper.LookAt(Star(10, 10), LookAtController.ZoomActions.ZoomIn, third.Add);
        rig.Frames(2);
        CameraWrapper.Reset();
        rig.Frames(200);
        Assert.Equal([false], third);
        Assert.Equal([true], second);
        Assert.False(rig.wrapper.isLookingMovement);
    }

    [Theory]
    // Zooming in ends at the object's frame, or widens to it when it is wider than the view; zooming out ends at 45°.
    [InlineData(LookAtController.ZoomActions.ZoomIn, 20f, 2f, 2f)]
    [InlineData(LookAtController.ZoomActions.NoZoom, 20f, 30f, 30f)]
    [InlineData(LookAtController.ZoomActions.NoZoom, 20f, 2f, 20f)]
    [InlineData(LookAtController.ZoomActions.ZoomOut, 20f, 2f, 45f)]
    public void ALookAtZoomsToFrameItsTarget(LookAtController.ZoomActions action, float start, float frame, float end)
    {
        rig.root.SetStateForMode(CameraRootController.States.SkyView);
        rig.wrapper.fieldOfView = start;
        rig.Frames(1);
        rig.wrapper.LookAt(Star(90, 60, frame), action, Record);

        // Half-way through the 0.8 s zoom the field lies between its ends.
        rig.Frames(24);
        float middle = rig.wrapper.fieldOfView.definingFOV;
        if (start != end)
        {
            Assert.InRange(middle, MathF.Min(start, end) + 0.1f, MathF.Max(start, end) - 0.1f);
        }

        Assert.True(new Func<bool>(() => { rig.Frames(1); return results.Count > 0; }).Until(150));
        Assert.Equal([true], results);
        Assert.Equal(end, rig.wrapper.fieldOfView.definingFOV, 1e-3f);
    }
}

internal static class UntilExtensions
{
    /// <summary>Calls the step until it answers true, at most <paramref name="times"/> times.</summary>
    public static bool Until(this Func<bool> step, int times)
    {
        for (int i = 0; i < times; i++)
        {
            if (step())
            {
                return true;
            }
        }

        return false;
    }
}
