/*
 * Gives the program one static place to reach links, sensors, permissions, location, headset and
 * notifications. Each property except notifications starts as the same Absent object, which
 * answers every call itself, so callers need a null check only for notifications. A host assigns
 * its own implementations over these, and ResetState assigns the absent ones again.
 */
namespace Nocterra.Devices;

/// <summary>
/// What the device supplies. The host installs its own side at start; until then, and for what the host lacks, the
/// device has no link, no sensors, no location service, and grants every permission.
/// </summary>
public static class Device
{
    public static ILinkSource links { get; set; } = Absent.Instance;

    public static IAmbientSensors ambientSensors { get; set; } = Absent.Instance;

    public static IMotionSensors motionSensors { get; set; } = Absent.Instance;

    public static IPermissions permissions { get; set; } = Absent.Instance;

    public static ILocationService locationService { get; set; } = Absent.Instance;

    /// <summary>The headset's runtime; without a headset, one that has loaded no device and sees no controller.</summary>
    public static IHeadsetRuntime headset { get; set; } = Absent.Instance;

    /// <summary>The device's local notifications; null where it has none.</summary>
    public static LocalNotificationBase? notifications { get; set; }

    /// <summary>Puts back the device without any of these.</summary>
    public static void ResetState()
    {
        links = Absent.Instance;
        ambientSensors = Absent.Instance;
        motionSensors = Absent.Instance;
        permissions = Absent.Instance;
        locationService = Absent.Instance;
        headset = Absent.Instance;
        notifications = null;
    }

    /// <summary>A device with none of them: no link, no sensor, a location service that fails at once, no headset.</summary>
    public sealed class Absent : ILinkSource, IAmbientSensors, IMotionSensors, IPermissions, ILocationService, IHeadsetRuntime
    {
        /// <summary>
        /// One object serves six properties, so what it does store, status and compensateSensors,
        /// is shared and outlasts ResetState, which only reassigns references.
        /// </summary>
        public static readonly Absent Instance = new();

        public string? ReturnURL() => null;

        /// <summary>
        /// The answer is the four-letter text, not a null reference, so a null check on it does not
        /// detect a missing value.
        /// </summary>
        public string ReturnValue(string name) => "null";

        public bool hasLightSensor => false;

        public int init() => 0;

        /// <summary>
        /// Callers must test hasLightSensor first; the exception prevents a made-up reading from
        /// passing as darkness.
        /// </summary>
        public float GetLux() => throw new InvalidOperationException("This device has no light sensor.");

        public float[] GetOrientationMatrix() => throw new InvalidOperationException("This device has no orientation sensor.");

        public bool hasGyroscope => false;

        /// <summary>
        /// Identity leaves a rotation unchanged when multiplied into it.
        /// </summary>
        public Quaternion gyroAttitude => Quaternion.Identity;

        /// <summary>
        /// Writes are accepted and dropped, so switching the gyroscope on still reads back as
        /// false.
        /// </summary>
        public bool gyroEnabled
        {
            get => false;
            set { }
        }

        public bool hasAccelerometer => false;

        public Vector3 acceleration => Vector3.Zero;

        public bool compassEnabled
        {
            get => false;
            set { }
        }

        public Vector3 compassRawVector => Vector3.Zero;

        /// <summary>
        /// Unlike the sensor switches, this one keeps the value written to it.
        /// </summary>
        public bool compensateSensors { get; set; }

        public DeviceOrientation physicalOrientation => DeviceOrientation.Unknown;

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight)
        {
        }

        public void SetScreenOrientation(ScreenOrientation orientation)
        {
        }

        public bool hasFineLocation => true;

        public void RequestFineLocation(Action<bool> answered)
        {
            ArgumentNullException.ThrowIfNull(answered);
            // The answer comes before this method returns, so whatever the callback relies on must
            // be ready before the request is made.
            answered(true);
        }

        public void OpenAppSettings()
        {
        }

        /// <summary>
        /// True here lets a caller go on to Start, where the absence shows up as a failed status.
        /// </summary>
        public bool isEnabledByUser => true;

        public LocationServiceStatus status { get; private set; }

        /// <summary>
        /// Zero latitude and longitude also name a real place, so status has to be consulted before
        /// the pair is used.
        /// </summary>
        public (double latitude, double longitude) lastData => (0.0, 0.0);

        /// <summary>
        /// Failing at once, without an initialising phase, lets code that waits on status finish
        /// immediately.
        /// </summary>
        public void Start() => status = LocationServiceStatus.Failed;

        /// <summary>
        /// Replaces an earlier Failed, so a caller that needs to know of the failure must read
        /// status before stopping.
        /// </summary>
        public void Stop() => status = LocationServiceStatus.Stopped;

        public string deviceName => string.Empty;

        public string model => string.Empty;

        public bool renderingEnabled
        {
            get => false;
            set { }
        }

        /// <summary>
        /// Loads nothing: deviceName stays empty and renderingEnabled stays false afterwards, which
        /// is how a caller can tell.
        /// </summary>
        public void LoadDevice(string name)
        {
        }

        public HeadsetPose head => HeadsetPose.Identity;

        public void Recenter()
        {
        }

        public bool IsConnected(HeadsetHand hand) => false;

        /// <summary>
        /// Negative, so it cannot be mistaken for the index of a first device at 0.
        /// </summary>
        public int DeviceIndex(HeadsetHand hand) => -1;

        public string ControllerName(HeadsetHand hand) => string.Empty;

        public HeadsetPose HandPose(HeadsetHand hand) => HeadsetPose.Identity;

        public HeadsetPose padPose => HeadsetPose.Identity;

        public bool GetButton(HeadsetHand hand, HeadsetButton button) => false;

        public bool GetButtonDown(HeadsetHand hand, HeadsetButton button) => false;

        public bool GetButtonUp(HeadsetHand hand, HeadsetButton button) => false;

        public bool GetTouch(HeadsetHand hand, HeadsetTouch touch) => false;

        public bool GetTouchDown(HeadsetHand hand, HeadsetTouch touch) => false;

        public bool GetTouchUp(HeadsetHand hand, HeadsetTouch touch) => false;

        public Vector2 GetStick(HeadsetHand hand) => Vector2.Zero;

        public float GetTrigger(HeadsetHand hand) => 0f;

        public void ShowSystemMenu()
        {
        }

        /// <summary>
        /// The empty accessors store no handler: nothing is ever raised, and this long-lived static
        /// object does not keep its subscribers in memory.
        /// </summary>
        public event Action<HeadsetHand, bool>? connectionChanged
        {
            add { }
            remove { }
        }
    }
}
