namespace Nocterra.NocterraInput;

/// <summary>Which meaning the devices give their input: one per part of the program that reads input.</summary>
public enum InputContext
{
    Null = 0,
    LaunchRoom = 1,
    MomentInTime = 2,
    Flying = 3,
    Exploring = 4,
    PlanetMenu = 5,
    OrbitPlanetMode = 6,
    PlanetPreviewMode = 7,
    NavigationMenu = 8,
    OverlayMenus = 9,
    VrMessageBox = 10,

    /// <summary>A count, never a context.</summary>
    NumContexts = 11,
}
