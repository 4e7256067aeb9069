using System.Globalization;
using Nocterra.Commands;
using Nocterra.Common.Extensions;

namespace Nocterra.Calendar;

/// <summary>
/// One event of the calendar: its kind and id, two data texts, when its notification fires (the alarm, local wall
/// clock), the instant "View" shows and the command line of its link. Heading and body are built in the current
/// language whenever they are asked for.
/// </summary>
public sealed class CalendarData : IFindableObject
{
    public const int MORNING_TIME = 8;
    public const int EVENING_TIME = 20;
    public const string URL_PREFIX = "nocterra://";

    /// <summary>The Sun's browse picture stands for the solar system in conjunctions and oppositions.</summary>
    public const string SOLAR_SYSTEM_ICON_PATH = "Textures/UI/Browse/SolarSystem/sun_thm";

    static readonly string[] saIcons =
    [
        "Textures/UI/Browse/Calendar", "Textures/UI/Browse/CalendarSatellite", "Textures/UI/Browse/CalendarPlanet",
        "Textures/UI/Browse/CalendarPlanet", "Textures/UI/Browse/satellite_thm", "Textures/UI/Browse/CalendarPlanet",
        "Textures/UI/Browse/CalendarPlanet", "Textures/UI/Browse/CalendarPlanet", "Textures/UI/Browse/CalendarPlanet",
        SOLAR_SYSTEM_ICON_PATH, SOLAR_SYSTEM_ICON_PATH, "Textures/UI/Browse/CalendarPlanet",
        "Textures/UI/Browse/CalendarPlanet", "Textures/UI/Browse/comet_thm", "Textures/UI/Browse/comet_thm",
        "Textures/UI/Browse/meteorites_03_thm",
    ];

    readonly EventType meEventType;
    readonly int miID;
    readonly string msData1;
    readonly string msData2;
    readonly DateTime mAlarmTime;
    readonly bool mbShouldNotify;
    readonly string msURLend;
    readonly DateTime mOriginalTime;
    readonly DateTime mLocalTime;
    readonly bool mbHasTimeOfDay;
    Texture2D? mIcon;

    /// <param name="dateTime">
    /// The event's instant when its kind is UTC (the calendar resource and the meteor showers give instants); any other
    /// kind is local wall clock.
    /// </param>
    public CalendarData(EventType eventType, int id, string data1, string data2, DateTime dateTime, bool anuallyRepeats, bool shouldNotify,
        EventAlarmTime eventAlarm, string urlEnd)
        : this(eventType, id, data1, data2, dateTime, anuallyRepeats, shouldNotify, eventAlarm, urlEnd, DeviceClock.Now.DateTime)
    {
    }

