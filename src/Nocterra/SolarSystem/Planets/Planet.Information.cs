/*
 * Chooses which information lines a body offers and supplies values for them.
 * InformationDisplayable combines fixed facts, such as type, name and materials, with
 * StateManager's current planet and state, so its answer can change between calls. The value
 * getters can be called without building the list first.
 */
using Nocterra.SolarSystem.Planets.Atmosphere;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Planets;

/// <summary>What a natural body's information lines show, and which of them it offers.</summary>
public partial class Planet : ISelectableCelestialObject, ISelectableSolarSystemObject, ISelectablePlanet
{
    const MaterialProperties GENERIC_MATERIALS =
        MaterialProperties.Generic01 | MaterialProperties.Generic02 | MaterialProperties.Generic03 | MaterialProperties.Generic04 | MaterialProperties.Generic05;

    readonly List<InformationElement.Types> maInformation = [];

    /// <summary>The lines of this body for the present state; one list per body, refilled on each call.</summary>
    public IReadOnlyList<InformationElement.Types>? InformationDisplayable()
    {
        // This aliases the field, so a list returned earlier changes on the next call; copy it to
        // keep it. Lines stay in the order they are added.
        List<InformationElement.Types> lines = maInformation;
        lines.Clear();
        MaterialProperties material = mInstanceData.materialProperties;
        bool isStar = bodyType == BodyTypes.Star;
        bool isMoon = bodyType == BodyTypes.Moon;
        if (material == MaterialProperties.NoMaterial || (material & GENERIC_MATERIALS) != 0)
            lines.Add(InformationElement.Types.UnknownSurface);
        lines.Add(InformationElement.Types.BodyType);
        if (isPlanet || isMoon)
            lines.Add(InformationElement.Types.OrderInSystem);
        if (ename == Names.Earth)
            lines.Add(InformationElement.Types.Population);
        if (Composition.HasComposition(ename))
        {
            lines.Add(InformationElement.Types.AtmosphericPressure);
            lines.Add(InformationElement.Types.AtmosphericComposition);
        }

        lines.Add(InformationElement.Types.Diameter);
        if (!isStar)
        {
            lines.Add(InformationElement.Types.RotationPeriod);
            lines.Add(InformationElement.Types.DistanceFromParent);
        }

        Planet? current = StateManager.currentPlanet;
        // isPlanet tests this body, not the current one: with Mars current, Jupiter gets the line,
        // but Mars itself and any moon do not.
        if (current is not null && current.ename != Names.Sun && !ReferenceEquals(current, this) && isPlanet)
            lines.Add(InformationElement.Types.DistanceFromCurrentPlanet);
        if (!isStar)
            lines.Add(InformationElement.Types.OrbitalPeriod);
        if (isPlanet || isStar)
            lines.Add(InformationElement.Types.SatelliteCount);
        if (StateManager.isOnEarth)
            lines.Add(InformationElement.Types.ApparentMagnitude);
        if (isStar)
            lines.Add(InformationElement.Types.AbsoluteMagnitude);
        if (StateManager.state == StateManager.AppState.SkyView)
        {
            lines.Add(InformationElement.Types.Constellation);
            // Appends to the same list, so its lines follow Constellation.
            InformationElement.AddSkyPlaceLines(lines);
        }

        return lines;
    }

    /// <summary>
    /// Zero for every body but the Earth, matching the Population line, which is added for the
    /// Earth only.
    /// </summary>
    public ulong GetPopulation(double jd) => ename == Names.Earth ? EarthPopulation.GetPopulationForDate(jd) : 0;

    /// <summary>
    /// The Sun's own record is bypassed: it reports the constant 8, its planets.
    /// </summary>
    public ushort GetSatelliteCount() => ename == Names.Sun ? PLANETS_IN_SOLARSYSTEM : mInstanceData.satelliteCount;

    /// <summary>
    /// 65535 means the body has no rank, so it must not be read as a position.
    /// </summary>
    public ushort GetOrderByTypeInSystem() => mInstanceData.orderByTypeInSystem;

    public float GetRotationPeriodDays() => (float)mInstanceData.siderealRotationPeriod;

    public Composition GetAtmosphericComposition() => Composition.GetCompositionForPlanet(ename);

    /// <summary>
    /// X is the equatorial radius; a flattened body's smaller polar radius is not reflected.
    /// </summary>
    public Distance GetRadius() => new(mInstanceData.radiusKM.X, Distance.Units.KM);

    public float GetAxialTilt() => 0f;
}
