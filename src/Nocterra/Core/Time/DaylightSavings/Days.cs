/*
 * Weekdays counted from Monday as 0, which ComplexDate shifts to DayOfWeek's Sunday-first
 * numbering.
 */
namespace Nocterra.SolarSystem.Planets.DaylightSavings;

public enum Days
{
    Mon = 0,
    Tue = 1,
    Wed = 2,
    Thur = 3,
    Fri = 4,
    Sat = 5,
    Sun = 6,
}