    /// <summary>As the other constructor, with the current local date-time given.</summary>
    public CalendarData(EventType eventType, int id, string data1, string data2, DateTime dateTime, bool anuallyRepeats, bool shouldNotify,
        EventAlarmTime eventAlarm, string urlEnd, DateTime now)
    {
        meEventType = eventType;
        miID = id;
        msData1 = data1 ?? string.Empty;
        msData2 = data2 ?? string.Empty;
        mbShouldNotify = shouldNotify;
        msURLend = urlEnd ?? string.Empty;

        // The event's instant, and its wall clock where the user is: the day it is listed and notified on.
        TimeZoneInfo zone = localZone;
        DateTime instant = dateTime.Kind == DateTimeKind.Utc
            ? dateTime
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified), zone);
        DateTime local = dateTime.Kind == DateTimeKind.Utc
            ? DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(dateTime, zone), DateTimeKind.Unspecified)
            : DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified);
        mbHasTimeOfDay = (int)eventType >= (int)EventType.MoonPhaseNew;
        DateTime alarm = eventAlarm switch
        {
            EventAlarmTime.Morning => local.Date.AddHours(MORNING_TIME),
            EventAlarmTime.Evening => local.Date.AddHours(EVENING_TIME),
            _ => local,
        };

        int yearsMoved = 0;
        if (anuallyRepeats && alarm.isBefore(now))
        {
            // Month and day, not day of the year: in a leap year the day numbers after February are one higher, which
            // would move an anniversary on by a year on its own day.
            int year = now.Year;
            // In the year 9999 there is no next year to move to: the event keeps this year's day, which is past, so it
            // is listed and never planned.
            if ((now.Month, now.Day).CompareTo((alarm.Month, alarm.Day)) > 0 && year < DateTime.MaxValue.Year)
            {
                year++;
            }

            int day = Math.Min(alarm.Day, DateTime.DaysInMonth(year, alarm.Month));
            yearsMoved = year - alarm.Year;
            alarm = new DateTime(year, alarm.Month, day, alarm.Hour, alarm.Minute, alarm.Second, alarm.Kind);
        }

        mAlarmTime = alarm;
        mLocalTime = local;

        // "View" shows the event itself: the exact phase, the greatest eclipse, the opposition, the peak. An anniversary
        // shows the historical moment; any other annual event its instant in the year its alarm moved to.
        mOriginalTime = DateTime.SpecifyKind(instant, DateTimeKind.Utc);
        if (mbHasTimeOfDay && yearsMoved != 0 && Math.Max(mOriginalTime.Year, mLocalTime.Year) + yearsMoved <= 9999)
        {
            mOriginalTime = mOriginalTime.AddYears(yearsMoved);
            mLocalTime = mLocalTime.AddYears(yearsMoved);
        }
    }

    public EventType eventType => meEventType;

    public int id => miID;

    public int priority => (int)meEventType;

    public string data1 => msData1;

    public string data2 => msData2;

    /// <summary>When the notification fires, local wall clock; the date the browse list shows.</summary>
    public DateTime alarmTime => mAlarmTime;

    /// <summary>The instant "View" shows, UTC: the event's own, or an anniversary's historical moment.</summary>
    public DateTime originalTime => mOriginalTime;

    /// <summary>The event's instant on the local wall clock.</summary>
    public DateTime localTime => mLocalTime;

    /// <summary>Whether the row gives the event's time of day: every sky event does; an anniversary gives its day only.</summary>
    public bool hasTimeOfDay => mbHasTimeOfDay;

    public bool shouldNotify => mbShouldNotify;

    public string urlEnd => msURLend;

    public string url => URL_PREFIX + msURLend;

    /// <summary>The icon's resource path; empty for a kind outside the table.</summary>
    public string iconPath => IconPathOf(meEventType);

    /// <summary>The icon's resource path of a kind of event; empty for a kind outside the table.</summary>
    public static string IconPathOf(EventType type) => (uint)type < (uint)saIcons.Length ? saIcons[(int)type] : string.Empty;

    /// <summary>The instant "View" shifts the clock to, UTC.</summary>
    public DateTime viewInstantUtc => mOriginalTime;

    /// <summary>The device's time zone; tests set it.</summary>
    public static TimeZoneInfo localZone { get; set; } = TimeZoneInfo.Local;

    public string heading => meEventType switch
    {
        EventType.HistoricalFigure or EventType.HistoricalMission => Text("Event_OnThisDayIn_head"),
        EventType.MoonPhaseNew => Text("Event_NewMoon_head"),
        EventType.MoonPhaseFull => Text("Event_FullMoon_head"),
        EventType.Satellite => Text("Satellite"),
        EventType.AutumnEquinox or EventType.SpringEquinox => Text("Event_Equinox_head"),
        EventType.SummerSolstice or EventType.WinterSolstice => Text("Event_Solstice_head"),
        EventType.Conjunction => Text("Event_Conjunction_head"),
        EventType.PlanetOpposition => Text("Event_" + msData1 + "_Opposition_head"),
        EventType.SolarEclipse => Text("Event_Solar_Eclipse_head"),
        EventType.LunarEclipse => Text("Event_Lunar_Eclipse_head"),
        EventType.CometPerihelion or EventType.CometPerigee => Text("Comet"),
        EventType.MeteorShower => Text(msData1),
        _ => string.Empty,
    };

    public string body => meEventType switch
    {
        EventType.HistoricalFigure or EventType.HistoricalMission => Text("Event_OnThisDayIn_" + msData1 + "_body"),
        EventType.MoonPhaseNew => Text("Event_NewMoon_body"),
        EventType.MoonPhaseFull => Text("Event_FullMoon_body"),
        EventType.Satellite => string.Empty,
        EventType.AutumnEquinox => LocalisationManager.GetString("Event_Autumnal_Equinox_body", true),
        EventType.SpringEquinox => LocalisationManager.GetString("Event_Vernal_Equinox_body", true),
        EventType.SummerSolstice => LocalisationManager.GetString("Event_Summer_Solstice_body", true),
        EventType.WinterSolstice => Text("Event_Winter_Solstice_body"),
        EventType.Conjunction => Text("Event_Conjunction_body"),
        EventType.PlanetOpposition => Text("Event_Planet_Opposition_body"),
        EventType.SolarEclipse => Text("Event_Solar_Eclipse_body"),
        EventType.LunarEclipse => Text("Event_Lunar_Eclipse_body"),
        EventType.CometPerihelion => LocalisationManager.GetFormattedString("Event_CometPerihelion_body", msData1),
        EventType.CometPerigee => Text("Event_CometPerigee_body"),
        EventType.MeteorShower => LocalisationManager.GetFormattedString("The {0} meteor shower peaks today. Want to know where to look?", msData1),
        _ => string.Empty,
    };

    /// <summary>
    /// The browse row's picture: the kind's icon texture where the resources hold one, else a drawn one (the Moon, the
    /// Sun, a planet, a comet or a shower, in its own colour); made on the first request and kept.
    /// </summary>
    public Texture2D? icon => mIcon ??= iconPath.Length > 0 ? UI.Pictures.Load(iconPath) : null;

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    /// <summary>The browse row's heading.</summary>
    public string headingText => heading;

    /// <summary>
    /// The browse row's second line, in the patterns of the interface language: a sky event's local date and time,
    /// an anniversary's date.
    /// </summary>
    public string subHeadingText => mbHasTimeOfDay ? mLocalTime.ToString("f", Culture()) : mAlarmTime.ToString("D", Culture());

    public int CompareDate(CalendarData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return mAlarmTime.CompareTo(other.mAlarmTime);
    }

    /// <summary>By alarm time; every other order holds all events equal.</summary>
    public int CompareDate(IFindableObject comparer) => comparer is CalendarData other ? CompareDate(other) : 0;

    public int CompareName(IFindableObject comparer) => 0;

    public Texture2D? infoPanelImage => null;

    /// <summary>A tap on the browse row: the event's pop-up, unless orientation mode is on or a pop-up shows.</summary>
    public void OnBrowseTap()
    {
        if (OrientationManager.ARModeActive || GuidedServices.popUpActive())
        {
            return;
        }

        // "Back" only closes the pop-up, which gives the devices back the context of the state beneath as it goes.
        if (!GuidedServices.showAlert(heading, body, LocalisationManager.GetString("View", true), LocalisationManager.GetString("Back", true),
                onCalendarPopupView, static () => { }))
        {
            Log.Info("[CALENDAR] no pop-up can show " + heading + "; viewing it at once");
            onCalendarPopupView();
        }
    }

    /// <summary>"View": close the overlay, run the event's line, and move the clock to the event's instant.</summary>
    public void onCalendarPopupView()
    {
        if (CommandManager.GetInstance() is not { } manager)
        {
            Log.Warning("[CALENDAR] no command queue to view " + heading);
            return;
        }

        manager.PushCommand(new RemoveOverlay(false));
        manager.ParseCommand(msURLend);
        manager.PushCommand(new TimeShiftTo(viewInstantUtc));
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[CalenderData] eventType: {0}, heading: {1}, Body: {2} AlarmTime: {3} URL: {4} priority:{5}",
        meEventType, heading, body, mAlarmTime.ToString(CultureInfo.InvariantCulture), url, (int)meEventType);

    static string Text(string key) => LocalisationManager.GetString(key, false);

    static CultureInfo Culture()
    {
        try
        {
            return CultureInfo.GetCultureInfo(LocalisationManager.GetLanguageID());
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
