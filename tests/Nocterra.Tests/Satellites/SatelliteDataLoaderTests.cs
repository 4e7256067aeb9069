/*
 * Checks which source of element sets ends up in the satellites' orbits: the packaged text, the
 * cache file or a download from a local HTTP server. A test prepares its server, cache file and
 * preference flag first, because StartLoader already calls RetrieveData before it returns. The
 * remaining work goes on while RunUntil or Frames drives the engine, and the assertions then read
 * the orbits, the reported location, the preferences, the cache and the log. The packaged sets are
 * the fallback throughout, so a bad cache or answer must leave them in place. The final theory
 * needs no loader and tests the address rule alone.
 */
using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Satellites;
using Nocterra.Testing;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Satellites;

public class SatelliteDataLoaderTests : AppTest
{
    /// <summary>
    /// Indices 2 to 6 of both lines hold the catalogue number and index 68 the checksum. The
    /// helpers cut by these positions, so the spacing must stay exact.
    /// </summary>
    const string ISS_LINE1 = "1 25544U 98067A   26150.51748228  .00011776  00000+0  21767-3 0  9998";
    const string ISS_LINE2 = "2 25544  51.6337  27.5746 0007245 114.7080 245.4664 15.49496548569014";

    // Landsat 7 and UK-DMC 2 have no packaged set.
    static readonly Names[] saWithoutSet = [Names.Landsat7, Names.UK_DMC2];

    /// <summary>
    /// StartLoader hands this same dictionary to the loader, so orbits that the loader changes are
    /// seen here through Get.
    /// </summary>
    Dictionary<Names, CelestialObject> maSatellites = [];
    SatelliteDataLoader? mLoader;

    /// <summary>
    /// The address setting is a static of the loader and outlives a test's node, so static state is
    /// reset after a test.
    /// </summary>
    protected override void Cleanup() => SatelliteDataLoader.ResetState();

    /// <summary>A line with its checksum digit put right.</summary>
    static string WithChecksum(string line) => line[..68] + Tle.CheckSum(line).ToString(CultureInfo.InvariantCulture);

    /// <summary>The ISS's set under another catalogue number.</summary>
    static string OtherSatellite(string number) =>
        "OTHER\n" + WithChecksum(ISS_LINE1[..2] + number + ISS_LINE1[7..]) + "\n" + WithChecksum(ISS_LINE2[..2] + number + ISS_LINE2[7..]) + "\n";

    /// <summary>
    /// The last download is stamped 25 or 23 hours ago, one hour to either side of the one-day
    /// limit, so the outcome doesn't hang on how long the test runs.
    /// </summary>
    void StartLoader(string url, bool downloadDue)
    {
        SatelliteDataLoader.webURLSetting = url;
        PreferencesManager.SetString(PreferenceNames.SatelliteDataTimeStamp,
            DeviceClock.UtcNow.UtcDateTime.AddHours(downloadDue ? -25 : -23).ToString("O", CultureInfo.InvariantCulture));
        maSatellites = SatelliteFactory.BuildSatellites();
        mLoader = new Node("Satellites").AddComponent<SatelliteDataLoader>();
        Frames(1);
        mLoader.RetrieveData(maSatellites);
    }

    Satellite Get(Names name) => (Satellite)maSatellites[name];

