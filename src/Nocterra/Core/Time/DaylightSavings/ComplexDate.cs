namespace Nocterra.SolarSystem.Planets.DaylightSavings;

/// <summary>
/// A switching instant written as "the n-th (or n-th last) weekday of a month at an hour", worked out for any year.
/// The hour is read as Universal Time.
/// </summary>
public class ComplexDate
{
    readonly Months meMonth;
    readonly Days meDay;
    readonly int miDayCount;
    readonly bool mbIsCountedFromEnd;
    readonly int miHour;

    public ComplexDate(Months month, Days day, int dayCountFromStartOrEnd, bool isCountedFromEnd, int hour)
    {
        meMonth = month;
        meDay = day;
        miDayCount = dayCountFromStartOrEnd;
        mbIsCountedFromEnd = isCountedFromEnd;
        miHour = hour;
    }

    /// <summary>The switching instant in the current year of the device's clock.</summary>
    public JulianDate julianDate => JulianDateInYear(DeviceClock.UtcNow.Year);

    /// <summary>The switching instant in <paramref name="year"/> (1 to 9999) as an absolute Julian date.</summary>
    public JulianDate JulianDateInYear(int year)
    {
        int month = (int)meMonth + 1;
        var weekday = (DayOfWeek)(((int)meDay + 1) % 7);
        DateTime date;
        if (mbIsCountedFromEnd)
        {
            var last = new DateTime(year, month, DateTime.DaysInMonth(year, month), 0, 0, 0, DateTimeKind.Utc);
            date = last.AddDays(-(((int)last.DayOfWeek - (int)weekday + 7) % 7) - 7 * (miDayCount - 1));
        }
        else
        {
            var first = new DateTime(year, month, 1, 0, 0, 0, DateTimeKind.Utc);
            date = first.AddDays((((int)weekday - (int)first.DayOfWeek + 7) % 7) + 7 * (miDayCount - 1));
        }
        return new JulianDate(date.AddHours(miHour));
    }
}
