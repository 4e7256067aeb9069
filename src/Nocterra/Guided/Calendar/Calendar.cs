using System.Globalization;
using System.Text.Json;
using Nocterra.Common.Extensions;

namespace Nocterra.Calendar;

/// <summary>
/// The events calendar: coming events from the packaged resource and from the event sources (the meteor showers),
/// looked up by id when a notification's link comes in, listed in browse, and planned into at most one notification
/// a day: the most important event of each day, earliest days first, up to the platform's limit.
/// </summary>
public class Calendar : Component
{
    public const int LOW_PRIORITY_ID = 1000;
    public const int HIGH_PRIORITY_ID = 2000;
    public const string RESOURCE = "data/CalenderData";

    static Calendar? sInstance;

    readonly List<CalendarData> maCalenderEvents = [];
    readonly List<Func<IEventContainer?>> maEventContainers = [];
    bool mbCalenderSetup;

    public static Calendar? GetInstance() => sInstance is { IsDestroyed: false } ? sInstance : null;

    /// <summary>Every event; empty while the calendar is not there.</summary>
    public static IReadOnlyList<CalendarData> calendarEvents => GetInstance()?.maCalenderEvents ?? (IReadOnlyList<CalendarData>)[];

    public bool isSetup => mbCalenderSetup;

    protected override void OnCreate()
    {
        sInstance = this;
        // The accessor is asked at each build, so a container made after the calendar still counts.
        maEventContainers.Add(static () => Meteorites.Meteorites.GetInstance());
    }

    protected override void OnUpdate()
    {
        if (!mbCalenderSetup)
        {
            BuildStep();
        }
    }