    /// <summary>Every satellite with a packaged set has an orbit and is placed when propagated to its epoch.</summary>
    void AssertAllInTheSky()
    {
        // The two satellites without a packaged set must have no orbit at all, so this check suits
        // only tests whose cache or answer offers them none.
        foreach ((Names name, CelestialObject entry) in maSatellites)
        {
            var satellite = (Satellite)entry;
            if (saWithoutSet.Contains(name))
            {
                Assert.Null(satellite.orbit);
                continue;
            }
            Assert.NotNull(satellite.orbit);
            // Taking each satellite at the epoch of its own set keeps the set's age out of the
            // result: no drag has built up, and old packaged sets pass as well as new ones.
            double jd = satellite.orbit!.Epoch.Date;
            satellite.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), new GeoCoords(51.5f, 0f, 0f));
            Assert.True(satellite.hasPosition, name.ToString());
        }
    }

    /// <summary>
    /// The condition is tested before a frame runs, so one that already holds costs no frame. The
    /// short sleep gives the server and background work time between frames, and the limit turns a
    /// hang into a failure.
    /// </summary>
    void RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "timed out");
            Frames(1);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_good_answer_replaces_only_the_sets_it_holds_and_is_cached_and_stamped()
    {
        // Two foreign numbers and a cut-off set under Hubble's number surround the good one. Only
        // the ISS may change, and neither the foreign sets nor the broken one may reach the cache.
        string body = "ISS\n" + ISS_LINE1 + "\n" + ISS_LINE2 + "\n" + OtherSatellite("99999") + OtherSatellite("99998")
            + "BROKEN\n1 20580U 90037B   26150.5392\n2 20580  28.4720 201.1735\n";
        using var server = new LoopbackServer(200, body);
        StartLoader(server.Root, downloadDue: true);
        Orbit issBefore = Get(Names.ISS).orbit!;
        Orbit hubbleBefore = Get(Names.Hubble).orbit!;
        Assert.Equal(SatelliteDataLoader.DataLocations.AppPackage, mLoader!.meDataRetrievedFromLocation);

        RunUntil(() => mLoader.meDataRetrievedFromLocation == SatelliteDataLoader.DataLocations.Online);

        // The packaged ISS set is of the same day as this answer, so the orbit objects are
        // compared by reference and not by their elements.
        Assert.NotSame(issBefore, Get(Names.ISS).orbit);
        Assert.Same(hubbleBefore, Get(Names.Hubble).orbit);
        AssertAllInTheSky();
        // Only the program's own satellites' sets are kept, with their names.
        Assert.Equal("ISS\n" + ISS_LINE1 + "\n" + ISS_LINE2 + "\n", File.ReadAllText(Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE)));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer));
        Assert.InRange(DeviceClock.UtcNow.UtcDateTime - PreferencesManager.GetTimeStamp(PreferenceNames.SatelliteDataTimeStamp), TimeSpan.Zero, TimeSpan.FromMinutes(1));
        LogEntry[] log = Log.Entries();
        Assert.Single(log, e => e.Message == "Retrieved TLE data from Online");
        // The setting named the server only, so the element-set path was asked for.
        Assert.Equal([SatelliteDataLoader.WEB_PATH], server.Asked);
    }

    /// <summary>
    /// Two of the cases answer with status 200, so the content must be judged too. The HTML case
    /// has a line beginning with "2 " after another line, which looks like a pair until its format
    /// is checked.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(200, "<html><body>Please sign in</body></html>\n2 25544 nothing here\n")]
    [InlineData(503, "Service unavailable")]
    public void An_empty_garbled_or_failed_answer_keeps_the_stored_sets_and_the_cache(int status, string body)
    {
        using var server = new LoopbackServer(status, body);
        StartLoader(server.Root, downloadDue: true);
        // The request count alone would already hold while the answer was still being handled.
        RunUntil(() => server.Requests == 1 && !mLoader!.isDownloading);

        Assert.Equal(SatelliteDataLoader.DataLocations.AppPackage, mLoader!.meDataRetrievedFromLocation);
        AssertAllInTheSky();
        Assert.False(File.Exists(Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE)));
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer));
        Assert.Contains(Log.Entries(), e => e.Level == LogLevel.Error && e.Message.StartsWith("WWW Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hanging_answer_leaves_the_packaged_sets_in_the_sky_meanwhile()
    {
        using var server = new LoopbackServer(200, "", held: true);
        StartLoader(server.Root, downloadDue: true);
        RunUntil(() => server.Requests == 1);
        Frames(30);

        // Both flags hold together: dataRetrieved is already met by the packaged sets while the
        // download is pending.
        Assert.True(mLoader!.isDownloading);
        Assert.True(mLoader.dataRetrieved);
        AssertAllInTheSky();
    }

    [Fact]
    public void Within_a_day_of_the_last_download_nothing_is_requested()
    {
        using var server = new LoopbackServer(200, ISS_LINE1 + "\n" + ISS_LINE2 + "\n");
        StartLoader(server.Root, downloadDue: false);
        // A request that must not come can't be waited for, so a fixed number of frames gives it
        // the chance to show up. The server would answer with a good set.
        Frames(20);
        Assert.Equal(0, server.Requests);
        Assert.Contains(Log.Entries(), e => e.Message == "Retrieved TLE data from AppPackage");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_or_worthless_cache_falls_back_to_the_packaged_sets(bool unreadable)
    {
        string cache = Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE);
        if (unreadable)
        {
            // A directory under the cache's name makes reading it as a file fail, while the other
            // case can be read but holds no set.
            Directory.CreateDirectory(cache);
        }
        else
        {
            File.WriteAllText(cache, "<html>not a set</html>");
        }
        // A good download leaves this flag set, so the loader starts as if it had written the
        // cache itself.
        PreferencesManager.SetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer, true);

        StartLoader("", downloadDue: false);
        RunUntil(() => !mLoader!.isReadingCache);
        Assert.Equal(SatelliteDataLoader.DataLocations.AppPackage, mLoader!.meDataRetrievedFromLocation);
        AssertAllInTheSky();
    }

    [Fact]
    public void A_good_cache_is_applied_over_the_packaged_sets()
    {
        // The cache holds Hubble's set under the ISS's number: the ISS must take it, and the rest keep theirs.
        string hubble1 = "1 20580U 90037B   26150.53921556  .00006911  00000+0  21966-3 0  9997";
        string hubble2 = "2 20580  28.4720 201.1735 0001465 321.2424  38.8067 15.30552064785860";
        string swapped = WithChecksum(hubble1[..2] + "25544" + hubble1[7..]) + "\n" + WithChecksum(hubble2[..2] + "25544" + hubble2[7..]) + "\n";
        File.WriteAllText(Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE), swapped);
        PreferencesManager.SetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer, true);

        StartLoader("", downloadDue: false);
        RunUntil(() => !mLoader!.isReadingCache);
        Assert.Equal(SatelliteDataLoader.DataLocations.PersistentData, mLoader!.meDataRetrievedFromLocation);
        // Hubble's inclination of 28.472° against the ISS's own 51.6337° shows whose elements were
        // taken.
        Assert.Equal(28.472, Get(Names.ISS).orbit!.Tle.GetField(Tle.Field.Inclination, Tle.Unit.Degrees), 3);
        AssertAllInTheSky();
    }

    [Fact]
    public void A_cache_of_tens_of_megabytes_is_read_off_the_main_thread_and_a_download_keeps_only_the_own_sets()
    {
        // What a download of every active satellite once cached: 60 MB, the ISS somewhere near its end.
        var big = new System.Text.StringBuilder();
        int n = 0;
        while (big.Length < 60_000_000)
        {
            // A set takes 146 characters, so about 411,000 are written and the numbers 10000 to
            // 89999 come round five times. The ISS's 25544 is among them with its usual elements,
            // so the Hubble elements appended last show only if a later set replaces an earlier
            // one.
            big.Append(OtherSatellite((10000 + (n++ % 80000)).ToString("00000", CultureInfo.InvariantCulture)));
        }

        string hubble1 = "1 20580U 90037B   26150.53921556  .00006911  00000+0  21966-3 0  9997";
        string hubble2 = "2 20580  28.4720 201.1735 0001465 321.2424  38.8067 15.30552064785860";
        big.Append("ISS\n").Append(WithChecksum(hubble1[..2] + "25544" + hubble1[7..])).Append('\n').Append(WithChecksum(hubble2[..2] + "25544" + hubble2[7..])).Append('\n');
        File.WriteAllText(Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE), big.ToString());
        PreferencesManager.SetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer, true);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        StartLoader("", downloadDue: false);
        // The time covers building the satellites, one frame and the call itself. The next
        // assertion shows that the read was still running, so the call returned without waiting
        // for it.
        Assert.InRange(watch.ElapsedMilliseconds, 0, 1500);
        Assert.True(mLoader!.isReadingCache);
        RunUntil(() => !mLoader.isReadingCache);
        Assert.Equal(SatelliteDataLoader.DataLocations.PersistentData, mLoader.meDataRetrievedFromLocation);
        Assert.Equal(28.472, Get(Names.ISS).orbit!.Tle.GetField(Tle.Field.Inclination, Tle.Unit.Degrees), 3);

        using var server = new LoopbackServer(200, big.ToString());
        SatelliteDataLoader.webURLSetting = server.Root;
        // StartLoader stamped the last download 23 hours ago, so the stamp is aged by hand before
        // the same loader is asked again.
        PreferencesManager.SetString(PreferenceNames.SatelliteDataTimeStamp, DeviceClock.UtcNow.UtcDateTime.AddHours(-25).ToString("O", CultureInfo.InvariantCulture));
        mLoader.RetrieveData(maSatellites);
        RunUntil(() => mLoader.meDataRetrievedFromLocation == SatelliteDataLoader.DataLocations.Online);
        // One set a satellite of the program's, at most: a few kilobytes.
        Assert.InRange(new FileInfo(Path.Combine(DataPath, SatelliteDataLoader.LOCAL_FILE)).Length, 100, 170 * maSatellites.Count);
    }

    /// <summary>
    /// A trailing slash must not be doubled when the path is added, and an empty setting must stay
    /// empty instead of turning into a bare path.
    /// </summary>
    [Theory]
    [InlineData("https://tle.example.org", "https://tle.example.org/nocterra/data/satellites.txt")]
    [InlineData("https://tle.example.org/", "https://tle.example.org/nocterra/data/satellites.txt")]
    [InlineData("https://celestrak.org/NORAD/elements/gp.php?GROUP=active&FORMAT=tle", "https://celestrak.org/NORAD/elements/gp.php?GROUP=active&FORMAT=tle")]
    [InlineData("http://127.0.0.1:8080/sets.txt", "http://127.0.0.1:8080/sets.txt")]
    [InlineData("", "")]
    public void A_bare_server_gets_the_path_and_a_full_address_is_used_as_it_is(string setting, string expected) =>
        Assert.Equal(expected, SatelliteDataLoader.ResolveAddress(setting));
}
