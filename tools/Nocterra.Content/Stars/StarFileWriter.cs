using Nocterra.ExtensionMethods;
using Nocterra.Stars;

namespace Nocterra.Content.Stars;

/// <summary>Writes one catalogue band by band: each band's stars grouped by sky-index node, and its map.</summary>
internal static class StarFileWriter
{
    /// <summary>
    /// Writes the map and data files of band <paramref name="depth"/> into <paramref name="folder"/>.
    /// <paramref name="direction"/> places a star in its node; <paramref name="writeRecord"/> writes one record.
    /// </summary>
    public static void WriteBand<T>(string folder, StarData catalogue, int depth, IReadOnlyList<T> stars, Func<T, Vector3> direction, Action<BinaryWriter, T> writeRecord)
    {
        var nodeCount = StarBandFile.NodeCountAtDepth(depth);
        var nodes = new List<T>[nodeCount];
        for (var k = 0; k < nodeCount; k++)
        {
            nodes[k] = [];
        }
        foreach (var star in stars)
        {
            nodes[SkyIndex.NodeIndex(direction(star), depth)].Add(star);
        }

        var map = new BSPMap[nodeCount];
        var dataPath = Path.Combine(folder, catalogue.PathForDataFileAtDepth(depth, saving: false) + StarFiles.EXTENSION);
        using (var data = new BinaryWriter(File.Create(dataPath)))
        {
            catalogue.WriteHeader(data, (uint)stars.Count);
            for (var k = 0; k < nodeCount; k++)
            {
                map[k] = new BSPMap(checked((uint)data.BaseStream.Position), nodes[k].Count);
                foreach (var star in nodes[k])
                {
                    writeRecord(data, star);
                }
            }
        }

        var mapPath = Path.Combine(folder, catalogue.PathForMapFileAtDepth(depth, saving: false) + StarFiles.EXTENSION);
        using var mapWriter = new BinaryWriter(File.Create(mapPath));
        BSPMap.WriteHeader(mapWriter, (uint)nodeCount);
        foreach (var entry in map)
        {
            entry.Write(mapWriter);
        }
    }

    public static void WriteStrings(string folder, StringsData table, SortedDictionary<uint, string> texts)
    {
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, table.PathForFile(saving: false) + StarFiles.EXTENSION)));
        table.WriteHeader(writer, (uint)texts.Count);
        writer.WriteSortedDictionary(texts);
    }
}
