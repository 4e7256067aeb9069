namespace Nocterra.Devices;

/// <summary>The device maker's sensor plug-in: ambient light and an orientation matrix.</summary>
public interface IAmbientSensors
{
    /// <summary>The device has a light sensor; without one there is no automatic night view.</summary>
    bool hasLightSensor { get; }

    /// <summary>Starts the plug-in; the result is the plug-in's own status.</summary>
    int init();

    /// <summary>Ambient light in lux.</summary>
    float GetLux();

    /// <summary>The device's rotation matrix, 16 values row by row.</summary>
    float[] GetOrientationMatrix();
}
