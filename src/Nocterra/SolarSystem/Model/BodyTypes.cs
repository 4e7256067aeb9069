namespace Nocterra;

/// <summary>The kind of a body or sky object, as held in each body's record.</summary>
public enum BodyTypes
{
    Rocky = 0,
    GasGiant = 1,
    Moon = 2,
    Dwarf = 3,
    Asteroid = 4,
    Centaur = 5,
    KBO = 6,
    Star = 7,
    Satellite = 8,
    Comet = 9,
    TNO = 10,
    JupiterTrojan = 11,
    SurfaceDetail = 12,
    MessierObject = 13,
    MeteorShower = 14,
    Constellation = 15,
}
