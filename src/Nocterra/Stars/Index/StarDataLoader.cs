using Nocterra.ExtensionMethods;
using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>
/// Reads one catalogue through the sky index: its per-band maps, and then either all its stars into the
/// nodes (the resident catalogue) or its band files held open for streaming node by node.
/// </summary>
public sealed class StarDataLoader<T> : IDisposable where T : Star, new()
{
    /// <summary>One band's open data file and the reader on it.</summary>
    public readonly struct StreamedData
    {
        public StreamedData(FileStream stream, BinaryReader reader)
        {
            this.stream = stream;
            this.reader = reader;
        }

        public FileStream stream { get; }

        public BinaryReader reader { get; }
    }

    private readonly BSPNodeManager mManager;
    private readonly List<BSPMap>?[] maMaps;
    private readonly StreamedData?[] maStreamedData;

    // A node's block is read from its file at once and its records parsed from memory: read field by field from the
    // file, the records cost several buffered-stream calls each, most of a streamed node's time.
    private byte[] maBlock = [];
    private MemoryStream? mBlockStream;
    private BinaryReader? mBlockReader;

    public StarDataLoader(BSPNodeManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        mManager = manager;
        catalogue = StarDataManager.GetData(new T().dataType);
        var partitions = catalogue.partitions;
        maMaps = new List<BSPMap>?[partitions.end + 1];
        maStreamedData = new StreamedData?[partitions.end + 1];
        for (var d = partitions.start; d <= partitions.end; d++)
        {
            maMaps[d] = StarBandFile.ReadMap(catalogue, d);
        }
        if (catalogue.isStreamed)
        {
            PrepareStreaming();
        }
        else
        {
            LoadResident();
        }
    }

    public StarData catalogue { get; }

    /// <summary>Whether band <paramref name="depth"/> has stars of this catalogue to give.</summary>
    public bool HasBand(int depth) => depth >= 0 && depth < maMaps.Length && maMaps[depth] is not null;

    /// <summary>The stars of one node of one band, read from the band's open file; null when there are none.</summary>
    public T[]? Stream(int depth, int index)
    {
        if (depth < 0 || depth >= maMaps.Length || maMaps[depth] is not { } map || index < 0 || index >= map.Count)
        {
            return null;
        }
        var entry = map[index];
        if (entry.starCount <= 0 || maStreamedData[depth] is not { } data)
        {
            return null;
        }
        Star.SetMagnitudeRangeForLoading(VisibilityRange.ranges[depth]!.magRange);
        try
        {
            data.stream.Position = entry.filePosition;
            var reader = BlockReader(data, entry.starCount);
            var stars = new T[entry.starCount];
            for (var i = 0; i < stars.Length; i++)
            {
                var star = new T();
                star.Initialise(reader);
                stars[i] = star;
            }
            return stars;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            StarFiles.Damaged(catalogue.PathForDataFileAtDepth(depth, saving: false), "Star file " + catalogue.PathForDataFileAtDepth(depth, saving: false) + " cannot be read at node " + index + " (" + e.Message + "); disabling this partition for this star type");
            CloseBand(depth);
            maMaps[depth] = null;
            return null;
        }
    }

    /// <summary>
    /// A reader over the block of <paramref name="count"/> records at the file's position, read into memory in one go
    /// where the catalogue's records are of one size; the file's own reader otherwise.
    /// </summary>
    private BinaryReader BlockReader(StreamedData data, int count)
    {
        if (catalogue.type is not (Star.DataTypes.Tycho2 or Star.DataTypes.PPMX))
        {
            return data.reader;
        }
        var length = count * RecordBytes(catalogue.type);
        if (maBlock.Length < length || mBlockReader is null)
        {
            maBlock = new byte[System.Math.Max(length, maBlock.Length * 2)];
            mBlockReader?.Dispose();
            mBlockStream = new MemoryStream(maBlock, writable: false);
            mBlockReader = new BinaryReader(mBlockStream);
        }
        data.stream.ReadExactly(maBlock, 0, length);
        mBlockStream!.Position = 0;
        return mBlockReader;
    }

