/*
 * Compares the tab-separated tables in the localisation folder with the English ones, once per
 * language. Tables supplies the language names from the files on disk, so a new table is tested as
 * soon as it is there. Read turns a file into a dictionary and already fails on malformed or
 * repeated rows; the two theories then compare keys, tokens and texts. Each compares the keys
 * before it looks up English texts by them.
 */
using System.Text.RegularExpressions;

namespace Nocterra.Tests.App;

/// <summary>
/// Each translated table is read against the English one: it must hold every key the interface shows, keep each row's
/// placeholders and line breaks, and be a translation rather than English left in place.
/// </summary>
public sealed partial class TranslatedTableTests
{
    static readonly string saFolder = Path.Combine(FindRepository(), "resources", "Localisation");

    // Names, units, abbreviations and catalogue designations rightly read the same in several languages; beyond this
    // share a table is taken for English in disguise.
    const double MAXIMUM_SHARE_LIKE_ENGLISH = 0.08;

    /// <summary>
    /// Climbs from the folder the tests run in until a parent holds the solution file, so the build
    /// output may lie at any depth below it.
    /// </summary>
    static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nocterra.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }

    static Dictionary<string, string> Read(string path)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        // Blank lines and # lines are dropped before Skip, so the header is the first line left,
        // even when remarks stand above it.
        foreach (string line in File.ReadLines(path).Where(static l => l.Length > 0 && l[0] != '#').Skip(1))
        {
            string[] cells = line.Split('\t');
            Assert.True(cells.Length == 2, Path.GetFileName(path) + ": not a Key and Text row: " + line);
            Assert.True(rows.TryAdd(cells[0], cells[1]), Path.GetFileName(path) + ": the key \"" + cells[0] + "\" appears twice");
        }

        return rows;
    }

    /// <summary>
    /// Matches numbered placeholders with or without a format, such as {0} or {1:N2}, and the two
    /// characters \n as written in the file, not a real line break.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}|\\n")]
    private static partial Regex Token();

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} of {0}" and "{0}: {1}" both give "{0}
    /// {1}". A token used twice counts twice.
    /// </summary>
    static string Tokens(string text) => string.Join(" ", Token().Matches(text).Select(static m => m.Value).Order(StringComparer.Ordinal));

    // The long texts of the information panel; every other row is part of the interface.
    static bool IsDescription(string key) => key.EndsWith("_desc", StringComparison.Ordinal) || key.EndsWith("_myth", StringComparison.Ordinal);

    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        // Only the top folder is searched, so the tables under Countries don't come up as
        // languages of their own.
        foreach (string path in Directory.GetFiles(saFolder, "*.tsv").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (name != "English")
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_translates_every_interface_row_with_the_same_placeholders(string table)
    {
        var english = Read(Path.Combine(saFolder, "English.tsv"));
        var translated = Read(Path.Combine(saFolder, table + ".tsv"));

        // Descriptions may be absent here, but those present go through all the checks below.
        var missing = english.Keys.Where(k => !IsDescription(k) && !translated.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, table + " lacks " + missing.Count + " rows, as " + string.Join(" | ", missing.Take(8)));

        // This has to pass before the steps below, which index the English rows by translated keys
        // and would throw on an unknown one.
        var unknown = translated.Keys.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(unknown.Count == 0, table + " holds rows that English does not: " + string.Join(" | ", unknown.Take(8)));

        var badTokens = translated.Where(r => Tokens(r.Value) != Tokens(english[r.Key]))
            .Select(r => r.Key + " [" + Tokens(english[r.Key]) + "] → [" + Tokens(r.Value) + "]").ToList();
        Assert.True(badTokens.Count == 0, table + ": placeholders differ in " + string.Join(" | ", badTokens.Take(8)));

        var empty = translated.Where(r => r.Value.Trim().Length == 0).Select(r => r.Key).ToList();
        Assert.True(empty.Count == 0, table + ": empty rows " + string.Join(" | ", empty.Take(8)));

        // The share is taken of the rows the translated table holds: with 1000 rows, up to 80 may
        // equal the English text.
        var same = translated.Where(r => r.Value == english[r.Key]).Select(r => r.Key).ToList();
        Assert.True(same.Count <= MAXIMUM_SHARE_LIKE_ENGLISH * translated.Count,
            table + " reads as English in " + same.Count + " of " + translated.Count + " rows, as " + string.Join(" | ", same.Take(12)));
        // The allowance is for short texts; a single description identical to the English one
        // fails the table.
        var sameDescriptions = same.Where(IsDescription).ToList();
        Assert.True(sameDescriptions.Count == 0, table + ": descriptions left in English: " + string.Join(" | ", sameDescriptions.Take(8)));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_names_the_countries_of_the_English_list(string table)
    {
        var english = Read(Path.Combine(saFolder, "Countries", "English.tsv"));
        string path = Path.Combine(saFolder, "Countries", table + ".tsv");
        Assert.True(File.Exists(path), table + " has no country names");
        var translated = Read(path);
        // Both key lists are sorted, so the order of rows in the files is free, but a missing or
        // extra country fails. Equal keys also let the next step look up each English name.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), translated.Keys.Order(StringComparer.Ordinal));
        Assert.True(translated.Count(r => r.Value == english[r.Key]) <= MAXIMUM_SHARE_LIKE_ENGLISH * translated.Count,
            table + ": the country names read as English");
    }
}
