using Nocterra.SolarSystem.Planets.Atmosphere;

namespace Nocterra.SolarSystem.Planets;

/// <summary>What a natural body adds to the information lines.</summary>
public interface ISelectablePlanet
{
    ulong GetPopulation(double jd);

    ushort GetSatelliteCount();

    ushort GetOrderByTypeInSystem();

    float GetRotationPeriodDays();

    Composition GetAtmosphericComposition();

    Distance GetRadius();

    float GetAxialTilt();
}
