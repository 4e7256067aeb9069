namespace Nocterra.Common.Localisation;

/// <summary>
/// One language's string table. Tables are tab-separated files "Localisation/" + table name + ".tsv" with the columns
/// Key and Text; a value may hold the escape "\n" for a line break and composite-format placeholders.
/// </summary>
public sealed class Language
{
    public const string FOLDER = "Localisation";

    public LocalisationDictionary localisationDictionary { get; } = new();

    /// <summary>Reads the table of that name; null when the resource is absent.</summary>
    /// <exception cref="FormatException">The table is not a well-formed Key and Text table.</exception>
    public static Language? Load(string lsTableName)
    {
        string path = FOLDER + "/" + lsTableName;
        string? text = Resources.LoadText(path);
        if (text is null)
        {
            return null;
        }

        TsvTable table = TsvTable.Parse(new StringReader(text), path);
        var language = new Language();
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            string key = row.Text("Key");
            if (!language.localisationDictionary.TryAdd(key, row.Text("Text")))
            {
                Log.Warning("[LOCALISATION] " + path + ": the key \"" + key + "\" appears twice; the first is kept");
            }
        }

        return language;
    }
}
