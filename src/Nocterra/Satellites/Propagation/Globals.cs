namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// Constants of the satellite models (WGS-72 Earth, as the NORAD element sets assume) and a few angle helpers.
/// Inside the models distances are Earth radii and times minutes.
/// </summary>
public static class Globals
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;
    public const double RadsPerDegree = 0.017453292519943295;
    public const double DegreesPerRad = 57.29577951308232;

    /// <summary>Earth's gravitational parameter, km³/s².</summary>
    public const double Gm = 398601.2;
    /// <summary>Geosynchronous orbit radius, km.</summary>
    public const double GeoSyncAlt = 42241.892;
    /// <summary>km.</summary>
    public const double EarthDiam = 12800.0;
    /// <summary>Seconds.</summary>
    public const double DaySidereal = 86164.09;
    /// <summary>Seconds.</summary>
    public const double DaySolar = 86400.0;
    /// <summary>Distance units per Earth radius.</summary>
    public const double Ae = 1.0;
    /// <summary>km.</summary>
    public const double Au = 149597870.0;
    /// <summary>Solar radius, km.</summary>
    public const double Sr = 696000.0;
    /// <summary>Earth's equatorial radius, km.</summary>
    public const double Xkmper = 6378.135;
    /// <summary>Earth's flattening, 1/298.26.</summary>
    public const double F = 0.003352779454167505;
    /// <summary>Earth's gravitational parameter of the models, km³/s².</summary>
    public const double Ge = 398600.8;
    public const double J2 = 0.0010826158;
    public const double J3 = -2.53881e-06;
    public const double J4 = -1.65597e-06;
    /// <summary>J2 / 2.</summary>
    public const double Ck2 = 0.0005413079;
    /// <summary>−3 J4 / 8.</summary>
    public const double Ck4 = 6.209887499999999e-07;
    public const double Xj3 = -2.53881e-06;
    /// <summary>1 + 120 km / Xkmper: the upper edge of the atmosphere's density model, Earth radii.</summary>
    public const double Qo = 1.018814277214264;
    /// <summary>1 + 78 km / Xkmper: the density model's reference height, Earth radii.</summary>
    public const double S = 1.0122292801892716;
    public const double MinPerDay = 1440.0;
    public const double SecPerDay = 86400.0;
    /// <summary>Earth rotations per solar day.</summary>
    public const double OmegaE = 1.00273790934;

    /// <summary>√(GM) in Earth radii^1.5 per minute.</summary>
    public static readonly double Xke = Math.Sqrt(3600.0 * Ge / (Xkmper * Xkmper * Xkmper));

    /// <summary>(Qo − S)⁴.</summary>
    public static readonly double Qoms2t = Math.Pow(Qo - S, 4.0);

    public static double Sqr(double x) => x * x;

    /// <summary>The angle reduced to [0, 2π).</summary>
    public static double Fmod2p(double arg)
    {
        double modu = arg % TwoPi;
        if (modu < 0.0)
        {
            modu += TwoPi;
        }
        return modu;
    }

    /// <summary>The angle of (cosx, sinx), in (−π/2, 3π/2).</summary>
    public static double AcTan(double sinx, double cosx)
    {
        if (cosx == 0.0)
        {
            return sinx > 0.0 ? Pi / 2.0 : 3.0 * Pi / 2.0;
        }
        double ret = Math.Atan(sinx / cosx);
        return cosx > 0.0 ? ret : ret + Pi;
    }

    public static double ToDegrees(double radians) => radians * DegreesPerRad;

    public static double ToRadians(double degrees) => degrees * RadsPerDegree;
}
