/*
 * Runs the Stars component on the installed catalogues and checks its lookups, its list of named
 * stars and the swap of its streamed files. The constructor resets the engine, clears the log and
 * sets the static data folder; MakeStars has to come after that, as adding the component loads the
 * files. The lookups are static, so Dispose resets the engine again and clears the folder and the
 * name tables.
 */
using Nocterra.ExtensionMethods;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>The star manager's loading, lookups and replacing of the streamed catalogues.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StarManagerTests : IDisposable
{
    private readonly InstalledStars mInstalled;
    /// <summary>
    /// Folder of the one test that changes a catalogue file; null in the others, and then Dispose
    /// has nothing to delete.
    /// </summary>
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
        // These static tables would otherwise name stars in later tests.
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
        // Names match by exact case, and 0 is the answer for a name not found.
        Assert.Equal(0u, Nocterra.Stars.Stars.GetStarIDFromName("betelgeuse"));
        Assert.True(betelgeuse.canHaveLabel);

        // 0xFFFFFF, the 16777215 of the log message, belongs to no star; the lookup answers with
        // the zero vector and logs the ID.
        Assert.Equal(Vector3.Zero, Nocterra.Stars.Stars.GetStarRenderPositionFromID(0xFFFFFF));
        Assert.True(Log.Contains("Star ID for position not found: 16777215"));
    }

    [Theory]
    // Named stars fainter than the first band, whichever band holds them: name and HIP number (Hipparcos catalogue).
    [InlineData("Proxima", 70890u)]
    [InlineData("Barnard's Star", 87937u)]
    [InlineData("Kapteyn's Star", 24186u)]
    [InlineData("Lalande 21185", 54035u)]
    [InlineData("van Maanen's Star", 3829u)]
    [InlineData("Luyten's Star", 36208u)]
    public void EveryNamedStarIsFoundByNameIDAndHipNumberAndListed(string name, uint hip)
    {
        var stars = MakeStars();

        var id = Nocterra.Stars.Stars.GetStarIDFromName(name);
        Assert.NotEqual(0u, id);
        var star = Nocterra.Stars.Stars.GetStarFromID(id);
        Assert.NotNull(star);
        Assert.Equal(hip, star.hip);
        Assert.Same(star, Nocterra.Stars.Stars.GetStarFromHIPId(hip));
        Assert.True(star.canHaveLabel);
        Assert.Contains(stars.namedStars, s => ReferenceEquals(s, star));
        Assert.False(Log.Contains("named stars, the first"));
    }

    [Fact]
    public void TheStarsTabSortedByDistanceStartsAtProxima()
    {
        var stars = MakeStars();

        // Hipparcos parallaxes: Proxima 772.33 mas (1.295 pc), then α Centauri's pair at 742.12 mas (1.347 pc).
        var nearest = stars.namedStars.Where(s => s.name is not null).Select(s => new StarIFindableObject(s))
            .Order(Comparer<StarIFindableObject>.Create((a, b) => a.CompareDistance(b))).Take(3).ToArray();
        Assert.Equal(70890u, nearest[0].star.hip);
        // distanceFromParent holds the square of the distance, about 1.677 for Proxima, hence the
        // root.
        Assert.Equal(1.295, Math.Sqrt(nearest[0].distanceFromParent), 2);
        // The pair shares one parallax, so its order is left open by sorting the HIP numbers.
        Assert.Equal([71681u, 71683u], nearest[1..].Select(e => e.star.hip).Order());
    }

    [Fact]
    public void ANamedStarInNoBandIsWarnedOfAndTheOthersStay()
    {
        mCopy = Path.Combine(Path.GetTempPath(), "nocterra-stars-names-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mCopy);
        foreach (var file in Directory.GetFiles(mInstalled.Folder))
        {
            File.Copy(file, Path.Combine(mCopy, Path.GetFileName(file)));
        }
        StarFiles.persistentDataFolder = mCopy;

        // A name for a star ID that no band holds (the file keeps the IDs as steps of at most 65,535).
        var names = StarStringsLoader.Load(StarDataManager.GetProperNamesData())!;
        var index = new BSPNodeManager();
        // Made only for its effect of filling the index with the Hipparcos nodes.
        _ = new StarDataLoader<HipparcosStar>(index);
        var ids = index.bspNodes.SelectMany(d => d).SelectMany(n => n.stars ?? []).Cast<HipparcosStar>().Select(s => s.id).ToHashSet();
        // Starting just above the highest named ID keeps the step to the new entry small enough
        // for its 16 bits; the loop passes over IDs that unnamed stars hold.
        var nowhere = names.Keys.Max() + 1;
        while (ids.Contains(nowhere))
        {
            nowhere++;
        }
        names[nowhere] = "Nowhere";
        WriteNames(Path.Combine(mCopy, "star_hipp_propernames.bytes"), names);

        var stars = MakeStars();

        Assert.True(Log.Contains("1 named stars, the first Nowhere"));
        Assert.Equal(0, Log.ErrorCount);
        // The count of names includes Nowhere, which is left off the list.
        Assert.Equal(names.Count - 1, stars.namedStars.Count);
        Assert.Contains(stars.namedStars, s => s.hip == 32349);
        Assert.Contains(stars.namedStars, s => s.hip == 70890);
    }

    [Fact]
    public void ReplacingTheStreamedCataloguesClosesTheOldFiles()
    {
        var stars = MakeStars();
        var old = stars.tycho2Loader!;
        Assert.NotNull(old.Stream(2, 0));

        Nocterra.Stars.Stars.InitialiseExtendedStars();

        Assert.NotSame(old, stars.tycho2Loader);
        // The replaced loader answers null from now on; code holding on to one must fetch the new
        // loader from the component.
        Assert.Null(old.Stream(2, 0));
        Assert.NotNull(stars.tycho2Loader!.Stream(2, 0));
        Assert.True(Log.Contains("[STARS] extendedstarsbundle loaded & intitialised in"));
    }

    /// <summary>
    /// Writes the header, the count and then each ID as the step from the one before, so IDs 3 and
    /// 10 become 3 and 7. Ascending order keeps the steps positive, and checked throws on a step
    /// above 65,535 where a plain cast would write a wrong ID.
    /// </summary>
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
