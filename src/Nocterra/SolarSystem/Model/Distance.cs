/*
 * Converts a length between units by the shortest route its constants allow. GetMagnitude returns
 * the number untouched when there is nothing to convert, uses direct factors for a few close
 * pairs, and sends the rest through astronomical units with ToAU and FromAU. The struct is
 * immutable, so a conversion yields a plain number and leaves the value as it was.
 */
namespace Nocterra;

/// <summary>A length with its unit, converted on demand.</summary>
public readonly struct Distance
{
    /// <summary>
    /// Unspecified is zero, so a default Distance carries it and is returned unconverted.
    /// </summary>
    public enum Units
    {
        Unspecified = 0,
        Parsecs = 1,
        Lightyears = 2,
        AU = 3,
        EarthRadii = 4,
        KM = 5,
        Miles = 6,
        Metres = 7,
        Feet = 8,
    }

    /// <summary>
    /// Factors come in reciprocal pairs that must be changed together, or a length converted there
    /// and back would drift. EARTH_RADIUS_KM has no partner; the way back divides by it.
    /// </summary>
    const double PARSECS_TO_LIGHTYEARS = 3.26156;
    const double LIGHTYEARS_TO_PARSECS = 0.3066017488563755;
    const double AU_TO_PARSECS = 0.000004848136812202333;
    const double PARSECS_TO_AU = 206264.8062;
    const double AU_TO_KM = 149598000;
    const double KM_TO_AU = 0.000000006684581344670383;
    const double METRES_TO_AU = 0.000000000006684581344670383;
    const double KM_TO_MILES = 0.621371;
    const double MILES_TO_KM = 1.6093444978925633;
    const double EARTH_RADIUS_KM = 6371;
    const double METRES_TO_FEET = 3.2808001041412354;
    const double FEET_TO_METRES = 0.3048036967377976;

    readonly double mdMagnitude;
    readonly Units meUnits;

    public Distance(double magnitude, Units units)
    {
        mdMagnitude = magnitude;
        meUnits = units;
    }

    public Units units => meUnits;

    /// <summary>True for the units of interstellar distances.</summary>
    public static bool isBig(Units units) => units is Units.Parsecs or Units.Lightyears;

    /// <summary>The magnitude in <paramref name="outputUnits"/>. Each product is taken left to right, factor by factor.</summary>
    public double GetMagnitude(Units outputUnits)
    {
        double m = mdMagnitude;
        Units u = meUnits;
        // An unspecified unit on either side means no conversion, not an error.
        if (u == outputUnits || u == Units.Unspecified || outputUnits == Units.Unspecified)
        {
            return m;
        }

        switch (u, outputUnits)
        {
            case (Units.Parsecs, Units.Lightyears):
                return m * PARSECS_TO_LIGHTYEARS;
            case (Units.Lightyears, Units.Parsecs):
                return m * LIGHTYEARS_TO_PARSECS;
            case (Units.Metres, Units.Feet):
                return m * METRES_TO_FEET;
            case (Units.Feet, Units.Metres):
                return m * FEET_TO_METRES;
            // These pairs meet in kilometres instead of astronomical units: 2 Earth radii become
            // 12742 km, then about 7917.5 miles. Earth radii as the output are not matched here
            // and take the longer route.
            case (Units.EarthRadii or Units.KM or Units.Miles, Units.KM or Units.Miles):
                double km = u switch
                {
                    Units.EarthRadii => m * EARTH_RADIUS_KM,
                    Units.Miles => m * MILES_TO_KM,
                    _ => m,
                };
                return outputUnits == Units.Miles ? km * KM_TO_MILES : km;
            default:
                break;
        }

        if (u == Units.AU)
        {
            return FromAU(m, outputUnits);
        }

        // Two steps for the remaining pairs: 5000 metres become about 3.34e-8 AU, then about 5 km.
        double au = ToAU(m, u);
        return outputUnits == Units.AU ? au : FromAU(au, outputUnits);
    }

    static double ToAU(double m, Units u) => u switch
    {
        Units.Parsecs => m * PARSECS_TO_AU,
        Units.Lightyears => m * LIGHTYEARS_TO_PARSECS * PARSECS_TO_AU,
        Units.EarthRadii => m * EARTH_RADIUS_KM * KM_TO_AU,
        Units.KM => m * KM_TO_AU,
        Units.Miles => m * MILES_TO_KM * KM_TO_AU,
        Units.Metres => m * METRES_TO_AU,
        Units.Feet => m * FEET_TO_METRES * METRES_TO_AU,
        _ => m,
    };

    /// <summary>
    /// Kilometres are the stepping stone to the smaller units: 1 AU in metres is 149598000 * 1000.
    /// </summary>
    static double FromAU(double m, Units o) => o switch
    {
        Units.Parsecs => m * AU_TO_PARSECS,
        Units.Lightyears => m * AU_TO_PARSECS * PARSECS_TO_LIGHTYEARS,
        Units.KM => m * AU_TO_KM,
        Units.Miles => m * AU_TO_KM * KM_TO_MILES,
        Units.EarthRadii => m * AU_TO_KM / EARTH_RADIUS_KM,
        Units.Metres => m * AU_TO_KM * 1000,
        Units.Feet => m * AU_TO_KM * 1000 * METRES_TO_FEET,
        _ => m,
    };
}
