/*
 * Turns motion sensor readings into the orientation the camera follows, and decides when that
 * following is in force. A start-up routine registers the instance, checks the hardware and
 * switches the sensors on. Each update then takes an orientation from the gyroscope or from
 * filtered gravity and compass vectors, applies the user's setting, tests for a device lying flat
 * and finally locks or frees screen rotation. That order matters, because the later steps use the
 * flags the earlier ones set, while the orientation step uses the flat and lock flags of the
 * previous update. Static members reach the registered instance and fall back to neutral values
 * without one.
 */
using System.Collections;
using System.Globalization;
using Nocterra.Common.UI;
using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// Orientation mode: in the sky view on Earth the camera looks wherever the device points. Reads the gyroscope, or
/// the accelerometer and compass without one, decides from the user's setting when the mode is wanted, freezes the
/// view while the device lies flat, and locks screen rotation while the mode is in force.
/// </summary>
public class OrientationManager : OrientationEventHandler
{
    /// <summary>
    /// UpdateState casts the stored preference number straight to this type, so the numbers must
    /// stay as they are. A number outside 0 to 2 matches no case there and leaves the mode flag
    /// unchanged.
    /// </summary>
    public enum ARStates
    {
        Auto = 0,
        On = 1,
        Off = 2,
    }

    /// <summary>
    /// Degrees; negative pitch is above the horizon, so automatic entry needs the device raised
    /// more than 10° above it.
    /// </summary>
    public const float AUTO_AR_PITCH_ANGLE_THRESHOLD = -10f;
    public const float AUTO_AR_CHECK_DURATION = 0.25f;
    public const float DEVICE_IS_LAID_FLAT_ANGLE_THRESHOLD = 88f;
    public const float DEVICE_IS_LAID_FLAT_TIMER_DURATION = 2f;
    public const float DEVICE_IS_LAID_FLAT_HEADING_DELTA_THRESHOLD = 4f;
    /// <summary>
    /// Share of each new reading taken per call, not per second, so the smoothing in time depends
    /// on the frame rate.
    /// </summary>
    const float kLowPassFilterFactor = 0.5f;
    const int kQueueSize = 30;
    const float kfRampStep = 0.5f;
    const float kHeadingLowPassFilterFactor = 0.05f;
    const int kHeadingQueueSize = 30;
    const float kfHeadingRampStep = 0.5f;

    // Free fall: |gravity|² below this (g²) gives no matrix.
    const float FREE_FALL_GRAVITY_SQUARED = 0.96236104f;

    static OrientationManager? sInstance;

    float mfAutoARTimer = AUTO_AR_CHECK_DURATION;
    float mfDeviceLaidFlatTimer = DEVICE_IS_LAID_FLAT_TIMER_DURATION;
    float mfFlatHeading;
    bool mbHardwareSupportsARMode;
    bool mbSensorReadingsGathered;
    bool mbHasGyro;
    /// <summary>
    /// The mode is wanted; this alone does not put it in force, see arModeActive.
    /// </summary>
    bool mbARIsActive;
    /// <summary>
    /// Holds back automatic entry after DisableARMode; UpdateState consults it in the Auto case
    /// alone.
    /// </summary>
    bool mbARAutoModeBlocked;
    bool mbDeviceIsFlat;
    ARStates meState;
    /// <summary>
    /// The setting of the previous update, kept to notice a change.
    /// </summary>
    ARStates meStateCache;
    readonly List<Vector3> mAccelBuffer = new(kQueueSize);
    readonly List<Vector3> mHeadingVectorBuffer = new(kHeadingQueueSize);
    Vector3 mFilteredAccel;
    Vector3 mFilteredHeadingVector;
    Quaternion mSmoothed = Quaternion.Identity;
    /// <summary>
    /// Reused for each compass reading. It starts as the identity and keeps its last values
    /// whenever getRotationMatrix gives up, so the view then holds instead of jumping.
    /// </summary>
    readonly float[] lNativeMatrix = [1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f];
    readonly float[] lNativeGravity = new float[3];
    readonly float[] lNativeMag = new float[3];
    /// <summary>
    /// Latched by UpdateScreenLock, unlike arModeActive, which is computed on each read; the
    /// difference between the two marks entry and exit.
    /// </summary>
    bool mbARModeActive;

    public static OrientationManager? GetInstance() => sInstance;

    /// <summary>The device orientation the camera follows.</summary>
    public static Quaternion orientation => sInstance?.mqOrientation ?? Quaternion.Identity;

