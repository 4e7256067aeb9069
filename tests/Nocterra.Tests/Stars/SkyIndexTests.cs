/*
 * Exercises the sky index and its loaders against the shipped archives. xUnit builds a new
 * instance for each test, so the constructor's reset of engine, log and data folder comes before
 * it and Dispose after it. Tests hand a BSPNodeManager to a StarDataLoader; Hipparcos stars are
 * then read from the index's nodes, while Tycho-2 stars come from Stream, one node at a time.
 * CopyOfInstalled redirects the static data folder, so it has to run before the loader is made.
 */
using Nocterra.Stars;
using Nocterra.Optics;

namespace Nocterra.Tests.Stars;

/// <summary>The sky index and its loaders over the shipped star archives and damaged copies of them.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SkyIndexTests : IDisposable
{
    private readonly InstalledStars mInstalled;
    private readonly List<string> maCopies = [];

    public SkyIndexTests(InstalledStars installed)
    {
        mInstalled = installed;
        EngineLoop.ResetEngineState();
        Log.Clear();
        StarFiles.persistentDataFolder = installed.Folder;
    }

    /// <summary>
    /// Runs after a test's using variables are disposed, so the copies are deleted only once the
    /// loaders over them are closed.
    /// </summary>
    public void Dispose()
    {
        StarFiles.persistentDataFolder = null;
        foreach (var copy in maCopies)
        {
            Directory.Delete(copy, recursive: true);
        }
        EngineLoop.ResetEngineState();
    }

    /// <summary>A copy of the installed files that a test may damage.</summary>
    private string CopyOfInstalled()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nocterra-stars-copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(mInstalled.Folder))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        maCopies.Add(folder);
        // Loaders made from now on read the copy, and the installed files stay whole for the other
        // tests.
        StarFiles.persistentDataFolder = folder;
        return folder;
    }

    [Fact]
    public void TheIndexNumbersItsNodesFaceByFaceAndQuadrantByQuadrant()
    {
        var index = new BSPNodeManager();

        // Six faces, with each node split in four per level: 6 × 4^d, so 96 at depth 2.
        int[] expected = [6, 24, 96, 384, 1536, 6144];
        for (var d = 0; d < expected.Length; d++)
        {
            Assert.Equal(expected[d], index.bspNodes[d].Count);
            for (var i = 0; i < index.bspNodes[d].Count; i++)
            {
                Assert.Equal(i, index.bspNodes[d][i].index);
            }
        }
        // Face +x, first quadrant (−y, +z): centre (1, −0.5, 0.5), side 1 on y and z, flat on x.
        var child = index.rootNodes[0].children![0];
        Assert.Equal(new Vector3(1f, -0.5f, 0.5f), child.bounds.Center);
        Assert.Equal(new Vector3(0f, 1f, 1f), child.bounds.Size);
        // Child c of node n is number 4n + c one level down, so the first child of face 1 is node
        // 4.
        Assert.Same(index.bspNodes[1][0], child);
        Assert.Same(index.bspNodes[1][4], index.rootNodes[1].children![0]);
    }

    [Fact]
    public void EveryBandOfTheResidentCatalogueIsLoadedIntoItsNodes()
    {
        var index = new BSPNodeManager();
        // Building the loader fills the nodes by itself, so only the index is looked at
        // afterwards. A node without stars may have a null list, hence the fallbacks below.
        _ = new StarDataLoader<HipparcosStar>(index);

        // Hipparcos band 4 (magnitudes 10 to 12.5) holds 10,090 stars.
        Assert.Equal(10_090, index.bspNodes[4].Sum(n => n.stars?.Count ?? 0));
        Assert.All(index.bspNodes[4].SelectMany(n => n.stars ?? []), s => Assert.InRange(s.renderData.mfAppMag, 10f, 12.5f));
        Assert.True(index.bspNodes[1].Sum(n => n.stars?.Count ?? 0) > 8000);
    }

    [Fact]
    public void AMissingMapOrDataFileOrAMapPointingPastItsFileDisablesOnlyThatBand()
    {
        var folder = CopyOfInstalled();
        File.Delete(Path.Combine(folder, "star_tyc2_partition_5_map.bytes"));
        File.Delete(Path.Combine(folder, "star_tyc2_partition_4_data.bytes"));
        var band3 = Path.Combine(folder, "star_tyc2_partition_3_data.bytes");
        // Half the file is left, so its map points beyond the end. The stream is closed before the
        // loader is built. Band 2 stays whole, to show that the damage to the others doesn't
        // spread.
        using (var file = new FileStream(band3, FileMode.Open))
        {
            file.SetLength(file.Length / 2);
        }

        using var loader = new StarDataLoader<Tycho2Star>(new BSPNodeManager());

        Assert.True(Log.Contains("[STARS] No map data file: star_tyc2_partition_5_map\nDisabling this partition for this star type"));
        Assert.True(Log.Contains("star_tyc2_partition_4_data"));
        Assert.True(Log.Contains("points past its data file"));
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(loader.HasBand(2));
        Assert.False(loader.HasBand(3));
        Assert.False(loader.HasBand(4));
        Assert.False(loader.HasBand(5));
        // A disabled band answers with null and doesn't throw.
        Assert.Null(loader.Stream(3, 0));
        var streamed = Enumerable.Range(0, 96).Select(i => loader.Stream(2, i)).Where(s => s is not null).SelectMany(s => s!).ToList();
        Assert.True(streamed.Count > 1000);
        Assert.All(streamed, s => Assert.InRange(s.renderData.mfAppMag, 6.5f, 8.5f));
    }

    [Fact]
    public void ANodeStreamsTheStarsWhoseDirectionsCrossIt()
    {
        var index = new BSPNodeManager();
        using var loader = new StarDataLoader<Tycho2Star>(index);

        foreach (var depth in new[] { 2, 4 })
        {
            // Samples the nodes: 3 of the 96 at depth 2 and 42 of the 1536 at depth 4.
            for (var i = 0; i < index.bspNodes[depth].Count; i += 37)
            {
                var node = index.bspNodes[depth][i];
                foreach (var star in loader.Stream(depth, i) ?? [])
                {
                    // The direction, carried out to the cube, lands inside the node's square.
                    var d = star.positionNormalized;
                    // The flat side of the node's bounds gives the face axis. Dividing by the
                    // absolute value keeps the sign, so a star beyond the opposite face lands 2
                    // away on that axis and fails.
                    var axis = node.bounds.Size.X == 0f ? 0 : node.bounds.Size.Y == 0f ? 1 : 2;
                    var onCube = d / MathF.Abs(d[axis]);
                    for (var b = 0; b < 3; b++)
                    {
                        Assert.InRange(onCube[b], node.bounds.Min[b] - 1e-4f, node.bounds.Max[b] + 1e-4f);
                    }
                }
            }
        }
    }

    [Fact]
    public void ANodeStreamsTheRecordsOfItsBlockAsTheFileHoldsThemWhateverNodeWasReadBefore()
    {
        // A node's block is read into memory that the next node reuses: a large block after small ones, and small
        // ones after it, must each give their own records.
        var index = new BSPNodeManager();
        using var loader = new StarDataLoader<Tycho2Star>(index);
        var catalogue = loader.catalogue;
        const int DEPTH = 2;
        var map = StarBandFile.ReadMap(catalogue, DEPTH)!;
        var largest = Enumerable.Range(0, map.Count).MaxBy(k => map[k].starCount);
        using var file = File.OpenRead(StarFiles.PathOf(catalogue.PathForDataFileAtDepth(DEPTH, saving: false)));
        using var reader = new BinaryReader(file);
        foreach (var k in new[] { 0, 1, largest, 2, largest, 0 })
        {
            file.Position = map[k].filePosition;
            // The range is static on Star and has to be set before Initialise decodes a record.
            // The records follow one another from filePosition, so one seek serves the block.
            Star.SetMagnitudeRangeForLoading(VisibilityRange.ranges[DEPTH]!.magRange);
            var expected = new List<(string?, Vector3, float)>();
            for (var i = 0; i < map[k].starCount; i++)
            {
                var star = new Tycho2Star();
                star.Initialise(reader);
                expected.Add((star.name, star.renderData.mvPosition, star.renderData.mfAppMag));
            }

            var streamed = loader.Stream(DEPTH, k) ?? [];
            // Order and floats have to agree exactly, since both sides decode the same bytes.
            Assert.Equal(expected, streamed.Select(s => (s.name, s.renderData.mvPosition, s.renderData.mfAppMag)));
        }
        // Without a difference in size, the order of visits above would prove nothing about the
        // reused memory.
        Assert.True(map[largest].starCount > map[0].starCount);
    }
}
