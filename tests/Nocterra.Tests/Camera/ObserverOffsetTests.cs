/*
 * Checks where the camera root puts an observer standing on a planet, and how it turns the sky for
 * them, against the formulas in SkyGeometry. The constructor clears the engine state and builds a
 * clock and a root, and OffsetFor then sets the instant, planet and place, runs one update of the
 * root and hands back its offset. The tests compare that offset, or the rotation the root's node
 * is left with, with expected values. Clock, camera services and Earth's position are reached
 * through static members, so the class shares a collection with the solver tests and resets state
 * on both sides of each test.
 */
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.SolarSystem.Orbits;

namespace Nocterra.Tests.Camera;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

// The offset is turned into ecliptic axes by the obliquity that every solver shares.
[Collection(Sky.COLLECTION)]
public sealed class ObserverOffsetTests : IDisposable
{
    /// <summary>
    /// Planet radii are given in kilometres and the offset in astronomical units, so expected
    /// lengths are multiplied by this.
    /// </summary>
    const double KM_TO_AU = 1.0 / 149597870.7;

    readonly Node clockNode;
    readonly Node rootNode;
    readonly CameraRootController root;

    public ObserverOffsetTests()
    {
        EngineLoop.ResetEngineState();
        CameraServices.Reset();
        clockNode = new Node("clock");
        rootNode = new Node("root");
        clockNode.AddComponent<TimeManager>();
        root = rootNode.AddComponent<CameraRootController>();
    }

    public void Dispose()
    {
        TimeManager.state = TimeManager.State.RealTime;
        EngineObject.Destroy(clockNode);
        EngineObject.Destroy(rootNode);
        CameraServices.Reset();
        EngineLoop.ResetEngineState();
    }

    /// <summary>
    /// Single throws unless exactly one row of the two tables together carries the name, so a
    /// missing or doubled body stops the test here.
    /// </summary>
    static Planet Body(Names name) =>
        new(PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Single(r => r.eName == name));

    /// <summary>
    /// The inputs must be in place before the root's update, because the offset is read straight
    /// after it. No frames run here, so clock and root are both updated by hand.
    /// </summary>
    Vector3Double OffsetFor(Planet planet, DateTime utc, float latitude, float longitude)
    {
        TimeManager.TimeShiftTo(utc);
        TimeManager.GetInstance()!.UpdateSimulation();
        // The solver's day count starts a day and a half before J2000: adding 1.5 puts its zero at
        // 0h on 31 December 1999, so J2000 itself is passed as 1.5.
        OriginalOrbitSolver.SetEarthPosition(SkyGeometry.DaysSinceJ2000(utc) + 1.5);
        CameraServices.currentPlanet = () => planet;
        CameraServices.observerPlace = () => new GeoCoords(latitude, longitude);
        root.SetStateForMode(CameraRootController.States.SkyView);
        root.UpdateSimulation();
        return root.offset;
    }

    [Theory]
    [InlineData(2027, 1, 15, 21, 51.5074f, -0.1278f)]
    [InlineData(2026, 6, 21, 3, -41.2833f, 174.7833f)]
    [InlineData(2030, 3, 1, 12, 0f, 100f)]
    [InlineData(2025, 9, 9, 18, 89.9f, 45f)]
    [InlineData(2028, 12, 31, 23, -77.85f, 166.67f)]
    [InlineData(2027, 1, 15, 21, 90f, 0f)]
    [InlineData(2027, 1, 15, 21, -90f, 0f)]
    public void OnEarthTheObserverStandsAtTheZenithInEclipticAxes(int year, int month, int day, int hour, float latitude, float longitude)
    {
        var utc = new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Utc);
        Planet earth = Body(Names.Earth);
        Vector3Double offset = OffsetFor(earth, utc, latitude, longitude);

        // The zenith has the local sidereal time for right ascension and the latitude for declination.
        double d = SkyGeometry.DaysSinceJ2000(utc);
        // The sum may leave 0..360, which does no harm as Ecliptic only takes its sine and cosine.
        // At latitude 90 it hardly matters: the result is longitude 90° and latitude 90° minus the
        // obliquity, about 66.56°.
        double lst = SkyGeometry.Gmst(d) + longitude;
        var (lambda, beta) = SkyGeometry.Ecliptic(lst, latitude, SkyGeometry.Obliquity(d));
        Assert.True(SkyGeometry.AngleBetween(offset, SkyGeometry.SceneDirection(lambda, beta)) < 0.01,
            $"the offset is {SkyGeometry.AngleBetween(offset, SkyGeometry.SceneDirection(lambda, beta))}° from the zenith");

