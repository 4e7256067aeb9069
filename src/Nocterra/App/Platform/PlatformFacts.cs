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

    /// <summary>A desktop computer, standing for the authoring environment: mouse and keyboard, no headset.</summary>
    public static PlatformFacts Desktop { get; } = new()
    {
        name = "desktop",
        family = Families.Desktop,
        isVRTrueOrbit = true,
        isDesktop = true,
        isLandscapeOnly = true,
    };

    /// <summary>The Oculus desktop headset build, sold in the Oculus store.</summary>
    public static PlatformFacts OculusRift { get; } = new()
    {
        name = "oculusrift",
        family = Families.Headset,
        isWindowsPC = true,
        isOculusRift = true,
        supportsPositionalTracking = true,
        isVRTrueOrbit = true,
        isOculusStore = true,
        isLandscapeOnly = true,
    };

    /// <summary>The Vive headset build, sold in the Steam store.</summary>
    public static PlatformFacts HtcVive { get; } = OculusRift with
    {
        name = "htcvive",
        isOculusRift = false,
        isOculusStore = false,
        isViveVR = true,
        isSteamStore = true,
    };

    /// <summary>The Oculus mobile headset build, an Android phone in the headset, sold in the Oculus store.</summary>
    public static PlatformFacts OculusGearVR { get; } = new()
    {
        name = "oculusgearvr",
        family = Families.Headset,
        isAndroid = true,
        isMobile = true,
        isOculusGearVR = true,
        isVRTrueOrbit = true,
        isOculusStore = true,
        isLandscapeOnly = true,
    };

    /// <summary>The phone-holder headset build on Android.</summary>
    public static PlatformFacts Cardboard { get; } = OculusGearVR with
    {
        name = "cardboard",
        isOculusGearVR = false,
        isOculusStore = false,
        isCardboardVR = true,
    };

    /// <summary>The Daydream headset build on Android.</summary>
    public static PlatformFacts Daydream { get; } = Cardboard with
    {
        name = "daydream",
        isCardboardVR = false,
        isDaydreamVR = true,
    };

    /// <summary>The games-console build with its headset, driven by the console's game pad.</summary>
    public static PlatformFacts Psvr { get; } = new()
    {
        name = "psvr",
        family = Families.Headset,
        isPlaystation = true,
        supportsPositionalTracking = true,
        isVRTrueOrbit = true,
        isLandscapeOnly = true,
    };
}
