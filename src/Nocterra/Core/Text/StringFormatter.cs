using System.Globalization;
using System.Text;

namespace Nocterra;

/// <summary>Short texts of quantities for browse entries and information lines, in the user's culture.</summary>
public static partial class StringFormatter
{
    /// <summary>Localisation keys of the time units, in the order years, days, hours, minutes, seconds.</summary>
    public static readonly string[] saTimeKeysAbbr = ["y", "d", "h", "m", "s"];

    /// <summary>
    /// Right ascension as "1h 30m 0s", to the nearest second. The split is made on whole seconds: cut part by part
    /// in single precision, 232° (15h 28m) came out as 15h 27m 59s.
    /// </summary>
    public static string HMS(float degrees, bool decimalSeconds)
    {
        long total = WholeSeconds(degrees / 15.0);
        return string.Format(CultureInfo.CurrentCulture, "{0}h {1}m {2}s", total / 3600, total / 60 % 60, total % 60);
    }

    /// <summary>
    /// An angle as "−10° 30m 0s", to the nearest second; the minus is written even when the whole
    /// degrees are 0, so −0.5 reads "-0° 30m 0s" and not the positive angle.
    /// </summary>
    public static string DMS(float degrees, bool decimalSeconds)
    {
        string sign = degrees < 0f ? "-" : string.Empty;
        if (decimalSeconds)
        {
            double size = Math.Abs((double)degrees);
            double d = Math.Floor(size);
            double m = Math.Floor((size - d) * 60.0);
            double seconds = ((size - d) * 3600.0) - (m * 60.0);
            return string.Format(CultureInfo.CurrentCulture, "{0}{1}° {2}m {3}s", sign, d, m, (float)seconds);
        }

        long total = WholeSeconds(Math.Abs((double)degrees));
        return string.Format(CultureInfo.CurrentCulture, "{0}{1}° {2}m {3}s", sign, total / 3600, total / 60 % 60, total % 60);
    }

    // Whole seconds (of time or arc) in a quantity of hours or degrees, rounded: a single-precision angle near 360°
    // holds only about a tenth of a second, so a value given to the whole second may lie just below it.
    static long WholeSeconds(double units) => (long)Math.Round(units * 3600.0, MidpointRounding.AwayFromZero);

    public static string StellarMagnitude(float magnitude) => magnitude.ToString("0.##", CultureInfo.CurrentCulture);

    /// <summary>
    /// A span as up to three consecutive pieces from the first non-zero of years and days (or from the hours), each
    /// number followed by its unit word; zero pieces are left out.
    /// </summary>
    internal static string TimeSpan(int years, int days, int hours, int minutes, int seconds, IReadOnlyList<string> unitWords)
    {
        Span<int> parts = [years, days, hours, minutes, seconds];
        int first = years != 0 ? 0 : days != 0 ? 1 : 2;
        var text = new StringBuilder();
        for (int i = first; i < first + 3; i++)
        {
            if (parts[i] < 1)
            {
                continue;
            }
            if (text.Length > 0)
            {
                text.Append(' ');
            }
            text.Append(parts[i].ToString(CultureInfo.CurrentCulture)).Append(unitWords[i]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Years of 365.25 days, then whole days, then hours, minutes and seconds of what is left after them: 400 days
    /// are 1 year, 34 days and 18 hours (a span of whole days, <see cref="Split"/>, drops the year's quarter day).
    /// </summary>
    internal static (int Years, int Days, int Hours, int Minutes, int Seconds) SplitDays(double days)
    {
        int years = (int)System.Math.Floor(days / UnitConversions.YEAR_TO_DAYS);
        double rest = days - years * UnitConversions.YEAR_TO_DAYS;
        int wholeDays = (int)System.Math.Floor(rest);
        // Whole seconds of what is left, so that 3 h 5 min does not come back as 3 h 4 min 59 s.
        long seconds = (long)System.Math.Round((rest - wholeDays) * UnitConversions.SECONDS_PER_DAY);
        if (seconds >= (long)UnitConversions.SECONDS_PER_DAY)
        {
            seconds -= (long)UnitConversions.SECONDS_PER_DAY;
            wholeDays += 1;
        }
        return (years, wholeDays, (int)(seconds / 3600), (int)(seconds / 60 % 60), (int)(seconds % 60));
    }

    /// <summary>Years of 365.25 days and the days left, with the span's own hours, minutes and seconds.</summary>
    internal static (int Years, int Days, int Hours, int Minutes, int Seconds) Split(System.TimeSpan span)
    {
        int wholeDays = span.Days;
        int years = (int)System.Math.Floor(wholeDays / UnitConversions.YEAR_TO_DAYS);
        int rest = wholeDays - (int)System.Math.Truncate(years * UnitConversions.YEAR_TO_DAYS);
        return (years, rest, span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>
    /// A distance's number: without decimals for km, miles and metres under 1000, otherwise grouped with up to two
    /// decimals and a leading zero below 1 ("0.25", not ".25").
    /// </summary>
    internal static string DistanceNumber(double value, Nocterra.Distance.Units outputUnits)
    {
        bool small = outputUnits is Nocterra.Distance.Units.KM or Nocterra.Distance.Units.Miles or Nocterra.Distance.Units.Metres && value < 1000.0;
        return value.ToString(small ? "F0" : "#,###,##0.##", CultureInfo.CurrentCulture);
    }
}
