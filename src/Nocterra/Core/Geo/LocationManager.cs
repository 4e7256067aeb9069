/*
 * Keeps its state in static fields, so callers read and set the place through static members while
 * one live component supplies the frame updates and runs the requests. At start it loads the
 * stored place and, unless that is a usable entry of the user's, starts GetLocation, which tries
 * the device, then the IP lookup, then a fallback. Results pass through Found or
 * failedToDetermineLocation into the user coordinates. LocationAnimator reads geocoordsRaw, which
 * picks the mode or the user's place, and produces what geocoords returns. OnCreate must have run
 * before UpdateCoordinates can start anything.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using CommandFinishedEventHandler = Nocterra.Commands.CommandFinishedEventHandler;
using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// The observer's place on Earth: the user's own location (stored, found by the device or by an IP lookup, or entered
/// by the user) and a mode location that a scene may impose while it is shown. Readers get the place in effect, eased
/// over 0.4 s when it changes.
/// </summary>
public class LocationManager : Component
{
    /// <summary>
    /// Tells where the user's place came from. Valid_Cached is set only by OnStart, and a mode
    /// place does not affect the status. After the North Pole fallback the status stays Invalid
    /// although validUserLocation is true, so the two are not interchangeable.
    /// </summary>
    public enum LocationStatus
    {
        Invalid = 0,
        Valid_GPS = 1,
        Valid_IPLookup = 2,
        Valid_UserEntered = 3,
        Valid_Cached = 4,
    }

    /// <summary>One-second waits for the device's location service.</summary>
    public const int TIME_OUT = 10;

    /// <summary>The launch configuration's member that holds the IP lookup's address.</summary>
    public const string IP_LOOKUP_SETTING = "iplookupurl";

    static LocationStatus seLocationStatus;
    /// <summary>
    /// True once there is a user place to work with, the North Pole fallback included. It also
    /// gates the easing: while it is false, LocationAnimator copies the raw place each frame.
    /// </summary>
    static bool sbValidUserLocation;
    static bool sbUseModeCoordinates;
    static bool sbUserEnteredLocation;
    static GeoCoords sUserLocationCoordinates;
    static GeoCoords sModeLocationCoordinates;
    static readonly LocationAnimator sLocationAnimator = new();
    static bool mbIsUpdating;
    static LocationManager? sInstance;

    // Counts the user's entries, so that a request can tell that one arrived while it ran.
    static int siUserEntries;

    /// <summary>
    /// Null means no override, so the getter reads the launch configuration each time; any other
    /// value set here wins over it, an empty one included.
    /// </summary>
    static string? sIPLookupURL;

    /// <summary>
    /// The IP-geolocation address, from the launch configuration unless set here; an empty one switches the lookup off.
    /// </summary>
    public static string ipLookupURL
    {
        get => sIPLookupURL ?? LaunchConfig.GetAddress(IP_LOOKUP_SETTING);
        set => sIPLookupURL = value;
    }

    /// <summary>Raised when a location request ends: true with a place found, false when it fell back.</summary>
    public static event CommandFinishedEventHandler? commandFinished;

    /// <summary>
    /// Changes only in the animator's Update and Reset, so after an animated change it still gives
    /// the old place until the next frame, while geocoordsRaw already gives the new one.
    /// </summary>
    public static GeoCoords geocoords => sLocationAnimator.animated;

    public static GeoCoords geocoordsRaw => sbUseModeCoordinates ? sModeLocationCoordinates : sUserLocationCoordinates;

    public static GeoCoords geocoordsUser => sUserLocationCoordinates;

    public static bool validUserLocation => sbValidUserLocation;

    public static LocationStatus locationStatus => seLocationStatus;

    /// <summary>
    /// True from the first step of a request's routine until just after its commandFinished
    /// handlers have run, so a handler that reads it still sees true.
    /// </summary>
    public static bool isUpdating => mbIsUpdating;

    public static bool userEnteredLocation => sbUserEnteredLocation;

    public static LocationManager? instance => sInstance;

    /// <summary>Whether a place is a place on Earth: finite, latitude within ±90 and longitude within ±180 degrees.</summary>
    public static bool IsValidPlace(double latitude, double longitude) =>
        double.IsFinite(latitude) && double.IsFinite(longitude) && Math.Abs(latitude) <= 90.0 && Math.Abs(longitude) <= 180.0;

    protected override void OnCreate() => sInstance = this;

    protected override void OnStart()
    {
        // These statics can outlive an instance, so they are cleared first; below, only a stored
        // place that can be read and lies on Earth sets them again.
        sbValidUserLocation = false;
        seLocationStatus = LocationStatus.Invalid;
        string cached = PreferencesManager.GetString(PreferenceNames.CachedGPSCoordinates);
        if (TryReadStoredPlace(cached, out GeoCoords place))
        {
            sUserLocationCoordinates = place;
            Log.Info("[LOCATION] loaded cached location from prefs: " + Describe(place));
            sbValidUserLocation = true;
            seLocationStatus = LocationStatus.Valid_Cached;
        }
        else if (cached.Length > 0)
        {
            Log.Warning("[LOCATION] the cached location \"" + cached + "\" is not a place; treating it as none");
        }
        else
        {
            Log.Info("[LOCATION] no cached location from prefs");
        }

        try
        {
            sbUserEnteredLocation = PreferencesManager.GetBool(PreferenceNames.UserEnteredGPSCoordinates);
        }
        catch (InvalidDataException e)
        {
            // A damaged flag must not leave the place unasked for: the stored place is then not taken as the user's.
            Log.Error("[LOCATION] " + e.Message + " (" + nameof(PreferenceNames.UserEnteredGPSCoordinates) + ")");
            sbUserEnteredLocation = false;
        }

        Log.Info("[LOCATION] user-entered location: " + (sbUserEnteredLocation ? "True" : "False"));
        // Must follow the loading above: it copies the stored place into the animator, so the
        // first frames show that place instead of easing towards it.
        sLocationAnimator.Reset();

        // A stored entry of the user's stands; without a usable stored place there is nothing to keep.
        if (!sbUserEnteredLocation || !sbValidUserLocation)
        {
            UpdateCoordinates(false);
        }
    }

    protected override void OnUpdate() => sLocationAnimator.Update();

    /// <summary>
    /// Unreadable or out-of-range text counts as no place, so damaged preferences lead to a new
    /// request and not to an exception. On false, place may still hold the rejected coordinates, so
    /// callers must use it only on true.
    /// </summary>
    static bool TryReadStoredPlace(string text, out GeoCoords place)
    {
        place = default;
        if (text.Length == 0)
        {
            return false;
        }

        try
        {
            place = new GeoCoords(text);
        }
        catch (FormatException)
        {
            return false;
        }
        catch (OverflowException)
        {
            return false;
        }

        return IsValidPlace(place.latitude, place.longitude);
    }

    static string Describe(GeoCoords place) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", place.latitude, place.longitude);

    /// <summary>Starts a location request on the instance: the device's service first, then the IP lookup.</summary>
    public static void UpdateCoordinates(bool animated)
    {
        if (sInstance is null || !sInstance.IsAlive())
        {
            Log.Warning("[LOCATION] no location manager in the scene; the location is not requested");
            return;
        }

        // GetLocation is an iterator: calling it runs none of its body, and isUpdating turns true
        // when the routine takes its first step.
        sInstance.StartRoutine(GetLocation(animated));
    }

    /// <summary>The user's own place; it wins over any request still running.</summary>
    public static void UserEnteredCoordinates(GeoCoords place, bool animated)
    {
        if (!IsValidPlace(place.latitude, place.longitude))
        {
            Log.Warning("[LOCATION] the entered place " + Describe(place) + " is not on Earth; it is ignored");
            return;
        }

        // Marks requests already running as overtaken: Found compares this count with the one
        // taken at their start and then leaves the coordinates, status and preferences alone.
        siUserEntries++;
        sUserLocationCoordinates = place;
        sbUserEnteredLocation = true;
        sbValidUserLocation = true;
        // Writes the coordinates and the user-entered flag together, so both fields must be set
        // before this call. The stored flag is what lets the next start keep this place without a
        // request.
        storeLocationInPreferences();
        seLocationStatus = LocationStatus.Valid_UserEntered;
        if (!animated)
        {
            sLocationAnimator.Reset();
        }
    }

    /// <summary>A scene's own place, in effect at once until <see cref="UseUserLocation"/>.</summary>
    public static void UseModeLocation(GeoCoords place)
    {
        // Held apart from the user's coordinates and not written to the preferences, so requests
        // and entries can go on updating the user's place underneath and UseUserLocation has it
        // ready to return to.
        sModeLocationCoordinates = place;
        sbUseModeCoordinates = true;
        sLocationAnimator.Reset();
    }

    /// <summary>
    /// When animated, nothing is moved here: the next Update finds that geocoordsRaw has switched
    /// to the user's place and starts the easing itself.
    /// </summary>
    public static void UseUserLocation(bool animated)
    {
        sbUseModeCoordinates = false;
        if (!animated)
        {
            sLocationAnimator.Reset();
        }
    }

    public static void AddLocationFoundCommandCallback(CommandFinishedEventHandler handler) => commandFinished += handler;

    public static void RemoveLocationFoundCommandCallback(CommandFinishedEventHandler handler) => commandFinished -= handler;

    static IEnumerator GetLocation(bool animated)
    {
        mbIsUpdating = true;
        Log.Info("[LOCATION] attempting to get location...");
        bool success = false;
        // Taken before the first yield, since the user can enter a place during any of the waits
        // that follow.
        int entriesAtStart = siUserEntries;

        // On other platforms the device step is skipped and success stays false, which leads
        // straight to the IP lookup.
        if (Platform.isMobile)
        {
            ILocationService service = Device.locationService;
            bool enabled = service.isEnabledByUser;
            if (!enabled)
            {
                Log.Info("[LOCATION] Location Service disabled by user");
                // A disabled service gets one second look after a second; if it is still off, the
                // request moves on to the IP lookup.
                yield return Wait.Seconds(1f);
                enabled = service.isEnabledByUser;
                if (!enabled)
                {
                    Log.Info("[LOCATION] Location Service DEFINITELY disabled by user");
                }
            }

            if (enabled)
            {
                Log.Info("[LOCATION] getting location from device GPS...");
                service.Start();
                Device.motionSensors.compassEnabled = true;
                Device.motionSensors.compensateSensors = true;
                // Counts the waits left. With 10, a service that keeps initializing is polled
                // through ten one-second waits; timer is then 0 and the next pass takes the
                // timeout branch.
                int timer = TIME_OUT;
                while (true)
                {
                    LocationServiceStatus status = service.status;
                    if (status == LocationServiceStatus.Initializing || timer < 1)
                    {
                        if (timer > 0)
                        {
                            yield return Wait.Seconds(1f);
                            timer--;
                            continue;
                        }

                        Log.Error("[LOCATION] device location request timed out");
                    }
                    else if (status == LocationServiceStatus.Failed)
                    {
                        Log.Error("[LOCATION] Unable to determine device location");
                    }
                    else
                    {
                        (double latitude, double longitude) = service.lastData;
                        // Any status other than Initializing and Failed leads here, so this check
                        // decides whether the reading counts. A rejected one leaves success false
                        // and the IP lookup takes over.
                        if (!IsValidPlace(latitude, longitude))
                        {
                            Log.Error(string.Format(CultureInfo.InvariantCulture, "[LOCATION] the device reported ({0}, {1}), which is not a place", latitude, longitude));
                        }
                        else
                        {
                            Log.Info("[LOCATION] Location found from GPS");
                            success = Found(new GeoCoords((float)latitude, (float)longitude), LocationStatus.Valid_GPS, entriesAtStart);
                        }
                    }

                    break;
                }

                // Timeout, failure, a rejected reading and a found place all break out of the loop
                // to this line, so a started service is stopped before the lookup begins.
                service.Stop();
            }
        }

        // Found also returns true when it kept the user's entry, so an entry made during a
        // successful device request skips both the lookup and the fallback.
        if (!success)
        {
            string url = ipLookupURL;
            if (url.Length == 0)
            {
                Log.Info("[LOCATION] no IP lookup address is set");
            }
            else
            {
                Log.Info("[LOCATION] getting location from IP lookup...");
                using WebRequest request = WebRequest.Get(url);
                yield return request;
                if (request.Succeeded)
                {
                    string body = request.Text ?? string.Empty;
                    Log.Info("[LOCATION] IP response: " + Log.Excerpt(body));
                    if (TryReadLookup(body, out GeoCoords place))
                    {
                        Log.Info("[LOCATION] Location found from IP address");
                        success = Found(place, LocationStatus.Valid_IPLookup, entriesAtStart);
                    }
                }
                else
                {
                    Log.Error("[LOCATION] IP lookup failed: " + request.Error);
                }
            }
        }

        if (!success)
        {
            failedToDetermineLocation(entriesAtStart);
        }

        Log.Info("[LOCATION] getloc finished.");
        mbIsUpdating = false;
        if (!animated)
        {
            // Without animation the result, fallback included, is taken over at once; otherwise
            // the next Update notices the changed raw place and eases to it.
            sLocationAnimator.Reset();
        }
    }

    /// <summary>Applies a found place unless the user entered one meanwhile, and reports success either way.</summary>
    static bool Found(GeoCoords place, LocationStatus status, int entriesAtStart)
    {
        if (siUserEntries != entriesAtStart)
        {
            Log.Info("[LOCATION] the user entered a place while the request ran; keeping it");
        }
        else
        {
            // Order matters: this sets the coordinates and clears the user-entered flag, and the
            // next call stores both.
            setUserLocationAuto(place);
            storeLocationInPreferences();
            seLocationStatus = status;
        }

        // Handlers run before the routine resets the animator, so in them geocoords can still be
        // the old place; geocoordsUser holds the result.
        commandFinished?.Invoke(true);
        return true;
    }

    /// <summary>Reads "latitude" and "longitude" (decimal degrees) from the lookup's JSON object.</summary>
    static bool TryReadLookup(string body, out GeoCoords place)
    {
        place = default;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            // The kinds are tested first because TryGetProperty on a non-object and GetDouble on a
            // non-number throw InvalidOperationException, which the catch below does not take. A
            // body such as [52.5, 13.4], or a latitude given as a string, is thus refused with a
            // log entry.
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("latitude", out JsonElement lat) &&
                doc.RootElement.TryGetProperty("longitude", out JsonElement lon) &&
                lat.ValueKind == JsonValueKind.Number && lon.ValueKind == JsonValueKind.Number)
            {
                double latitude = lat.GetDouble();
                double longitude = lon.GetDouble();
                if (IsValidPlace(latitude, longitude))
                {
                    place = new GeoCoords((float)latitude, (float)longitude);
                    return true;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error("[LOCATION] the IP response is not JSON: " + e.Message);
            return false;
        }

        Log.Error("[LOCATION] the IP response holds no usable latitude and longitude");
        return false;
    }

    /// <summary>
    /// Sets a place the user did not type. Clearing the user-entered flag means that, once stored,
    /// the place is requested afresh at the next start. Status and preferences are left to the
    /// caller.
    /// </summary>
    static void setUserLocationAuto(GeoCoords place)
    {
        sUserLocationCoordinates = place;
        sbUserEnteredLocation = false;
        Log.Info("[LOCATION] USER latitude = " + place.latitude.ToString(CultureInfo.InvariantCulture) +
            " longitude = " + place.longitude.ToString(CultureInfo.InvariantCulture));
        sbValidUserLocation = true;
    }

    static void storeLocationInPreferences()
    {
        PreferencesManager.SetString(PreferenceNames.CachedGPSCoordinates, sUserLocationCoordinates.ToStringRoundTrip());
        PreferencesManager.SetBool(PreferenceNames.UserEnteredGPSCoordinates, sbUserEnteredLocation);
    }

    static void failedToDetermineLocation(int entriesAtStart)
    {
        // A place already held stays as it is, with its status and stored copy. Only when there is
        // none does the North Pole step in; it is not stored, so it cannot come back as a cached
        // place.
        if (sbValidUserLocation || siUserEntries != entriesAtStart)
        {
            Log.Info("[LOCATION] failed to get location, falling back to last-known: " + Describe(sUserLocationCoordinates));
        }
        else
        {
            Log.Warning("[LOCATION] Location UNKNOWN. Using North Pole!");
            setUserLocationAuto(GeoCoords.NorthPole);
        }

        commandFinished?.Invoke(false);
    }

    /// <summary>Forgets every place and flag; for a new run in the same process.</summary>
    public static void ResetState()
    {
        seLocationStatus = LocationStatus.Invalid;
        sbValidUserLocation = false;
        sbUseModeCoordinates = false;
        sbUserEnteredLocation = false;
        sUserLocationCoordinates = default;
        sModeLocationCoordinates = default;
        mbIsUpdating = false;
        sInstance = null;
        siUserEntries = 0;
        commandFinished = null;
        sIPLookupURL = null;
        // Comes last because Reset copies geocoordsRaw, which gives the cleared coordinates only
        // after the assignments above. Stored preferences are not touched.
        sLocationAnimator.Reset();
    }

    /// <summary>Eases the place in effect towards the raw place over <see cref="TRANSITION_DURATION"/> seconds.</summary>
    public sealed class LocationAnimator
    {
        public const float TRANSITION_DURATION = 0.4f;

        /// <summary>
        /// Left alone by Reset, which makes both ends of the easing the same place, so an old start
        /// time causes no movement.
        /// </summary>
        float mfTransitionStartTime;
        GeoCoords mGeoCoordsCache;
        GeoCoords mGeoCoordsTarget;
        GeoCoords mGeoCoordsAnimated;

        public GeoCoords animated => mGeoCoordsAnimated;

        /// <summary>
        /// Ends any easing by making start, target and shown place equal to the raw one. Callers
        /// must change the coordinates or the mode flag first, or the old place is copied.
        /// </summary>
        public void Reset()
        {
            GeoCoords raw = geocoordsRaw;
            mGeoCoordsCache = raw;
            mGeoCoordsTarget = raw;
            mGeoCoordsAnimated = raw;
        }

        public void Update()
        {
            GeoCoords raw = geocoordsRaw;
            // With no valid user place there is nothing to ease from, so the raw place is followed
            // directly; this applies to mode places too.
            if (!sbValidUserLocation)
            {
                mGeoCoordsCache = raw;
                mGeoCoordsTarget = raw;
                mGeoCoordsAnimated = raw;
                return;
            }

            float now = Time.SinceStart;
            // Only latitude and longitude are compared, so a change in anything else starts no
            // easing. The new easing starts from the previous target.
            if (mGeoCoordsTarget.latitude != raw.latitude || mGeoCoordsTarget.longitude != raw.longitude)
            {
                mfTransitionStartTime = now;
                mGeoCoordsCache = mGeoCoordsTarget;
                mGeoCoordsTarget = raw;
            }

            // Share of the transition that has passed. For a change seen at 10.0 s, mu is 0 in
            // that frame, 0.25 at 10.1 s, and from about 10.4 s the raw place is used as it
            // stands.
            float mu = (now - mfTransitionStartTime) / TRANSITION_DURATION;
            if (mu < 1f)
            {
                mGeoCoordsAnimated = new GeoCoords(
                    Interpolation.Cosine(mGeoCoordsCache.latitude, mGeoCoordsTarget.latitude, mu),
                    Interpolation.Cosine(mGeoCoordsCache.longitude, mGeoCoordsTarget.longitude, mu),
                    0f);
            }
            else
            {
                // Takes the whole raw place, not just the two eased angles; during the easing the
                // third value was held at 0.
                mGeoCoordsAnimated = raw;
                mGeoCoordsCache = raw;
            }
        }
    }
}
