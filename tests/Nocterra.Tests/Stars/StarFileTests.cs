/*
 * Writes tiny catalogue, map, name and designation files into a temporary folder, then reads them
 * back through StarBandFile, BayerFlamsteed and StarStringsLoader. WriteFile resolves names
 * through StarFiles.PathOf, so the constructor has to set the static persistentDataFolder before
 * anything is written or read. WriteBand makes a data file and its matching map, which ReadMap and
 * then ReadNodes take in that order. The damaged-file tests rest on the log: WarningListener
 * gathers the star warnings between construction and disposal.
 */
using System.Text;
using Nocterra.Constellations;
using Nocterra.ExtensionMethods;
using Nocterra.Optics;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>Small star files written for each test, read back through the program's readers.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StarFileTests : IDisposable
{
    readonly string msFolder = Path.Combine(Path.GetTempPath(), "nocterra-starfiles-" + Guid.NewGuid().ToString("N"));
    readonly WarningListener mWarnings = new();

    public StarFileTests()
    {
        Directory.CreateDirectory(msFolder);
        StarFiles.persistentDataFolder = msFolder;
        Log.Logged += mWarnings.Take;
    }

    public void Dispose()
    {
        // Log.Logged outlives this object; left subscribed, the listener would go on collecting
        // messages from later tests.
        Log.Logged -= mWarnings.Take;
        Directory.Delete(msFolder, recursive: true);
    }

    void WriteFile(string name, Action<BinaryWriter> write)
    {
        using var writer = new BinaryWriter(File.Create(StarFiles.PathOf(name)), Encoding.UTF8);
        // The writer is closed when this method returns, so the readers find the bytes flushed and
        // the file free to open.
        write(writer);
    }

    /// <summary>A band file of a catalogue whose stars all lie in node <paramref name="node"/>, and its map.</summary>
    void WriteBand(StarData catalogue, int depth, int node, int count, Action<BinaryWriter> writeRecords, int recordBytes)
    {
        WriteFile(catalogue.PathForDataFileAtDepth(depth, saving: false), w =>
        {
            catalogue.WriteHeader(w, (uint)count);
            writeRecords(w);
        });
        WriteFile(catalogue.PathForMapFileAtDepth(depth, saving: false), w =>
        {
            // Six nodes at depth 0 and four times as many with each level: depth 1 has 24, depth 2
            // has 96 and depth 3 has 384.
            var nodes = 6 << (2 * depth);
            BSPMap.WriteHeader(w, (uint)nodes);
            for (var k = 0; k < nodes; k++)
            {
                // Nodes up to the filled one start right after the header and later ones start
                // past its records: with node 64 and two 14-byte records, node 65 starts 28 bytes
                // further on.
                var position = StarDataManager.Header.SIZE + (k > node ? count * recordBytes : 0);
                new BSPMap((uint)position, k == node ? count : 0).Write(w);
            }
        });
    }

    [Fact]
    public void PpmxStarsRoundTripThroughTheirWriterAndReader()
    {
        var ppmx = StarDataManager.GetData(Star.DataTypes.PPMX);
        Assert.Equal(2, ppmx.partitions.start);
        Assert.Equal(5, ppmx.partitions.end);
        var band = VisibilityRange.ranges[3]!.magRange;
        Vector3[] directions = [new Vector3(-1f, 0.2f, 0.1f).Normalized, new Vector3(-1f, -0.3f, 0.4f).Normalized];
        Star.SetMagnitudeRangeForLoading(band);
        WriteBand(ppmx, 3, 64, 2, w =>
        {
            PPMXStar.Write(w, directions[0], 8.5f, 255);
            PPMXStar.Write(w, directions[1], 10f, 0);
        }, 14);

        var map = StarBandFile.ReadMap(ppmx, 3);
        Assert.NotNull(map);
        // The range is emptied before reading, so the right magnitudes below show that reading
        // does not rely on the range left from writing.
        Star.SetMagnitudeRangeForLoading(new Range(0f, 0f));
        var nodes = StarBandFile.ReadNodes<PPMXStar>(ppmx, 3, map);
        Assert.NotNull(nodes);
        Assert.Equal(384, nodes.Length);
        var stars = nodes[64];
        Assert.Equal(2, stars.Count);
        // The nodes without stars come back as empty collections, not null, or this count would
        // throw.
        Assert.Equal(1, nodes.Count(n => n.Count > 0));

        Assert.Equal(8.5f, stars[0].renderData.mfAppMag, 1e-5f);
        Assert.Equal(10f, stars[1].renderData.mfAppMag, 1e-5f);
        Assert.Equal(1f, stars[0].renderData.mfColour, 1e-6f);
        Assert.Equal(0f, stars[1].renderData.mfColour);
        Assert.Equal(directions[1] * 100f, stars[1].renderData.mvPosition);
        Assert.Null(stars[0].name);
        Assert.Empty(mWarnings.Messages);
    }

    [Fact]
    public void HipparcosRecordsDecodeOverTheirBand()
    {
        var hipparcos = StarDataManager.GetData(Star.DataTypes.Hipparcos);
        // Hipparcos records end in a text of varying length, so no fixed record size is given: the
        // map puts all nodes right after the header, and only node 0 has a count.
        WriteBand(hipparcos, 1, 0, 2, w =>
        {
            // HR 0, raw magnitude 0 and raw colour 255, no spectrum.
            w.Write(new Vector3(-10f, 0f, 0f));
            w.Write((ushort)0);
            w.Write((ushort)0);
            w.Write((byte)255);
            w.WriteUInt24(7);
            w.WriteUInt24(0);
            w.WriteUInt24(1);
            w.Write((byte)0);
            // Raw magnitude 65535 is the band's end.
            w.Write(new Vector3(0f, 0f, 5f));
            w.Write((ushort)12);
            w.Write(ushort.MaxValue);
            w.Write((byte)0);
            w.WriteUInt24(0);
            w.WriteUInt24(0);
            w.WriteUInt24(2);
            w.WriteNullTerminatedString("K0III");
        }, 0);

        var map = StarBandFile.ReadMap(hipparcos, 1)!;
        var stars = StarBandFile.ReadNodes<HipparcosStar>(hipparcos, 1, map)![0];

        // The ends of the raw 16-bit scale land exactly on the ends of the band: 0 gives -1.45
        // and, for the second star, 65535 gives 6.5.
        Assert.Equal(-1.45f, stars[0].renderData.mfAppMag);
        Assert.Equal(1f, stars[0].renderData.mfColour);
        Assert.Equal(0, stars[0].hr);
        Assert.Null(stars[0].spectrum);
        Assert.Equal(10f, stars[0].distance);
        // A star along negative X reads 360, not 0, so code comparing right ascensions must expect
        // the upper end.
        Assert.Equal(360f, stars[0].ra);
        Assert.Equal(6.5f, stars[1].renderData.mfAppMag);
        Assert.Equal("K0III", stars[1].spectrum);
        Assert.Equal(270f, stars[1].ra);
        Assert.Equal("HIP 7", stars[0].name);
        // The second star has no HIP, no name and no designation.
        Assert.Equal("Hipparchos star (Uninitialised)", stars[1].ToString());
    }

    [Fact]
    public void AMissingShortOrForeignFileWarnsAndLeavesTheBandOut()
    {
        var tycho = StarDataManager.GetData(Star.DataTypes.Tycho2);

        Assert.Null(StarBandFile.ReadMap(tycho, 5));
        Assert.Contains("No map data file: star_tyc2_partition_5_map\nDisabling this partition for this star type", mWarnings.Messages);

        Star.SetMagnitudeRangeForLoading(VisibilityRange.ranges[2]!.magRange);
        // At 19 bytes a record node 3 promises 57 bytes, but the position written after the first
        // star adds only 12, so the data file ends early.
        WriteBand(tycho, 2, 3, 3, w =>
        {
            // Three stars promised, one and a half written.
            Tycho2Star.Write(w, Vector3.Right, 7f, 10, 1, 2, 3);
            w.Write(Vector3.Right);
        }, 19);
        var map = StarBandFile.ReadMap(tycho, 2);
        Assert.NotNull(map);
        // Drops the earlier missing-map warning, so the match below can come only from ReadNodes.
        mWarnings.Messages.Clear();
        Assert.Null(StarBandFile.ReadNodes<Tycho2Star>(tycho, 2, map));
        Assert.Contains(mWarnings.Messages, m => m.Contains("star_tyc2_partition_2_data", StringComparison.Ordinal) && m.Contains("short or damaged", StringComparison.Ordinal));

        // A map cut short, and a map of another catalogue's tag.
        var bytes = File.ReadAllBytes(StarFiles.PathOf("star_tyc2_partition_2_map"));
        File.WriteAllBytes(StarFiles.PathOf("star_tyc2_partition_2_map"), bytes[..100]);
        Assert.Null(StarBandFile.ReadMap(tycho, 2));
        // The array still holds the whole map, so this second write restores the length cut above
        // and only the first tag byte is wrong.
        bytes[0] = (byte)'X';
        File.WriteAllBytes(StarFiles.PathOf("star_tyc2_partition_2_map"), bytes);
        Assert.Null(StarBandFile.ReadMap(tycho, 2));
    }

    [Fact]
    public void DesignationsPrintWithTheGenitive()
    {
        WriteFile(StarDataManager.GetPathForBayerFlamsteedData(saving: false), w =>
        {
            BayerFlamsteed.GetHeader(2).Write(w);
            new BayerFlamsteed(BayerFlamsteed.GreekAlphabet.NotFound, 61, Names.Cygnus).Write(w, 0);
            // 40000 is above 32767, so a reader treating it as a signed 16-bit number would not
            // find the star again.
            new BayerFlamsteed(BayerFlamsteed.GreekAlphabet.Alpha, 0, Names.Cygnus).Write(w, 40000);
        });
        BayerFlamsteed.Load();

        Assert.Equal("61 Cygni", BayerFlamsteed.GetFromStarID(0)?.ToString());
        Assert.True(BayerFlamsteed.GetFromStarID(0)!.isFlamsteed);
        Assert.Equal("Alpha Cygni", BayerFlamsteed.GetFromStarID(40000)?.ToString());
        Assert.Null(BayerFlamsteed.GetFromStarID(1));
    }

    [Fact]
    public void ADamagedOrMissingNameTableIsDoneWithout()
    {
        var names = StarDataManager.GetProperNamesData();
        WriteFile(names.PathForFile(saving: false), w =>
        {
            names.WriteHeader(w, 2);
            w.WriteSortedDictionary(new SortedDictionary<uint, string> { [0] = "Zero", [5] = "Five" });
        });
        var table = StarStringsLoader.Load(names);
        Assert.NotNull(table);
        Assert.Equal("Zero", table[0]);
        Assert.Equal("Five", table[5]);

        // A repeated star ID: the second delta is 0.
        WriteFile(names.PathForFile(saving: false), w =>
        {
            names.WriteHeader(w, 2);
            // After the header come the entry count and then, for each entry, the step from the
            // previous ID and the name; 3 then 0 would give ID 3 twice.
            w.Write(2u);
            w.Write((ushort)3);
            w.WriteNullTerminatedString("One");
            w.Write((ushort)0);
            w.WriteNullTerminatedString("Two");
        });
        // One bad step discards the whole table, the good first entry included.
        Assert.Null(StarStringsLoader.Load(names));
        Assert.Contains(mWarnings.Messages, m => m.Contains("star_hipp_propernames", StringComparison.Ordinal));

        Assert.Null(StarStringsLoader.Load(StarDataManager.GetGlieseData()));
        // The header promises ten designations and none follow.
        WriteFile(StarDataManager.GetPathForBayerFlamsteedData(saving: false), w => BayerFlamsteed.GetHeader(10).Write(w));
        BayerFlamsteed.Load();
        Assert.Null(BayerFlamsteed.GetFromStarID(0));
        Assert.Contains(mWarnings.Messages, m => m.Contains("star_bayerflamsteed_data", StringComparison.Ordinal));
    }

    sealed class WarningListener
    {
        public List<string> Messages { get; } = [];

        public void Take(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning && entry.Message.StartsWith("[STARS] ", StringComparison.Ordinal))
            {
                // The tag "[STARS] " is 8 characters long, so the tests compare the text without
                // it.
                Messages.Add(entry.Message[8..]);
            }
        }
    }
}
