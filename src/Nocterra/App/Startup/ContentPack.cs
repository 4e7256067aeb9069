namespace Nocterra;

/// <summary>One downloadable pack as the download pop-up names it: title key, identifier and size in megabytes.</summary>
public readonly record struct ContentPack(string nameKey, string id, int sizeMb)
{
    public const string TABLE = "data/contentpacks.tsv";

    static Dictionary<ContentPackKind, ContentPack>? saPacks;

    /// <summary>The record of a kind from the packaged table, or null when the table has none.</summary>
    public static ContentPack? Find(ContentPackKind kind)
    {
        saPacks ??= Load();
        return saPacks.TryGetValue(kind, out ContentPack pack) ? pack : null;
    }

    static Dictionary<ContentPackKind, ContentPack> Load()
    {
        var packs = new Dictionary<ContentPackKind, ContentPack>();
        TsvTable table = TsvTable.Load(TABLE);
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            packs[row.Enum<ContentPackKind>("kind")] = new ContentPack(row.Text("nameKey"), row.Text("id"), row.Int("sizeMb"));
        }

        return packs;
    }
}
