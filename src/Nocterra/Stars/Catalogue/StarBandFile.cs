using Nocterra.ExtensionMethods;
using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>
/// Reads one band of a catalogue: its sky-index map and the stars of each node. A missing, short or damaged
/// file gives null with a warning, so the sky goes without that band instead of stopping.
/// </summary>
public static class StarBandFile
{
    /// <summary>Nodes per depth of the sky index: six cube faces, each split in four per level.</summary>
    public static int NodeCountAtDepth(int depth) => 6 << (2 * depth);

    /// <summary>The map entries of one band, one per node of that depth in node order, or null.</summary>
    public static List<BSPMap>? ReadMap(StarData catalogue, int depth)
    {
        var name = catalogue.PathForMapFileAtDepth(depth, saving: false);
        if (!File.Exists(StarFiles.PathOf(name)))
        {
            StarFiles.Warn("No map data file: " + name + "\nDisabling this partition for this star type");
            return null;
        }
        var bytes = StarFiles.ReadAll(name);
        return bytes is null ? null : ReadMap(bytes, depth, name);
    }

    internal static List<BSPMap>? ReadMap(byte[] bytes, int depth, string name)
    {
        using var reader = BinaryReaderExtensionsHM.ReaderOver(bytes);
        try
        {
            var header = new StarDataManager.Header(reader);
            if (!BSPMap.IsValidHeader(header))
            {
                StarFiles.Damaged(name, "Map file " + name + " has a header of another kind; going without this band");
                return null;
            }
            var expected = NodeCountAtDepth(depth);
            if (header.muDataCount != expected)
            {
                StarFiles.Damaged(name, "Map file " + name + " has " + header.muDataCount + " entries for the " + expected + " nodes of its depth; going without this band");
                return null;
            }
            reader.EnsureRoomFor(expected, BSPMap.RECORD_BYTES);
            var map = new List<BSPMap>(expected);
            for (var k = 0; k < expected; k++)
            {
                map.Add(new BSPMap(reader));
            }
            return map;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            StarFiles.Damaged(name, "Map file " + name + " is short or damaged (" + e.Message + "); going without this band");
            return null;
        }
    }

    /// <summary>The stars of every node of one band, read in node order, or null.</summary>
    public static List<T>[]? ReadNodes<T>(StarData catalogue, int depth, IReadOnlyList<BSPMap> map) where T : Star, new()
    {
        var name = catalogue.PathForDataFileAtDepth(depth, saving: false);
        var bytes = StarFiles.ReadAll(name);
        return bytes is null ? null : ReadNodes<T>(bytes, catalogue, depth, map, name);
    }

    internal static List<T>[]? ReadNodes<T>(byte[] bytes, StarData catalogue, int depth, IReadOnlyList<BSPMap> map, string name) where T : Star, new()
    {
        using var reader = BinaryReaderExtensionsHM.ReaderOver(bytes);
        try
        {
            var header = new StarDataManager.Header(reader);
            if (!catalogue.IsValidHeader(header))
            {
                StarFiles.Damaged(name, "Star file " + name + " has a header of another kind; going without this band");
                return null;
            }
            Star.SetMagnitudeRangeForLoading(VisibilityRange.ranges[depth]!.magRange);
            var nodes = new List<T>[map.Count];
            for (var k = 0; k < map.Count; k++)
            {
                var entry = map[k];
                if (entry.starCount < 0 || entry.filePosition > bytes.Length)
                {
                    throw new InvalidDataException("entry " + k + " lies outside the file");
                }
                reader.BaseStream.Position = entry.filePosition;
                var stars = new List<T>(entry.starCount);
                for (var i = 0; i < entry.starCount; i++)
                {
                    var star = new T();
                    star.Initialise(reader);
                    stars.Add(star);
                }
                nodes[k] = stars;
            }
            return nodes;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            StarFiles.Damaged(name, "Star file " + name + " is short or damaged (" + e.Message + "); going without this band");
            return null;
        }
    }
}
