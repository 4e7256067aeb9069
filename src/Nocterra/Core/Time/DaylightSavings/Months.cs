/*
 * Months counted from 0; ComplexDate adds 1 for DateTime, so Mar becomes 3.
 */
namespace Nocterra.SolarSystem.Planets.DaylightSavings;

public enum Months
{
    Jan = 0,
    Feb = 1,
    Mar = 2,
    Apr = 3,
    May = 4,
    June = 5,
    July = 6,
    Aug = 7,
    Sep = 8,
    Oct = 9,
    Nov = 10,
    Dec = 11,
}
