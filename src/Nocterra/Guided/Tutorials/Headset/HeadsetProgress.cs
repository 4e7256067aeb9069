using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// What the headset steps wait for in the hand-controller panels. The panels' owner sets the answers when it starts;
/// while no panels of a kind run, each answers as it is without them: no panel leads, and no preview, orbit mode or
/// planet menu is open.
/// </summary>
public static class HeadsetProgress
{
    /// <summary>Which panel of a single hand controller leads.</summary>
    public enum OnDeviceState
    {
        Null = 0,
        HumanScaleMenu = 1,
        SelectionAndMenuBar = 2,
        NavMenu = 3,
        ShortcutMenu = 4,
        SurfaceDetail = 5,
        PlanetInfo = 6,
        TravelTo = 7,
    }

    /// <summary>The single controller's leading panel.</summary>
    public static Func<OnDeviceState> singleOnDeviceState { get; set; } = static () => OnDeviceState.Null;

    /// <summary>Whether the two-controller panels are orbiting a planet or previewing a body.</summary>
    public static Func<bool> inOrbitMode { get; set; } = static () => false;

    public static Func<bool> inPlanetPreviewMode { get; set; } = static () => false;

    /// <summary>Whether the headset's planet menu is open.</summary>
    public static Func<bool> planetMenuActive { get; set; } = static () => false;

    public static OnDeviceState GetDaydreamOnDeviceState() => singleOnDeviceState();

    /// <summary>One tracked controller, with its surface-detail panel leading.</summary>
    public static bool isInSurfacePreviewMode => InputManager.singleTrackedControllerConnected && singleOnDeviceState() == OnDeviceState.SurfaceDetail;

    public static bool isInOrbitMode => inOrbitMode();

    public static bool isInPlanetPreviewMode => inPlanetPreviewMode();

    public static bool isPlanetMenuActive => planetMenuActive();

    /// <summary>Back to the answers without panels, for a new run in the process.</summary>
    public static void ResetState()
    {
        singleOnDeviceState = static () => OnDeviceState.Null;
        inOrbitMode = static () => false;
        inPlanetPreviewMode = static () => false;
        planetMenuActive = static () => false;
    }
}
