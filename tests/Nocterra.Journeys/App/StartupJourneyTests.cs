/*
 * Runs the program's start against a temporary data folder and checks what the installation of the
 * two star archives leaves there. Each test drives an AppRun step by step until a state or a log
 * line appears, then compares the folder with the archives' own entries. The folder outlives the
 * single run, so a second start in the same test finds what the first one left: a full
 * installation, a version file that does not match, or a half-written star file.
 */
using System.IO.Compression;

namespace Nocterra.Journeys.App;

/// <summary>The program's first and later starts: the star archives installed into the data folder once, and again after a start cut short.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class StartupJourneyTests : IDisposable
{
    /// <summary>
    /// These names serve twice: as files under StreamingAssets and, with ".json" added, as version
    /// files in the data folder, so "starsbundle" goes with "starsbundle.json".
    /// </summary>
    static readonly string[] Archives = ["starsbundle", "extendedstarsbundle.zip"];
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-start-");

    [Fact]
    public void AFirstStartInstallsTheArchivesAndASecondDoesNot()
    {
        using (var first = AppRun.Start(data.FullName))
        {
            var progress = new List<float>();
            var captionSeen = false;
            // The condition doubles as a probe: whenever it is evaluated it samples the progress
            // and the caption, which are both gone or finished by the time the launch room is
            // reached.
            first.StepUntil(() =>
            {
                progress.Add(AssetBundleManager.progress);
                captionSeen |= Node.Find("LoadingText")?.ActiveSelf == true;
                return StateManager.state == StateManager.AppState.LaunchRoom;
            }, what: "the main scene");

            Assert.True(captionSeen, "the caption was never shown while installing");
            Assert.True(Log.Contains("[LOADING] loading destroyed."), "the loading scene outlived the start");
            Assert.Null(Node.Find("LoadingScreenManager"));
            // One sample well inside the range is enough to show that the progress moves through
            // the middle instead of jumping from nothing to done.
            Assert.Contains(progress, p => p is > 0.2f and < 0.8f);
            AssertInstalledAsArchived();
            foreach (var archive in Archives)
                Assert.Equal("{\"version\":1}", File.ReadAllText(Path.Combine(data.FullName, archive + ".json")));
            AppRun.AssertNoErrors();
        }

        // Taken after the first run is disposed, so that anything written while it closes is not
        // blamed on the second.
        var stamps = InstalledFiles().ToDictionary(f => f, File.GetLastWriteTimeUtc);
        using (var second = AppRun.Start(data.FullName))
        {
            var captionSeen = false;
            var highest = 0f;
            second.StepUntil(() =>
            {
                captionSeen |= Node.Find("LoadingText")?.ActiveSelf == true;
                highest = Math.Max(highest, AssetBundleManager.progress);
                return StateManager.state == StateManager.AppState.LaunchRoom;
            }, what: "the main scene");

            Assert.False(captionSeen);
            // The maximum began at 0, so equality here means that no sample rose above it.
            Assert.Equal(0f, highest);
            Assert.False(Log.Contains("[ASSETBUNDLEMANAGER] extracting file"));
            Assert.True(Log.Contains("[ASSETBUNDLEMANAGER] Matching starsbundle version 1 found, skipping installation."));
            var after = InstalledFiles().ToDictionary(f => f, File.GetLastWriteTimeUtc);
            // Lists files that are new or carry another write time, then those that have
            // disappeared, so a failure names the culprits.
            var touched = after.Where(f => !stamps.TryGetValue(f.Key, out var stamp) || stamp != f.Value).Select(f => Path.GetFileName(f.Key))
                .Concat(stamps.Keys.Where(f => !after.ContainsKey(f)).Select(f => Path.GetFileName(f) + " (gone)")).ToList();
            Assert.True(touched.Count == 0, "the second start wrote " + string.Join(", ", touched));
            AppRun.AssertNoErrors();
        }
    }

    /// <summary>
    /// Covers another version number, an empty file and text that cannot be parsed. Only the
    /// version file is planted, without any star files, so a start that accepted it would fail the
    /// comparison with the archives.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":2}")]
    [InlineData("")]
    [InlineData("not json")]
    public void AVersionFileThatIsNotVersionOneInstallsAgain(string text)
    {
        Directory.CreateDirectory(data.FullName);
        File.WriteAllText(Path.Combine(data.FullName, "starsbundle.json"), text);
        using var run = AppRun.Start(data.FullName);
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom, what: "the main scene");
        Assert.Equal("{\"version\":1}", File.ReadAllText(Path.Combine(data.FullName, "starsbundle.json")));
        AssertInstalledAsArchived();
    }

    [Fact]
    public void AStartCutShortInMidInstallInstallsEverythingOnTheNext()
    {
        using (var cut = AppRun.Start(data.FullName))
        {
            // Stop in the middle of the big Tycho-2 band, with part of it written.
            cut.StepUntil(() => Log.Contains("writing file: " + Path.Combine(data.FullName, "star_tyc2_partition_4_data.bytes")), what: "the large band's extraction");
            // The log line marks the beginning of the file; twenty more steps let some of its
            // bytes reach the disk.
            cut.Step(20);
            Assert.True(AssetBundleManager.isInstalling);
            // The version file must be missing while its archive is unfinished, since a matching
            // one makes the next start skip that archive.
            Assert.False(File.Exists(Path.Combine(data.FullName, "extendedstarsbundle.zip.json")));
        }

        var partial = new FileInfo(Path.Combine(data.FullName, "star_tyc2_partition_4_data.bytes"));
        // The bounds exclude both an empty and a complete file: an entry of 1,000 bytes would have
        // to be cut at 1 to 999.
        Assert.InRange(partial.Length, 1, EntryLength("extendedstarsbundle.zip", "star_tyc2_partition_4_data.bytes") - 1);

        using var next = AppRun.Start(data.FullName);
        next.StepUntilSkyView();
        // The first archive was finished before the cut and is skipped; only the second has to be
        // installed again, over the partial file.
        Assert.True(Log.Contains("[ASSETBUNDLEMANAGER] Matching starsbundle version 1 found, skipping installation."));
        AssertInstalledAsArchived();
        AppRun.AssertNoErrors();
    }

    /// <summary>Every file of both archives is in the data folder with the bytes the archive holds.</summary>
    void AssertInstalledAsArchived()
    {
        foreach (var archive in Archives)
        {
            using var zip = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", archive));
            foreach (var entry in zip.Entries)
            {
                var installed = new FileInfo(Path.Combine(data.FullName, entry.FullName));
                Assert.True(installed.Exists, entry.FullName + " is not installed");
                // Comparing lengths first gives a failure with both numbers before any bytes are
                // read.
                Assert.Equal(entry.Length, installed.Length);
                using var expected = entry.Open();
                using var actual = installed.OpenRead();
                Assert.True(SameBytes(expected, actual), entry.FullName + " differs from the archive");
            }
        }
    }

    /// <summary>The star files and version files; the preferences change with every run.</summary>
    // What the archives install; the preferences and the scheduled notifications are written by every run.
    IEnumerable<string> InstalledFiles() => Directory.GetFiles(data.FullName).Where(f => Path.GetFileName(f) is not ("preferences.json" or "notifications.json"));

    /// <summary>
    /// The length is the uncompressed one, comparable with the size of the extracted file. A name
    /// that is not in the archive throws.
    /// </summary>
    static long EntryLength(string archive, string entry)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", archive));
        return zip.GetEntry(entry)!.Length;
    }

    static bool SameBytes(Stream a, Stream b)
    {
        var x = new byte[1 << 16];
        var y = new byte[1 << 16];
        while (true)
        {
            // A decompressing stream may return fewer bytes than asked for, so ReadAtLeast fills
            // the buffer unless the stream ends. Both sides then stay in step, and unequal counts
            // mean unequal lengths. For 70,000 bytes the reads give 65,536, then 4,464, then 0,
            // which ends the loop as equal.
            var n = a.ReadAtLeast(x, x.Length, throwOnEndOfStream: false);
            var m = b.ReadAtLeast(y, y.Length, throwOnEndOfStream: false);
            if (n != m || !x.AsSpan(0, n).SequenceEqual(y.AsSpan(0, m)))
                return false;
            if (n == 0)
                return true;
        }
    }

    public void Dispose() => data.Delete(recursive: true);
}
