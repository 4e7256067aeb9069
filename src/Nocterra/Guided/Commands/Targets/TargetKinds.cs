using Nocterra.SolarSystem;

namespace Nocterra.Commands;

/// <summary>A body or comet of the solar system, by name.</summary>
public sealed class TargetSolObject(Names name) : Target
{
    readonly Names meName = name;

    public Names name => meName;

    /// <summary>The body, or null when there is none of that name.</summary>
    public SolarSystemObject? GetSolarSystemObject() =>
        meName == Names.Null ? null : SolarSystem.Planets.Planets.GetObject(meName);

    public override ICameraTrackable? GetTrackableObject() => GetSolarSystemObject() as ICameraTrackable;

    public override ISelectableObject? GetSelectableObject() => GetSolarSystemObject() as ISelectableObject;
}

/// <summary>An artificial satellite, by name.</summary>
public sealed class TargetSatellite(Names name) : Target
{
    readonly Names meName = name;

    public Names name => meName;

    SolarSystem.Satellites.Satellite? satellite => SolarSystem.Satellites.Satellites.GetInstance()?.GetSatelliteFromName(meName);

    public override ICameraTrackable? GetTrackableObject() => satellite;

    public override ISelectableObject? GetSelectableObject() => satellite;
}

/// <summary>A catalogue star; its selectable wrapper is made on first request and kept.</summary>
public class TargetStar(Stars.Star? star) : Target
{
    readonly Stars.Star? mStar = star;
    protected Stars.SelectableStar? mSelectableStar;

    public override ICameraTrackable? GetTrackableObject() => getStar();

    public override ISelectableObject? GetSelectableObject() => getStar();

    /// <summary>The wrapper, or null when there is no star to wrap.</summary>
    public virtual Stars.SelectableStar? getStar()
    {
        if (mSelectableStar is null && mStar is not null)
        {
            mSelectableStar = new Stars.SelectableStar(mStar);
        }

        return mSelectableStar;
    }
}

/// <summary>A Hipparcos star by number; 0 and numbers no star carries are no target at all.</summary>
public sealed class TargetHipStar(uint starHipID) : TargetStar(null)
{
    readonly uint miStarHipID = starHipID;

    public uint hipID => miStarHipID;

    public override Stars.SelectableStar? getStar()
    {
        if (mSelectableStar is null && miStarHipID != 0 && Stars.Stars.GetStarFromHIPId(miStarHipID) is { } star)
        {
            mSelectableStar = new Stars.SelectableStar(star);
        }

        return mSelectableStar;
    }
}

/// <summary>A Messier object by number, 1 to 110.</summary>
public sealed class TargetMessier(byte number) : Target
{
    readonly byte miNumber = number;

    public byte number => miNumber;

    Messiers.Messier? messier => Messiers.Messiers.GetInstance()?.GetMessier(miNumber);

    public override ICameraTrackable? GetTrackableObject() => messier;

    public override ISelectableObject? GetSelectableObject() => messier;
}

/// <summary>A constellation by name; selected, its figure and name are highlighted.</summary>
public sealed class TargetConstellation(Constellations.Names name) : Target
{
    readonly Constellations.Names meName = name;

    public Constellations.Names name => meName;

    Constellations.Constellation? constellation => Constellations.Constellations.GetInstance()?.GetConstellationFromName(meName);

    public override ICameraTrackable? GetTrackableObject() => constellation;

    public override ISelectableObject? GetSelectableObject() => constellation;
}

/// <summary>A meteor shower by name.</summary>
public sealed class TargetMeteorShower(Meteorites.Names name) : Target
{
    readonly Meteorites.Names meName = name;

    public Meteorites.Names name => meName;

    Meteorites.Meteorite? shower =>
        Meteorites.Meteorites.GetInstance() is { } lContainer && lContainer.meteorites.TryGetValue(meName, out Meteorites.Meteorite? lShower) ? lShower : null;

    public override ICameraTrackable? GetTrackableObject() => shower;

    public override ISelectableObject? GetSelectableObject() => shower;
}
