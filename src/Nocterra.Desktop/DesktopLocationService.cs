using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>
/// A location service that answers the place given on the command line at once, and without one fails at once, so
/// that the IP lookup follows without a wait.
/// </summary>
internal sealed class DesktopLocationService((double Latitude, double Longitude)? place) : ILocationService
{
    public bool isEnabledByUser => true;

    public LocationServiceStatus status { get; private set; } = LocationServiceStatus.Stopped;

    public (double latitude, double longitude) lastData => place ?? (0.0, 0.0);

    public void Start() => status = place is null ? LocationServiceStatus.Failed : LocationServiceStatus.Running;

    public void Stop() => status = LocationServiceStatus.Stopped;
}
