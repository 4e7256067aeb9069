namespace Nocterra.Tests.Camera;

/// <summary>Textbook positional astronomy (Meeus, Astronomical Algorithms, chapters 12, 13 and 22), kept apart from the program's code.</summary>
internal static class SkyGeometry
{
    public const double RAD = Math.PI / 180.0;

    /// <summary>Days since J2000 of a UTC instant.</summary>
    public static double DaysSinceJ2000(DateTime utc) => (utc - new DateTime(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc)).TotalDays;

    /// <summary>Greenwich mean sidereal time in degrees (Meeus 12.4).</summary>
    public static double Gmst(double d)
    {
        double t = d / 36525.0;
        double g = 280.46061837 + 360.98564736629 * d + 0.000387933 * t * t - t * t * t / 38710000.0;
        return ((g % 360.0) + 360.0) % 360.0;
    }

    /// <summary>Mean obliquity of the ecliptic in degrees (Meeus 22.2, first terms).</summary>
    public static double Obliquity(double d) => 23.4392911 - 0.0130042 * (d / 36525.0);

    /// <summary>Altitude and azimuth (from north through east) in degrees of (α, δ) for an observer (Meeus 13.5, 13.6).</summary>
    public static (double altitude, double azimuth) Horizon(double ra, double dec, double latitude, double longitude, double d)
    {
        double h = (Gmst(d) + longitude - ra) * RAD;
        double phi = latitude * RAD;
        double delta = dec * RAD;
        double altitude = Math.Asin(Math.Sin(phi) * Math.Sin(delta) + Math.Cos(phi) * Math.Cos(delta) * Math.Cos(h)) / RAD;
        double fromSouth = Math.Atan2(Math.Sin(h), Math.Cos(h) * Math.Sin(phi) - Math.Tan(delta) * Math.Cos(phi)) / RAD;
        return (altitude, ((fromSouth + 180.0) % 360.0 + 360.0) % 360.0);
    }

    /// <summary>Ecliptic longitude and latitude in degrees of (α, δ) (Meeus 13.1, 13.2).</summary>
    public static (double longitude, double latitude) Ecliptic(double ra, double dec, double obliquity)
    {
        double a = ra * RAD, de = dec * RAD, e = obliquity * RAD;
        double lambda = Math.Atan2(Math.Sin(a) * Math.Cos(e) + Math.Tan(de) * Math.Sin(e), Math.Cos(a));
        double beta = Math.Asin(Math.Sin(de) * Math.Cos(e) - Math.Cos(de) * Math.Sin(e) * Math.Sin(a));
        return (lambda / RAD, beta / RAD);
    }

    /// <summary>
    /// A direction written in the scene's axes, y toward the pole of its frame: (x, y, z) = (−cos λ cos β, sin β, −sin λ cos β),
    /// so that longitude 0 lies on −x and 90° on −z. The sky's equatorial axes and the heliocentric ecliptic axes both use it.
    /// </summary>
    public static Vector3Double SceneDirection(double longitude, double latitude)
    {
        double l = longitude * RAD, b = latitude * RAD;
        return new Vector3Double(-Math.Cos(l) * Math.Cos(b), Math.Sin(b), -Math.Sin(l) * Math.Cos(b));
    }

    public static double AngleBetween(Vector3Double a, Vector3Double b) =>
        Math.Acos(Math.Clamp(Vector3Double.Dot(a.normalized, b.normalized), -1.0, 1.0)) / RAD;
}
