using Nocterra.UI;

namespace Nocterra.Settings;

/// <summary>
/// The GPS panel: the user's place as two coordinate entries with their hemisphere buttons, and a button that asks
/// the location service for a fresh fix, after which the settings close and a pop-up tells where the sky is seen from.
/// </summary>
public sealed class GPSSettings : Component
{
    public Text? setYourCurrentLocationText;
    public Text? updateFromGpsText;
    public Text? latitude;
    public Text? longitude;
    public GPSCoordinatesPanel? latitudeCoordinatesPanel;
    public GPSCoordinatesPanel? longitudeCoordinatesPanel;

    bool lbWaitingForLocationToUpdate;

    public bool isWaiting => lbWaitingForLocationToUpdate;

    protected override void OnStart()
    {
        Localise(setYourCurrentLocationText);
        Localise(updateFromGpsText);
        Localise(latitude);
        Localise(longitude);
        setPlaceHolderCoordinates();
    }

    static void Localise(Text? text)
    {
        if (text is not null)
        {
            text.Value = LocalisationManager.GetString(text.Value, false);
        }
    }

    public void setPlaceHolderCoordinates()
    {
        Log.Info("[GPSSETTINGS] updating fields.");
        GeoCoords user = LocationManager.geocoordsUser;
        latitudeCoordinatesPanel?.Initialise(user.latitude);
        longitudeCoordinatesPanel?.Initialise(user.longitude);
        lbWaitingForLocationToUpdate = false;
    }

    /// <summary>Bound to the update button.</summary>
    public void UpdateFromGPSButtonPressed()
    {
        if (lbWaitingForLocationToUpdate)
        {
            return;
        }

        LocationManager.UpdateCoordinates(true);
        lbWaitingForLocationToUpdate = true;
    }

    protected override void OnUpdate()
    {
        if (!lbWaitingForLocationToUpdate || LocationManager.isUpdating)
        {
            return;
        }

        lbWaitingForLocationToUpdate = false;
        StateManager.overlayMenu?.RemoveOverlay(ShowLocationPopup, false);
        InputManager.ClearDeviceInputs();
    }

    /// <summary>The message of the pop-up for the way the user's place was found.</summary>
    public static string MessageKey(LocationManager.LocationStatus status) => status switch
    {
        LocationManager.LocationStatus.Valid_GPS => "Viewing from your current GPS location:",
        LocationManager.LocationStatus.Valid_IPLookup => "Viewing from your estimated location:",
        LocationManager.LocationStatus.Valid_UserEntered => "Viewing from your entered location:",
        LocationManager.LocationStatus.Valid_Cached => "Viewing from your previously stored location:",
        _ => "Your location could not be found!\\nViewing from the North Pole.",
    };

    /// <summary>The pop-up's body: how the user's place was found, then the place in degrees, minutes and seconds.</summary>
    public static string LocationMessage(LocationManager.LocationStatus status) =>
        LocalisationManager.GetString(MessageKey(status), false) + "\n" + LocationManager.geocoordsUser.ToUIString();

    public static void ShowLocationPopup()
    {
        string body = LocationMessage(LocationManager.locationStatus);
        PopUpBuilder.BuildInfo(LocalisationManager.GetString("Sky View"), body, LocalisationManager.GetString("OK"), null);
    }
}
