using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Camera;

namespace Nocterra.Tests.Render;

/// <summary>
/// Where the turned globes put their maps: the point of the Earth under the Sun, and the point of the Moon under the
/// Earth, against the Astronomical Almanac's low-precision Sun and Moon and Meeus's sidereal time.
/// </summary>
public sealed class GlobeOrientationTests
{
    const double RAD = Math.PI / 180;

    static double Wrap(double degrees) => ((degrees + 180) % 360 + 360) % 360 - 180;

    /// <summary>The map's longitude and latitude (degrees) that a globe turned for day <paramref name="d"/> shows toward a world direction.</summary>
    static (double longitude, double latitude) Facing(Names body, double d, Vector3Double worldDirection)
    {
        Planet.InstanceData record = PlanetFactory.saPlanetInstanceData.First(r => r.eName == body);
        var node = new Node("globe");
        AxialOrientor orientor = node.AddComponent<AxialOrientor>();
        orientor.axialOrientation = record.axialOrientation;
        orientor.siderealRotationPeriod = record.siderealRotationPeriod;
        orientor.JulianDate = d;
        Vector3 local = Quaternion.Inverse(orientor.Orientation()) * ((Vector3)worldDirection).Normalized;
        EngineObject.Destroy(node);
        TsvTable maps = TsvTable.Load("SolarSystem/bodymaps.tsv");
        float offset = Enumerable.Range(0, maps.count).Select(i => maps[i]).First(r => r.Text("Name") == body.ToString()).Float("RotationOffset");
        double rho = Math.Atan2(local.X, local.Z) / RAD;
        return (Wrap(offset - rho), Math.Asin(Math.Clamp(local.Y, -1f, 1f)) / RAD);
    }

    /// <summary>The Sun's right ascension and declination, degrees (Astronomical Almanac, low precision, 0.01°).</summary>
    static (double ra, double dec) Sun(double d)
    {
        double g = (357.528 + 0.9856003 * d) * RAD;
        double lambda = (280.460 + 0.9856474 * d + 1.915 * Math.Sin(g) + 0.020 * Math.Sin(2 * g)) * RAD;
        double e = SkyGeometry.Obliquity(d) * RAD;
        return (Math.Atan2(Math.Cos(e) * Math.Sin(lambda), Math.Cos(lambda)) / RAD, Math.Asin(Math.Sin(e) * Math.Sin(lambda)) / RAD);
    }

    /// <summary>The Moon's geocentric ecliptic longitude and latitude, degrees (Astronomical Almanac, low precision, 0.3°).</summary>
    static (double longitude, double latitude) Moon(double d)
    {
        double t = d / 36525;
        double S(double a, double b) => Math.Sin((a + b * t) * RAD);
        double lambda = 218.32 + 481267.881 * t + 6.29 * S(135.0, 477198.87) - 1.27 * S(259.3, -413335.36) + 0.66 * S(235.7, 890534.22)
            + 0.21 * S(269.9, 954397.74) - 0.19 * S(357.5, 35999.05) - 0.11 * S(186.5, 966404.03);
        double beta = 5.13 * S(93.3, 483202.02) + 0.28 * S(228.2, 960400.89) - 0.28 * S(318.3, 6003.15) - 0.17 * S(217.6, -407332.21);
        return (lambda, beta);
    }

    [Theory]
    [InlineData("2027-01-15T12:00:00Z")]
    [InlineData("2026-06-21T12:00:00Z")]
    [InlineData("2027-08-02T10:05:00Z")]
    [InlineData("2031-03-20T03:30:00Z")]
    public void TheEarthsMapHasTheSunOverTheRightPlace(string utc)
    {
        double d = SkyGeometry.DaysSinceJ2000(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
        (double ra, double dec) = Sun(d);
        (double longitude, double latitude) = Facing(Names.Earth, d, SkyGeometry.SceneDirection(ra, dec));

        // The Sun stands over the longitude where its hour angle is 0: its right ascension less the sidereal time.
        double expected = Wrap(ra - SkyGeometry.Gmst(d));
        Assert.True(Math.Abs(Wrap(longitude - expected)) < 1.0, $"the Sun stands over longitude {longitude:F2}°, not {expected:F2}°");
        Assert.True(Math.Abs(latitude - dec) < 1.0, $"the Sun stands over latitude {latitude:F2}°, not {dec:F2}°");
    }

    [Theory]
    [InlineData("2027-01-15T21:00:00Z")]
    [InlineData("2027-08-02T10:05:00Z")]
    [InlineData("2028-04-10T00:00:00Z")]
    [InlineData("2030-11-25T06:00:00Z")]
    public void TheMoonTurnsItsNearSideToTheEarth(string utc)
    {
        double d = SkyGeometry.DaysSinceJ2000(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
        (double lambda, double beta) = Moon(d);
        (double ra, double dec) = Equatorial(lambda, beta, SkyGeometry.Obliquity(d));
        Vector3Double toEarth = SkyGeometry.SceneDirection(ra, dec) * -1.0;
        (double longitude, double latitude) = Facing(Names.Moon, d, toEarth);

        // The librations reach 7.9° in longitude and 6.9° in latitude.
        Assert.True(Math.Abs(longitude) < 9 && Math.Abs(latitude) < 8, $"the Earth stands over {longitude:F1}° {latitude:F1}° of the Moon");
    }

    static (double ra, double dec) Equatorial(double lambda, double beta, double obliquity)
    {
        double l = lambda * RAD, b = beta * RAD, e = obliquity * RAD;
        double ra = Math.Atan2(Math.Sin(l) * Math.Cos(e) - Math.Tan(b) * Math.Sin(e), Math.Cos(l));
        double dec = Math.Asin(Math.Sin(b) * Math.Cos(e) + Math.Cos(b) * Math.Sin(e) * Math.Sin(l));
        return (ra / RAD, dec / RAD);
    }
}
