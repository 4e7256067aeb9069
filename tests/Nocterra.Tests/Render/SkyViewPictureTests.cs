using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Camera;

namespace Nocterra.Tests.Render;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>
/// The sky view from rendered pixels: where the compass points, the Milky Way and the ecliptic fall, and the colour of
/// the day and night sky. Expected places come from textbook formulas (SkyGeometry) and a pinhole camera, not from
/// the program's transforms.
/// </summary>
[Collection(Sky.COLLECTION)]
public sealed class SkyViewPictureTests
{
    const double RAD = Math.PI / 180;
    const double VERTICAL_FOV = 45;

    static readonly GeoCoords London = new(51.5074f, -0.1278f);

    static DateTime Utc(string s) => DateTime.Parse(s, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>Turns the view to face an azimuth and altitude, level with the horizon.</summary>
    static void Face(SkyViewScene sky, double azimuth, double altitude)
    {
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, (float)azimuth), (float)altitude - alt);
        sky.Frames(20);
    }

    /// <summary>
    /// Where a direction (azimuth, altitude) falls on a level pinhole view facing (A, P) with a 45° vertical field:
    /// pixels from the bottom left, or null behind the eye.
    /// </summary>
    static Vector2? Expected(double azimuth, double altitude, double facingAzimuth, double facingAltitude)
    {
        static (double x, double y, double z) Dir(double az, double alt) =>
            (Math.Sin(az * RAD) * Math.Cos(alt * RAD), Math.Sin(alt * RAD), Math.Cos(az * RAD) * Math.Cos(alt * RAD));

        var d = Dir(azimuth, altitude);
        var f = Dir(facingAzimuth, facingAltitude);
        var r = (Math.Cos(facingAzimuth * RAD), 0.0, -Math.Sin(facingAzimuth * RAD));
        var u = (f.y * r.Item3 - f.z * r.Item2, f.z * r.Item1 - f.x * r.Item3, f.x * r.Item2 - f.y * r.Item1);
        double df = d.x * f.x + d.y * f.y + d.z * f.z;
        if (df <= 0)
        {
            return null;
        }

        double dr = d.x * r.Item1 + d.y * r.Item2 + d.z * r.Item3;
        double du = d.x * u.Item1 + d.y * u.Item2 + d.z * u.Item3;
        double t = Math.Tan(VERTICAL_FOV / 2 * RAD);
        double aspect = (double)SkyViewScene.WIDTH / SkyViewScene.HEIGHT;
        return new Vector2(
            (float)(SkyViewScene.WIDTH / 2.0 * (1 + dr / df / (t * aspect))),
            (float)(SkyViewScene.HEIGHT / 2.0 * (1 + du / df / t)));
    }

    static float Luma((float r, float g, float b) c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Fact]
    public void CompassPointsStandOnTheHorizonAtTheirAzimuthsNotMirrored()
    {
        using var sky = new SkyViewScene(London, Utc("2027-01-15T01:00:00Z"));
        Face(sky, 22.5, 0);
        Screenshot shot = sky.Screenshot();

        // North 22.5° left of the centre and north-east 22.5° right of it; the labels stand just above the horizon.
        Vector2 north = Expected(0, 0, 22.5, 0)!.Value;
        Vector2 northEast = Expected(45, 0, 22.5, 0)!.Value;
        int wN = LabelWidth(shot, north);
        int wNE = LabelWidth(shot, northEast);
        Assert.True(wN > 3, $"no label above the horizon at north ({north})");
        Assert.True(wNE > wN + 3, $"the label at north-east is {wNE} px wide and the one at north {wN}: mirrored or turned");
        int hN = LabelHeight(shot, north);
        Assert.True(hN >= 11, $"the label at north is {hN} px tall: too small to read");

        // The ring lies along the horizon row.
        Vector2 between = Expected(10, 0, 22.5, 0)!.Value;
        Assert.True(Luma(SkyViewScene.MeanColour(shot, between, 1)) > Luma(SkyViewScene.MeanColour(shot, between + new Vector2(0, 12), 1)) + 0.05f,
            "no compass ring on the horizon");
    }

    /// <summary>The height in pixels of the bright text within 45 px of a horizon point, in the rows above it.</summary>
    static int LabelHeight(Screenshot shot, Vector2 horizon)
    {
        int min = int.MaxValue, max = int.MinValue;
        for (int y = (int)horizon.Y + 8; y < (int)horizon.Y + 60; y++)
        {
            for (int x = (int)horizon.X - 45; x <= (int)horizon.X + 45; x++)
            {
                int i = (y * shot.Width + x) * 4;
                if (shot.Rgba[i] > 150 && shot.Rgba[i + 1] > 150 && shot.Rgba[i + 2] > 150 && Math.Abs(x - (int)horizon.X) > 1)
                {
                    min = Math.Min(min, y);
                    max = Math.Max(max, y);
                }
            }
        }

        return max < min ? 0 : max - min + 1;
    }

    [Fact]
    public void TheGroundHidesTheSkysLinesBelowTheHorizon()
    {
        using var sky = new SkyViewScene(London, Utc("2027-01-15T01:00:00Z"));
        GridSphere.SetActive(true);
        Face(sky, 200, 0);
        Screenshot shot = sky.Screenshot();

        // The equatorial grid crosses the view; above the horizon its lines show, in the ground's band below they do
        // not (2.5° to 6° down, between the horizon's glow and the ground's fading edge; 16 px a degree). The south
        // point's tick, 20° to the left, is out of these columns.
        int horizon = (int)Expected(200, 0, 200, 0)!.Value.Y;
        float above = 0f, below = 0f;
        for (int dy = 40; dy <= 100; dy++)
        {
            for (int x = SkyViewScene.WIDTH / 2 - 150; x <= SkyViewScene.WIDTH / 2 + 150; x++)
            {
                above = MathF.Max(above, Luma(SkyViewScene.MeanColour(shot, new Vector2(x, horizon + dy), 0)));
                below = MathF.Max(below, Luma(SkyViewScene.MeanColour(shot, new Vector2(x, horizon - dy), 0)));
            }
        }

        Assert.True(above > 0.06f, $"no grid line above the horizon: {above:F3}");
        Assert.True(below < 0.03f, $"a line drawn over the ground: {below:F3}, above the horizon {above:F3}");
    }

    /// <summary>The width in pixels of the bright text within 45 px of a horizon point, in the rows above it.</summary>
    static int LabelWidth(Screenshot shot, Vector2 horizon)
    {
        int min = int.MaxValue, max = int.MinValue;
        for (int y = (int)horizon.Y + 8; y < (int)horizon.Y + 60; y++)
        {
            for (int x = (int)horizon.X - 45; x <= (int)horizon.X + 45; x++)
            {
                int i = (y * shot.Width + x) * 4;
                if (shot.Rgba[i] > 150 && shot.Rgba[i + 1] > 150 && shot.Rgba[i + 2] > 150)
                {
                    min = Math.Min(min, x);
                    max = Math.Max(max, x);
                }
            }
        }

        return max < min ? 0 : max - min + 1;
    }

    [Fact]
    public void TheGalacticCentreStandsLowInTheSouthFromLondonOnASummerNight()
    {
        var utc = Utc("2026-07-15T22:30:00Z");
        double d = SkyGeometry.DaysSinceJ2000(utc);

        // The galactic centre, RA 266.405°, Dec −28.936° (J2000); and points of the band's own latitude ±40°.
        (double altitude, double azimuth) centre = SkyGeometry.Horizon(266.405, -28.936, London.latitude, London.longitude, d);
        Assert.InRange(centre.altitude, 5, 12);
        Assert.InRange(centre.azimuth, 170, 200);

        using var sky = new SkyViewScene(London, utc);
        Face(sky, centre.azimuth, 12);
        Screenshot shot = sky.Screenshot();
        Vector2 at = Expected(centre.azimuth, centre.altitude, centre.azimuth, 12)!.Value;
        float band = Luma(SkyViewScene.MeanColour(shot, at, 12));

        // Galactic (l, b) = (0, ±40) in equatorial coordinates (IAU 1958 pole at RA 192.859°, Dec 27.128°, l of the
        // north celestial pole 122.932°).
        foreach (double b in (double[])[40, -40])
        {
            (double ra, double dec) = GalacticToEquatorial(0, b);
            (double alt, double az) = SkyGeometry.Horizon(ra, dec, London.latitude, London.longitude, d);
            if (alt < 1 || Expected(az, alt, centre.azimuth, 12) is not { } off)
            {
                continue;
            }

            float dark = Luma(SkyViewScene.MeanColour(shot, off, 12));
            Assert.True(band > 2.5f * dark + 0.02f, $"the galactic centre at {at} is {band:F3} bright, the sky 40° off the band at {off} {dark:F3}");
        }

        Assert.True(band > 0.08f, $"the galactic centre at {at} is only {band:F3} bright");
    }

    static (double ra, double dec) GalacticToEquatorial(double l, double b)
    {
        double raPole = 192.859508 * RAD, decPole = 27.128336 * RAD, lNcp = 122.932 * RAD;
        double lr = l * RAD, br = b * RAD;
        double sinDec = Math.Sin(decPole) * Math.Sin(br) + Math.Cos(decPole) * Math.Cos(br) * Math.Cos(lNcp - lr);
        double dec = Math.Asin(sinDec);
        double y = Math.Cos(br) * Math.Sin(lNcp - lr);
        double x = Math.Cos(decPole) * Math.Sin(br) - Math.Sin(decPole) * Math.Cos(br) * Math.Cos(lNcp - lr);
        double ra = raPole + Math.Atan2(y, x);
        return ((ra / RAD + 360) % 360, dec / RAD);
    }

    [Fact]
    public void NoonIsBlueAndMidnightDark()
    {
        using (var noon = new SkyViewScene(London, Utc("2026-07-15T12:00:00Z")))
        {
            Face(noon, 0, 35);
            (float r, float g, float b) c = SkyViewScene.MeanColour(noon.Screenshot(), new Vector2(640, 360), 40);
            Assert.True(c.b > 0.5f && c.b > c.r + 0.2f && c.b > c.g, $"the noon sky is {c}");
        }

        using var night = new SkyViewScene(London, Utc("2027-01-15T00:00:00Z"));
        Face(night, 0, 35);
        Screenshot shot = night.Screenshot();
        (float r, float g, float b) n = SkyViewScene.MeanColour(shot, new Vector2(640, 400), 300);
        Assert.True(Luma(n) < 0.06f, $"the midnight sky is {n}");
    }

    [Fact]
    public void TheEclipticPassesThroughTheSunsPlace()
    {
        var utc = Utc("2026-07-15T12:00:00Z");
        double d = SkyGeometry.DaysSinceJ2000(utc);

        // The Sun's ecliptic longitude from the Astronomical Almanac's low-precision formula (0.01°).
        double g = (357.528 + 0.9856003 * d) * RAD;
        double lambda = 280.460 + 0.9856474 * d + 1.915 * Math.Sin(g) + 0.020 * Math.Sin(2 * g);
        double epsilon = SkyGeometry.Obliquity(d);

        using var sky = new SkyViewScene(London, utc);
        global::Nocterra.Sky.SetActive(false);
        GridSphere.SetActive(false);
        (double alt, double az) sun = HorizonOfEcliptic(lambda, 0, epsilon, d);
        Face(sky, sun.az, sun.alt);
        Screenshot shot = sky.Screenshot();

        // The Sun's point is drawn at its place.
        Vector2 sunPixel = Expected(sun.az, sun.alt, sun.az, sun.alt)!.Value;
        Assert.True(Luma(SkyViewScene.MeanColour(shot, sunPixel, 2)) > 0.8f, "no Sun at its place");

        // Ten degrees along the ecliptic either side of it the warm line is there; three degrees off it, it is not.
        foreach (double step in (double[])[-10, 10])
        {
            (double alt, double az) on = HorizonOfEcliptic(lambda + step, 0, epsilon, d);
            Vector2 p = Expected(on.az, on.alt, sun.az, sun.alt)!.Value;
            (float r, float gg, float b) line = Brightest(shot, p, 2);
            Assert.True(line.r > 0.12f && line.r > line.b + 0.06f, $"no warm line at λ☉ {step:+0;-0}° ({p}): {line}");
            foreach (double beta in (double[])[-3, 3])
            {
                (double alt, double az) off = HorizonOfEcliptic(lambda + step, beta, epsilon, d);
                Vector2 q = Expected(off.az, off.alt, sun.az, sun.alt)!.Value;
                Assert.True(Brightest(shot, q, 2).r < 0.08f, $"a line {beta}° off the ecliptic at {q}");
            }
        }
    }

    static (double alt, double az) HorizonOfEcliptic(double lambda, double beta, double epsilon, double d)
    {
        double l = lambda * RAD, b = beta * RAD, e = epsilon * RAD;
        double ra = Math.Atan2(Math.Sin(l) * Math.Cos(e) - Math.Tan(b) * Math.Sin(e), Math.Cos(l)) / RAD;
        double dec = Math.Asin(Math.Sin(b) * Math.Cos(e) + Math.Cos(b) * Math.Sin(e) * Math.Sin(l)) / RAD;
        return SkyGeometry.Horizon((ra + 360) % 360, dec, London.latitude, London.longitude, d);
    }

    static (float r, float g, float b) Brightest(Screenshot shot, Vector2 at, int radius)
    {
        (float r, float g, float b) best = (0, 0, 0);
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                int i = (y * shot.Width + x) * 4;
                var c = (shot.Rgba[i] / 255f, shot.Rgba[i + 1] / 255f, shot.Rgba[i + 2] / 255f);
                if (c.Item1 > best.r)
                {
                    best = c;
                }
            }
        }

        return best;
    }

    [Fact]
    public void EveryBodyTheFrameSolvesHasAPlaceThatMovesWithTheClock()
    {
        using var sky = new SkyViewScene(London, Utc("2026-07-15T22:30:00Z"));
        Planets planets = Planets.GetInstance()!;
        var before = new Dictionary<Names, Vector3Double>();
        List<SolarSystemObject> solved = [.. planets.solarSystemBodiesDictionary.Values.Where(b => b.parent?.ename == Names.Sun || b.ename is Names.Sun or Names.Moon)];
        foreach (SolarSystemObject body in solved)
        {
            before[body.ename] = body.positionHeliocentric;
        }

        NocterraTime.TimeManager.TimeShiftTo(Utc("2026-07-16T22:30:00Z"));
        sky.Frames(1);
        foreach (SolarSystemObject body in solved)
        {
            Vector3Double p = body.positionHeliocentric;
            Assert.True(double.IsFinite(p.x) && double.IsFinite(p.y) && double.IsFinite(p.z), $"{body.ename} has no place");
            Assert.True(float.IsFinite(body.selectablePosition.X), $"{body.ename} has no render place");
            if (body.ename != Names.Sun)
            {
                Assert.True((p - before[body.ename]).magnitude > 0, $"{body.ename} did not move in a day");
            }
        }
    }
}
