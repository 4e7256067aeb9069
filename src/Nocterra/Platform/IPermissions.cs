namespace Nocterra.Devices;

/// <summary>The device's run-time permissions: fine location, and the program's settings page.</summary>
public interface IPermissions
{
    bool hasFineLocation { get; }

    /// <summary>The system wants the program to explain why it asks before it asks; only while not granted.</summary>
    bool shouldShowReason => false;

    /// <summary>Asks the user; the answer arrives through <paramref name="answered"/>, perhaps in a later frame.</summary>
    void RequestFineLocation(Action<bool> answered);

    void OpenAppSettings();
}
