using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// Before the sky view is first shown from the launch room on a phone or tablet, makes sure the program may use the
/// precise location, explaining why when the system asks for a reason, and then starts a location request.
/// </summary>
public sealed class AndroidPermissionsState : BaseState
{
    public const string kPermission = "android.permission.ACCESS_FINE_LOCATION";

    public enum Answer
    {
        Denied = 0,
        Granted = 1,
        ShouldAsk = 2,
    }

    bool mbPermissionGranted;

    public bool permissionGranted => mbPermissionGranted;

    /// <summary>What the device says of the permission now.</summary>
    public static Answer Check() =>
        Device.permissions.hasFineLocation ? Answer.Granted : Device.permissions.shouldShowReason ? Answer.ShouldAsk : Answer.Denied;

    public override void OnEnter()
    {
        mbPermissionGranted = false;
        switch (Check())
        {
            case Answer.ShouldAsk:
                Log.Info("AndroidPermissionsState: Showing permission reason popup.");
                UI.PopUpBuilder.BuildInfo(string.Empty, LocalisationManager.GetString("Msg_SkyViewPermissions"), LocalisationManager.GetString("OK"), onInfoPopupClosed);
                break;
            case Answer.Granted:
                Log.Info("AndroidPermissionsState: Permission was already granted.");
                mbPermissionGranted = true;
                break;
            default:
                Log.Info("AndroidPermissionsState: Permission was previously asked, but declined.");
                mbPermissionGranted = true;
                break;
        }

        mbShouldLeave = false;
        mbIsActive = true;
    }

    public void onInfoPopupClosed()
    {
        Log.Info("AndroidPermissionsState: requesting system permissions");
        Device.permissions.RequestFineLocation(granted =>
        {
            if (granted)
            {
                mbPermissionGranted = true;
            }
            else
            {
                Log.Info("AndroidPermissionsState: denied!");
                mbShouldLeave = true;
            }
        });
    }

    public void onDeniedInfoPopupClosed() => mbShouldLeave = true;

    protected override void OnUpdate()
    {
        if (mbIsActive && mbPermissionGranted)
        {
            Log.Info("AndroidPermissionsState: permissions flow done, updating location");
            LocationManager.UpdateCoordinates(false);
            mbShouldLeave = true;
        }
    }

    public override void OnLeave()
    {
        mbShouldLeave = false;
        mbIsActive = false;
    }
}
