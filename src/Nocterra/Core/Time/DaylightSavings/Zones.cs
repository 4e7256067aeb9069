/*
 * Keys to the table in Rule: None is stored as null, while MexicanCentralTime, ChileTime and
 * AustralianWesternTime have no entry, so GetFromZone gives null for these too.
 */
namespace Nocterra.SolarSystem.Planets.DaylightSavings;

/// <summary>The daylight-saving zone of a city.</summary>
public enum Zones
{
    None = 0,
    AlaskaTime = 1,
    PacificTime = 2,
    MountainTime = 3,
    NACentralTime = 4,
    MexicanCentralTime = 5,
    EasternTime = 6,
    ChileTime = 7,
    Atlantic = 8,
    NewfoundlandTime = 9,
    EuropeanUnion = 10,
    AustralianWesternTime = 11,
    AustralianCentralTime = 12,
    AustralianEasternTime = 13,
    NewZealandTime = 14,
}
