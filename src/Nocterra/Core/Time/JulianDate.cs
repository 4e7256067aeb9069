using System.Globalization;

namespace Nocterra;

/// <summary>
/// An instant as one day count. The same field holds either an absolute Julian Day (UT), for calendar conversions,
/// or days since J2000 (JD 2451545.0), where sidereal time is computed; each member says which it reads.
/// Dates are shared by reference: a caller that keeps one copies it.
/// </summary>
#pragma warning disable CA1036 // A shared object changed in place: == keeps its identity meaning, and ordering is < and >.
public class JulianDate : IComparable
#pragma warning restore CA1036
{
    public enum Era
    {
        CE = 0,
        BCE = 1,
    }

    public const double B1900 = 2415020.3135;
    public const double B1950 = 2433282.4235;
    public const double J2000 = 2451545.0;
    public const double J2050 = 2469807.5;

    // Absolute JD of the Unix epoch, 1970-01-01 00:00 UT.
    const double UNIX_EPOCH_JD = 2440587.5;

    public double mdJD;

    public JulianDate()
    {
    }

    public JulianDate(double jd) => mdJD = jd;

    public JulianDate(DateTime dateTime) => SetFromDateTime(dateTime);

    public JulianDate(Era era, int year, int month, int day) => SetFromComponents(era, year, month, day, 0, 0, 0, 0);

    public JulianDate(Era era, int year, int month, int day, int hour, int minute, int second, int millisecond) =>
        SetFromComponents(era, year, month, day, hour, minute, second, millisecond);

    public JulianDate(TimeComponents components)
    {
        double wholeSeconds = System.Math.Floor(components.mdSecond);
        // Rounded, not truncated: 30.123 s is 30 s and 122.99999 ms in binary.
        int millisecond = (int)System.Math.Round((components.mdSecond - wholeSeconds) * 1000.0);
        SetFromComponents(Era.CE, components.miYear, components.miMonth, components.miDay,
            components.miHour, components.miMinute, (int)wholeSeconds, millisecond);
    }

    /// <summary>The device's current UTC instant as an absolute date.</summary>
    public static JulianDate Now => new(DeviceClock.UtcNow.UtcDateTime);

    public static implicit operator JulianDate(double jd) => new(jd);

    public static implicit operator double(JulianDate date)
    {
        ArgumentNullException.ThrowIfNull(date);
        return date.mdJD;
    }

    public void Set(double jd) => mdJD = jd;

    public void Set(JulianDate other)
    {
        ArgumentNullException.ThrowIfNull(other);
        mdJD = other.mdJD;
    }

    /// <summary>Reads the calendar fields as they stand (callers pass UTC); the kind is ignored.</summary>
    public void SetFromDateTime(DateTime dateTime) => SetFromComponents(Era.CE, dateTime.Year, dateTime.Month, dateTime.Day,
        dateTime.Hour, dateTime.Minute, dateTime.Second, dateTime.Millisecond);

    /// <summary>
    /// Absolute JD of a calendar date: Gregorian from 15 October 1582, Julian before. A BCE year n enters as −n.
    /// Fields are not validated; an hour of 24 or more moves the date on by whole days.
    /// </summary>
    public void SetFromComponents(Era era, int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        double y = era == Era.BCE ? -year : year;
        double m = month;
        if (month < 3)
        {
            y -= 1;
            m += 12;
        }
        double dayFraction = (hour + minute / 60.0 + second / 3600.0 + millisecond / 3600000.0) / 24.0;
        double civilDay = System.Math.Floor(day + dayFraction);

        double gregorian = 0.0;
        // Compared as one integer: 1582.1015 has no exact binary form.
        if (y * 10000.0 + m * 100.0 + civilDay >= 15821015.0)
        {
            double a = System.Math.Floor(y * 0.01);
            gregorian = 2.0 - a + System.Math.Floor(a * 0.25);
        }
        // The whole days of the fraction already moved the calendar test only; the sum counts them once.
        mdJD = System.Math.Floor(365.25 * y) + System.Math.Floor(30.6001 * (m + 1.0)) + day + 1720994.5 + gregorian + dayFraction;
    }

    /// <summary>The UTC date-time of an absolute date, to the millisecond.</summary>
    public DateTime ConvertToUTCDateTime()
    {
        long milliseconds = (long)System.Math.Round((mdJD - UNIX_EPOCH_JD) * 86400000.0);
        return DateTime.UnixEpoch.AddMilliseconds(milliseconds);
    }

    /// <summary>
    /// As <see cref="ConvertToUTCDateTime"/>, false for a date outside the years 1 to 9999 that a date-time holds:
    /// the clock's range starts at Julian Day 0, in 4713 BC, and a year after its end is the year 10000.
    /// </summary>
    public bool TryConvertToUTCDateTime(out DateTime utc)
    {
        double milliseconds = System.Math.Round((mdJD - UNIX_EPOCH_JD) * 86400000.0);
        double earliest = (DateTime.MinValue - DateTime.UnixEpoch).TotalMilliseconds;
        double latest = (DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds;
        if (!(milliseconds >= earliest && milliseconds <= latest))
        {
            utc = default;
            return false;
        }

        utc = DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(milliseconds), DateTimeKind.Utc);
        return true;
    }

    /// <summary>The calendar year (astronomical numbering) of an absolute date.</summary>
    public int GetYear() => new TimeComponents(mdJD).miYear;

    /// <summary>Greenwich mean sidereal time in degrees, [0, 360); the date holds days since J2000.</summary>
    public double GMST() => ReduceDegrees(MeanSiderealSum());

    /// <summary>Local mean sidereal time in degrees, [0, 360), for an east-positive longitude; the date holds days since J2000.</summary>
    public double MeanSiderealTime(double longitude) => ReduceDegrees(MeanSiderealSum() + longitude);

    /// <summary>Local apparent sidereal time in degrees, [0, 360), with the main terms of nutation; the date holds days since J2000.</summary>
    public double ApparentSiderealTime(double longitude)
    {
        double d = mdJD;
        double t = d / 36525.0;
        double omega = MathHelper.ToAngle(125.04452 - 1934.136261 * t) * MathHelper.DegToRad;
        double sunLongitude = MathHelper.ToAngle(280.4665 + 36000.7698 * t) * MathHelper.DegToRad;
        double moonLongitude = MathHelper.ToAngle(218.3165 + 481267.8813 * t) * MathHelper.DegToRad;
        double obliquity = MathHelper.ToAngle(23.439 - 0.0000004 * d);

        // Arc seconds.
        double nutationLongitude = -17.2 * System.Math.Sin(omega) - 1.32 * System.Math.Sin(2.0 * sunLongitude)
            - 0.23 * System.Math.Sin(2.0 * moonLongitude) + 0.21 * System.Math.Sin(2.0 * omega);
        double nutationObliquity = 9.2 * System.Math.Cos(omega) + 0.57 * System.Math.Cos(2.0 * sunLongitude)
            + 0.1 * System.Math.Cos(2.0 * moonLongitude) - 0.09 * System.Math.Cos(2.0 * omega);

        double trueObliquity = (obliquity + nutationObliquity / 3600.0) * MathHelper.DegToRad;
        return ReduceDegrees(MeanSiderealSum() + nutationLongitude / 3600.0 * System.Math.Cos(trueObliquity) + longitude);
    }

    /// <summary>
    /// The instant the Sun reaches an apparent longitude near the 15th of the given month, to 0.01 day; used for the
    /// peaks of meteor showers.
    /// </summary>
    public static JulianDate CreateFromSolarLongitude(double solarLongitude, byte month, int year)
    {
        double mid = new JulianDate(Era.CE, year, month, 15).mdJD;
        double lambda = solarLongitude / 57.29577951308232;
        double yearStart = (year - 2000) * 365.25963575 + 2451182.24736;
        double offset = 58.13165 * lambda + 1.9433 * System.Math.Sin(lambda - 1.798135)
            + 0.01305272 * System.Math.Sin(2.0 * lambda + 2.634232) + 78.195268 - 0.0000089408 * (mid - 2451545.0);
        if (System.Math.Abs(mid - (yearStart + offset)) > 50.0)
        {
            offset += 365.2596;
        }
        return new JulianDate(System.Math.Round(yearStart + offset, 2, MidpointRounding.ToEven));
    }

    public static bool operator <(JulianDate a, JulianDate b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.mdJD < b.mdJD;
    }

    public static bool operator >(JulianDate a, JulianDate b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.mdJD > b.mdJD;
    }

    public int CompareTo(object? obj)
    {
        if (obj is null)
        {
            return 1;
        }
        if (obj is not JulianDate other)
        {
            throw new ArgumentException("Object is not a Julian Date");
        }
        return mdJD.CompareTo(other.mdJD);
    }

    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0:F4}", mdJD);

    double MeanSiderealSum()
    {
        double d = mdJD;
        double t = d / 36525.0;
        return 280.46061837 + 360.98564736629 * d + 0.000388 * t * t;
    }

    static double ReduceDegrees(double degrees)
    {
        double r = degrees % 360.0;
        if (r < 0.0)
        {
            r += 360.0;
        }
        // A tiny negative remainder raised by 360 rounds to 360 itself.
        return r >= 360.0 ? 0.0 : r;
    }
}
