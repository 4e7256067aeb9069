namespace Nocterra.Devices;

/// <summary>The device's location service, started and polled by the location manager.</summary>
public interface ILocationService
{
    /// <summary>The user has switched the service on for the program.</summary>
    bool isEnabledByUser { get; }

    LocationServiceStatus status { get; }

    /// <summary>Degrees, north and east positive, of the last reading.</summary>
    (double latitude, double longitude) lastData { get; }

    void Start();

    void Stop();
}

public enum LocationServiceStatus
{
    Stopped = 0,
    Initializing = 1,
    Running = 2,
    Failed = 3,
}
