namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// An instant of the satellite models as a Julian date (UT), built from a year and a day of that year.
/// Never changes after construction.
/// </summary>
public class Julian
{
    public const double EPOCH_JAN0_12H_1900 = 2415020.0;
    public const double EPOCH_JAN1_12H_2000 = 2451545.0;

    // 100-ns ticks per day.
    const double TICKS_PER_DAY = 864000000000.0;

    double m_Date;
    int m_Year;
    // 1.0 at 00:00 on 1 January; the time of day is the fraction.
    double m_Day;

    /// <param name="year">1900 to 2100.</param>
    /// <param name="doy">Day of the year with its fraction, 1.0 ≤ doy &lt; 367.0.</param>
    public Julian(int year, double doy) => Initialize(year, doy);

    /// <summary>From a calendar date-time, its fields read as they stand (the kind is ignored).</summary>
    public Julian(DateTime utc)
    {
        double day = utc.DayOfYear + (utc.Hour + (utc.Minute + (utc.Second + utc.Millisecond / 1000.0) / 60.0) / 60.0) / 24.0;
        Initialize(utc.Year, day);
    }

    public double Date => m_Date;

    public double FromJan0_12h_1900() => m_Date - EPOCH_JAN0_12H_1900;

    public double FromJan1_12h_2000() => m_Date - EPOCH_JAN1_12H_2000;

    public TimeSpan Diff(Julian date) => new((long)((m_Date - date.m_Date) * TICKS_PER_DAY));

    /// <summary>Greenwich mean sidereal time, radians in [0, 2π).</summary>
    public double ToGmst()
    {
        double ut = (m_Date + 0.5) % 1.0;
        double tu = (m_Date - EPOCH_JAN1_12H_2000 - ut) / 36525.0;

        // Seconds of sidereal time at 0h UT, then the day's turn at the sidereal rate.
        double gmst = 24110.54841 + tu * (8640184.812866 + tu * (0.093104 - tu * 6.2e-06));
        gmst = (gmst + Globals.SecPerDay * Globals.OmegaE * ut) % Globals.SecPerDay;
        if (gmst < 0.0)
        {
            gmst += Globals.SecPerDay;
        }
        return Globals.TwoPi * gmst / Globals.SecPerDay;
    }

    /// <summary>Local mean sidereal time, radians.</summary>
    /// <param name="lon">Longitude in radians, east positive.</param>
    public double ToLmst(double lon) => (ToGmst() + lon) % Globals.TwoPi;

    /// <summary>The calendar date-time of this instant (kind unspecified).</summary>
    public DateTime ToTime() => new DateTime(m_Year, 1, 1).AddDays(m_Day - 1.0);

    void Initialize(int year, double doy)
    {
        if (year < 1900 || year > 2100)
        {
            throw new ArgumentOutOfRangeException(nameof(year));
        }
        if (doy < 1.0 || doy >= 367.0)
        {
            throw new ArgumentOutOfRangeException(nameof(doy));
        }

        m_Year = year;
        m_Day = doy;

        // Julian date of 0 January at 00:00; January counts as month 13 of the previous year, and trunc(30.6001 × 14) = 428.
        int y = year - 1;
        int a = y / 100;
        int b = 2 - a + a / 4;
        double jan0 = Math.Truncate(365.25 * y) + 428.0 + 1720994.5 + b;
        m_Date = jan0 + doy;
    }
}
