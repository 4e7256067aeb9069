/*
 * Sorts satellites by purpose; each table row carries one value, which its Satellite copies at
 * construction.
 */
namespace Nocterra.SolarSystem.Satellites;

public enum SatelliteTypes
{
    SpaceStation = 0,
    SpaceTelescope = 1,
    EarthObservation = 2,
    ClimateResearch = 3,
    SolarObservation = 4,
    Telecoms = 5,
    AsteroidDetection = 6,
    CubeSat = 7,
    SpaceLab = 8,
    TechnologyDemonstration = 9,
    Unknown = 10,
}