    public static bool ARModeActive => sInstance is not null && sInstance.arModeActive;

    /// <summary>
    /// The setting as UpdateState last read it; it stays Auto on a device without support, where
    /// UpdateState does not run.
    /// </summary>
    public static ARStates ARState => sInstance?.meState ?? ARStates.Auto;

    /// <summary>The device can steer the view; the settings offer the mode only then.</summary>
    public static bool hardwareSupportsARMode => sInstance is not null && sInstance.mbHardwareSupportsARMode;

    /// <summary>The user turned the view by hand: the mode is dropped, and automatic entry waits for the device to point down.</summary>
    public static void DisableARMode()
    {
        if (sInstance is not null)
        {
            sInstance.mbARIsActive = false;
            // Without the block, a device still held up would re-enter the mode after a quarter of
            // a second. Under On, the next UpdateState sets the active flag again whatever the
            // block says.
            sInstance.mbARAutoModeBlocked = true;
        }
    }

    /// <summary>
    /// Leaving Earth suspends the mode without clearing the wish for it, so it resumes on return if
    /// still wanted.
    /// </summary>
    public bool arModeActive => mbARIsActive && mbHardwareSupportsARMode && mbSensorReadingsGathered && StateManager.isOnEarth;

    /// <summary>The mode is wanted (by the setting or the automatic tilt), whether or not it can be in force.</summary>
    internal bool isWanted => mbARIsActive;

    /// <summary>The view is frozen because the device lies flat.</summary>
    internal bool isFlat => mbDeviceIsFlat;

