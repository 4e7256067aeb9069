namespace Nocterra.Devices;

/// <summary>
/// The gyroscope, accelerometer and compass, and how the device is held. Frames are the engine's: left-handed, y up.
/// </summary>
public interface IMotionSensors
{
    bool hasGyroscope { get; }

    /// <summary>The gyroscope's attitude; identity without a gyroscope.</summary>
    Quaternion gyroAttitude { get; }

    /// <summary>Switches the gyroscope on or off.</summary>
    bool gyroEnabled { get; set; }

    bool hasAccelerometer { get; }

    /// <summary>Acceleration in units of g, in the device's frame.</summary>
    Vector3 acceleration { get; }

    /// <summary>Switching the compass on succeeds only where there is one.</summary>
    bool compassEnabled { get; set; }

    /// <summary>The raw geomagnetic field in microtesla, in the device's frame.</summary>
    Vector3 compassRawVector { get; }

    /// <summary>Correcting the readings for how the screen is turned.</summary>
    bool compensateSensors { get; set; }

    /// <summary>How the device is physically held.</summary>
    DeviceOrientation physicalOrientation { get; }

    /// <summary>Locks screen rotation to the given orientations (all four allowed when every flag is set).</summary>
    void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight);

    /// <summary>Turns the screen to an orientation, or back to automatic rotation.</summary>
    void SetScreenOrientation(ScreenOrientation orientation);
}