        // Its length is the radius of the ellipse of the equatorial and polar radii at the latitude.
        double a = earth.radiusKM.X * KM_TO_AU, b = earth.radiusKM.Y * KM_TO_AU;
        // At latitude 0 the expression gives a, at ±90 it gives b. The tolerance of 1e-9 is about
        // 0.15 km.
        double phi = latitude * SkyGeometry.RAD;
        Assert.Equal(Math.Sqrt(Math.Pow(a * Math.Cos(phi), 2) + Math.Pow(b * Math.Sin(phi), 2)), offset.magnitude, 1e-9);
    }

    /// <summary>
    /// The root, whose frame holds the horizon and the compass points, turns each star to the altitude and azimuth of
    /// the textbook formulas: on a pole as a step from it, where north is taken along the observer's meridian.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(90f, 120f)]
    [InlineData(89.999f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(-90f, -75f)]
    [InlineData(-89.999f, 0f)]
    [InlineData(51.5074f, -0.1278f)]
    [InlineData(-41.2833f, 174.7833f)]
    public void TheRootTurnsEachStarToItsAltitudeAndAzimuth(float latitude, float longitude)
    {
        var utc = new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc);
        OffsetFor(Body(Names.Earth), utc, latitude, longitude);
        double d = SkyGeometry.DaysSinceJ2000(utc);
        // The root's rotation takes horizon axes to scene axes, so its inverse brings a star into
        // the horizon frame, where y is up, z is north and x is east.
        Quaternion toHorizon = Quaternion.Inverse(rootNode.Transform.Rotation);

        // Polaris, Sirius, Canopus and a point on the celestial equator.
        foreach ((double ra, double dec) in new[] { (37.95, 89.26), (101.29, -16.72), (95.99, -52.70), (200.0, 0.0) })
        {
            Vector3Double sky = SkyGeometry.SceneDirection(ra, dec);
            Vector3 local = toHorizon * new Vector3((float)sky.x, (float)sky.y, (float)sky.z);
            // Rounding in single precision can push y just past 1, for which Asin would return
            // NaN.
            double altitude = Math.Asin(Math.Clamp(local.Y, -1f, 1f)) / SkyGeometry.RAD;
            double azimuth = (Math.Atan2(local.X, local.Z) / SkyGeometry.RAD + 360.0) % 360.0;
            (double expectedAltitude, double expectedAzimuth) = SkyGeometry.Horizon(ra, dec, latitude, longitude, d);
            Assert.Equal(expectedAltitude, altitude, 0.01);
            // Azimuths are compared round the circle: 359.98 against 0.01 differs by 359.97, which
            // counts as 0.03. Within a degree of the zenith or nadir azimuth is too sensitive to
            // compare, as for Polaris seen from the pole at 89.26°.
            double gap = Math.Abs(azimuth - expectedAzimuth) % 360.0;
            Assert.True(Math.Min(gap, 360.0 - gap) < 0.05 || Math.Abs(expectedAltitude) > 89.0,
                $"({ra}, {dec}) at azimuth {azimuth}, expected {expectedAzimuth}");
        }
    }

    [Fact]
    public void ElsewhereTheOffsetRunsAlongForwardAtTheEquatorialRadius()
    {
        Planet jupiter = Body(Names.Jupiter);
        Vector3Double offset = OffsetFor(jupiter, new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc), 60f, 10f);
        // Exact zeros: a latitude of 60° and a longitude of 10° must not tilt the offset away from
        // z.
        Assert.Equal(0, offset.x);
        Assert.Equal(0, offset.y);
        Assert.Equal(71492 * KM_TO_AU, offset.z, 1e-9);

        Planet mars = Body(Names.Mars);
        offset = OffsetFor(mars, new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc), 90f, 10f);
        Assert.Equal(mars.radiusKM.Y * KM_TO_AU, offset.z, 1e-9);
    }
}