    /// <summary>Closes the open band files, in band order.</summary>
    public void Close()
    {
        for (var d = 0; d < maStreamedData.Length; d++)
        {
            CloseBand(d);
        }
    }

    public void Dispose()
    {
        Close();
        mBlockReader?.Dispose();
        mBlockReader = null;
        mBlockStream = null;
    }

    private void CloseBand(int depth)
    {
        if (maStreamedData[depth] is { } data)
        {
            data.reader.Dispose();
            data.stream.Dispose();
            maStreamedData[depth] = null;
        }
    }

    private void PrepareStreaming()
    {
        var partitions = catalogue.partitions;
        for (var d = partitions.start; d <= partitions.end; d++)
        {
            if (maMaps[d] is not { } map)
            {
                continue;
            }
            var name = catalogue.PathForDataFileAtDepth(d, saving: false);
            var path = StarFiles.PathOf(name);
            FileStream? stream = null;
            try
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096, FileOptions.RandomAccess);
                var reader = new BinaryReader(stream);
                if (!HoldsEveryBlock(reader, stream.Length, map, name))
                {
                    reader.Dispose();
                    stream.Dispose();
                    maMaps[d] = null;
                    continue;
                }
                maStreamedData[d] = new StreamedData(stream, reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                StarFiles.Warn("No star data file: " + name + " (" + e.Message + ")\nDisabling this partition for this star type");
                maMaps[d] = null;
            }
        }
    }

    /// <summary>
    /// Whether the file is of this catalogue and every map entry's block lies inside it; a map that points
    /// past its file belongs to another installation, and reading it would give stars from nowhere.
    /// </summary>
    private bool HoldsEveryBlock(BinaryReader reader, long length, List<BSPMap> map, string name)
    {
        if (length < StarDataManager.Header.SIZE || !catalogue.IsValidHeader(new StarDataManager.Header(reader)))
        {
            StarFiles.Damaged(name, "Star file " + name + " is short or has a header of another kind\nDisabling this partition for this star type");
            return false;
        }
        var recordBytes = RecordBytes(catalogue.type);
        for (var k = 0; k < map.Count; k++)
        {
            var entry = map[k];
            var end = entry.filePosition + ((long)System.Math.Max(entry.starCount, 0) * recordBytes);
            if (entry.starCount < 0 || (entry.starCount > 0 && (entry.filePosition < StarDataManager.Header.SIZE || end > length)))
            {
                StarFiles.Damaged(name, "Map entry " + k + " of " + name + " points past its data file\nDisabling this partition for this star type");
                return false;
            }
        }
        return true;
    }

    /// <summary>The smallest record of a catalogue in bytes: Hipparcos records grow with their spectrum.</summary>
    private static int RecordBytes(Star.DataTypes type) => type switch
    {
        // Direction (3 floats), magnitude and colour bytes, then TYC3 (byte), TYC1 and TYC2 (16-bit).
        Star.DataTypes.Tycho2 => 19,

        // Direction (3 floats), magnitude and colour bytes.
        Star.DataTypes.PPMX => 14,

        // Position (3 floats), HR, magnitude, colour, HIP, HD, ID, and at least the spectrum's NUL.
        _ => 26,
    };

    private void LoadResident()
    {
        var partitions = catalogue.partitions;
        for (var d = partitions.start; d <= partitions.end; d++)
        {
            if (maMaps[d] is not { } map)
            {
                continue;
            }
            var nodes = StarBandFile.ReadNodes<T>(catalogue, d, map);
            if (nodes is null)
            {
                maMaps[d] = null;
                continue;
            }
            var depthNodes = mManager.bspNodes[d];
            for (var k = 0; k < nodes.Length; k++)
            {
                var node = depthNodes[k];
                node.SetStarCapacity(nodes[k].Count);
                for (var i = 0; i < nodes[k].Count; i++)
                {
                    node.AddStar(nodes[k][i]);
                }
            }
        }
    }
}