    /// <summary>Screen rotation is locked.</summary>
    internal bool isInForce => mbARModeActive;

    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>
    /// Registration happens here, and OnUpdate does nothing until then. Support stays false until
    /// the second half has run a frame later.
    /// </summary>
    IEnumerator StartUp()
    {
        sInstance = this;
        IMotionSensors sensors = Device.motionSensors;
        Log.Info("[ORIENTATION] enabling compass...");
        sensors.compassEnabled = true;
        // The compass flag is read back a frame after it was set, because support without a
        // gyroscope depends on it.
        yield return Wait.Frame;
        bool location = Device.locationService.isEnabledByUser;
        // A gyroscope is enough by itself; otherwise both accelerometer and compass are needed.
        // The location setting is merely logged.
        mbHardwareSupportsARMode = !Platform.isVR && (sensors.hasGyroscope || (sensors.hasAccelerometer && sensors.compassEnabled));
        if (mbHardwareSupportsARMode)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ORIENTATION] AR Mode supported: gryo:{0}, location:{1}, compass:{2}, accel:",
                sensors.hasGyroscope, location, sensors.compassEnabled));
            mbHasGyro = sensors.hasGyroscope;
            if (mbHasGyro)
            {
                sensors.gyroEnabled = true;
            }

            sensors.compensateSensors = true;
            mbSensorReadingsGathered = false;
        }
        else
        {
            string line = string.Format(CultureInfo.InvariantCulture, "[ORIENTATION] AR Mode NOT SUPPORTED: gryo:{0}, location:{1}, compass:{2}",
                sensors.hasGyroscope, location, sensors.compassEnabled);
            // A device without any motion sensor (a desktop) simply lacks the mode; only a sensor that fails is a warning.
            if (sensors.hasGyroscope || sensors.hasAccelerometer)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Info(line);
            }
        }
    }

    protected override void OnPause()
    {
        Log.Info("Disabling AR Mode as app paused!");
        // Under Auto, the device must point below the horizon after the pause before the mode can
        // start again. The screen lock is released by the next update, not here.
        DisableARMode();
    }

    protected override void OnUpdate()
    {
        // An instance that has been replaced, or forgotten through ResetState, stops updating
        // here.
        if (!Platform.isMobileNonVR || sInstance != this)
        {
            return;
        }

        if (!mbHardwareSupportsARMode)
        {
            updateScreenOrientation();
            return;
        }

        mbSensorReadingsGathered = true;
        IMotionSensors sensors = Device.motionSensors;
        if (mbHasGyro)
        {
            Quaternion q = Quaternion.Euler(90f, 0f, 0f) * convertGyroAttitudeToOrientation(sensors.gyroAttitude);
            UpdateFromOrientation(q, mbARModeActive);
            // While flat, the readings still go to UpdateFromOrientation, but the orientation the
            // camera follows is held.
            if (!mbDeviceIsFlat)
            {
                mqOrientation = q;
            }
        }
        else
        {
            UpdateFromCompass(sensors);
        }

        UpdateState();
        UpdateLaidFlat();
        // Changing the setting lifts the block. This comes after UpdateState, so automatic entry
        // can start counting on the next update.
        if (meState != meStateCache)
        {
            mbARAutoModeBlocked = false;
        }

        meStateCache = meState;
        UpdateScreenLock(sensors);
    }

    /// <summary>
    /// The path without a gyroscope: gravity and magnetic field are filtered, combined into a
    /// rotation matrix, turned into a quaternion and smoothed again.
    /// </summary>
    void UpdateFromCompass(IMotionSensors sensors)
    {
        Vector3 gravity = GetFilteredAccelerometer(sensors.acceleration);
        Vector3 h = GetFilteredHeadingVector(sensors.compassRawVector);
        // Turns the magnetic vector about Z to match the screen: (1, 0, z) becomes (0, 1, z) in
        // LandscapeLeft and (0, -1, z) in LandscapeRight.
        h = Platform.screenOrientation switch
        {
            ScreenOrientation.PortraitUpsideDown => new Vector3(-h.X, -h.Y, h.Z),
            ScreenOrientation.LandscapeLeft => new Vector3(-h.Y, h.X, h.Z),
            ScreenOrientation.LandscapeRight => new Vector3(h.Y, -h.X, h.Z),
            _ => h,
        };
        lNativeGravity[0] = gravity.X;
        lNativeGravity[1] = gravity.Y;
        lNativeGravity[2] = gravity.Z;
        lNativeMag[0] = h.X;
        lNativeMag[1] = h.Y;
        lNativeMag[2] = h.Z;
        // The result is not checked: on false the matrix still holds the last good values.
        getRotationMatrix(lNativeMatrix, null, lNativeGravity, lNativeMag);

        // The 16 values fill the matrix by index row + 4 × column.
        var m = default(Matrix4x4);
        for (int i = 0; i < 16; i++)
        {
            // The rows written by getRotationMatrix become columns here: value 4, the X of its
            // second row, lands in m[0, 1]. The three columns are the axes passed on below.
            m[i % 4, i / 4] = lNativeMatrix[i];
        }

        Quaternion rotation = Quaternion.FromAxes(
            new Vector3(m[0, 0], m[1, 0], m[2, 0]), new Vector3(m[0, 1], m[1, 1], m[2, 1]), new Vector3(m[0, 2], m[1, 2], m[2, 2]));
        Quaternion device = Quaternion.Euler(-90f, 180f, 0f) * Quaternion.Inverse(convertGyroAttitudeToOrientation(rotation));
        // Closes a tenth of the gap per update: 10° of error becomes 9°, then 8.1°.
        mSmoothed = Quaternion.Slerp(mSmoothed, device, 0.1f);
        UpdateFromOrientation(mSmoothed, mbARModeActive);
        if (!mbDeviceIsFlat)
        {
            mqOrientation = mSmoothed;
        }
    }

    /// <summary>
    /// The preference is read on each update, so a changed setting takes effect without
    /// notification. Auto can only switch the mode on; leaving it takes Off or DisableARMode.
    /// </summary>
    void UpdateState()
    {
        meState = (ARStates)PreferencesManager.GetInt(PreferenceNames.ARMode);
        float pitch = mvOrientationAngles.X;
        switch (meState)
        {
            case ARStates.On:
                mbARIsActive = true;
                break;
            case ARStates.Off:
                mbARIsActive = false;
                break;
            case ARStates.Auto:
                if (mbARAutoModeBlocked)
                {
                    // Unblocked once the device has pointed below the horizon.
                    if (pitch > 0f)
                    {
                        mbARAutoModeBlocked = false;
                    }
                }
                else if (!mbARIsActive)
                {
                    if (pitch < AUTO_AR_PITCH_ANGLE_THRESHOLD)
                    {
                        // At 0.1 s a frame the timer runs 0.25, 0.15, 0.05, -0.05, so the mode
                        // starts on the third frame.
                        mfAutoARTimer -= Time.DeltaTime;
                        if (mfAutoARTimer <= 0f)
                        {
                            mbARIsActive = true;
                        }
                    }
                    else
                    {
                        // The tilt has to be held without a break; one frame below the threshold
                        // angle starts the wait again.
                        mfAutoARTimer = AUTO_AR_CHECK_DURATION;
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Freezes after two seconds of pointing almost straight down, and releases on a turn. Release
    /// is judged by heading alone: frozen at 10°, a heading of 13° keeps the view still and 15°
    /// frees it.
    /// </summary>
    void UpdateLaidFlat()
    {
        if (!mbARIsActive)
        {
            return;
        }

        if (mvOrientationAngles.X > DEVICE_IS_LAID_FLAT_ANGLE_THRESHOLD)
        {
            mfDeviceLaidFlatTimer -= Time.DeltaTime;
        }
        else
        {
            mfDeviceLaidFlatTimer = DEVICE_IS_LAID_FLAT_TIMER_DURATION;
        }

        float heading = mvOrientationAngles.Y;
        if (!mbDeviceIsFlat)
        {
            if (mfDeviceLaidFlatTimer <= 0f)
            {
                mbDeviceIsFlat = true;
                mfFlatHeading = heading;
            }
        }
        else if (MathF.Abs(Maths.DeltaAngle(mfFlatHeading, heading)) > DEVICE_IS_LAID_FLAT_HEADING_DELTA_THRESHOLD)
        {
            mbDeviceIsFlat = false;
            // Without a fresh two seconds, the expired timer would freeze the view again on the
            // next update.
            mfDeviceLaidFlatTimer = DEVICE_IS_LAID_FLAT_TIMER_DURATION;
        }
    }

    /// <summary>
    /// Acts on the change into or out of force, so the platform is not called on each frame.
    /// </summary>
    void UpdateScreenLock(IMotionSensors sensors)
    {
        bool wanted = arModeActive;
        if (!mbARModeActive && wanted)
        {
            mbARModeActive = true;
            ScreenOrientation current = Platform.screenOrientation;
            // Allows just the orientation shown now, so the screen cannot turn while the device is
            // moved about.
            sensors.AllowAutoRotation(
                current == ScreenOrientation.Portrait,
                current == ScreenOrientation.PortraitUpsideDown,
                current == ScreenOrientation.LandscapeLeft,
                current == ScreenOrientation.LandscapeRight);
            Log.Info("[ORIENTATION] Actually going into AR MODE: locking screen orientation to " + current);
        }
        else if (mbARModeActive && !wanted)
        {
            mbARModeActive = false;
            sensors.AllowAutoRotation(true, true, true, true);
            // Positions such as lying face up have no screen counterpart and fall to portrait.
            ScreenOrientation physical = sensors.physicalOrientation switch
            {
                DeviceOrientation.PortraitUpsideDown => ScreenOrientation.PortraitUpsideDown,
                DeviceOrientation.LandscapeLeft => ScreenOrientation.LandscapeLeft,
                DeviceOrientation.LandscapeRight => ScreenOrientation.LandscapeRight,
                _ => ScreenOrientation.Portrait,
            };
            // The screen is first set to how the device is held, then handed back to automatic
            // rotation; the reverse order would leave it fixed.
            sensors.SetScreenOrientation(physical);
            sensors.SetScreenOrientation(ScreenOrientation.AutoRotation);
            Log.Info("[ORIENTATION] Actually coming out of AR MODE");
        }
    }

    /// <summary>Low-passed, then a ramp-weighted mean of the last 30 samples (newest heaviest), normalised.</summary>
    public Vector3 GetFilteredAccelerometer(Vector3 raw)
    {
        // Each call advances the filter and its buffer, so call this once per reading.
        mFilteredAccel = Vector3.LerpUnclamped(mFilteredAccel, raw, kLowPassFilterFactor);
        Vector3 sum = Push(mAccelBuffer, mFilteredAccel, kQueueSize, kfRampStep);
        // Normalising cancels the total of the weights, so a part-filled buffer needs no special
        // case.
        return sum.Normalized;
    }

    /// <summary>Low-passed, then the ramp-weighted sum of the last 30 samples divided by their number.</summary>
    public Vector3 GetFilteredHeadingVector(Vector3 raw)
    {
        mFilteredHeadingVector = Vector3.LerpUnclamped(mFilteredHeadingVector, raw, kHeadingLowPassFilterFactor);
        Vector3 sum = Push(mHeadingVectorBuffer, mFilteredHeadingVector, kHeadingQueueSize, kfHeadingRampStep);
        // Dividing by the count, not the weight total, keeps the direction but scales the length:
        // a steady field comes out 8.25 times as long with 30 samples (247.5 / 30).
        return sum / mHeadingVectorBuffer.Count;
    }

    /// <summary>
    /// Drops the oldest sample when full and returns the weighted sum, which the caller scales.
    /// With a step of 0.5 the weights run 1, 1.5, 2 and so on, up to 15.5 for the newest of 30.
    /// </summary>
    static Vector3 Push(List<Vector3> buffer, Vector3 sample, int size, float step)
    {
        if (buffer.Count == size)
        {
            buffer.RemoveAt(0);
        }

        buffer.Add(sample);
        Vector3 sum = Vector3.Zero;
        float weight = 1f;
        for (int i = 0; i < buffer.Count; i++)
        {
            sum += buffer[i] * weight;
            weight += step;
        }

        return sum;
    }

    /// <summary>
    /// The device's rotation matrix R (16 values, row by row) and inclination matrix I from gravity and the
    /// geomagnetic field; false in free fall or too near the magnetic pole, leaving the arrays as they were.
    /// </summary>
    public static bool getRotationMatrix(float[]? R, float[]? I, float[] gravity, float[] geomagnetic)
    {
        ArgumentNullException.ThrowIfNull(gravity);
        ArgumentNullException.ThrowIfNull(geomagnetic);
        float ax = gravity[0], ay = gravity[1], az = gravity[2];
        // The limit is about 0.981², so gravity must be given in g, not in m/s².
        if (ax * ax + ay * ay + az * az < FREE_FALL_GRAVITY_SQUARED)
        {
            return false;
        }

        float ex = geomagnetic[0], ey = geomagnetic[1], ez = geomagnetic[2];
        // Field × gravity is horizontal and points east. With gravity (0, 0, 1) and field (0, 20,
        // -40) it is (20, 0, 0), which normalises to (1, 0, 0).
        float hx = ey * az - ez * ay;
        float hy = ez * ax - ex * az;
        float hz = ex * ay - ey * ax;
        float normH = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
        // The length shrinks as field and gravity become parallel, leaving no usable east.
        if (normH < 0.1f)
        {
            return false;
        }

        float invH = 1f / normH;
        hx *= invH;
        hy *= invH;
        hz *= invH;
        float invA = 1f / MathF.Sqrt(ax * ax + ay * ay + az * az);
        ax *= invA;
        ay *= invA;
        az *= invA;
        // Gravity × east gives north, (0, 1, 0) in the example. Both inputs are perpendicular unit
        // vectors, so the result needs no normalising.
        float mx = ay * hz - az * hy;
        float my = az * hx - ax * hz;
        float mz = ax * hy - ay * hx;
        if (R is not null)
        {
            R[0] = hx; R[1] = hy; R[2] = hz; R[3] = 0f;
            R[4] = mx; R[5] = my; R[6] = mz; R[7] = 0f;
            R[8] = ax; R[9] = ay; R[10] = az; R[11] = 0f;
            R[12] = 0f; R[13] = 0f; R[14] = 0f; R[15] = 1f;
        }

        if (I is not null)
        {
            // The field cannot be zero here, as its cross product with gravity passed the length
            // test.
            float invE = 1f / MathF.Sqrt(ex * ex + ey * ey + ez * ez);
            // Cosine and sine of the field's inclination: the example gives 20 / 44.7 = 0.447 and
            // -40 / 44.7 = -0.894.
            float c = (ex * mx + ey * my + ez * mz) * invE;
            float s = (ex * ax + ey * ay + ez * az) * invE;
            I[0] = 1f; I[1] = 0f; I[2] = 0f; I[3] = 0f;
            I[4] = 0f; I[5] = c; I[6] = s; I[7] = 0f;
            I[8] = 0f; I[9] = -s; I[10] = c; I[11] = 0f;
            I[12] = 0f; I[13] = 0f; I[14] = 0f; I[15] = 1f;
        }

        return true;
    }

    /// <summary>From the sensor's right-handed attitude to the engine's left-handed frame: (x, y, −z, −w).</summary>
    public static Quaternion convertGyroAttitudeToOrientation(Quaternion q) => new(q.X, q.Y, -q.Z, -q.W);

    /// <summary>Forgets the instance; for a new run in the same process.</summary>
    public static new void ResetState()
    {
        sInstance = null;
        // This method hides the base one, so the base state has to be cleared by an explicit call.
        OrientationEventHandler.ResetState();
    }
}
