using System.Globalization;
using Nocterra.Calendar;

namespace Nocterra.Tests.Guided;

/// <summary>When an event notifies, what "View" shows, and how a day's notifications are chosen.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class CalendarDataTests : IDisposable
{
    static readonly DateTime Landing = new(1969, 7, 20, 20, 17, 0, DateTimeKind.Utc);

    public CalendarDataTests() => CalendarData.localZone = TimeZoneInfo.Utc;

    static CalendarData Apollo(DateTime now) =>
        new(EventType.HistoricalMission, 5, "Apollo11", "", Landing, true, true, EventAlarmTime.Evening, "skyview/moon", now);

    [Theory]
    // A common year: up to and including 20 July the alarm is this year's, from 21 July next year's.
    [InlineData("2027-07-19T12:00", "2027-07-20T20:00")]
    [InlineData("2027-07-20T12:00", "2027-07-20T20:00")]
    [InlineData("2027-07-20T21:00", "2027-07-20T20:00")]
    [InlineData("2027-07-21T00:30", "2028-07-20T20:00")]
    // A leap year: the anniversary stays on its own day, although its day number is one higher.
    [InlineData("2028-07-19T12:00", "2028-07-20T20:00")]
    [InlineData("2028-07-20T12:00", "2028-07-20T20:00")]
    [InlineData("2028-07-21T12:00", "2029-07-20T20:00")]
    // The last year has no next one: a passed anniversary keeps its day, past, and is never planned.
    [InlineData("9999-07-20T12:00", "9999-07-20T20:00")]
    [InlineData("9999-07-21T00:30", "9999-07-20T20:00")]
    [InlineData("9999-12-31T23:59", "9999-07-20T20:00")]
    // In the first year the day itself is still to come.
    [InlineData("0001-01-01T00:00", "1969-07-20T20:00")]
    public void An_anniversary_notifies_on_its_own_day_each_year(string now, string alarm) =>
        Assert.Equal(DateTime.Parse(alarm, CultureInfo.InvariantCulture), Apollo(DateTime.Parse(now, CultureInfo.InvariantCulture)).alarmTime);

    [Fact]
    public void The_29th_of_February_falls_on_the_28th_in_a_common_year_and_a_past_single_event_keeps_its_date()
    {
        var leapDay = new CalendarData(EventType.HistoricalFigure, 1, "x", "", new DateTime(2024, 2, 29, 12, 0, 0), true, true, EventAlarmTime.Morning, "mars",
            new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(2027, 2, 28, 8, 0, 0), leapDay.alarmTime);

        var past = new CalendarData(EventType.MoonPhaseFull, 2, "", "", new DateTime(2026, 5, 23, 13, 53, 0, DateTimeKind.Utc), false, true, EventAlarmTime.Morning, "moon",
            new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(2026, 5, 23, 8, 0, 0), past.alarmTime);
        Assert.Equal(new DateTime(2026, 5, 23, 13, 53, 0, DateTimeKind.Utc), past.originalTime);
    }

    [Theory]
    // The new moon of 7 January 2027 at 20:24 UT (PyEphem 4.1.4) falls on the 8th ten hours east of Greenwich, and on the
    // 7th eight hours west; the total solar eclipse of 2 August 2027, greatest at 10:07 UT, on the 2nd at both.
    [InlineData(10, EventType.MoonPhaseNew, "2027-01-07T20:24", "2027-01-08T06:24", "Friday, January 8, 2027 6:24 AM")]
    [InlineData(-8, EventType.MoonPhaseNew, "2027-01-07T20:24", "2027-01-07T12:24", "Thursday, January 7, 2027 12:24 PM")]
    [InlineData(10, EventType.SolarEclipse, "2027-08-02T10:07", "2027-08-02T20:07", "Monday, August 2, 2027 8:07 PM")]
    [InlineData(-8, EventType.SolarEclipse, "2027-08-02T10:07", "2027-08-02T02:07", "Monday, August 2, 2027 2:07 AM")]
    public void A_sky_event_is_listed_and_notified_on_the_local_day_and_viewed_at_its_own_instant(
        int offsetHours, EventType type, string utc, string local, string row)
    {
        CultureInfo invariant = CultureInfo.InvariantCulture;
        CalendarData.localZone = TimeZoneInfo.CreateCustomTimeZone("fixed", TimeSpan.FromHours(offsetHours), "fixed", "fixed");
        DateTime instant = DateTime.SpecifyKind(DateTime.Parse(utc, invariant), DateTimeKind.Utc);
        var sky = new CalendarData(type, 2, "", "", instant, false, true, EventAlarmTime.Morning, "skyview/sun", new DateTime(2027, 1, 1));

        DateTime localTime = DateTime.Parse(local, invariant);
        Assert.Equal(localTime, sky.localTime);
        // The notification keeps its hour, 08:00, on the local day.
        Assert.Equal(localTime.Date.AddHours(8), sky.alarmTime);
        // ICU sets a narrow no-break space before AM and PM.
        Assert.Equal(row, sky.subHeadingText.Replace('\u202f', ' '));
        Assert.Equal(instant, sky.viewInstantUtc);
        Assert.Equal(DateTimeKind.Utc, sky.viewInstantUtc.Kind);

        // An anniversary keeps its historical moment, and its row gives the day alone.
        CalendarData apollo = Apollo(new DateTime(2027, 1, 10));
        Assert.Equal(Landing, apollo.viewInstantUtc);
        Assert.DoesNotContain(":", apollo.subHeadingText, StringComparison.Ordinal);
    }

    [Fact]
    public void Texts_come_from_the_table_and_a_satellite_event_has_no_body()
    {
        var satellite = new CalendarData(EventType.Satellite, 3, "ISS", "", new DateTime(2027, 3, 1), false, true, EventAlarmTime.Morning, "satellite/iss",
            new DateTime(2027, 1, 1));
        Assert.Equal("Satellite", satellite.heading);
        Assert.Empty(satellite.body);

        var perigee = new CalendarData(EventType.CometPerigee, 4, "Halley", "", new DateTime(2027, 3, 1), false, true, EventAlarmTime.Morning, "mars",
            new DateTime(2027, 1, 1));
        Assert.DoesNotContain("Halley", perigee.body, StringComparison.Ordinal);

        var opposition = new CalendarData(EventType.PlanetOpposition, 6, "Mars", "", new DateTime(2027, 2, 19), false, true, EventAlarmTime.Evening, "mars",
            new DateTime(2027, 1, 1));
        Assert.Equal("Mars at opposition", opposition.heading);
        Assert.Equal("nocterra://mars", opposition.url);
        Assert.Equal(new DateTime(2027, 2, 19, 20, 0, 0), opposition.alarmTime);
    }

    public void Dispose() => CalendarData.localZone = TimeZoneInfo.Local;
}
