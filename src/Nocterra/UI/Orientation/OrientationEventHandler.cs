using System.Globalization;
using Nocterra.Devices;

namespace Nocterra.Common.UI;

/// <summary>A handler of the orientation events, given the screen orientation concerned.</summary>
public delegate void OrientationChangedEventHandler(ScreenOrientation orientation);

/// <summary>
/// Notices a change of screen orientation once the screen's size agrees with it, and announces it in two steps (will
/// change, then has changed six checks later). Keeps the recorded orientation and size that layouts read, and the
/// Euler angles of the device orientation that the derived device-orientation manager hands it.
/// </summary>
public class OrientationEventHandler : Component
{
    const int FRAME_DELAY = 5;

    static readonly float[] saRollAngles = new float[4];

    static readonly DeviceOrientation[] saDeviceRollOrientations =
    [
        DeviceOrientation.LandscapeLeft, DeviceOrientation.PortraitUpsideDown, DeviceOrientation.LandscapeRight, DeviceOrientation.Portrait,
    ];

    static OrientationEventHandler? sInstance;

    // The interface's rotation about the view axis in degrees; nothing turns it.
    const float sfAngle = 0f;

    protected Quaternion mqOrientation = Quaternion.Identity;
    protected Vector3 mvOrientationAngles;
    ScreenOrientation meScreenOrientation;
    int mScreenWidth;
    Vector2 mvScreenSize;
    bool mbTriggerHasChanged;
    int miFrameDelayTicker;

    /// <summary>A new screen orientation is about to be laid out.</summary>
    public static event OrientationChangedEventHandler? OrientationWillChange;

    /// <summary>A change of screen orientation has settled.</summary>
    public static event OrientationChangedEventHandler? OrientationHasChanged;

    public static ScreenOrientation currentOrientation => sInstance?.meScreenOrientation ?? Platform.screenOrientation;

    public static bool currentOrientationIsLandscape =>
        currentOrientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>The width and height in pixels recorded with the orientation.</summary>
    public static Vector2 screenSize => sInstance?.mvScreenSize ?? new Vector2(Screen.Width, Screen.Height);

    public static float angle => sfAngle;

    public static IReadOnlyList<DeviceOrientation> deviceRollOrientations => saDeviceRollOrientations;

    public Vector3 orientationAngles => mvOrientationAngles;

    protected override void OnCreate()
    {
        sInstance = this;
        meScreenOrientation = Platform.screenOrientation;
        mScreenWidth = Screen.Width;
        mvScreenSize = new Vector2(Screen.Width, Screen.Height);
        for (int i = 0; i < saRollAngles.Length; i++)
        {
            saRollAngles[i] = 90f * i;
        }
    }

    /// <summary>Takes the Euler angles of the device's rotation (a pitch above 90 as pitch − 360) and, unless orientation mode is on, checks the screen.</summary>
    public void UpdateFromOrientation(Quaternion orientation, bool lbARModeActive)
    {
        Vector3 e = orientation.EulerAngles;
        if (e.X > 90f)
        {
            e.X -= 360f;
        }

        mvOrientationAngles = e;
        if (!lbARModeActive)
        {
            updateScreenOrientation();
        }
    }

    public void updateScreenOrientation()
    {
        if (miFrameDelayTicker >= 1)
        {
            miFrameDelayTicker--;
            return;
        }

        if (mbTriggerHasChanged)
        {
            mbTriggerHasChanged = false;
            OrientationHasChanged?.Invoke(meScreenOrientation);
            Log.Info("[ORIENTATION] HAS CHANGED to " + meScreenOrientation + "screen width now: " +
                mScreenWidth.ToString(CultureInfo.InvariantCulture) + "   frame: " + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            miFrameDelayTicker = FRAME_DELAY;
            return;
        }

        ScreenOrientation now = Platform.screenOrientation;
        bool landscape = now is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        bool sizeMatches = landscape ? Screen.Height < Screen.Width : Screen.Width < Screen.Height;
        if (now != meScreenOrientation && sizeMatches)
        {
            mvScreenSize = new Vector2(Screen.Width, Screen.Height);
            meScreenOrientation = now;
            mScreenWidth = Screen.Width;
            Log.Info("[ORIENTATION] WILL CHANGE to " + now + " screen width now: " +
                mScreenWidth.ToString(CultureInfo.InvariantCulture) + "   frame: " + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            OrientationWillChange?.Invoke(now);
            mbTriggerHasChanged = true;
            miFrameDelayTicker = FRAME_DELAY;
        }
    }

    /// <summary>Turns the rectangle about the view axis by <see cref="angle"/> and sizes it to the recorded screen, on its current anchors.</summary>
    public static void SetFullScreenRect(RectTransform rect)
    {
        rect.LocalRotation = Quaternion.AngleAxis(angle, Vector3.Forward);
        // The screen is measured in pixels, the rectangle in its parent's units.
        float pixelsPerUnit = rect.Parent is { } parent && parent.LossyScale.X > 0f ? parent.LossyScale.X : 1f;
        Vector2 size = screenSize / pixelsPerUnit;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    public static void TriggerOrientationHasChanged(ScreenOrientation orientation) => OrientationHasChanged?.Invoke(orientation);

    /// <summary>Device orientations 1 to 4 give the same screen orientation; any other the recorded one.</summary>
    public ScreenOrientation convertDeviceToScreenOrientation(DeviceOrientation orientation) =>
        orientation is >= DeviceOrientation.Portrait and <= DeviceOrientation.LandscapeRight ? (ScreenOrientation)(int)orientation : meScreenOrientation;

    /// <summary>Screen orientations 1 to 4 give the same device orientation; any other landscape left.</summary>
    public static DeviceOrientation convertScreenToDeviceOrientation(ScreenOrientation orientation) =>
        orientation is >= ScreenOrientation.Portrait and <= ScreenOrientation.LandscapeRight ? (DeviceOrientation)(int)orientation : DeviceOrientation.LandscapeLeft;

    /// <summary>Forgets the instance and the handlers; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        OrientationWillChange = null;
        OrientationHasChanged = null;
    }
}
