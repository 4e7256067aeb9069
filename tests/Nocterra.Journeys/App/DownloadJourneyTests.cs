/*
 * Runs the main scene against a loopback server to show what each reply to the star pack request
 * leaves on disk and in the log. A test registers the reply first, then StartWithServer writes the
 * launch configuration and starts the program, and Answer presses a button of the download
 * question. The checks then compare the data folder with what the run began with: a sound pack
 * leaves its files and a version file, a refused one leaves neither. Two further tests need no
 * download: one checks which addresses are permitted, the other installs an archive straight from
 * disk.
 */
using System.IO.Compression;
using Nocterra.Testing;

namespace Nocterra.Journeys.App;

/// <summary>
/// A download server is set and the extended star catalogue is not installed: the main scene asks for it at start.
/// Each answer of the server ends as it should, and nothing is ever written outside the data folder.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class DownloadJourneyTests : IDisposable
{
    // The tablet configuration is an Android one: the type is appended to the root's last segment, then the platform.
    const string PackPath = "/packs/Live/android/v1/extendedstarsbundle.zip";
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every case starts with an
    /// empty folder and an empty list of requests.
    /// </summary>
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("nocterra-download-");
    readonly LoopbackServer server = new();

    /// <summary>
    /// One level below the root, so that an entry such as "../outside.bytes" would land in the
    /// root, where the directory listing would show it.
    /// </summary>
    string Data => Path.Combine(root.FullName, "data");

    /// <summary>
    /// Each label picks a case of the switch in the test below. Any label but "good pack" is held
    /// to the checks for a failed download, so a second successful answer would need its own branch
    /// there.
    /// </summary>
    public static TheoryData<string> Answers =>
    [
        "good pack", "404", "cut-off body", "corrupt zip", "entries leading outside", "entry larger than declared", "none of its files",
        "preferences and launch configuration", "a NUL in an entry name", "larger than the limit", "redirect to another machine",
    ];

    // Files of the star pack, as the streamed catalogues name them: one band of Tycho-2, its map and its data.
    const string Band = "star_tyc2_partition_2_data.bytes";
    const string Map = "star_tyc2_partition_2_map.bytes";

    [Theory]
    [MemberData(nameof(Answers))]
    public void EachAnswerOfTheServerEndsAsItShould(string answer)
    {
        // Whole band files, so that the catalogue opened over them finds them sound.
        byte[] pack = ShippedFiles(Band, Map);
        string preferences = Path.Combine(Data, Engine.Preferences.FileName);
        switch (answer)
        {
            case "good pack":
                server.Answer(PackPath, 200, pack);
                break;
            // Nothing is registered for the path, which leaves the server to its own reply for an
            // unknown one.
            case "404":
                break;
            case "cut-off body":
                server.Answer(PackPath, 200, pack, cutAfter: pack.Length / 2);
                break;
            // Zeros replace bytes 64 to 4159 and the length stays the same (64 + 4096 = 4160). The
            // first entry's header, 30 bytes and a 32-character name, ends at byte 62, so it
            // survives and the damage falls on the compressed data.
            case "corrupt zip":
                server.Answer(PackPath, 200, [.. pack.AsSpan(0, 64), .. new byte[4096], .. pack.AsSpan(4160)]);
                break;
            case "entry larger than declared":
                server.Answer(PackPath, 200, DeclareSmaller(Zip((Band, 300_000)), 1_000));
                break;
            // A valid archive whose single entry is a folder, so it opens without error yet brings
            // no file.
            case "none of its files":
                server.Answer(PackPath, 200, Zip(("stars/", 0)));
                break;
            // The band's name is an acceptable one, so the test shows that two forbidden names
            // condemn the whole pack rather than being skipped.
            case "preferences and launch configuration":
                server.Answer(PackPath, 200, Zip((Band, 1_000), ("preferences.json", 100), ("launchconfig.json", 100)));
                break;
            case "a NUL in an entry name":
                server.Answer(PackPath, 200, Zip((Band, 1_000), ("star_tyc2\0partition_3_data.bytes", 100)));
                break;
            case "larger than the limit":
                // The headers promise more than twice the pack's 39 MB; the body is cut off long before.
                server.Answer(PackPath, 200, new byte[ServerDownloadManager.DownloadLimit(ContentPackKind.ExtendedStars) + 1], cutAfter: 1_000);
                break;
            // The target lies in a block reserved for documentation, so the test reaches no real
            // machine even if the redirect is followed.
            case "redirect to another machine":
                server.Redirect(PackPath, "http://192.0.2.7/pack.zip");
                break;
            // The harmless entry comes first: an installer that checked names only while
            // extracting would already have written inside.bytes. Both other names resolve to the
            // folder above the data folder.
            case "entries leading outside":
                server.Answer(PackPath, 200, Zip(("inside.bytes", 100), ("../outside.bytes", 100), ("sub/../../outside2.bytes", 100)));
                break;
        }

        using var run = StartWithServer(server.Root + "/packs/");
        var downloader = ContentPacks.instance!.downloader!;
        Answer(run, "OK");
        // Before the download begins isDownloading is false as well, so the wait also requires
        // that a request has arrived.
        run.StepUntil(() => server.Asked.Count > 0 && !downloader.isDownloading, what: "the end of the download");

        // Exactly one request in every case, so a failed answer is not followed by another try.
        Assert.Equal([PackPath], server.Asked);
        Assert.False(AssetBundleManager.isInstalling);
        Assert.False(File.Exists(Path.Combine(Data, "temp.zip")), "temp.zip was left behind");
        Assert.Equal([Data], Directory.GetFileSystemEntries(root.FullName));
        var installed = File.Exists(Path.Combine(Data, "extendedstarsbundle.zip.json"));
        if (answer == "good pack")
        {
            Assert.True(installed);
            using (var shipped = ZipFile.OpenRead(Path.Combine(Resources.Root, "StreamingAssets", AssetBundleManager.EXTENDED_STARS_BUNDLE)))
            {
                Assert.Equal(shipped.GetEntry(Band)!.Length, new FileInfo(Path.Combine(Data, Band)).Length);
                Assert.Equal(shipped.GetEntry(Map)!.Length, new FileInfo(Path.Combine(Data, Map)).Length);
            }

            Assert.True(Log.Contains("[SERVERDOWNLOADMANAGER] Successfully downloaded and extracted " + server.Root + PackPath));
            run.Step();
            Assert.Equal(1f, downloader.progress, 3);
            AppRun.AssertNoErrors();
        }
        else
        {
            Assert.False(installed, "a failed download was marked installed");
            Assert.False(Log.Contains("[SERVERDOWNLOADMANAGER] Successfully"));
            Assert.True(Log.ErrorCount > 0);
            Assert.False(File.Exists(Path.Combine(Data, "inside.bytes")), "an archive with bad entries was partly installed");
            Assert.False(File.Exists(Path.Combine(Data, Band)), "a refused pack was partly installed");
            Assert.False(Directory.Exists(Path.Combine(Data, AssetBundleManager.PACK_STAGING)), "the refused pack's files were left behind");
            // The pack's own entries are random bytes, so finding this key shows that the saved
            // preferences were not replaced by them.
            Assert.Contains("\"RunCount\"", File.ReadAllText(preferences), StringComparison.Ordinal);
            Assert.Equal("{\"serverrooturl\":\"" + server.Root + "/packs/\"}", File.ReadAllText(Path.Combine(Data, "launchconfig.json")));
        }
    }

    /// <summary>
    /// Three starts share one data folder, and their order matters: the version file is written
    /// last, because it would keep the question from appearing in the run that presses Cancel. The
    /// empty request list at the end covers all three.
    /// </summary>
    [Fact]
    public void WithoutAServerOrWithAnInstalledPackNothingIsAskedFor()
    {
        using (var run = StartWithServer(""))
        {
            run.StepUntilSkyView();
            run.Step(30);
            Assert.False(ContentPacks.instance!.downloader!.isDownloading);
        }

        // The question turned down: nothing is fetched, and the program goes on.
        using (var run = StartWithServer(server.Root + "/packs/"))
        {
            Answer(run, "Cancel");
            run.StepUntil(() => !ContentPacks.instance!.downloader!.isDownloading, what: "the answer");
            run.StepUntilSkyView();
            Assert.True(Log.Contains("[SERVERDOWNLOADMANAGER] user cancelled download!"));
        }

        // The version file alone, with none of the pack's files beside it, is enough for the pack
        // to count as installed.
        File.WriteAllText(Path.Combine(Data, "extendedstarsbundle.zip.json"), "{\"version\":1}");
        using (var run = StartWithServer(server.Root + "/packs/"))
        {
            run.StepUntilSkyView();
            run.Step(30);
        }

        Assert.Empty(server.Asked);
    }

    /// <summary>
    /// Scheme and host decide together: https may name any host, plain http only this machine, and
    /// another scheme is refused even for this machine. A private network address does not count as
    /// this machine.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]:99/x", true)]
    [InlineData("https://packs.example.org/x", true)]
    [InlineData("http://packs.example.org/x", false)]
    [InlineData("http://10.0.0.1/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("file:///etc/passwd", false)]
    public void PacksComeOverHttpsOrFromThisMachine(string address, bool allowed) =>
        Assert.Equal(allowed, ServerDownloadManager.IsAllowedAddress(address));

    [Fact]
    public void TheScenesPackIsMarkedInstalledOnlyAfterAWholeExtraction()
    {
        using var run = StartWithServer("");
        run.StepUntilSkyView();
        var packs = ContentPacks.instance!;
        var temp = Path.Combine(Data, "temp.zip");

        // A zip keeps its directory at the end, so the first 200 bytes of an archive of over
        // 10,000 cannot be opened as one.
        File.WriteAllBytes(temp, [.. Zip(("iss", 10_000)).AsSpan(0, 200)]);
        var broken = packs.StartRoutine(DownloadManagerBase.InstallZipFile(temp, ContentPackKind.MomentsInTime));
        run.StepUntil(() => broken.IsDone, what: "the broken scenes pack");
        Assert.False(DownloadManagerBase.DownloadInstalled(ContentPackKind.MomentsInTime));
        Assert.False(File.Exists(temp));

        File.WriteAllBytes(temp, Zip(("iss", 10_000)));
        var whole = packs.StartRoutine(DownloadManagerBase.InstallZipFile(temp, ContentPackKind.MomentsInTime));
        run.StepUntil(() => whole.IsDone, what: "the scenes pack");
        Assert.True(DownloadManagerBase.DownloadInstalled(ContentPackKind.MomentsInTime));
        Assert.Equal("{\"version\":1}", File.ReadAllText(Path.Combine(Data, "mits_all.zip.json")));
        Assert.False(File.Exists(temp));
    }

    /// <summary>Waits for the question whether to fetch the star pack, which names its size, and presses one of its buttons.</summary>
    static void Answer(AppRun run, string button)
    {
        run.StepUntil(() => Scenes.FindComponent<Nocterra.UI.Alert>() is not null && !StateManager.isScreenFading, what: "the download question");
        var alert = Scenes.FindComponent<Nocterra.UI.Alert>()!;
        // The size is the same whatever body the test has registered, so it does not come from the
        // server.
        Assert.Equal("This upgrade is 39Mb. Do you want to download it now?", alert.bodyText!.Value);
        var buttons = new List<Button>();
        alert.Node.GetComponentsInChildren(buttons);
        run.Click(AppRun.CentreOf((RectTransform)buttons.First(b => b.Node.Name == button).Transform));
    }

    /// <summary>
    /// Can be called again in the same test: an existing folder is kept with its contents and only
    /// the launch configuration is rewritten. An empty root stands for no server. The configuration
    /// must be on disk before the program starts, and the failure checks compare it character for
    /// character.
    /// </summary>
    AppRun StartWithServer(string serverRoot)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "launchconfig.json"), "{\"serverrooturl\":\"" + serverRoot + "\"}");
        return AppRun.StartInMainScene(Data);
    }

    static byte[] Zip(params (string Name, int Size)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            // The fixed seed gives the same bytes on each run, and random bytes hardly compress,
            // so an archive stays about as long as the sizes asked for.
            var random = new Random(7);
            foreach (var (name, size) in entries)
            {
                var bytes = new byte[size];
                random.NextBytes(bytes);
                // Closed at the end of each pass, since an archive being created allows only one
                // open entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

        // The archive writes its directory when disposed, so the bytes are taken only after the
        // inner block has ended.
        return memory.ToArray();
    }

    /// <summary>A zip of the named files of the shipped star pack.</summary>
    static byte[] ShippedFiles(params string[] names)
    {
        using var shipped = ZipFile.OpenRead(Path.Combine(Resources.Root, "StreamingAssets", AssetBundleManager.EXTENDED_STARS_BUNDLE));
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Entries keep the order of the names, which puts the band's data first in the pack
            // that the corrupt case damages. A name that the shipped pack lacks ends the test with
            // an exception.
            foreach (string name in names)
            {
                using Stream from = shipped.GetEntry(name)!.Open();
                using Stream to = zip.CreateEntry(name).Open();
                from.CopyTo(to);
            }
        }

        return memory.ToArray();
    }

    /// <summary>Rewrites the uncompressed size that the archive's headers give for every entry.</summary>
    static byte[] DeclareSmaller(byte[] zip, int size)
    {
        // Looks for the two header signatures at every offset: the size lies 22 bytes into a local
        // header and 24 into a directory record. For the 300,000-byte entry both then say 1,000,
        // while the compressed size and the data stay as they were. The array is changed in place
        // and returned.
        for (var i = 0; i + 4 <= zip.Length; i++)
        {
            var signature = BitConverter.ToUInt32(zip, i);
            if (signature == 0x04034b50)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 22, 4), size);
            else if (signature == 0x02014b50)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 24, 4), size);
        }

        return zip;
    }

    public void Dispose()
    {
        server.Dispose();
        // Deleting the root rather than the data folder also clears away anything an archive
        // managed to put beside it.
        root.Delete(recursive: true);
    }
}
