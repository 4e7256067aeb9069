namespace Nocterra.Preferences;

/// <summary>The display options that exist once for the sky view and once for exploring.</summary>
public enum NamesForMode
{
    OrbitLinesEnabled = 0,
    LensEffectsEnabled = 1,
    ConstellationAsterismsEnabled = 2,
    ConstellationBoundariesEnabled = 3,
    ConstellationImagesEnabled = 4,
    StarLabelsEnabled = 5,
    PlanetLabelsEnabled = 6,
    MoonLabelsEnabled = 7,
    DwarfPlanetLabelsEnabled = 8,
    AsteroidLabelsEnabled = 9,
    OtherBodyLabelsEnabled = 10,
    ConstellationLabelsEnabled = 11,
    MessierLabelsEnabled = 12,
    CometLabelsEnabled = 13,
    SatelliteLabelsEnabled = 14,
}
