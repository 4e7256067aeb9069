namespace Nocterra.Calendar;

/// <summary>
/// The browse tab of the calendar: the calendar's own events, each with its icon, heading and date, sorted by date
/// only; a search looks in the headings and in the dates as written in the interface language.
/// </summary>
public sealed class CalendarBrowsableContainer : BrowsableContainer
{
    static CalendarBrowsableContainer? sInstance;

    /// <summary>The tab's container; null before the calendar's scene made it.</summary>
    public static CalendarBrowsableContainer? GetInstance() => sInstance is { IsDestroyed: false } ? sInstance : null;

    public override string uniqueKey => "calendarContainer";

    public override string categoryName => "Calendar";

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Date];

    protected override void OnCreate()
    {
        sInstance = this;
        meContainerType = CelestialObject.Type.None;
        UI.MenuServices.calendarContainer = static () => GetInstance();
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            UI.MenuServices.calendarContainer = static () => null;
        }
    }

    protected override void buildBrowsableObjectListForClass()
    {
        IReadOnlyList<CalendarData> events = Calendar.calendarEvents;
        for (int i = 0; i < events.Count; i++)
        {
            addObjectToListWithFilter(events[i]);
        }
    }

    /// <summary>With the calendar's tab no sky labels are filtered out, and the meteor-shower icons go.</summary>
    public override void ActivateLabelFilter()
    {
        SetFilterLabelType(CelestialObject.Type.None);
        base.ActivateLabelFilter();
    }
}
