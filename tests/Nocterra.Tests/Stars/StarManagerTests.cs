using Nocterra.ExtensionMethods;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>The star manager's loading, lookups and replacing of the streamed catalogues.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StarManagerTests : IDisposable
{
    private readonly InstalledStars mInstalled;
    private string? mCopy;

    public StarManagerTests(InstalledStars installed)
    {
        mInstalled = installed;
        EngineLoop.ResetEngineState();
        Log.Clear();
        StarFiles.persistentDataFolder = installed.Folder;
    }

    public void Dispose()
    {
        EngineLoop.ResetEngineState();
        StarFiles.persistentDataFolder = null;
        HipparcosStar.sProperNames = null;
        HipparcosStar.sGlieseNames = null;
        if (mCopy is not null)
        {
            Directory.Delete(mCopy, recursive: true);
        }
    }

    private static Nocterra.Stars.Stars MakeStars() => new Node("Stars").AddComponent<Nocterra.Stars.Stars>();

    [Fact]
    public void StarsAreFoundByIDHipNumberAndExactName()
    {
        MakeStars();

        var id = Nocterra.Stars.Stars.GetStarIDFromName("Betelgeuse");
        var betelgeuse = Nocterra.Stars.Stars.GetStarFromID(id);
        Assert.NotNull(betelgeuse);
        Assert.Equal(27989u, betelgeuse.hip);
        Assert.Same(betelgeuse, Nocterra.Stars.Stars.GetStarFromHIPId(27989));
        Assert.Equal("Betelgeuse", Nocterra.Stars.Stars.GetProperNameForStar(betelgeuse));
        Assert.Equal(0u, Nocterra.Stars.Stars.GetStarIDFromName("betelgeuse"));
        Assert.True(betelgeuse.canHaveLabel);

        Assert.Equal(Vector3.Zero, Nocterra.Stars.Stars.GetStarRenderPositionFromID(0xFFFFFF));
        Assert.True(Log.Contains("Star ID for position not found: 16777215"));
    }

    [Fact]
    public void ANamedStarOutsideTheFirstBandIsSkippedWithAWarning()
    {
        mCopy = Path.Combine(Path.GetTempPath(), "nocterra-stars-names-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mCopy);
        foreach (var file in Directory.GetFiles(mInstalled.Folder))
        {
            File.Copy(file, Path.Combine(mCopy, Path.GetFileName(file)));
        }
        StarFiles.persistentDataFolder = mCopy;

        // Give a name to a band-4 star, which is not in the star table.
        var index = new BSPNodeManager();
        _ = new StarDataLoader<HipparcosStar>(index);
        var names = StarStringsLoader.Load(StarDataManager.GetProperNamesData())!;
        var faint = index.bspNodes[4].SelectMany(n => n.stars ?? []).Cast<HipparcosStar>().First(s => !names.ContainsKey(s.id));
        names[faint.id] = "Faintest";
        WriteNames(Path.Combine(mCopy, "star_hipp_propernames.bytes"), names);

        var stars = MakeStars();

        Assert.True(Log.Contains("named stars, the first"));
        Assert.Equal(0, Log.ErrorCount);
        var firstBand = index.bspNodes[1].SelectMany(n => n.stars ?? []).Cast<HipparcosStar>().Select(s => s.id).ToHashSet();
        Assert.Equal(names.Keys.Count(firstBand.Contains), stars.namedStars.Count);
        Assert.DoesNotContain(stars.namedStars, s => s.id == faint.id);
        Assert.Contains(stars.namedStars, s => s.hip == 32349);
    }

    [Fact]
    public void ReplacingTheStreamedCataloguesClosesTheOldFiles()
    {
        var stars = MakeStars();
        var old = stars.tycho2Loader!;
        Assert.NotNull(old.Stream(2, 0));

        Nocterra.Stars.Stars.InitialiseExtendedStars();

        Assert.NotSame(old, stars.tycho2Loader);
        Assert.Null(old.Stream(2, 0));
        Assert.NotNull(stars.tycho2Loader!.Stream(2, 0));
        Assert.True(Log.Contains("[STARS] extendedstarsbundle loaded & intitialised in"));
    }

    private static void WriteNames(string path, Dictionary<uint, string?> names)
    {
        using var writer = new BinaryWriter(File.Create(path));
        StarDataManager.GetProperNamesData().WriteHeader(writer, (uint)names.Count);
        writer.Write((uint)names.Count);
        uint previous = 0;
        foreach (var key in names.Keys.Order())
        {
            writer.Write(checked((ushort)(key - previous)));
            writer.WriteNullTerminatedString(names[key] ?? "");
            previous = key;
        }
    }
}
