namespace Nocterra.Common.Localisation;

/// <summary>
/// One language's string table. Tables are tab-separated files "Localisation/" + table name + ".tsv" with the columns
/// Key and Text; a value may hold the escape "\n" for a line break and composite-format placeholders. The names of the
/// countries come from a second table of the same name under "Localisation/Countries".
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

        // The country names stand in a table of their own beside each language's, written by the content tool.
        string countriesPath = FOLDER + "/Countries/" + lsTableName;
        if (Resources.LoadText(countriesPath) is string countries)
        {
            TsvTable countryTable = TsvTable.Parse(new StringReader(countries), countriesPath);
            for (int i = 0; i < countryTable.count; i++)
            {
                language.localisationDictionary.TryAdd(countryTable[i].Text("Key"), countryTable[i].Text("Text"));
            }
        }

        return language;
    }
}
