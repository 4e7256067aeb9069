using Nocterra.SolarSystem;

namespace Nocterra.Commands;

/// <summary>Builds targets; every kind of selectable sky object builds its own through these.</summary>
public static class TargetCreator
{
    public const int MESSIER_COUNT = 110;

    public static Target SolObject(Names name) => new TargetSolObject(name);

    public static Target Satellite(Names name) => new TargetSatellite(name);

    public static Target Star(Stars.Star star) => new TargetStar(star);

    public static Target Star(uint hipStarID) => new TargetHipStar(hipStarID);

    /// <summary>The star whose proper name is exactly <paramref name="name"/>; no star has number 0.</summary>
    public static Target Star(string name)
    {
        uint id = Stars.Stars.GetStarIDFromName(name);
        return new TargetHipStar(id == 0 ? 0 : Stars.Stars.GetStarFromID(id)?.hip ?? 0);
    }

    /// <summary>Null for 0 and for numbers above 110.</summary>
    public static Target? Messier(byte number) => number is >= 1 and <= MESSIER_COUNT ? new TargetMessier(number) : null;

    public static Target Constellation(Constellations.Names name) => new TargetConstellation(name);

    public static Target MeteorShower(Meteorites.Names name) => new TargetMeteorShower(name);
}
