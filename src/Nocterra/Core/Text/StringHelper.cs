using System.Globalization;

namespace Nocterra;

public static class StringHelper
{
    /// <summary>Whole degrees, minutes and seconds, each truncated; the signs follow the input.</summary>
    public static void DegreesToDMS(float degrees, out int d, out int m, out int s)
    {
        d = (int)degrees;
        float minutes = (degrees - d) * 60f;
        m = (int)minutes;
        s = (int)((minutes - m) * 60f);
    }

    /// <summary>The first character in upper case and the rest unchanged; a one-letter text wholly in upper case.</summary>
    public static string? FirstLetterToUpper(string? text)
    {
        if (text is null)
        {
            return null;
        }
        if (text.Length < 2)
        {
            return text.ToUpper(CultureInfo.CurrentCulture);
        }
        return char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];
    }

    /// <summary>1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st; numbers below 1 have no suffix.</summary>
    public static string NumberToOrdinal(int n)
    {
        string number = n.ToString(CultureInfo.CurrentCulture);
        if (n < 1)
        {
            return number;
        }
        if (n % 100 is >= 11 and <= 13)
        {
            return number + "th";
        }
        return (n % 10) switch
        {
            1 => number + "st",
            2 => number + "nd",
            3 => number + "rd",
            _ => number + "th",
        };
    }

    public static string DistanceInAUtoKM(double au) =>
        (au * UnitConversions.AU_TO_KM).ToString(CultureInfo.CurrentCulture) + " KM";

    public static string ToTitleCase(string text) => CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text);
}
