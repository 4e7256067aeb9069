/*
 * Supplies compile-time factors for distances, times and angles, along with a few Earth figures. A
 * value in the first unit of a name is multiplied by the factor to reach the second. Some inverses
 * are computed from their partner and follow it when it changes; others are literals.
 */
namespace Nocterra;

/// <summary>The system's unit vocabulary. 1 AU is 149,598,000 km throughout.</summary>
#pragma warning disable CA1052 // Kept as a class of constants; nothing constructs it.
public class UnitConversions
#pragma warning restore CA1052
{
    /// <summary>
    /// The arcseconds in a radian, 180 × 3600 / π, because 1 AU spans one arcsecond at a parsec.
    /// </summary>
    public const double PARSEC_TO_AU = 206264.8062;
    public const double AU_TO_PARSEC = 1.0 / PARSEC_TO_AU;
    public const double PARSEC_TO_LY = 3.26156;
    public const double LY_TO_PARSEC = 1.0 / PARSEC_TO_LY;
    public const double EARTH_YEAR_TO_DAYS = 365.25;
    public const double EARTH_RADIUS_TO_KM = 6371.0;
    public const double AU_TO_KM = 149598000.0;
    public const double AU_TO_METERS = 149598000000.0;
    public const double KM_TO_AU = 1.0 / AU_TO_KM;
    /// <summary>
    /// The reciprocal of AU_TO_METERS written out, so it must be changed together with that and
    /// AU_TO_KM.
    /// </summary>
    public const double METERS_TO_AU = 6.684581344670383e-12;
    public const double KM_TO_MILES = 0.621371;
    public const double MILES_TO_KM = 1.0 / KM_TO_MILES;
    public const float METRES_TO_FEET = 3.2808f;
    public const float INCHES_TO_MM = 25.4f;
    public const double YEAR_TO_DAYS = 365.25;

    /// <summary>Ticks of 100 ns in a day.</summary>
    public const double TICKS_PER_DAY = 864000000000.0;
    public const double MINUTES_PER_DAY = 1440.0;
    public const double SECONDS_PER_DAY = 86400.0;

    /// <summary>Earth's rotations per solar day.</summary>
    public const double OMEGA_E = 1.00273790934;
    /// <summary>
    /// 2π, a full turn in radians, not π/2.
    /// </summary>
    public const double PI_2 = 6.283185307179586;
    public const double DEGREES_TO_ARCSECS = 3600.0;
    public const double ARCSECS_TO_DEGREES = 1.0 / 3600.0;
    public const double DEGREES_TO_MILLIARCSECS = 3600000.0;
    public const double MILLIARCSECS_TO_DEGREES = 1.0 / 3600000.0;

    /// <summary>km.</summary>
    public const float EARTH_EQUATORIAL_RADIUS = 6378.135f;
    /// <summary>
    /// Divided in double, then narrowed: about 0.0033528, which puts the polar radius some 21.4 km
    /// below the equatorial one.
    /// </summary>
    public const float EARTH_FLATTENING = (float)(1.0 / 298.26);
}
