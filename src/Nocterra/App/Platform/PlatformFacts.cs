namespace Nocterra;

/// <summary>
/// The facts of one device configuration, fixed at start: operating system, device family, store and headset
/// build, whether the screen counts as a tablet's, and how its orientation is found.
/// </summary>
public sealed record PlatformFacts
{
    /// <summary>The family of device the configuration stands for.</summary>
    public enum Families
    {
        Tablet,
        Phone,
        Desktop,
        Headset,
    }

    public required string name { get; init; }
    public required Families family { get; init; }
    public bool isAndroid { get; init; }
    public bool isMobile { get; init; }
    public bool isIOS { get; init; }
    public bool isTVOS { get; init; }
    public bool isWindowsPC { get; init; }
    public bool isMacOSX { get; init; }
    public bool isPlaystation { get; init; }
    public bool isDaydreamVR { get; init; }
    public bool isCardboardVR { get; init; }
    public bool isOculusGearVR { get; init; }
    public bool isOculusRift { get; init; }
    public bool isViveVR { get; init; }
    public bool supportsPositionalTracking { get; init; }
    public bool isVRTrueOrbit { get; init; }
    public bool isSteamStore { get; init; }
    public bool isOculusStore { get; init; }
    public bool isViveport { get; init; }

    /// <summary>Running inside the authoring environment, which the desktop configuration stands for.</summary>
    public bool isDesktop { get; init; }

    /// <summary>
    /// The screen is a tablet's (at least 7 inches high). A device's physical screen does not change, so this is a fact
    /// of the configuration: resizing or turning the window does not turn a tablet into a phone.
    /// </summary>
    public bool isTablet { get; init; }

    /// <summary>The screen stays in landscape whatever the window's shape; otherwise the window's shape decides.</summary>
    public bool isLandscapeOnly { get; init; }

    /// <summary>The Android tablet build, held in landscape.</summary>
    public static PlatformFacts Tablet { get; } = new()
    {
        name = "tablet",
        family = Families.Tablet,
        isAndroid = true,
        isMobile = true,
        isVRTrueOrbit = true,
        isTablet = true,
        isLandscapeOnly = true,
    };

    /// <summary>The Android phone build, in portrait or landscape by the window's shape.</summary>
    public static PlatformFacts Phone { get; } = Tablet with
    {
        name = "phone",
        family = Families.Phone,
        isTablet = false,
        isLandscapeOnly = false,
    };
}
