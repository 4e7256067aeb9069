/*
 * Drives LocationManager through its sources of a place: the stored preference, the device, the IP
 * lookup, the user's entry and, when all else fails, the North Pole. A test first prepares
 * preferences, a device service or a LoopbackServer, because StartManager creates the component
 * and runs the frame in which the request begins. Finish then steps frames until isUpdating falls,
 * after which the static properties hold the outcome and maReports what the callback was told. A
 * held server keeps a lookup pending so a test can act before the answer arrives.
 */
using Nocterra.Devices;
using Nocterra.Testing;

namespace Nocterra.Tests.App;

public sealed class LocationManagerTests : AppTest
{
    const string LONDON_JSON = "{\"ip\":\"192.0.2.1\",\"city\":\"London\",\"latitude\":51.5085,\"longitude\":-0.1257}";

    /// <summary>
    /// One entry per finished request: true when the device or the lookup gave a place, false when
    /// neither did, even if a stored or entered place stays in use.
    /// </summary>
    readonly List<bool> maReports = [];

    /// <summary>
    /// Registered before any component exists, so the first report can't be missed.
    /// </summary>
    public LocationManagerTests() => LocationManager.AddLocationFoundCommandCallback(maReports.Add);

    sealed class SimulatedLocationService : ILocationService
    {
        public bool isEnabledByUser { get; set; } = true;
        /// <summary>
        /// The status that Start takes on at once. Running means an immediate place, Failed an
        /// immediate refusal, and Initializing a device that never settles.
        /// </summary>
        public LocationServiceStatus answer { get; set; } = LocationServiceStatus.Failed;
        public LocationServiceStatus status { get; private set; }
        public (double latitude, double longitude) lastData { get; set; }
        public int starts { get; private set; }

        public void Start()
        {
            starts++;
            status = answer;
        }

        public void Stop() => status = LocationServiceStatus.Stopped;
    }

    /// <summary>
    /// Writes the place and its origin together, because a readable place stops the request only
    /// when the user entered it.
    /// </summary>
    static void StoreCache(string place, bool userEntered)
    {
        PreferencesManager.SetString(PreferenceNames.CachedGPSCoordinates, place);
        PreferencesManager.SetBool(PreferenceNames.UserEnteredGPSCoordinates, userEntered);
    }

    void StartManager(string ipLookupUrl)
    {
        // Set before the component exists, since the first frame may already use the address; an
        // empty one switches the lookup off.
        LocationManager.ipLookupURL = ipLookupUrl;
        new Node("Location").AddComponent<LocationManager>();
        Frames(1);
    }

    bool Finish() => RunUntil(() => !LocationManager.isUpdating);

