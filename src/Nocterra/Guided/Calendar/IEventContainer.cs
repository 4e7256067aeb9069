namespace Nocterra;

/// <summary>A source of calendar events of one kind; its lists are parallel, entry i belonging to event i.</summary>
public interface IEventContainer
{
    int eventsCount { get; }

    Calendar.EventType eventType { get; }

    /// <summary>Per event, the localisation key of the body's name.</summary>
    List<string> GetEventBodyNames();

    /// <summary>Per event, its moment in local wall-clock time; null when it falls outside the years a date can be written in.</summary>
    List<DateTime?> GetEventDateTimes();

    List<string> GetEventBodiesText();

    /// <summary>Per event, its link's command line.</summary>
    List<string> GetEventURLs();

    Calendar.EventAlarmTime alarmTime { get; }
}
