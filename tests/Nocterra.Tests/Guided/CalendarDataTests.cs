using Nocterra.Calendar;

namespace Nocterra.Tests.Guided;

/// <summary>When an event notifies, what "View" shows, and how a day's notifications are chosen.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class CalendarDataTests : IDisposable
{
    static readonly DateTime Landing = new(1969, 7, 20, 20, 17, 0);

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
        Assert.Equal(DateTime.Parse(alarm, System.Globalization.CultureInfo.InvariantCulture),
            Apollo(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)).alarmTime);

    [Fact]
    public void The_29th_of_February_falls_on_the_28th_in_a_common_year_and_a_past_single_event_keeps_its_date()
    {
        var leapDay = new CalendarData(EventType.HistoricalFigure, 1, "x", "", new DateTime(2024, 2, 29, 12, 0, 0), true, true, EventAlarmTime.Morning, "mars",
            new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(2027, 2, 28, 8, 0, 0), leapDay.alarmTime);

        var past = new CalendarData(EventType.MoonPhaseFull, 2, "", "", new DateTime(2026, 5, 23, 13, 53, 0), false, true, EventAlarmTime.Morning, "moon",
            new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(2026, 5, 23, 8, 0, 0), past.alarmTime);
        Assert.Equal(past.alarmTime, past.originalTime);
    }

    [Fact]
    public void View_converts_a_morning_alarm_from_local_time_and_leaves_a_historical_instant_in_UT()
    {
        // Ten hours east of Greenwich, 08:00 on 23 May is 22:00 UT on 22 May.
        CalendarData.localZone = TimeZoneInfo.CreateCustomTimeZone("UTC+10", TimeSpan.FromHours(10), "UTC+10", "UTC+10");
        var full = new CalendarData(EventType.MoonPhaseFull, 2, "", "", new DateTime(2027, 5, 23, 13, 53, 0), false, true, EventAlarmTime.Morning, "moon",
            new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(2027, 5, 22, 22, 0, 0, DateTimeKind.Utc), full.viewInstantUtc);

        CalendarData apollo = Apollo(new DateTime(2027, 1, 10));
        Assert.Equal(new DateTime(1969, 7, 20, 20, 17, 0, DateTimeKind.Utc), apollo.viewInstantUtc);
        Assert.Equal(DateTimeKind.Utc, apollo.viewInstantUtc.Kind);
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
