/*
 * Builds the calendar from small hand-written JSON, from the packaged resource and from the meteor
 * showers, and checks which events reach the notification service. Data goes from the JSON text
 * through buildCalendarEventsFromJson into the static calendarEvents list, and from there
 * prioritiseAndCreateNotificationsFromCalendarEvents picks one winner a day and passes it on. A
 * recording service stands in for the platform and keeps what it is given. The clock, the time
 * zone, the service and the event list are shared static state, so the constructor sets a known
 * start before each test and Cleanup puts the zone back.
 */
using System.Globalization;
using System.Text.Json;
using Nocterra.Calendar;
using Nocterra.Commands;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Guided;

/// <summary>The calendar's list from its resource and its sources, and the plan of one notification a day.</summary>
public sealed class CalendarTests : AppTest
{
    /// <summary>Records what would be shown, with the limit of a platform.</summary>
    sealed class RecordingNotifications(int limit) : LocalNotificationBase
    {
        public readonly List<CalendarData> scheduled = [];

        public override void SetLocalNotification(CalendarData data, int badgeCounter) => scheduled.Add(data);

        /// <summary>
        /// True only if an entry with that id was held, as a platform would report it.
        /// </summary>
        public override bool CancelNotification(int id) => scheduled.RemoveAll(d => d.id == id) > 0;

        public override void CancelAllNotifications() => scheduled.Clear();

        /// <summary>
        /// The manager reads its ceiling from here, so the fifty of this test class applies
        /// whatever system runs it.
        /// </summary>
        public override int maximumNotificationsForPlatform => limit;
    }

    readonly Nocterra.Calendar.Calendar calendar;
    readonly RecordingNotifications notifications = new(50);

