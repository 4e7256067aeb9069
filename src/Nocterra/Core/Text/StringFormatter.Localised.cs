using Units = Nocterra.Distance.Units;

namespace Nocterra;

public static partial class StringFormatter
{
    /// <summary>The localisation key of a unit: its abbreviation, or its full name in the singular or plural.</summary>
    public static string DistanceUnitToString(Units units, bool isPlural, bool abbreviate) => units switch
    {
        Units.Parsecs => abbreviate ? "Parsec_abbr" : isPlural ? "Parsecs" : "Parsec",
        Units.AU => "Astronomical Unit_abbr",
        Units.KM => "Kilometer_abbr",
        Units.Miles => "Mile_abbr",
        Units.Metres => "Metre_abbr",
        Units.Feet => "Foot_abbr",
        _ => abbreviate ? "Lightyear_abbr" : isPlural ? "Light years" : "Light year",
    };

    /// <summary>A distance in the given unit with the unit's localised word, as "1,500 km" or "4.2 light years".</summary>
    /// <exception cref="KeyNotFoundException">The language table lacks the unit's key.</exception>
    public static string Distance(Distance distance, Units outputUnits, bool abbreviate)
    {
        double v = distance.GetMagnitude(outputUnits);
        string key = DistanceUnitToString(outputUnits, v > 1.0, abbreviate);
        return DistanceNumber(v, outputUnits) + " " + LocalisationManager.GetString(key);
    }

    /// <summary>A span as up to three consecutive pieces with the localised abbreviations of their units.</summary>
    public static string TimeSpan(int years, int days, int hours, int minutes, int seconds)
    {
        string[] words = new string[saTimeKeysAbbr.Length];
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = LocalisationManager.GetString(saTimeKeysAbbr[i], false);
        }

        return TimeSpan(years, days, hours, minutes, seconds, words);
    }

    /// <summary>A span as years of 365.25 days, the days left, and the span's own hours, minutes and seconds.</summary>
    public static string TimeSpan(System.TimeSpan span)
    {
        var (y, d, h, m, s) = Split(span);
        return TimeSpan(y, d, h, m, s);
    }

    /// <summary>A span given in days.</summary>
    public static string TimeSpan(double days)
    {
        var (y, d, h, m, s) = SplitDays(days);
        return TimeSpan(y, d, h, m, s);
    }
}