    /// <summary>Runs frames until the condition holds, giving the loopback server real time to answer.</summary>
    bool RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // Measured in real time, so a request that never ends fails the test after 20 seconds
            // instead of hanging it.
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }

            Host.Step();
            Task.Delay(1).Wait();
        }

        return true;
    }

    [Fact]
    public void A_stored_place_the_user_entered_is_used_and_nothing_is_asked()
    {
        var service = new SimulatedLocationService();
        Device.locationService = service;
        StoreCache("-41.2833,174.7833", userEntered: true);
        StartManager("");

        Assert.Equal(LocationManager.LocationStatus.Valid_Cached, LocationManager.locationStatus);
        Assert.True(LocationManager.validUserLocation);
        Assert.Equal(-41.2833f, LocationManager.geocoords.latitude);
        Assert.Equal(174.7833f, LocationManager.geocoords.longitude);
        Assert.False(LocationManager.isUpdating);
        // No start of the device and no report show that no request was made, not merely that one
        // failed.
        Assert.Equal(0, service.starts);
        Assert.Empty(maReports);
    }

    [Fact]
    public void The_device_answers_first_and_its_place_is_stored()
    {
        Device.locationService = new SimulatedLocationService { answer = LocationServiceStatus.Running, lastData = (48.8566, 2.3522) };
        using var server = new LoopbackServer(200, LONDON_JSON);
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        Assert.Equal(LocationManager.LocationStatus.Valid_GPS, LocationManager.locationStatus);
        Assert.Equal(new GeoCoords(48.8566f, 2.3522f), LocationManager.geocoordsUser);
        // Places are stored as latitude, comma, longitude, with four decimals and a point.
        Assert.Equal("48.8566,2.3522", PreferencesManager.GetString(PreferenceNames.CachedGPSCoordinates));
        // A found place is not marked as the user's, so it doesn't hold back the request at the
        // next start.
        Assert.False(PreferencesManager.GetBool(PreferenceNames.UserEnteredGPSCoordinates));
        Assert.Equal([true], maReports);
        // The lookup is only a fallback: once the device has answered, the server is not
        // contacted.
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_device_that_fails_at_once_hands_over_to_the_IP_lookup_without_a_wait()
    {
        Device.locationService = new SimulatedLocationService { answer = LocationServiceStatus.Failed };
        using var server = new LoopbackServer(200, LONDON_JSON);
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        Assert.Equal(LocationManager.LocationStatus.Valid_IPLookup, LocationManager.locationStatus);
        Assert.Equal(new GeoCoords(51.5085f, -0.1257f), LocationManager.geocoordsUser);
        Assert.Equal("51.5085,-0.1257", PreferencesManager.GetString(PreferenceNames.CachedGPSCoordinates));
        Assert.Equal([true], maReports);
        LogEntry[] log = Log.Entries();
        int asked = log.First(e => e.Message == "[LOCATION] attempting to get location...").Frame;
        // Both messages carry the same frame number, so a refusal by the device costs not even one
        // frame of waiting.
        Assert.Equal(asked, log.First(e => e.Message == "[LOCATION] getting location from IP lookup...").Frame);
    }

    [Fact]
    public void A_device_that_never_finds_a_place_gives_up_after_ten_seconds()
    {
        Device.locationService = new SimulatedLocationService { answer = LocationServiceStatus.Initializing };
        using var server = new LoopbackServer(200, LONDON_JSON);
        StartManager(server.Root + "/json/");
        // The limit of 900 frames is fifteen seconds at 60 frames a second, enough to go past the
        // ten-second timeout.
        Assert.True(Host.StepUntil(() => Log.Contains("timed out", LogLevel.Error), 60 * 15));

        // Ten one-second waits, from the first frame.
        Assert.InRange(Time.SinceStart, 9.9f, 10.2f);
        Assert.True(Finish());
        Assert.Equal(LocationManager.LocationStatus.Valid_IPLookup, LocationManager.locationStatus);
    }

    [Fact]
    public void The_users_entry_wins_over_a_lookup_that_answers_later()
    {
        using var server = new LoopbackServer(200, LONDON_JSON, held: true);
        StartManager(server.Root + "/json/");
        // Waits until the request has reached the server; otherwise the entry could come before
        // the lookup had begun and the race would go untested.
        Assert.True(RunUntil(() => server.Requests > 0));

        var tokyo = new GeoCoords(35.6667f, 139.75f);
        LocationManager.UserEnteredCoordinates(tokyo, animated: false);
        // London is answered only now, after the entry, and must not replace Tokyo in the place,
        // the status or the preferences.
        server.Release();
        Assert.True(Finish());

        Assert.Equal(tokyo, LocationManager.geocoordsUser);
        Assert.Equal(tokyo, LocationManager.geocoords);
        Assert.Equal(LocationManager.LocationStatus.Valid_UserEntered, LocationManager.locationStatus);
        Assert.Equal("35.6667,139.7500", PreferencesManager.GetString(PreferenceNames.CachedGPSCoordinates));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.UserEnteredGPSCoordinates));
    }

    [Fact]
    public void The_users_entry_wins_over_the_north_pole_when_the_lookup_fails_later()
    {
        using var server = new LoopbackServer(503, "{}", held: true);
        StartManager(server.Root + "/json/");
        Assert.True(RunUntil(() => server.Requests > 0));

        var tokyo = new GeoCoords(35.6667f, 139.75f);
        LocationManager.UserEnteredCoordinates(tokyo, animated: false);
        server.Release();
        Assert.True(Finish());

        Assert.Equal(tokyo, LocationManager.geocoordsUser);
        Assert.Equal(LocationManager.LocationStatus.Valid_UserEntered, LocationManager.locationStatus);
        // The failed lookup is still reported as false, although the entered place stays valid.
        Assert.Equal([false], maReports);
    }

    /// <summary>
    /// Covers text that is empty, not numeric or missing its longitude, a latitude beyond 90, a
    /// longitude beyond 180, NaN, and 1e40, which is too large for a float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("somewhere nice")]
    [InlineData("51.5,")]
    [InlineData("95.0000,10.0000")]
    [InlineData("10.0000,200.0000")]
    [InlineData("NaN,0.0000")]
    [InlineData("1e40,0")]
    public void Without_a_usable_stored_place_or_any_answer_the_place_is_the_north_pole(string stored)
    {
        // A stored place the user entered does not hold back the request when it cannot be read.
        StoreCache(stored, userEntered: true);
        using var server = new LoopbackServer(404, "not found");
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        Assert.Equal(1, server.Requests);
        Assert.Equal(GeoCoords.NorthPole, LocationManager.geocoordsUser);
        Assert.Equal(GeoCoords.NorthPole, LocationManager.geocoords);
        // The pole counts as a usable place, so this is true even though the status is Invalid.
        Assert.True(LocationManager.validUserLocation);
        Assert.Equal(LocationManager.LocationStatus.Invalid, LocationManager.locationStatus);
        Assert.Equal([false], maReports);
        Assert.True(Log.Contains("Location UNKNOWN. Using North Pole!", LogLevel.Warning));
    }

    /// <summary>
    /// Every body arrives with status 200, so the content has to be checked: one coordinate
    /// missing, latitude out of range, an array instead of an object, and text that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"latitude\":51.5}")]
    [InlineData("{\"longitude\":-0.12}")]
    [InlineData("{\"latitude\":151.5,\"longitude\":-0.12}")]
    [InlineData("[51.5,-0.12]")]
    [InlineData("<html>rate limited</html>")]
    public void A_lookup_answer_without_a_place_keeps_the_last_known_one(string body)
    {
        // Not marked as the user's, so the lookup runs, but the place remains available when the
        // answer is useless.
        StoreCache("-33.8688,151.2093", userEntered: false);
        using var server = new LoopbackServer(200, body);
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        Assert.Equal(new GeoCoords(-33.8688f, 151.2093f), LocationManager.geocoordsUser);
        Assert.Equal(LocationManager.LocationStatus.Valid_Cached, LocationManager.locationStatus);
        Assert.Equal([false], maReports);
        Assert.True(Log.Contains("falling back to last-known"));
    }

    [Fact]
    public void A_huge_lookup_answer_is_logged_as_one_short_line()
    {
        StoreCache("-33.8688,151.2093", userEntered: false);
        // The long first line tests the cut, and the line break after it tests that the excerpt
        // stays on one line.
        string body = "{\"junk\":\"" + new string('x', 3_000_000) + "\"}\n" + new string('y', 1000);
        using var server = new LoopbackServer(200, body);
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        LogEntry answer = Log.Entries().Single(e => e.Message.StartsWith("[LOCATION] IP response: ", StringComparison.Ordinal));
        // The prefix has 24 characters, so the lower bound demands at least six of the body. The
        // upper bound allows one character beyond the excerpt.
        Assert.InRange(answer.Message.Length, 30, "[LOCATION] IP response: ".Length + Log.EXCERPT_LENGTH + 1);
        Assert.DoesNotContain('\n', answer.Message);
        // Covers the other messages too, so the body can't slip into the log by another route.
        Assert.All(Log.Entries(), e => Assert.InRange(e.Message.Length, 0, 10_000));
    }

    [Fact]
    public void A_new_place_eases_in_over_four_tenths_of_a_second_and_a_scene_place_jumps()
    {
        // Starting from zero makes the halfway values exactly half of the target.
        StoreCache("0.0000,0.0000", userEntered: true);
        StartManager("");
        LocationManager.UserEnteredCoordinates(new GeoCoords(40f, 20f), animated: true);
        Frames(1);
        float start = Time.SinceStart;
        // The small allowance absorbs rounding in the summed frame times, which could otherwise
        // cost one more frame.
        Host.StepUntil(() => Time.SinceStart - start >= 0.2f - 1e-4f, 60);

        // Halfway through a cosine ease the place is halfway there.
        Assert.Equal(20f, LocationManager.geocoords.latitude, 0.5f);
        // At 60 frames a second one frame near the middle moves the latitude by about 40 × π/2 ×
        // (1/60 ÷ 0.4) = 2.6 degrees, so a tolerance of 0.5 also catches an ease that is one frame
        // off.
        Assert.Equal(10f, LocationManager.geocoords.longitude, 0.5f);
        // The remaining 0.2 seconds take 12 frames at that rate; two more let the ease land
        // exactly on its target.
        Frames(14);
        Assert.Equal(new GeoCoords(40f, 20f), LocationManager.geocoords);

        LocationManager.UseModeLocation(GeoCoords.Wellington);
        Assert.Equal(GeoCoords.Wellington, LocationManager.geocoords);
        // A further frame shows that no ease is left running to pull the place away again.
        Frames(1);
        Assert.Equal(GeoCoords.Wellington, LocationManager.geocoords);
        // The scene's place only covers the user's, which is kept and comes back here without an
        // ease.
        LocationManager.UseUserLocation(false);
        Assert.Equal(new GeoCoords(40f, 20f), LocationManager.geocoords);
    }

    [Fact]
    public void The_lookup_address_is_the_launch_configurations_and_the_data_folder_overrides_it()
    {
        LaunchConfig.ResetState();
        Assert.Equal("https://ipapi.co/json/", LocationManager.ipLookupURL);

        // The file must be in place before Read, which is what picks it up.
        File.WriteAllText(Path.Combine(DataPath, LaunchConfig.OVERRIDE_FILE), "{\"iplookupurl\": \"\"}");
        LaunchConfig.Read();
        try
        {
            // An empty address switches the lookup off: the place falls back at once.
            new Node("Location").AddComponent<LocationManager>();
            Frames(1);
            Assert.False(LocationManager.isUpdating);
            Assert.Equal(GeoCoords.NorthPole, LocationManager.geocoordsUser);
            Assert.Equal([false], maReports);
        }
        finally
        {
            // Otherwise the empty address would switch the lookup off for later tests.
            LaunchConfig.ResetState();
        }
    }

    [Fact]
    public void A_damaged_user_entered_flag_is_reported_and_the_place_is_still_asked_for()
    {
        PreferencesManager.SetString(PreferenceNames.CachedGPSCoordinates, "-33.8688,151.2093");
        // Written as a raw integer to get past SetBool. A value other than 1 or 0 is logged as an
        // error and doesn't count as the user's entry, so the lookup still runs and replaces the
        // stored place.
        Engine.Preferences.SetInt(nameof(PreferenceNames.UserEnteredGPSCoordinates), 7);
        using var server = new LoopbackServer(200, LONDON_JSON);
        StartManager(server.Root + "/json/");
        Assert.True(Finish());

        Assert.True(Log.Contains("bool value in Preferences is not either 1 or 0", LogLevel.Error));
        Assert.Equal(LocationManager.LocationStatus.Valid_IPLookup, LocationManager.locationStatus);
        Assert.False(PreferencesManager.GetBool(PreferenceNames.UserEnteredGPSCoordinates));
    }

    [Fact]
    public void While_no_place_is_known_every_change_applies_at_once()
    {
        // Holding the answer keeps validUserLocation false while the places below are changed.
        using var server = new LoopbackServer(200, LONDON_JSON, held: true);
        StartManager(server.Root + "/json/");
        Assert.False(LocationManager.validUserLocation);
        LocationManager.UseModeLocation(GeoCoords.Tokyo);
        LocationManager.UseUserLocation(animated: true);
        Frames(1);
        // Although animated was true, the shown place equals its target after one frame: there is
        // no known place to ease from.
        Assert.Equal(LocationManager.geocoordsRaw, LocationManager.geocoords);
        server.Release();
        Assert.True(Finish());
        Assert.Equal(new GeoCoords(51.5085f, -0.1257f), LocationManager.geocoords);
    }
}
