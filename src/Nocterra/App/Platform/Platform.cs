using System.Globalization;
using Nocterra.Common;

namespace Nocterra;

/// <summary>
/// On which platform, device family, store and headset the program runs. The configuration's facts are fixed at start
/// (<see cref="Configure"/>); whether a headset was found, the screen density and the back key are measured.
/// </summary>
public static partial class Platform
{
    public const float SCREEN_HEIGHT_THRESHOLD_FOR_TABLET = 7.0f;

    /// <summary>The reference density against which the interface is scaled (scale = <see cref="ScreenDPI"/> / this).</summary>
    public const float MAC_27_5K_DPI = 217f;

    static PlatformFacts sFacts = PlatformFacts.Tablet;
    static Func<float> sEngineDPI = DefaultEngineDPI;
    static float sfScreenDPI;
    static bool sbIsDpiDetermined;
    static bool sbIsRetina;
    static bool sbIsRetinaDetermined;

    /// <summary>The configuration in force.</summary>
    public static PlatformFacts facts => sFacts;

    /// <summary>
    /// Fixes the configuration for the run, and where the screen density comes from (by default
    /// <see cref="MAC_27_5K_DPI"/> per point of the window's density, so that one interface unit is one point).
    /// </summary>
    public static void Configure(PlatformFacts lFacts, Func<float>? lScreenDensity = null)
    {
        ArgumentNullException.ThrowIfNull(lFacts);
        sFacts = lFacts;
        sEngineDPI = lScreenDensity ?? DefaultEngineDPI;
        sbIsDpiDetermined = false;
        sbIsRetinaDetermined = false;
        Log.Info("[PLATFORM] configured as " + lFacts.name);
    }

    static float DefaultEngineDPI() => MAC_27_5K_DPI * Screen.Density;

    public static bool isAndroid => sFacts.isAndroid;
    public static bool isMobile => sFacts.isMobile;
    public static bool isIOS => sFacts.isIOS;
    public static bool isTVOS => sFacts.isTVOS;
    public static bool isWindowsPC => sFacts.isWindowsPC;
    public static bool isMacOSX => sFacts.isMacOSX;
    public static bool isPlaystation => sFacts.isPlaystation;
    public static bool isDaydreamVR => sFacts.isDaydreamVR;
    public static bool isCardboardVR => sFacts.isCardboardVR;
    public static bool isOculusGearVR => sFacts.isOculusGearVR;
    public static bool isOculusRift => sFacts.isOculusRift;
    public static bool isViveVR => sFacts.isViveVR;
    public static bool supportsPositionalTracking => sFacts.supportsPositionalTracking;
    public static bool isVRTrueOrbit => sFacts.isVRTrueOrbit;
    public static bool isSteamStore => sFacts.isSteamStore;
    public static bool isOculusStore => sFacts.isOculusStore;
    public static bool isViveport => sFacts.isViveport;

    /// <summary>A headset was found at start.</summary>
    public static bool isVR => VRManager.connectedHeadset != VRManager.VRHeadsetType.None;

    /// <summary>A phone or tablet without a headset.</summary>
    public static bool isMobileNonVR => !isVR && sFacts.family is PlatformFacts.Families.Tablet or PlatformFacts.Families.Phone;

    public static bool isDesktop => sFacts.isDesktop;

    public static bool isDesktopVR => isVR && isDesktop;

    /// <summary>The screen is a tablet's; fixed by the configuration (see <see cref="PlatformFacts.isTablet"/>).</summary>
    public static bool isTablet => sFacts.isTablet;

    /// <summary>Whether a screen of this height counts as a tablet's; a density of 0 (unknown) counts as one.</summary>
    public static bool IsTabletScreen(float lfHeightPixels, float lfDpi) =>
        lfDpi == 0f || lfHeightPixels / lfDpi >= SCREEN_HEIGHT_THRESHOLD_FOR_TABLET;

    /// <summary>How the screen is turned: always landscape where the configuration says so, else by the window's shape.</summary>
    public static ScreenOrientation screenOrientation =>
        sFacts.isLandscapeOnly || Screen.Width >= Screen.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>The back key (Escape) is held.</summary>
    public static bool hasBackButton => Input.GetKey(Key.Escape);

    /// <summary>The screen's dots per inch, found at the first call.</summary>
    public static float ScreenDPI
    {
        get
        {
            if (!sbIsDpiDetermined)
            {
                float dpi = sEngineDPI();
                if (dpi < 1f)
                {
                    dpi = Math.Max(Screen.Width, Screen.Height) / 5.0f;
                    Log.Warning("[PLATFORM] ***** FAILED TO DETERMINE DPI, USING CALCULATED DEFAULT! *****");
                }

                sfScreenDPI = dpi;
                sbIsDpiDetermined = true;
                Log.Info("[PLATFORM] screen DPI found at " + dpi.ToString(CultureInfo.InvariantCulture) + " (reported by the engine)");
            }

            return sfScreenDPI;
        }
    }

    public static bool isRetina
    {
        get
        {
            if (!sbIsRetinaDetermined)
            {
                sbIsRetina = false;
                sbIsRetinaDetermined = true;
            }

            return sbIsRetina;
        }
    }

    /// <summary>Whether a component meant for the given platforms applies here; no bit set means everywhere.</summary>
    public static bool isPlatform(Platforms lePlatforms)
    {
        if (lePlatforms == Platforms.None)
        {
            return true;
        }

        if (!isVR && isDesktop)
        {
            if ((lePlatforms & Platforms.DesktopPC) != 0)
            {
                return true;
            }
        }
        else if (!isVR && isTablet)
        {
            if ((lePlatforms & Platforms.MobileAndroidTablet) != 0)
            {
                return true;
            }
        }

        return (lePlatforms & Platforms.MobileAndroidPhone) != 0;
    }
}
