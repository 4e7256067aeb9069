namespace Nocterra.CoordinateSystems;

/// <summary>
/// The precession of the equator and equinox from J2000 to the mean equator and equinox of a date: the IAU 2006
/// angles ζ, z and θ (Capitaine, Wallace and Chapront 2003), in one rotation matrix.
/// </summary>
public static class Precession
{
    const double ARCSECONDS_TO_RADIANS = Math.PI / (180.0 * 3600.0);
    const double RAD_TO_DEG = 180.0 / Math.PI;
    const double DEG_TO_RAD = Math.PI / 180.0;

    /// <summary>
    /// The matrix that takes a J2000 direction to the mean equator and equinox of the date, in equatorial axes
    /// (x to the equinox, z to the pole), row by row; <paramref name="daysSinceJ2000"/> in days of 86,400 s.
    /// </summary>
    public static double[,] FromJ2000(double daysSinceJ2000)
    {
        var m = new double[3, 3];
        FromJ2000(daysSinceJ2000, m);
        return m;
    }

    /// <summary>The same matrix written into <paramref name="m"/> (3 × 3), which is reused.</summary>
    public static void FromJ2000(double daysSinceJ2000, double[,] m)
    {
        ArgumentNullException.ThrowIfNull(m);
        double t = daysSinceJ2000 / 36525.0;
        double zeta = (2.650545 + t * (2306.083227 + t * (0.2988499 + t * (0.01801828 + t * (-0.000005971 + t * -0.0000003173))))) * ARCSECONDS_TO_RADIANS;
        double z = (-2.650545 + t * (2306.077181 + t * (1.0927348 + t * (0.01826837 + t * (-0.000028596 + t * -0.0000002904))))) * ARCSECONDS_TO_RADIANS;
        double theta = t * (2004.191903 + t * (-0.4294934 + t * (-0.04182264 + t * (-0.000007089 + t * -0.0000001274)))) * ARCSECONDS_TO_RADIANS;

        double cz = Math.Cos(zeta), sz = Math.Sin(zeta);
        double cZ = Math.Cos(z), sZ = Math.Sin(z);
        double ct = Math.Cos(theta), st = Math.Sin(theta);
        m[0, 0] = cz * ct * cZ - sz * sZ;
        m[0, 1] = -sz * ct * cZ - cz * sZ;
        m[0, 2] = -st * cZ;
        m[1, 0] = cz * ct * sZ + sz * cZ;
        m[1, 1] = -sz * ct * sZ + cz * cZ;
        m[1, 2] = -st * sZ;
        m[2, 0] = cz * st;
        m[2, 1] = -sz * st;
        m[2, 2] = ct;
    }

    /// <summary>
    /// The same turn for scene vectors, whose axes are (−x, z, −y) of the equatorial ones: a direction at (α, δ) is
    /// (−cos α cos δ, sin δ, −sin α cos δ).
    /// </summary>
    public static Vector3Double SceneFromJ2000(double[,] m, Vector3Double scene) => Turn(m, scene, transpose: false);

    /// <summary>The turn back: the transpose.</summary>
    public static Vector3Double SceneToJ2000(double[,] m, Vector3Double scene) => Turn(m, scene, transpose: true);

    static Vector3Double Turn(double[,] m, Vector3Double scene, bool transpose)
    {
        ArgumentNullException.ThrowIfNull(m);
        double x = -scene.x, y = -scene.z, z = scene.y;
        double px = 0, py = 0, pz = 0;
        for (var k = 0; k < 3; k++)
        {
            double v = k == 0 ? x : k == 1 ? y : z;
            px += (transpose ? m[k, 0] : m[0, k]) * v;
            py += (transpose ? m[k, 1] : m[1, k]) * v;
            pz += (transpose ? m[k, 2] : m[2, k]) * v;
        }
        return new Vector3Double(-px, pz, -py);
    }

    /// <summary>Right ascension and declination (degrees) of the date for a J2000 place.</summary>
    public static (double ra, double dec) OfDate(double raJ2000, double decJ2000, double daysSinceJ2000)
    {
        double a = raJ2000 * DEG_TO_RAD, d = decJ2000 * DEG_TO_RAD;
        var scene = new Vector3Double(-Math.Cos(a) * Math.Cos(d), Math.Sin(d), -Math.Sin(a) * Math.Cos(d));
        Vector3Double p = SceneFromJ2000(FromJ2000(daysSinceJ2000), scene);
        double ra = Math.Atan2(-p.z, -p.x) * RAD_TO_DEG;
        if (ra < 0.0)
        {
            ra += 360.0;
        }
        return (ra, Math.Asin(Math.Clamp(p.y, -1.0, 1.0)) * RAD_TO_DEG);
    }
}
