using Nocterra.Common.UI;
using Nocterra.NocterraInput;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// What the camera asks of the rest of the program, one settable answer each: the platform facts, the application
/// state and its planet, the observer's place, the screen's orientation, a headset's snap-turn actions, their sound
/// and the compass come from their owners; orientation mode, the selection, the time-shift wheel, the tour player,
/// the ecliptic turn and the render scale are answered by their owners once those exist (until then: off, none and
/// identity).
/// </summary>
public static class CameraServices
{
    /// <summary>A headset renders the view.</summary>
    public static Func<bool> isVR { get; set; } = () => Platform.isVR;

    /// <summary>The program runs on a phone or tablet (with or without a headset).</summary>
    public static Func<bool> isMobile { get; set; } = () => Platform.isMobile;

    /// <summary>The program runs on a phone or tablet without a headset.</summary>
    public static Func<bool> isMobileNonVR { get; set; } = () => Platform.isMobileNonVR;

    /// <summary>The headset orbits truly around the body (no base pitch of the rig).</summary>
    public static Func<bool> isVRTrueOrbit { get; set; } = () => Platform.isVRTrueOrbit;

    /// <summary>The headset is a phone holder with a fixed 96° view.</summary>
    public static Func<bool> isCardboardVR { get; set; } = () => Platform.isCardboardVR;

    /// <summary>The headset is a desktop headset with a fixed 110° view.</summary>
    public static Func<bool> isViveVR { get; set; } = () => Platform.isViveVR;

    /// <summary>The body the observer is on or at: the state machine's current planet.</summary>
    public static Func<Planet?> currentPlanet { get; set; } = () => StateManager.currentPlanet;

    /// <summary>The application is in the sky view.</summary>
    public static Func<bool> isSkyViewState { get; set; } = () => StateManager.state == StateManager.AppState.SkyView;

    /// <summary>The camera stands on a body's surface: the launch room, a moment in time or the sky view.</summary>
    public static Func<bool> isOnPlanetSurface { get; set; } = () => StateManager.isOnPlanetSurface;

    /// <summary>The observer's effective place (degrees, km).</summary>
    public static Func<GeoCoords> observerPlace { get; set; } = () => LocationManager.geocoords;

    /// <summary>The screen's orientation code: 0 unknown, 1 portrait, 2 portrait upside down, 3 landscape left, 4 landscape right.</summary>
    public static Func<int> screenOrientation { get; set; } = () => (int)Platform.screenOrientation;

    /// <summary>The screen's rotation in degrees, by which the image is rolled back to level.</summary>
    public static Func<float> screenAngle { get; set; } = static () => OrientationEventHandler.angle;

    /// <summary>
    /// The share of the screen's width (0..1, from the left) that an overlay panel covers and that the view's middle
    /// moves away from; 0 with no overlay, in the launch room, and for an overlay that covers the whole screen.
    /// </summary>
    public static Func<float> overlayShare { get; set; } = OverlayShare;

    /// <summary>Device-orientation mode is on: the device's attitude turns the view.</summary>
    public static Func<bool> isOrientationModeActive { get; set; } = () => false;

    /// <summary>The device's attitude while orientation mode is on.</summary>
    public static Func<Quaternion> deviceAttitude { get; set; } = () => Quaternion.Identity;

    /// <summary>The selected object, or null.</summary>
    public static Func<object?> selectedObject { get; set; } = () => null;

    /// <summary>The time-shift wheel is in use.</summary>
    public static Func<bool> isTimeShifting { get; set; } = () => false;

    /// <summary>A tour or flight is playing.</summary>
    public static Func<bool> isTourPlaying { get; set; } = () => false;

    /// <summary>The turn by the obliquity of the ecliptic about the x axis that the bodies' simulation sets each frame.</summary>
    public static Func<Quaternion> eclipticRotation { get; set; } = () => Quaternion.Identity;

    /// <summary>The farthest render distance (scene units): the end of the distant systems' render range.</summary>
    public static Func<float> farthestRenderDistance { get; set; } = () => SystemScaleManager.distantSystemRange.end;

    /// <summary>The selection ray of the primary input device (scene units); null uses the view ray.</summary>
    public static Func<Ray>? selectionRay { get; set; }

    /// <summary>The headset's snap-turn actions fired this frame (menu left, menu right).</summary>
    public static Func<bool> navMenuLeft { get; set; } = static () => Mapper.GetAction(AppAction.NavMenuLeft);

    /// <inheritdoc cref="navMenuLeft"/>
    public static Func<bool> navMenuRight { get; set; } = static () => Mapper.GetAction(AppAction.NavMenuRight);

    /// <summary>Plays the interface sound of a headset snap turn.</summary>
    public static Action playSnapTurnSound { get; set; } = static () => AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);

    /// <summary>The compass of the sky guides, turned against a headset's snap turns; null when there is none.</summary>
    public static Func<Transform?> compass { get; set; } = static () => Compass.GetInstance()?.Transform;

    /// <summary>Recentres a headset's tracking origin.</summary>
    public static Action recentreHeadset { get; set; } = static () => Devices.Device.headset.Recenter();

    static float OverlayShare()
    {
        UI.OverlayMenuState? overlay = StateManager.overlayMenu;
        if (overlay is null || !overlay.isOverlayActive || StateManager.isLaunchRoomActive
            || overlay.GetIsOverlayFullScreenForOrientation(OrientationEventHandler.currentOrientation))
        {
            return 0f;
        }

        float share = overlay.GetFractionOfScreenWidthOfOverlay();
        return share < 1f ? share : 0f;
    }

    /// <summary>Puts every answer back to its default.</summary>
    public static void Reset()
    {
        isVR = () => Platform.isVR;
        isMobile = () => Platform.isMobile;
        isMobileNonVR = () => Platform.isMobileNonVR;
        isVRTrueOrbit = () => Platform.isVRTrueOrbit;
        isCardboardVR = () => Platform.isCardboardVR;
        isViveVR = () => Platform.isViveVR;
        currentPlanet = () => StateManager.currentPlanet;
        isSkyViewState = () => StateManager.state == StateManager.AppState.SkyView;
        isOnPlanetSurface = () => StateManager.isOnPlanetSurface;
        observerPlace = () => LocationManager.geocoords;
        screenOrientation = () => (int)Platform.screenOrientation;
        screenAngle = static () => OrientationEventHandler.angle;
        overlayShare = OverlayShare;
        isOrientationModeActive = () => false;
        deviceAttitude = () => Quaternion.Identity;
        selectedObject = () => null;
        isTimeShifting = () => false;
        isTourPlaying = () => false;
        eclipticRotation = () => Quaternion.Identity;
        farthestRenderDistance = () => SystemScaleManager.distantSystemRange.end;
        selectionRay = null;
        navMenuLeft = static () => Mapper.GetAction(AppAction.NavMenuLeft);
        navMenuRight = static () => Mapper.GetAction(AppAction.NavMenuRight);
        playSnapTurnSound = static () => AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);
        compass = static () => Compass.GetInstance()?.Transform;
        recentreHeadset = static () => Devices.Device.headset.Recenter();
    }
}
