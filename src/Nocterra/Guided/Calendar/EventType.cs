namespace Nocterra.Calendar;

/// <summary>The kind of a calendar event; the number is also its priority where events share a day.</summary>
public enum EventType
{
    HistoricalFigure = 0,
    HistoricalMission = 1,
    MoonPhaseNew = 2,
    MoonPhaseFull = 3,
    Satellite = 4,
    AutumnEquinox = 5,
    SpringEquinox = 6,
    SummerSolstice = 7,
    WinterSolstice = 8,
    Conjunction = 9,
    PlanetOpposition = 10,
    SolarEclipse = 11,
    LunarEclipse = 12,
    CometPerihelion = 13,
    CometPerigee = 14,
    MeteorShower = 15,
}

/// <summary>When an event's notification fires: 08:00 or 20:00 local time on its day, or at the event itself.</summary>
public enum EventAlarmTime
{
    Morning = 0,
    Evening = 1,
    OnEventTime = 2,
}
