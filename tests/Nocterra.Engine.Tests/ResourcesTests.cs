/*
 * Checks how Resources finds files, registered objects and decoded assets, and how ContentBundle
 * does the same for a folder or an archive. Each test works in a temporary folder whose packaged
 * subfolder becomes Resources.Root, so files beside it count as outside. Root and the
 * registrations are static state, which is why Cleanup resets them after each test.
 */
using System.IO.Compression;

namespace Nocterra.Engine.Tests;

public sealed class ResourcesTests : EngineTest
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test changes it.
    /// </summary>
    readonly string previousRoot = Resources.Root;

    public ResourcesTests()
    {
        Directory.CreateDirectory(folder.File("data"));
        File.WriteAllText(folder.File("data/launchconfig.json"), "{\"servertype\":\"Test\"}");
        File.WriteAllText(folder.File("data/picture.png"), "not really a picture");
        // This file really exists one level above the root, so a null result for it shows a
        // refusal and not just an absent file.
        File.WriteAllText(folder.File("secret.txt"), "outside");
        Directory.CreateDirectory(folder.File("packaged"));
        Resources.Root = folder.File("packaged");
        Directory.CreateDirectory(folder.File("packaged/Localisation"));
        File.WriteAllText(folder.File("packaged/Localisation/English.tsv"), "key\ttext\n");
    }

    sealed class Picture(string source)
    {
        public string Source { get; } = source;
    }

    [Fact]
    public void Files_load_by_path_without_extension_and_never_from_outside_the_folder()
    {
        Assert.Equal("key\ttext\n", Resources.LoadText("Localisation/English"));
        Assert.Equal("key\ttext\n", Resources.Load<string>("Localisation/English.tsv"));
        Assert.Null(Resources.LoadText("Localisation/Klingon"));
        Assert.Null(Resources.LoadText("../secret"));
        // A leading slash must not open a way round the check, even with the full file name given.
        Assert.Null(Resources.LoadBytes("/../secret.txt"));
    }

    [Fact]
    public void Registered_objects_are_made_once_and_shared_and_templates_build_fresh_copies()
    {
        int made = 0;
        // The factory counts its calls, so a second call would show both as another object and as
        // made being 2.
        Resources.Register("Materials/Planets/ProvisionalMaterial", () => new Picture("made " + ++made));
        Resources.Register("Prefabs/Planets/Phobos", new NodeTemplate("Phobos", () => new Node("Phobos")));

        Picture? a = Resources.Load<Picture>("Materials/Planets/ProvisionalMaterial");
        Picture? b = Resources.Load<Picture>("Materials/Planets/ProvisionalMaterial");
        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.Null(Resources.Load<NodeTemplate>("Prefabs/Planets/Deimos"));

        NodeTemplate phobos = Resources.Load<NodeTemplate>("Prefabs/Planets/Phobos")!;
        var parent = new Node("Mars");
        // The same template builds a new node on each call, placed under the given parent or,
        // without one, on its own.
        Node first = phobos.Instantiate(parent.Transform);
        Node second = phobos.Instantiate();
        Assert.NotSame(first, second);
        Assert.Same(parent.Transform, first.Transform.Parent);
    }

    [Fact]
    public void Decoders_turn_files_into_objects_in_the_background_and_finish_when_polled()
    {
        // The constructor put the picture in data, outside the root, so it has to be copied in
        // before Resources can find it.
        File.Copy(folder.File("data/picture.png"), folder.File("packaged/sky.png"));
        int mainThread = Environment.CurrentManagedThreadId;
        int finishedOn = -1;
        // Before a decoder is registered, no file is one it would read.
        Assert.Null(Resources.FindFile<Picture>("sky"));
        // The decoder has two steps: the first turns the bytes into any prepared object, here a
        // string, and the second receives that object and builds the asset. Only the second has to
        // run on the main thread.
        Resources.RegisterDecoder<Picture>(
            [".png", ".jpg"],
            (bytes, path) => System.Text.Encoding.UTF8.GetString(bytes),
            prepared =>
            {
                finishedOn = Environment.CurrentManagedThreadId;
                return new Picture((string)prepared);
            });

        Assert.Equal("not really a picture", Resources.Load<Picture>("sky")!.Source);
        Assert.EndsWith("sky.png", Resources.FindFile<Picture>("sky"), StringComparison.Ordinal);
        Assert.Null(Resources.FindFile<Picture>("missing"));
        // A picture that a decoder reads exists as much as a data file does.
        Assert.True(Resources.Exists("sky"));
        Assert.False(Resources.Exists("missing"));
        ResourceLoad<Picture> load = Resources.LoadInBackground<Picture>("sky");
        // The direct Load above has already stored the main thread's id, so it is cleared here.
        // The finishing step then has to run during the IsDone polling below, which SpinUntil does
        // on this thread.
        finishedOn = -1;
        Assert.True(SpinWait.SpinUntil(() => load.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Equal("not really a picture", load.Asset!.Source);
        Assert.Equal(mainThread, finishedOn);
        // A load that finds no file is done at once, so a caller waiting on it doesn't hang.
        Assert.True(Resources.LoadInBackground<Picture>("missing").IsDone);

        // A decoder given as one step runs it on the main thread, also for a background load.
        int decodedOn = -1;
        // This registration takes over .png from the earlier one: Source now holds the path, where
        // it held the file's text before.
        Resources.RegisterDecoder<Picture>([".png"], (bytes, path) =>
        {
            decodedOn = Environment.CurrentManagedThreadId;
            return new Picture(path);
        });
        ResourceLoad<Picture> simple = Resources.LoadInBackground<Picture>("sky");
        Assert.True(SpinWait.SpinUntil(() => simple.IsDone, TimeSpan.FromSeconds(10)));
        Assert.EndsWith("sky.png", simple.Asset!.Source, StringComparison.Ordinal);
        Assert.Equal(mainThread, decodedOn);
    }

    [Fact]
    public void Bundles_open_from_folders_and_archives_and_hold_registered_objects()
    {
        string zip = folder.File("packaged/starsbundle");
        // The archive must be closed before the bundle is opened, because a zip's directory of
        // entries is written on disposal.
        using (ZipArchive archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            using var w = new StreamWriter(archive.CreateEntry("star_hip_partition_1_map.bytes").Open());
            w.Write("EBSP");
        }

        Directory.CreateDirectory(folder.File("packaged/platformbundle"));
        File.WriteAllText(folder.File("packaged/platformbundle/notes.txt"), "folder file");
        // A registered object belongs to a bundle through the bundle's name at the front of its
        // path, and is then loaded from the bundle by the rest, Highlight.
        Resources.Register("platformbundle/Highlight", new NodeTemplate("Highlight", () => new Node("Highlight")));

        using ContentBundle stars = ContentBundle.LoadFromFile("starsbundle")!;
        Assert.Equal("EBSP", stars.LoadText("star_hip_partition_1_map"));
        using ContentBundle platform = ContentBundle.LoadFromFile("platformbundle")!;
        Assert.Equal("folder file", platform.LoadText("notes"));
        Assert.NotNull(platform.Load<NodeTemplate>("Highlight"));
        Assert.True(platform.Contains("Highlight"));
        Assert.False(platform.Contains("Missing"));
        // The archive made above lies at exactly this path, so null means that a folder bundle
        // doesn't reach beyond its own folder.
        Assert.Null(platform.LoadText("../starsbundle"));
        Assert.Null(ContentBundle.LoadFromFile("nosuchbundle"));
    }

    protected override void Cleanup()
    {
        Resources.Reset();
        Resources.Root = previousRoot;
        // The folder goes last, when Root no longer points into it.
        folder.Dispose();
    }
}
