using System.Globalization;

namespace Nocterra;

/// <summary>
/// A calendar date and time (UT unless the caller has shifted it), converted from and to absolute Julian Days.
/// Years are astronomical (0 is 1 BCE); the year arithmetic skips year 0.
/// </summary>
public struct TimeComponents
{
    public static readonly int[] kaDaysInMonth = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    const long MILLISECONDS_PER_DAY = 86400000;

    public int miYear;
    public int miMonth;
    public int miDay;
    public int miHour;
    public int miMinute;
    public double mdSecond;

    /// <summary>The calendar fields of an absolute Julian Day, to the millisecond.</summary>
    public TimeComponents(double jd)
    {
        // The civil day starts half a day after the Julian day, so shift before splitting off the fraction;
        // splitting first puts the Gregorian century correction on the wrong side of midnight.
        double shifted = jd + 0.5;
        double wholeDays = System.Math.Floor(shifted);
        // Whole milliseconds: the fraction of a whole minute is never exact in binary.
        long milliseconds = (long)System.Math.Round((shifted - wholeDays) * MILLISECONDS_PER_DAY);
        if (milliseconds >= MILLISECONDS_PER_DAY)
        {
            milliseconds -= MILLISECONDS_PER_DAY;
            wholeDays += 1.0;
        }

        CivilDate(wholeDays, out miYear, out miMonth, out miDay);
        miHour = (int)(milliseconds / 3600000);
        miMinute = (int)(milliseconds / 60000 % 60);
        mdSecond = milliseconds % 60000 / 1000.0;
    }

    public TimeComponents(int year, int month, int day, int hour, int minute, double second)
    {
        miYear = year;
        miMonth = month;
        miDay = day;
        miHour = hour;
        miMinute = minute;
        mdSecond = second;
    }

    public readonly int year => miYear;
    public readonly int month => miMonth;
    public readonly int day => miDay;
    public readonly int hour => miHour;
    public readonly int minute => miMinute;
    public readonly double second => mdSecond;

    /// <summary>Gregorian rule, applied to every year.</summary>
    public readonly bool isLeapYear => (miYear % 4 == 0 && miYear % 100 != 0) || miYear % 400 == 0;

    /// <summary>The length of the month; the month must be 1 to 12.</summary>
    public readonly int daysInMonth => kaDaysInMonth[miMonth - 1] + (miMonth == 2 && isLeapYear ? 1 : 0);

    public void AddYears(int years)
    {
        int oldYear = miYear;
        int newYear = oldYear + years;
        if (oldYear > 0 && newYear < 1)
        {
            newYear -= 1;
        }
        else if (newYear >= 0 && oldYear < 0)
        {
            newYear += 1;
        }
        miYear = newYear;
    }

    public void AddMonths(int months)
    {
        miMonth += months;
        while (miMonth < 1)
        {
            AddYears(-1);
            miMonth += 12;
        }
        while (miMonth > 12)
        {
            AddYears(1);
            miMonth -= 12;
        }
    }

    public void AddDays(int days)
    {
        miDay += days;
        while (miDay < 1)
        {
            AddMonths(-1);
            miDay += daysInMonth;
        }
        while (miDay > daysInMonth)
        {
            miDay -= daysInMonth;
            AddMonths(1);
        }
    }

    public void AddHours(int hours)
    {
        miHour += hours;
        while (miHour < 0)
        {
            miHour += 24;
            AddDays(-1);
        }
        while (miHour > 23)
        {
            miHour -= 24;
            AddDays(1);
        }
    }

    public void AddMinutes(int minutes)
    {
        miMinute += minutes;
        while (miMinute < 0)
        {
            miMinute += 60;
            AddHours(-1);
        }
        while (miMinute > 59)
        {
            miMinute -= 60;
            AddHours(1);
        }
    }

    public void AddSeconds(double seconds)
    {
        mdSecond += seconds;
        while (mdSecond < 0.0)
        {
            mdSecond += 60.0;
            AddMinutes(-1);
        }
        while (mdSecond >= 60.0)
        {
            mdSecond -= 60.0;
            AddMinutes(1);
        }
    }

    public override readonly string ToString() => string.Format(CultureInfo.CurrentCulture,
        "<TimeComponents: {0}/{1}/{2} {3}:{4}:{5}>", miYear, miMonth, miDay, miHour, miMinute, mdSecond);

    /// <summary>
    /// Year, month and day of the civil day that starts at JD <paramref name="civilDayNumber"/> − 0.5:
    /// Gregorian from JD 2299160.5 (15 October 1582), Julian before.
    /// </summary>
    static void CivilDate(double civilDayNumber, out int year, out int month, out int day)
    {
        double a = civilDayNumber;
        if (civilDayNumber >= 2299161.0)
        {
            double alpha = System.Math.Floor((civilDayNumber - 1867216.25) / 36524.25);
            a = civilDayNumber + 1.0 + alpha - System.Math.Floor(alpha * 0.25);
        }
        double b = a + 1524.0;
        double c = System.Math.Floor((b - 122.1) / 365.25);
        double d = System.Math.Floor(365.25 * c);
        double e = System.Math.Floor((b - d) / 30.6001);
        day = (int)(b - d - System.Math.Floor(30.6001 * e));
        month = (int)(e < 14.0 ? e - 1.0 : e - 13.0);
        year = (int)(month > 2 ? c - 4716.0 : c - 4715.0);
    }
}