    protected override void OnPause()
    {
        NotificationManager.ClearLocalNotifications();
        NotificationManager.CancelAllNotifications();
        prioritiseAndCreateNotificationsFromCalendarEvents();
        mbCalenderSetup = false;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>The event with that id, building the list first if it is not built; null when none has it.</summary>
    public static CalendarData? GetCalendarDataFromId(int liID)
    {
        if (GetInstance() is not { } calendar)
        {
            return null;
        }

        if (!calendar.mbCalenderSetup)
        {
            Log.Warning("[CALENDAR] trying to retrieve data before setup!");
            calendar.BuildStep();
        }

        foreach (CalendarData data in calendar.maCalenderEvents)
        {
            if (data.id == liID)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>Builds the list anew from the resource and the sources, against the current date.</summary>
    public void BuildStep()
    {
        if (Platform.isMobileNonVR)
        {
            maCalenderEvents.Clear();
            buildCalendarEventsFromJson(Resources.LoadText(RESOURCE));
            foreach (Func<IEventContainer?> source in maEventContainers)
            {
                if (source() is { } container)
                {
                    buildCalendarEventsFromContainer(container);
                }
            }

            // The desktop keeps running in front for hours: plan the notifications as soon as the list is known,
            // not only when the window goes to the background.
            if (NotificationManager.plansWhileRunning)
            {
                NotificationManager.CancelAllNotifications();
                prioritiseAndCreateNotificationsFromCalendarEvents();
            }
        }

        mbCalenderSetup = true;
    }

    /// <summary>
    /// Adds the events of the resource's "notation" array; its last element is never read. An element that cannot be
    /// read is logged and passed over, keeping the ids of the others, which are their positions from 1.
    /// </summary>
    public void buildCalendarEventsFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Warning("[CALENDAR] no calendar resource; only the event sources fill the calendar");
            return;
        }

        DateTime now = DeviceClock.Now.DateTime;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement notation = document.RootElement.GetProperty("notation");
            int n = notation.GetArrayLength();
            for (int i = 0; i < n - 1; i++)
            {
                JsonElement element = notation[i];
                try
                {
                    maCalenderEvents.Add(ReadEvent(element, i + 1, now));
                }
                catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
                {
                    Log.Error("[CALENDAR] event " + (i + 1).ToString(CultureInfo.InvariantCulture) + " cannot be read: " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("[CALENDAR] the calendar resource cannot be read: " + e.Message);
        }
    }

    static CalendarData ReadEvent(JsonElement element, int id, DateTime now)
    {
        EventType type = Enum.Parse<EventType>(element.GetProperty("eventType").GetString()!, false);
        JsonElement fields = element.GetProperty("datetime");
        if (fields.GetArrayLength() != 5)
        {
            throw new FormatException("\"datetime\" holds " + fields.GetArrayLength().ToString(CultureInfo.InvariantCulture) + " numbers, not 5");
        }

        // The resource gives every event's instant in UT; each is listed on the user's own day.
        var dateTime = new DateTime(fields[0].GetInt32(), fields[1].GetInt32(), fields[2].GetInt32(), fields[3].GetInt32(), fields[4].GetInt32(), 0, DateTimeKind.Utc);
        EventAlarmTime alarm = Enum.Parse<EventAlarmTime>(element.GetProperty("alarmTime").GetString()!, false);
        if (!Enum.IsDefined(type) || !Enum.IsDefined(alarm))
        {
            throw new FormatException("unknown event type or alarm");
        }

        return new CalendarData(type, id, element.GetProperty("data1").GetString() ?? string.Empty, element.GetProperty("data2").GetString() ?? string.Empty,
            dateTime, element.GetProperty("annual").GetBoolean(), true, alarm, element.GetProperty("URL").GetString() ?? string.Empty, now);
    }

    public void buildCalendarEventsFromContainer(IEventContainer lContainer)
    {
        ArgumentNullException.ThrowIfNull(lContainer);
        List<string> names = lContainer.GetEventBodyNames();
        List<DateTime?> dateTimes = lContainer.GetEventDateTimes();
        List<string> bodies = lContainer.GetEventBodiesText();
        List<string> urls = lContainer.GetEventURLs();
        DateTime now = DeviceClock.Now.DateTime;
        for (int i = 0; i < lContainer.eventsCount; i++)
        {
            // An event past the last date the clock reaches has no day to be listed or planned on.
            if (dateTimes[i] is not { } dateTime)
            {
                continue;
            }

            maCalenderEvents.Add(new CalendarData(lContainer.eventType, LOW_PRIORITY_ID + i, LocalisationManager.GetString(names[i], false), bodies[i],
                dateTime, false, true, lContainer.alarmTime, urls[i], now));
        }
    }

    /// <summary>One notification per day with events: that of its highest kind, earliest days first.</summary>
    public void prioritiseAndCreateNotificationsFromCalendarEvents()
    {
        // A stable order: equal alarms keep their building order, so a plan can be repeated.
        List<CalendarData> sorted = maCalenderEvents.OrderBy(static e => e.alarmTime).ToList();
        maCalenderEvents.Clear();
        maCalenderEvents.AddRange(sorted);
        int first = -1;
        int i = 0;
        while (i < maCalenderEvents.Count)
        {
            CalendarData candidate = maCalenderEvents[i];
            int j = i;
            while (j < maCalenderEvents.Count - 1 && maCalenderEvents[j + 1].alarmTime.isOnSameDayAs(candidate.alarmTime))
            {
                j++;
                if (maCalenderEvents[j].priority > candidate.priority)
                {
                    candidate = maCalenderEvents[j];
                }
            }

            bool scheduled = createNotification(candidate);
            if (scheduled && first < 0)
            {
                first = j;
            }

            i = j + 1;
        }

        Log.Info("[NOTIFICATIONS] ***** " + NotificationManager.scheduledNotificationsCount.ToString(CultureInfo.InvariantCulture) + " new notifications set *****");
        if (first >= 0)
        {
            Log.Info("[NOTIFICATIONS] FIRST: " + maCalenderEvents[first]);
        }
    }

    static bool createNotification(CalendarData calendarData)
    {
        if (calendarData.alarmTime.isBefore(DeviceClock.Now.DateTime))
        {
            return false;
        }

        if (calendarData.shouldNotify && NotificationManager.scheduledNotificationsCount < NotificationManager.maximumNotificationsForPlatform)
        {
            NotificationManager.CreateLocalNotification(calendarData);
            return true;
        }

        return false;
    }
}
