namespace Nocterra.Tests.Stars;

/// <summary>
/// Where a J2000 place stands in an observer's sky, from the textbook formulas (mean sidereal time from
/// the 1982 IAU expression; no precession, nutation or refraction), and where a camera levelled on the
/// horizon shows it.
/// </summary>
public static class SkyGeometry
{
    private const double DEG = Math.PI / 180.0;

    /// <summary>Local mean sidereal time in degrees for a UT instant and an east longitude.</summary>
    public static double LocalSiderealTime(DateTime utc, double longitudeEast)
    {
        var jd = (utc - new DateTime(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc)).TotalDays;
        var t = jd / 36525.0;
        var gmst = 280.46061837 + (360.98564736629 * jd) + (0.000387933 * t * t);
        return Wrap(gmst + longitudeEast);
    }

    /// <summary>Altitude and azimuth (from north through east) in degrees of a right ascension and declination.</summary>
    public static (double Altitude, double Azimuth) ToHorizontal(double ra, double dec, double latitude, double lst)
    {
        var h = (lst - ra) * DEG;
        var d = dec * DEG;
        var p = latitude * DEG;
        var altitude = Math.Asin((Math.Sin(p) * Math.Sin(d)) + (Math.Cos(p) * Math.Cos(d) * Math.Cos(h)));
        var azimuth = Math.Atan2(-Math.Cos(d) * Math.Sin(h), (Math.Sin(d) * Math.Cos(p)) - (Math.Cos(d) * Math.Cos(h) * Math.Sin(p)));
        return (altitude / DEG, Wrap(azimuth / DEG));
    }

    /// <summary>Right ascension and declination in degrees of an altitude and azimuth.</summary>
    public static (double Ra, double Dec) ToEquatorial(double altitude, double azimuth, double latitude, double lst)
    {
        var a = azimuth * DEG;
        var h = altitude * DEG;
        var p = latitude * DEG;
        var dec = Math.Asin((Math.Sin(p) * Math.Sin(h)) + (Math.Cos(p) * Math.Cos(h) * Math.Cos(a)));
        var hourAngle = Math.Atan2(-Math.Cos(h) * Math.Sin(a), (Math.Cos(p) * Math.Sin(h)) - (Math.Sin(p) * Math.Cos(h) * Math.Cos(a)));
        return (Wrap(lst - (hourAngle / DEG)), dec / DEG);
    }

    /// <summary>The scene's equatorial frame: α, δ give (−cos α cos δ, sin δ, −sin α cos δ).</summary>
    public static Vector3 SceneDirection(double ra, double dec)
    {
        var a = ra * DEG;
        var d = dec * DEG;
        return new Vector3((float)(-Math.Cos(a) * Math.Cos(d)), (float)Math.Sin(d), (float)(-Math.Sin(a) * Math.Cos(d)));
    }

    /// <summary>The scene direction of an altitude and azimuth for the observer.</summary>
    public static Vector3 SceneDirectionOfHorizontal(double altitude, double azimuth, double latitude, double lst)
    {
        var (ra, dec) = ToEquatorial(altitude, azimuth, latitude, lst);
        return SceneDirection(ra, dec);
    }

    /// <summary>
    /// The pixel (from the bottom left) at which a camera looking at (altitude0, azimuth0), its top towards
    /// the zenith, shows the direction (altitude, azimuth); null behind the camera. Azimuth grows to the right.
    /// </summary>
    public static (double X, double Y)? PixelOf(double altitude, double azimuth, double altitude0, double azimuth0, double verticalFov, int width, int height)
    {
        static (double E, double N, double U) Enu(double alt, double az) =>
            (Math.Cos(alt * DEG) * Math.Sin(az * DEG), Math.Cos(alt * DEG) * Math.Cos(az * DEG), Math.Sin(alt * DEG));

        var d = Enu(altitude, azimuth);
        var f = Enu(altitude0, azimuth0);
        var r = (Math.Cos(azimuth0 * DEG), -Math.Sin(azimuth0 * DEG), 0.0);
        var u = (-Math.Sin(altitude0 * DEG) * Math.Sin(azimuth0 * DEG), -Math.Sin(altitude0 * DEG) * Math.Cos(azimuth0 * DEG), Math.Cos(altitude0 * DEG));
        var df = (d.E * f.E) + (d.N * f.N) + (d.U * f.U);
        if (df <= 0)
        {
            return null;
        }
        var dr = (d.E * r.Item1) + (d.N * r.Item2);
        var du = (d.E * u.Item1) + (d.N * u.Item2) + (d.U * u.Item3);
        var scale = height / 2.0 / Math.Tan(verticalFov / 2.0 * DEG);
        return ((width / 2.0) + (dr / df * scale), (height / 2.0) + (du / df * scale));
    }

    private static double Wrap(double degrees)
    {
        degrees %= 360.0;
        return degrees < 0 ? degrees + 360.0 : degrees;
    }
}
