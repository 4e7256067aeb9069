namespace Nocterra.SolarSystem.Planets.DaylightSavings;

/// <summary>
/// The daylight-saving rule of a zone: the extra hour and the window in which it applies, worked out for the year
/// of the date asked. A southern window runs across the new year (from spring in one year to autumn in the next).
/// </summary>
public class Rule
{
    public static readonly Dictionary<Zones, Rule?> saRules = [];

    public readonly Zones meZone;

    /// <summary>Hours added while the rule is active.</summary>
    public readonly int miTimeOffset;
    public readonly ComplexDate mActiveFrom;
    public readonly ComplexDate mActiveUntil;
    public readonly float mfApplicableZoneStart;
    public readonly float mfApplicableZoneEnd;

    // Western Australia (since 2009) and central Mexico (since 2022) keep standard time all year, and Chile's rule
    // moves too often to be built in: those zones have no entry.
    static Rule()
    {
        saRules[Zones.None] = null;
        _ = new Rule(Zones.AlaskaTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -9f, -9f);
        _ = new Rule(Zones.PacificTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -8f, -8f);
        _ = new Rule(Zones.MountainTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -7f, -7f);
        _ = new Rule(Zones.NACentralTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -6f, -6f);
        _ = new Rule(Zones.EasternTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -5f, -5f);
        _ = new Rule(Zones.Atlantic, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -4f, -4f);
        _ = new Rule(Zones.NewfoundlandTime, 1, SecondSundayOfMarch(), FirstSundayOfNovember(), -3.5f, -3.5f);
        _ = new Rule(Zones.EuropeanUnion, 1,
            new ComplexDate(Months.Mar, Days.Sun, 1, true, 1), new ComplexDate(Months.Oct, Days.Sun, 1, true, 1), -1f, 2f);
        _ = new Rule(Zones.AustralianCentralTime, 1,
            new ComplexDate(Months.Oct, Days.Sun, 1, false, 2), new ComplexDate(Months.Apr, Days.Sun, 1, false, 2), 9.5f, 9.5f);
        _ = new Rule(Zones.AustralianEasternTime, 1,
            new ComplexDate(Months.Oct, Days.Sun, 1, false, 2), new ComplexDate(Months.Apr, Days.Sun, 1, false, 2), 10f, 10f);
        _ = new Rule(Zones.NewZealandTime, 1,
            new ComplexDate(Months.Sep, Days.Sun, 1, true, 2), new ComplexDate(Months.Apr, Days.Sun, 1, false, 2), 12f, 12.75f);
    }

    Rule(Zones zone, int timeOffset, ComplexDate activeFrom, ComplexDate activeUntil, float zoneStart, float zoneEnd)
    {
        meZone = zone;
        miTimeOffset = timeOffset;
        mActiveFrom = activeFrom;
        mActiveUntil = activeUntil;
        mfApplicableZoneStart = zoneStart;
        mfApplicableZoneEnd = zoneEnd;
        saRules[zone] = this;
    }

    public float applicableZoneStart => mfApplicableZoneStart;
    public float applicableZoneEnd => mfApplicableZoneEnd;

    /// <summary>The zone's rule, or null for a zone that keeps standard time.</summary>
    public static Rule? GetFromZone(Zones zone) => saRules.GetValueOrDefault(zone);

    /// <summary>The rules serving a standard offset in hours, in table order.</summary>
    public static Rule[] FindAllInZoneOffset(float zoneOffset)
    {
        var found = new List<Rule>();
        foreach (Rule? rule in saRules.Values)
        {
            if (rule is not null && rule.mfApplicableZoneStart <= zoneOffset && zoneOffset <= rule.mfApplicableZoneEnd)
            {
                found.Add(rule);
            }
        }
        return [.. found];
    }

    /// <summary>
    /// Hours added at an absolute Julian date (UT): <see cref="miTimeOffset"/> strictly inside the window of that
    /// date's year, else 0.
    /// </summary>
    public int OffsetAtJulianDate(JulianDate jd)
    {
        ArgumentNullException.ThrowIfNull(jd);
        int year = jd.GetYear();
        if (year < 1 || year > 9999)
        {
            return 0;
        }
        double from = mActiveFrom.JulianDateInYear(year).mdJD;
        double until = mActiveUntil.JulianDateInYear(year).mdJD;
        bool active = from < until
            ? from < jd.mdJD && jd.mdJD < until
            : jd.mdJD > from || jd.mdJD < until;
        return active ? miTimeOffset : 0;
    }

    /// <summary>
    /// Local time of a city: UTC at <paramref name="jd"/> plus its standard offset and its zone's daylight saving,
    /// keeping fractions of an hour (Newfoundland, Adelaide, India, Nepal). A date-time holds only the years 1 to
    /// 9999, which the clock runs past: beyond them the time of day is still the city's, on the first or last day a
    /// date-time holds.
    /// </summary>
    public static DateTime LocalDateTime(JulianDate jd, float standardOffsetHours, Zones zone)
    {
        ArgumentNullException.ThrowIfNull(jd);
        int summer = GetFromZone(zone)?.OffsetAtJulianDate(jd) ?? 0;
        double minutes = System.Math.Round((standardOffsetHours + summer) * 60.0);
        if (jd.TryConvertToUTCDateTime(out DateTime utc)
            && (utc - DateTime.MinValue).TotalMinutes >= -minutes && (DateTime.MaxValue - utc).TotalMinutes >= minutes)
        {
            return DateTime.SpecifyKind(utc.AddMinutes(minutes), DateTimeKind.Unspecified);
        }

        var fields = new TimeComponents(jd.mdJD + minutes / 1440.0);
        var timeOfDay = new TimeSpan(0, fields.miHour, fields.miMinute, 0).Add(TimeSpan.FromMilliseconds(System.Math.Round(fields.mdSecond * 1000.0)));
        DateTime day = fields.miYear < 1 ? DateTime.MinValue.Date : DateTime.MaxValue.Date;
        return DateTime.SpecifyKind(day + timeOfDay, DateTimeKind.Unspecified);
    }

    static ComplexDate SecondSundayOfMarch() => new(Months.Mar, Days.Sun, 2, false, 2);

    static ComplexDate FirstSundayOfNovember() => new(Months.Nov, Days.Sun, 1, false, 2);
}