    /// <summary>
    /// Clock, zone and service are in place before the components are added, so nothing in them can
    /// start from the machine's own date or zone. At 10:00 on 1 March a Morning alarm of that day,
    /// 08:00, has passed and an Evening one, 20:00, has not.
    /// </summary>
    public CalendarTests()
    {
        DeviceClock.StartAt(new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero));
        CalendarData.localZone = TimeZoneInfo.Utc;
        Devices.Device.notifications = notifications;
        var node = new Node("Calendar");
        node.AddComponent<NotificationManager>();
        calendar = node.AddComponent<Nocterra.Calendar.Calendar>();
    }

    /// <summary>
    /// The zone is static and would carry over into other tests.
    /// </summary>
    protected override void Cleanup() => CalendarData.localZone = TimeZoneInfo.Local;

    /// <summary>
    /// One event as the resource writes it. The date is year, month, day, hour, minute in UT;
    /// annual is false, so an event counts for its own year only.
    /// </summary>
    static string Element(string type, int[] at, string alarm, string url = "mars") =>
        $"{{\"eventType\": \"{type}\", \"data1\": \"\", \"data2\": \"\", \"datetime\": [{string.Join(", ", at)}], \"annual\": false, \"alarmTime\": \"{alarm}\", \"URL\": \"{url}\"}}";

    /// <summary>
    /// The last element given here is dropped by the reader, so callers add one to be lost, mostly
    /// a new moon of the year 2000.
    /// </summary>
    static string Notation(params string[] elements) => "{\"notation\": [" + string.Join(", ", elements) + "]}";

    [Fact]
    public void The_last_element_is_never_read_and_ids_count_from_one()
    {
        // A single element is also the last one, so the list stays empty.
        calendar.buildCalendarEventsFromJson(Notation(Element("MoonPhaseNew", [2027, 4, 1, 0, 0], "Morning")));
        Assert.Empty(Nocterra.Calendar.Calendar.calendarEvents);

        // Four elements give three events; the new moon of 1 May is the one left out.
        calendar.buildCalendarEventsFromJson(Notation(
            Element("MoonPhaseNew", [2027, 4, 1, 0, 0], "Morning"), Element("MoonPhaseFull", [2027, 4, 15, 0, 0], "Morning"),
            Element("Conjunction", [2027, 4, 20, 0, 0], "Evening"), Element("MoonPhaseNew", [2027, 5, 1, 0, 0], "Morning")));
        Assert.Equal([1, 2, 3], Nocterra.Calendar.Calendar.calendarEvents.Select(e => e.id));
    }

    [Fact]
    public void Each_day_notifies_its_highest_kind_and_a_passed_winner_leaves_its_day_without_one()
    {
        calendar.buildCalendarEventsFromJson(Notation(
            // 3 March: full moon and a shower at 08:00, a conjunction at 20:00; the shower wins.
            Element("MoonPhaseFull", [2027, 3, 3, 5, 0], "Morning"), Element("MeteorShower", [2027, 3, 3, 5, 0], "Morning"),
            Element("Conjunction", [2027, 3, 3, 5, 0], "Evening"),
            // 4 March: two conjunctions; the earlier one stays the candidate.
            Element("Conjunction", [2027, 3, 4, 5, 0], "Morning"), Element("Conjunction", [2027, 3, 4, 5, 0], "Evening"),
            // Today (1 March, 10:00): the winner's 08:00 has passed, so nothing today, though a new moon comes at 20:00.
            Element("SolarEclipse", [2027, 3, 1, 5, 0], "Morning"), Element("MoonPhaseNew", [2027, 3, 1, 5, 0], "Evening"),
            // 23:59 and 00:01 are on different days.
            Element("MoonPhaseNew", [2027, 3, 5, 23, 59], "OnEventTime"), Element("MoonPhaseNew", [2027, 3, 6, 0, 1], "OnEventTime"),
            Element("MoonPhaseNew", [2000, 1, 1, 0, 0], "Morning")));
        // Nine events are read, the tenth element being dropped. They fall on five days; 1 March
        // loses its notification because its winner has passed, which leaves four.
        calendar.prioritiseAndCreateNotificationsFromCalendarEvents();

        // The order matters too: the plan runs by date, although 1 March stands after 3 and 4
        // March in the JSON.
        Assert.Equal(
            ["2027-03-03 08:00 MeteorShower", "2027-03-04 08:00 Conjunction", "2027-03-05 23:59 MoonPhaseNew", "2027-03-06 00:01 MoonPhaseNew"],
            notifications.scheduled.Select(d => d.alarmTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " " + d.eventType));
        Assert.Contains(Log.Entries(), e => e.Message == "[NOTIFICATIONS] ***** 4 new notifications set *****");
    }

    [Theory]
    // Instants in UT: ten hours east the equinox falls on the 21st and the conjunction joins the full moon on the
    // 22nd, where it wins; eight hours west each has a day of its own. Each keeps its hour, 08:00 or 20:00.
    [InlineData(10, new[] { "2027-03-21 08:00 SpringEquinox", "2027-03-22 20:00 Conjunction" })]
    [InlineData(-8, new[] { "2027-03-20 08:00 SpringEquinox", "2027-03-21 20:00 Conjunction", "2027-03-22 08:00 MoonPhaseFull" })]
    public void Events_are_planned_on_the_local_day_at_their_hour(int offsetHours, string[] expected)
    {
        // A fixed offset without daylight saving keeps the expected days the same on any machine
        // and date.
        CalendarData.localZone = TimeZoneInfo.CreateCustomTimeZone("fixed", TimeSpan.FromHours(offsetHours), "fixed", "fixed");
        // Ten hours east, 20:22 on the 20th becomes 06:22 on the 21st, 23:00 on the 21st becomes
        // 09:00 on the 22nd, and 10:41 on the 22nd becomes 20:41 the same day. Eight hours west
        // they are 12:22 on the 20th, 15:00 on the 21st and 02:41 on the 22nd.
        calendar.buildCalendarEventsFromJson(Notation(
            Element("SpringEquinox", [2027, 3, 20, 20, 22], "Morning"), Element("Conjunction", [2027, 3, 21, 23, 0], "Evening"),
            Element("MoonPhaseFull", [2027, 3, 22, 10, 41], "Morning"), Element("MoonPhaseNew", [2000, 1, 1, 0, 0], "Morning")));
        calendar.prioritiseAndCreateNotificationsFromCalendarEvents();

        Assert.Equal(expected, notifications.scheduled.Select(d => d.alarmTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " " + d.eventType));
    }

    [Fact]
    public void Sixty_days_of_events_give_the_first_fifty_and_the_fifty_first_request_is_refused()
    {
        // One full moon a day from 2 March to 30 April, each the only candidate of its day, so
        // that nothing but the limit can shorten the plan.
        var elements = Enumerable.Range(0, 60).Select(i =>
        {
            DateTime day = new DateTime(2027, 3, 2).AddDays(i);
            return Element("MoonPhaseFull", [day.Year, day.Month, day.Day, 0, 0], "Morning");
        }).Append(Element("MoonPhaseNew", [2000, 1, 1, 0, 0], "Morning")).ToArray();
        calendar.buildCalendarEventsFromJson(Notation(elements));
        calendar.prioritiseAndCreateNotificationsFromCalendarEvents();

        Assert.Equal(50, notifications.scheduled.Count);
        // The fiftieth day is 2 March plus 49 days, 20 April: the nearest events are kept and the
        // furthest fall away.
        Assert.Equal(new DateTime(2027, 4, 20, 8, 0, 0), notifications.scheduled[^1].alarmTime);
        // The event of 30 April is still to come, so its refusal is due to the full count and not
        // to a passed time.
        NotificationManager.CreateLocalNotification(Nocterra.Calendar.Calendar.calendarEvents[^1]);
        Assert.Contains(Log.Entries(), e => e.Message.StartsWith("Scheduling notification failed: Notification limit of 50 hit.", StringComparison.Ordinal));
        // Cancelling must also bring the manager's own count back to zero, or later requests would
        // still meet the limit.
        NotificationManager.CancelAllNotifications();
        Assert.Equal(0, NotificationManager.scheduledNotificationsCount);
    }

    [Fact]
    public void The_showers_join_with_ids_from_a_thousand_and_a_lookup_before_the_build_builds_first()
    {
        // The showers have to exist before the lookup, because the lookup itself triggers the
        // build that collects them.
        new Node("Meteorites").AddComponent<Meteorites.Meteorites>();
        // A shower's id is 1000 plus its enum value, which keeps it clear of the ids counted from
        // one for the JSON events.
        CalendarData? perseids = Nocterra.Calendar.Calendar.GetCalendarDataFromId(1000 + (int)Meteorites.Names.Perseids);

        Assert.Contains(Log.Entries(), e => e.Message == "[CALENDAR] trying to retrieve data before setup!");
        Assert.NotNull(perseids);
        Assert.Equal(EventType.MeteorShower, perseids.eventType);
        Assert.Equal(8, perseids.alarmTime.Hour);
        Assert.Equal(8, perseids.alarmTime.Month);
        // The peak is computed for the year rather than read from a list, so a few days are
        // allowed.
        Assert.InRange(perseids.alarmTime.Day, 11, 14);
        // The source's link already names the scheme; the line still finds the shower.
        Assert.True(CommandManager.TryReadDeepLink(perseids.url, out string line, out _));
        Assert.NotNull(StartupCommands.Parse(line, StateManager.AppState.SkyView, out _));
    }

    [Fact]
    public void The_packaged_calendar_reads_whole_and_every_link_gives_commands()
    {
        string json = Resources.LoadText(Nocterra.Calendar.Calendar.RESOURCE)!;
        int elements = JsonDocument.Parse(json).RootElement.GetProperty("notation").GetArrayLength();
        calendar.buildCalendarEventsFromJson(json);
        IReadOnlyList<CalendarData> events = Nocterra.Calendar.Calendar.calendarEvents;

        Assert.Equal(elements - 1, events.Count);
        // The upper bound keeps the packaged ids below 1000, where the showers begin; an id shared
        // by two events would make a lookup ambiguous.
        Assert.InRange(events.Count, 100, 999);
        Assert.Equal(0, Log.ErrorCount);
        // A link has to pass both stages, the link reader and the command parser; the url is the
        // failure message, so a bad entry names itself.
        foreach (CalendarData data in events)
        {
            Assert.True(CommandManager.TryReadDeepLink(data.url, out string line, out _), data.url);
            Assert.True(StartupCommands.Parse(line, StateManager.AppState.SkyView, out _) is not null, data.url);
            Assert.NotEqual(data.heading, data.body);
            Assert.DoesNotContain("Event_", data.heading + data.body, StringComparison.Ordinal);
        }
    }

    [Theory]
    // The device's clock at either end of the years a date is written in: next year's anniversaries and the next
    // January's shower peak do not exist at the end, and the first days of the year 1 have nothing before them.
    [InlineData("9999-12-31T12:00:00Z")]
    [InlineData("9999-01-01T00:00:00Z")]
    [InlineData("0001-01-01T00:00:00Z")]
    [InlineData("0001-12-31T23:00:00Z")]
    public void At_either_end_of_the_clock_the_calendar_builds_whole(string now)
    {
        // Replaces the constructor's clock before anything is built, since peaks and alarms are
        // worked out from the current date.
        DeviceClock.StartAt(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Meteorites.Meteorites container = new Node("Meteorites").AddComponent<Meteorites.Meteorites>();
        // A shower whose peak cannot be expressed as a date comes back as null and must not become
        // an event.
        int showers = container.GetEventDateTimes().Count(static peak => peak is not null);

        // Called directly instead of waiting for frames; one call has to finish the setup, as
        // isSetup below shows.
        calendar.BuildStep();

        IReadOnlyList<CalendarData> events = Nocterra.Calendar.Calendar.calendarEvents;
        Assert.True(calendar.isSetup);
        Assert.Equal(0, Log.ErrorCount);
        Assert.InRange(showers, 1, container.eventsCount);
        Assert.Equal(showers, events.Count(e => e.eventType == EventType.MeteorShower));
        // The JSON events must be there as well, so the showers alone do not pass for a whole
        // calendar.
        Assert.Contains(events, e => e.eventType != EventType.MeteorShower);
    }
}
