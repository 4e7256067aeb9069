/*
 * Classifies Messier objects by kind, with explicit numbers that stay fixed if the members are
 * reordered.
 */
namespace Nocterra.Messiers;

/// <summary>What kind of object a Messier object is.</summary>
public enum Types
{
    /// <summary>
    /// Being 0, this is also the value of a field never assigned.
    /// </summary>
    Asterism = 0,
    BarredSpiralGalaxy = 1,
    ClusterHIIRegion = 2,
    ClusterNebula = 3,
    DiffuseNebula = 4,
    DoubleStar = 5,
    DwarfEllipticalGalaxy = 6,
    EllipticalGalaxy = 7,
    GlobularCluster = 8,
    HIIRegion = 9,
    LenticularGalaxy = 10,
    MilkyWayStarCloud = 11,
    OpenCluster = 12,
    PlanetaryNebula = 13,
    SpiralGalaxy = 14,
    SupernovaRemnant = 15,
}
