using Nocterra.Stars;

namespace Nocterra.Messiers;

/// <summary>
/// The member stars of the Messier objects drawn as open clusters, read at the first lookup from their table:
/// real stars of the shipped catalogues within each cluster's field, brightest first, at 100 × their direction.
/// </summary>
public static class OpenClusterData
{
    public const string RESOURCE = "data/openclusters.tsv";

    private static readonly Lazy<Dictionary<int, Star.RenderData[]>> saDataDictionary = new(() => Build(TsvTable.Load(RESOURCE)));

    /// <summary>The star list of the cluster with that Messier number, or null with a warning.</summary>
    public static Star.RenderData[]? GetData(int messierNumber)
    {
        if (saDataDictionary.Value.TryGetValue(messierNumber, out var stars))
        {
            return stars;
        }
        Log.Warning("Open Cluster data does not exist for messier " + messierNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    internal static Dictionary<int, Star.RenderData[]> Build(TsvTable table)
    {
        var lists = new SortedDictionary<int, List<Star.RenderData>>();
        for (var i = 0; i < table.count; i++)
        {
            var row = table[i];
            var number = row.Int("messier");
            if (!lists.TryGetValue(number, out var list))
            {
                lists.Add(number, list = []);
            }
            list.Add(new Star.RenderData(new Vector3(row.Float("x"), row.Float("y"), row.Float("z")), row.Float("magnitude"), row.Float("colour")));
        }
        var dictionary = new Dictionary<int, Star.RenderData[]>();
        foreach (var (number, list) in lists)
        {
            dictionary.Add(number, [.. list]);
        }
        return dictionary;
    }
}
