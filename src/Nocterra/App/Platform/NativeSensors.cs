using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// The device maker's sensor plug-in: ambient light for the night view, and an orientation matrix. Failures of the
/// plug-in reach the caller; a device without a light sensor says so through <see cref="hasLightSensor"/>.
/// </summary>
public class NativeSensors : Component
{
    static IAmbientSensors? sJavaObject;

    protected override void OnCreate()
    {
        sJavaObject = Device.ambientSensors;
        sJavaObject.init();
    }

    static IAmbientSensors sensors => sJavaObject ?? Device.ambientSensors;

    /// <summary>The device has a light sensor, so that the night view can follow the light.</summary>
    public static bool hasLightSensor => sensors.hasLightSensor;

    /// <summary>Ambient light in lux.</summary>
    /// <exception cref="InvalidOperationException">The device has no light sensor.</exception>
    public static float GetLux() => sensors.GetLux();

    public static float[] GetOrientationMatrix() => sensors.GetOrientationMatrix();

    /// <summary>Forgets the plug-in; for a new run in the same process.</summary>
    public static void ResetState() => sJavaObject = null;
}
