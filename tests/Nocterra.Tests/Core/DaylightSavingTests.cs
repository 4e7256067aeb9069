using Nocterra.SolarSystem.Planets.DaylightSavings;

namespace Nocterra.Tests.Core;

public class DaylightSavingTests
{
    // Zones checked against the time-zone database, each with a city of its standard offset.
    [Theory]
    [InlineData(Zones.AlaskaTime, "America/Anchorage")]
    [InlineData(Zones.PacificTime, "America/Los_Angeles")]
    [InlineData(Zones.EasternTime, "America/New_York")]
    [InlineData(Zones.NewfoundlandTime, "America/St_Johns")]
    [InlineData(Zones.EuropeanUnion, "Europe/Berlin")]
    [InlineData(Zones.AustralianCentralTime, "Australia/Adelaide")]
    [InlineData(Zones.AustralianEasternTime, "Australia/Sydney")]
    [InlineData(Zones.NewZealandTime, "Pacific/Auckland")]
    public void SummerTimeAgreesWithTheTimeZoneDatabaseInAnyYear(Zones zone, string timeZone)
    {
        Rule rule = Rule.GetFromZone(zone)!;
        var tz = TimeZoneInfo.FindSystemTimeZoneById(timeZone);
        float standardOffset = (float)tz.BaseUtcOffset.TotalHours;
        Assert.InRange(standardOffset, rule.applicableZoneStart, rule.applicableZoneEnd);

        // Noon UT falls after every switch of its Sunday, wherever the zone's own hour lies.
        for (var day = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc); day.Year < 2036; day = day.AddDays(1))
        {
            var jd = new JulianDate(day);
            int expected = tz.IsDaylightSavingTime(day) ? 1 : 0;
            Assert.True(expected == rule.OffsetAtJulianDate(jd), $"{zone} on {day:yyyy-MM-dd}");
            Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(day, tz), Rule.LocalDateTime(jd, standardOffset, zone));
        }
    }

    [Theory]
    [InlineData(Zones.AustralianWesternTime, "Australia/Perth")]
    [InlineData(Zones.MexicanCentralTime, "America/Mexico_City")]
    [InlineData(Zones.ChileTime, null)]
    [InlineData(Zones.None, null)]
    public void ZonesWithoutSummerTimeShowTheirStandardOffset(Zones zone, string? timeZone)
    {
        Assert.Null(Rule.GetFromZone(zone));
        if (timeZone is not null)
        {
            var tz = TimeZoneInfo.FindSystemTimeZoneById(timeZone);
            var january = new DateTime(2030, 1, 15, 12, 0, 0, DateTimeKind.Utc);
            var july = new DateTime(2030, 7, 15, 12, 0, 0, DateTimeKind.Utc);
            float offset = (float)tz.BaseUtcOffset.TotalHours;
            Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(january, tz), Rule.LocalDateTime(new JulianDate(january), offset, zone));
            Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(july, tz), Rule.LocalDateTime(new JulianDate(july), offset, zone));
        }
    }

    // Instants the clock reaches outside the years a date-time holds (dates from python3-ephem): the city's time of
    // day is still given, and daylight saving, a modern rule, adds nothing.
    [Theory]
    [InlineData(1538432.25, 5.75, Zones.None, 23, 45)] // 31 December 503 BC, 18:00 UT, in Kathmandu
    [InlineData(1538432.25, 1f, Zones.EuropeanUnion, 19, 0)]
    [InlineData(6105060.6, -4.5f, Zones.None, 21, 54)] // 27 December 12002, 02:24 UT, in Caracas
    [InlineData(1721423.4, 3f, Zones.None, 0, 36)] // 31 December of the year −1, 21:36 UT: past midnight three hours east
    public void FarFromTheCalendarsRangeALocalTimeIsStillTheCitysTimeOfDay(double jd, float offset, Zones zone, int hour, int minute)
    {
        DateTime local = Rule.LocalDateTime(new JulianDate(jd), offset, zone);
        Assert.Equal((hour, minute, 0), (local.Hour, local.Minute, local.Second));
    }

    [Fact]
    public void SwitchingInstantsAreExcluded()
    {
        // 2026: March starts on a Sunday, so its second Sunday is the 8th; May ends on a Sunday, the 31st.
        Assert.Equal(new DateTime(2026, 3, 8, 2, 0, 0), new ComplexDate(Months.Mar, Days.Sun, 2, false, 2).JulianDateInYear(2026).ConvertToUTCDateTime());
        Assert.Equal(new DateTime(2026, 5, 31), new ComplexDate(Months.May, Days.Sun, 1, true, 0).JulianDateInYear(2026).ConvertToUTCDateTime());

        Rule eu = Rule.GetFromZone(Zones.EuropeanUnion)!;
        Assert.Equal(0, eu.OffsetAtJulianDate(eu.mActiveFrom.JulianDateInYear(2031)));
        Assert.Equal(0, eu.OffsetAtJulianDate(eu.mActiveUntil.JulianDateInYear(2031)));
        Assert.Equal(1, eu.OffsetAtJulianDate(eu.mActiveUntil.JulianDateInYear(2031).mdJD - 1e-4));
        Assert.Equal([Zones.EuropeanUnion], Rule.FindAllInZoneOffset(1f).Select(r => r.meZone));
    }
}
