using System.Diagnostics;
using System.Text;
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Testing;

namespace Nocterra.Journeys.App;

/// <summary>
/// A data folder from an earlier run, spoilt as a hostile hand would: odd values in the preferences, files that cannot
/// be read or are folders, a folder that takes no writes, a full disk, the clock at the end of time. Each start reaches
/// the sky view, answers a click, keeps the intact settings and tells the user, once, what was wrong.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDataJourneyTests(EarlierRun earlier) : IDisposable, IClassFixture<EarlierRun>
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-hostile-");
    readonly List<Action> undo = [];

    static bool IsRoot => Environment.UserName == "root";

    /// <summary>What a case does to the folder, and what the start must then show.</summary>
    /// <param name="Told">A part of the pop-up's text that must be shown, or null when nothing need be told.</param>
    /// <param name="KeepsSettings">Whether the parsecs chosen in the earlier run must still be chosen.</param>
    /// <param name="AllowedError">A part of the errors that the case is to log, or null when it logs none.</param>
    public sealed record Case(string Name, Action<HostileDataJourneyTests, string> Spoil, string? Told, bool KeepsSettings = true, string? AllowedError = null)
    {
        public override string ToString() => Name;
    }

    static void EditPreferences(string folder, Func<string, string> edit)
    {
        string file = Path.Combine(folder, Engine.Preferences.FileName);
        File.WriteAllText(file, edit(File.ReadAllText(file)));
    }

    static string Set(string json, string key, string value) =>
        System.Text.RegularExpressions.Regex.Replace(json, "\"" + key + "\": [^,\\n}]+", "\"" + key + "\": " + value);

    static void ReplaceByFolder(string folder, string name)
    {
        string file = Path.Combine(folder, name);
        File.Delete(file);
        Directory.CreateDirectory(Path.Combine(file, "inside"));
    }

    static readonly string Afresh = DataFolder.STARTED_AFRESH.Replace("{0}", string.Empty, StringComparison.Ordinal).Trim();

    static readonly Case[] All =
    [
        new Case("booleans other than 0 or 1", (_, d) => EditPreferences(d, j =>
            Set(Set(Set(Set(j, "Start_In_Skyview", "5"), "Sound_Ambient_Enabled", "2"), "DistancesInMetric", "2"), "SatelliteDataHasRetrievedFromServer", "-1")),
            "was set back to its first value", AllowedError: PreferencesManager.BOOL_ERROR),
        new Case("a JSON true and a nested object", (_, d) => EditPreferences(d, j => Set(Set(j, "DistancesInAU", "true"), "SkyView_AtmosphereEnabled", "{\"a\": [1, 2]}")),
            "was set back to its first value"),
        new Case("a byte-order mark", (_, d) => File.WriteAllBytes(Path.Combine(d, Engine.Preferences.FileName),
            [.. Encoding.UTF8.GetPreamble(), .. File.ReadAllBytes(Path.Combine(d, Engine.Preferences.FileName))]), null),
        new Case("no run count", (_, d) => EditPreferences(d, j => System.Text.RegularExpressions.Regex.Replace(j, "\\s*\"RunCount\": \\d+,", string.Empty)), null),
        new Case("a run count that is no whole number", (_, d) => EditPreferences(d, j => Set(j, "RunCount", "\"many\"")), null),
        new Case("preferences.json a folder", (_, d) => ReplaceByFolder(d, Engine.Preferences.FileName), Afresh, KeepsSettings: false),
        new Case("preferences.json unreadable", (t, d) => t.Unreadable(Path.Combine(d, Engine.Preferences.FileName)), Afresh, KeepsSettings: false),
        new Case("notifications.json a folder", (_, d) => ReplaceByFolder(d, DesktopNotifications.FILE), Afresh),
        new Case("notifications.json unreadable", (t, d) =>
        {
            File.WriteAllText(Path.Combine(d, DesktopNotifications.FILE), "[]");
            t.Unreadable(Path.Combine(d, DesktopNotifications.FILE));
        }, Afresh),
        new Case("the badge file noise", (_, d) => File.WriteAllText(Path.Combine(d, Nocterra.UI.NotifyingBadgeManager.FILENAME), "{\"counters\": [\u0001"), Afresh),
        new Case("the badge file a folder", (_, d) => ReplaceByFolder(d, Nocterra.UI.NotifyingBadgeManager.FILENAME), Afresh),
        new Case("starsbundle.json a folder", (_, d) => ReplaceByFolder(d, AssetBundleManager.STARS_BUNDLE + ".json"), null),
        new Case("a star file a folder", (_, d) => ReplaceByFolder(d, "star_hipp_partition_1_data.bytes"), LocalisationManager.GetString(AssetBundleManager.RESTORED, false)),
        new Case("an element-set cache of 60 MB", (_, d) => BigCache(d), null),
        new Case("a folder that can be read but not written", (t, d) => t.ReadOnly(d), "The data folder cannot be written"),
        new Case("a full disk", (t, d) => t.Full(d), "the disk is full", KeepsSettings: false, AllowedError: "No space left on device"),
    ];

    /// <summary>
    /// What a download of every active satellite once cached: 60 MB of sets of other satellites, the packaged sets of
    /// the program's own last, with the ISS moved a degree in inclination so that the cache's sets are seen in use.
    /// </summary>
    static void BigCache(string folder)
    {
        string own = File.ReadAllText(Path.Combine(Engine.Resources.Root, "data", "satellites.txt")).Replace("\r", string.Empty, StringComparison.Ordinal);
        string[] lines = own.Split('\n');
        string iss1 = lines[1], iss2 = lines[2];
        string Sum(string line) => line[..68] + SolarSystem.Satellites.Tle.CheckSum(line).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[2] = Sum(iss2[..8] + "52.6337" + iss2[15..]);
        var text = new StringBuilder(62_000_000);
        for (int n = 0; text.Length < 60_000_000; n++)
        {
            string number = (30000 + (n % 60000)).ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
            text.Append("OTHER\n").Append(Sum(iss1[..2] + number + iss1[7..])).Append('\n').Append(Sum(iss2[..2] + number + iss2[7..])).Append('\n');
        }

        text.Append(string.Join('\n', lines));
        File.WriteAllText(Path.Combine(folder, SolarSystem.Satellites.SatelliteDataLoader.LOCAL_FILE), text.ToString());
        EditPreferences(folder, j => Set(j, "SatelliteDataHasRetrievedFromServer", "1"));
    }

    public static TheoryData<string> Cases => [.. All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASpoiltDataFolderStillStartsUsableKeepsWhatIsIntactAndSaysWhatWasWrong(string name)
    {
        Case spoilt = All.Single(c => c.Name == name);
        if (spoilt.Name != "a full disk")
        {
            // The folder of a first run that chose parsecs, which had a badge.
            earlier.CopyTo(data);
            File.WriteAllText(Path.Combine(data.FullName, Nocterra.UI.NotifyingBadgeManager.FILENAME), "{\"counters\": {\"array\": [\"Jupiter\", 3]}}");
        }

        spoilt.Spoil(this, data.FullName);
        using (var run = Start(out TimeSpan longestFrame))
        {
            AssertUsable(run, spoilt.AllowedError);
            if (spoilt.Told is { } told)
            {
                Assert.Contains(Nocterra.UI.DataFolderNotice.told, t => t.Contains(told, StringComparison.Ordinal));
            }

            Assert.Equal(spoilt.KeepsSettings, PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
            switch (spoilt.Name)
            {
                case "booleans other than 0 or 1":
                    Assert.False(PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview));
                    Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
                    Assert.True(Log.Contains(PreferencesManager.BOOL_ERROR, LogLevel.Error));
                    Assert.Single(Nocterra.UI.DataFolderNotice.told);
                    break;
                case "a JSON true and a nested object":
                    Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInAU));
                    Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_AtmosphereEnabled));
                    break;
                case "a folder that can be read but not written":
                    // The folder's own count, not what another folder's runs left in a stand-in.
                    Assert.Equal(2, PreferencesManager.GetInt(PreferenceNames.RunCount));
                    string standIn = DataFolder.Path;
                    undo.Insert(0, () => Directory.Delete(standIn, recursive: true));
                    PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, false);
                    Assert.Contains("\"DistancesInMetric\": 0", File.ReadAllText(DataFolder.FullPath(Engine.Preferences.FileName)), StringComparison.Ordinal);
                    break;
                case "an element-set cache of 60 MB":
                    // Read beside the sky view, which went on drawing meanwhile, where it stood still for seconds.
                    SolarSystem.Satellites.SatelliteDataLoader loader = SolarSystem.Satellites.Satellites.GetInstance()!.loader!;
                    run.StepUntil(() => !loader.isReadingCache, what: "the cache read");
                    Assert.Equal(SolarSystem.Satellites.SatelliteDataLoader.DataLocations.PersistentData, loader.meDataRetrievedFromLocation);
                    Assert.Equal(52.6337, SatelliteOrbitInclination(), 3);
                    Assert.InRange(longestFrame, TimeSpan.Zero, TimeSpan.FromSeconds(2));
                    break;
                case "a full disk":
                    Assert.Contains(Nocterra.UI.DataFolderNotice.told, t => t.Contains(AssetBundleManager.STARS_BUNDLE, StringComparison.Ordinal));
                    break;
                case "preferences.json a folder" or "preferences.json unreadable":
                    Assert.True(File.Exists(Path.Combine(data.FullName, Engine.Preferences.FileName + ".damaged"))
                        || Directory.Exists(Path.Combine(data.FullName, Engine.Preferences.FileName + ".damaged")), "the damaged file was not set aside");
                    break;
            }

            run.Host.Quit();
        }

        if (spoilt.Name is "a full disk")
        {
            return;
        }

        if (spoilt.Name is "a folder that can be read but not written")
        {
            // The next start reads the change where it was kept, and says again where that is.
            using var again = Start();
            AssertUsable(again, null);
            Assert.Single(Nocterra.UI.DataFolderNotice.told);
            Assert.False(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
            Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
            Assert.Equal(3, PreferencesManager.GetInt(PreferenceNames.RunCount));
            return;
        }

        // The next start finds everything mended: nothing more to tell, the settings as they were left.
        using (var again = Start())
        {
            AssertUsable(again, null);
            Assert.Empty(Nocterra.UI.DataFolderNotice.told);
            Assert.Equal(spoilt.KeepsSettings, PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
        }
    }

    AppRun Start() => Start(out _);

    /// <summary>
    /// A start on the tablet with the desktop's notifications, kept in the data folder, as the executable has them;
    /// with the longest frame of the sky view until it is usable.
    /// </summary>
    AppRun Start(out TimeSpan longestFrame)
    {
        AppRun run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        Device.notifications = new DesktopNotifications(null);
        var frame = Stopwatch.StartNew();
        TimeSpan longest = TimeSpan.Zero;
        run.AfterEachFrame = () =>
        {
            if (StateManager.state == StateManager.AppState.SkyView && frame.Elapsed > longest)
            {
                longest = frame.Elapsed;
            }

            frame.Restart();
        };
        run.StepUntilSkyView();
        run.Step(30);
        run.AfterEachFrame = null;
        longestFrame = longest;
        return run;
    }

    static double SatelliteOrbitInclination() =>
        SolarSystem.Satellites.Satellites.GetInstance()!.GetSatelliteFromName(SolarSystem.Names.ISS)!.orbit!.Tle
            .GetField(SolarSystem.Satellites.Tle.Field.Inclination, SolarSystem.Satellites.Tle.Unit.Degrees);

    [Fact]
    public void AtTheEndOfTimeTheProgramStaysUsable()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(9999, 12, 31, 23, 59, 30, TimeSpan.Zero));
        run.Step(60 * 60);
        AssertUsable(run, null);
        Assert.Equal(9999, DeviceClock.UtcNow.Year);
    }

    /// <summary>
    /// The desktop, which has no location service, asks the IP lookup at its first start, offline: a lookup answered with
    /// a redirect to another machine goes no further, and one answered with 60 MB is logged as a line. The sky view is
    /// usable either way.
    /// </summary>
    [Theory]
    [InlineData("a redirect to another machine")]
    [InlineData("an answer of 60 MB")]
    public void AHostileIPLookupAnswerLeavesTheDesktopUsable(string answer)
    {
        using var server = new LoopbackServer();
        if (answer == "a redirect to another machine")
        {
            server.Redirect("/json/", "http://192.0.2.7/json/");
        }
        else
        {
            server.Answer("/json/", 200, Encoding.UTF8.GetBytes("{\"junk\": \"" + new string('x', 60_000_000) + "\"}\n" + new string('y', 1000)));
        }

        File.WriteAllText(Path.Combine(data.FullName, "launchconfig.json"), "{\"" + LocationManager.IP_LOOKUP_SETTING + "\": \"" + server.Root + "/json/\"}");
        using AppRun run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Desktop, Offline = true }, out _));
        run.StepUntilSkyView();
        run.StepUntil(() => Log.Contains("[LOCATION] getloc finished."), what: "the end of the location's search");
        // A lookup that fails or answers no place is an error of the location's, and the place falls back.
        AssertUsable(run, "[LOCATION] ");

        Assert.Equal(["/json/"], server.Asked);
        Assert.Equal(answer == "a redirect to another machine", Log.Contains("no request leaves this machine", LogLevel.Error));
        Assert.All(Log.Entries(), e => Assert.InRange(e.Message.Length, 0, 10_000));
    }

    /// <summary>
    /// Five real programs started at once on one data folder: exactly one keeps it, and the other four hand their links
    /// over and exit.
    /// </summary>
    [Fact]
    public void FiveStartsAtOnceOnOneDataFolderLeaveOneProgram()
    {
        var programs = Enumerable.Range(0, 5).Select(i => new RunningProgram(data.FullName, i == 0 ? [] : ["nocterra://mars"])).ToList();
        try
        {
            var clock = Stopwatch.StartNew();
            while (programs.Count(p => !p.HasExited) > 1 && clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                programs.First(p => !p.HasExited).WaitForExit(100);
            }

            // A first start installs its catalogues a chunk a frame, which takes long on a loaded machine: the one kept is
            // seen running, the others to have handed their links to it.
            Assert.Single(programs, p => !p.HasExited);
            RunningProgram kept = programs.Single(p => !p.HasExited);
            Assert.All(programs.Where(p => p != kept), p =>
            {
                Assert.Equal(0, p.ExitCode);
                Assert.Contains(p.Lines(), l => l.StartsWith("Handed ", StringComparison.Ordinal));
            });
            kept.WaitFor("[LOADING] starting scene load...");
            Assert.False(kept.HasExited);
        }
        finally
        {
            programs.ForEach(p => p.Dispose());
        }
    }

    /// <summary>
    /// In the sky view with what was wrong told and dismissed, a click on a star selects it (where stars could be
    /// installed) and the corner menu's search opens the list; no exception or unlooked-for error logged.
    /// </summary>
    static void AssertUsable(AppRun run, string? allowedError)
    {
        run.DismissDataFolderNotices();
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        if (AppRun.BrightestStarIn(0.15f, 0.85f, 0.25f, 0.85f, out Vector3 at) is not null)
        {
            SelectionManager.GetInstance()!.ClearSelection();
            run.Step(10);
            run.Click(AppRun.ScreenOf(at));
            run.StepUntil(() => SelectionManager.GetInstance()!.selectedSelectableObject is not null, 120, "a selection after the click");
            run.Key(Key.Escape);
            run.Step(30);
        }

        Journeys.UI.MenuJourney.Open(run, Nocterra.UI.ItemController.MenuItemType.Search);
        run.StepUntil(() => Nocterra.UI.BrowseController.instance is { contentsBuilt: true }, 600, "the search list");
        var errors = Log.Entries().Where(e => e.Level == LogLevel.Error && (allowedError is null || !e.Message.Contains(allowedError, StringComparison.Ordinal))).ToList();
        Assert.True(errors.Count == 0, "errors in the log:\n" + string.Join('\n', errors.Select(e => e.Message)));
    }

    /// <summary>
    /// A file that cannot be read: without read permission, or, for root, who reads anything, a link to a file whose
    /// every read fails with an input-output error (the process's own memory at address 0).
    /// </summary>
    void Unreadable(string file)
    {
        if (IsRoot)
        {
            File.Delete(file);
            File.CreateSymbolicLink(file, "/proc/self/mem");
        }
        else
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
            undo.Add(() => File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite));
        }

        Assert.ThrowsAny<Exception>(() => File.ReadAllBytes(file));
    }

    /// <summary>The folder made read-only: by a read-only bind mount of itself as root, who writes anywhere, else by its mode.</summary>
    void ReadOnly(string folder)
    {
        if (IsRoot)
        {
            Shell("mount", "--bind", folder, folder);
            undo.Add(() => Shell("umount", folder));
            Shell("mount", "-o", "remount,ro,bind", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            undo.Add(() => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
        }
    }

    /// <summary>The folder made a small disk of its own, filled to the last byte; only root can mount one.</summary>
    void Full(string folder)
    {
        if (!IsRoot)
        {
            Assert.Skip("only root can mount a small disk");
        }

        Shell("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", folder);
        undo.Add(() => Shell("umount", folder));
        try
        {
            using var filler = File.Create(Path.Combine(folder, "filler"));
            filler.Write(new byte[2 << 20]);
        }
        catch (IOException)
        {
        }
    }

    static void Shell(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true };
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, command + " " + string.Join(' ', arguments) + ": " + error);
    }

    public void Dispose()
    {
        DeviceClock.Use(TimeProvider.System);
        for (int i = undo.Count - 1; i >= 0; i--)
        {
            undo[i]();
        }

        data.Delete(recursive: true);
    }
}
