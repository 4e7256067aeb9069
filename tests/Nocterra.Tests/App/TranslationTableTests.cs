using System.Text.RegularExpressions;

namespace Nocterra.Tests.App;

/// <summary>
/// Every table besides English is a translation of it: the same keys, the same placeholders and line breaks in each
/// text, and words of its own language rather than English left standing.
/// </summary>
public sealed partial class TranslationTableTests
{
    static readonly string saFolder = Path.Combine(Repository.Find(), "resources", "Localisation");

    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(saFolder, "*.tsv").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name != "English")
            {
                data.Add(name);
            }
        }

        return data;
    }

    /// <summary>The rows of a table in file order.</summary>
    static List<KeyValuePair<string, string>> Read(string name)
    {
        var rows = new List<KeyValuePair<string, string>>();
        string[] lines = File.ReadAllLines(Path.Combine(saFolder, name + ".tsv"));
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] cells = line.Split('\t');
            Assert.True(cells.Length == 2, name + " line " + (i + 1) + " has " + cells.Length + " cells");
            rows.Add(new(cells[0], cells[1]));
        }

        return rows;
    }

    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    static string Shape(string text)
    {
        var parts = new List<string>();
        foreach (Match m in Placeholder().Matches(text))
        {
            parts.Add(m.Value);
        }

        parts.Sort(StringComparer.Ordinal);
        int breaks = Regex.Count(text, @"\\n");
        return string.Join(" ", parts) + " / " + breaks + " line breaks";
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_translates_the_English_keys_with_their_placeholders_and_line_breaks(string name)
    {
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        var englishRows = Read("English");
        foreach (var row in englishRows)
        {
            english.TryAdd(row.Key, row.Value);
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        int same = 0;
        foreach (var row in Read(name))
        {
            if (!seen.Add(row.Key))
            {
                faults.Add("twice: " + row.Key);
            }

            if (!english.TryGetValue(row.Key, out string? source))
            {
                faults.Add("not an English key: " + row.Key);
                continue;
            }

            if (row.Value.Length == 0)
            {
                faults.Add("empty: " + row.Key);
            }

            if (Shape(source) != Shape(row.Value))
            {
                faults.Add(row.Key + ": " + Shape(row.Value) + " where English has " + Shape(source));
            }

            if (row.Value == source)
            {
                same++;
            }
        }

        // Every table holds every English key, descriptions and stories included: a row left out would show in English.
        foreach (string key in english.Keys)
        {
            if (!seen.Contains(key))
            {
                faults.Add("missing: " + key);
            }
        }

        Assert.True(faults.Count == 0, name + ":\n" + string.Join("\n", faults.Take(40)));

        // Names, symbols and abbreviations rightly stay as they are; more than that is English left untranslated.
        Assert.True(same <= seen.Count * 0.15, name + " leaves " + same + " of " + seen.Count + " texts as in English");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_names_every_country_of_the_English_list(string name)
    {
        static Dictionary<string, string> Countries(string path) => File.ReadLines(path)
            .Where(static l => l.Length > 0 && l[0] != '#').Skip(1).Select(static l => l.Split('\t'))
            .ToDictionary(static c => c[0], static c => c[^1], StringComparer.Ordinal);

        string path = Path.Combine(saFolder, "Countries", name + ".tsv");
        Assert.True(File.Exists(path), name + " has no country names");
        var english = Countries(Path.Combine(saFolder, "Countries", "English.tsv"));
        var translated = Countries(path);
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), translated.Keys.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(translated, static r => r.Value.Trim().Length == 0);

        // Latin-script languages share many names with English (Danish and Norwegian over half, as "Afghanistan" or
        // "Canada"); no language shares nearly all of them.
        Assert.True(translated.Count(r => r.Value == english[r.Key]) < english.Count * 2 / 3, name + ": the country names read as English");
    }
}
