/*
 * Gathers the localisation keys the program needs and checks them against the loaded English
 * table. Keys written out in the code come from scanning the C# source for strict GetString calls;
 * keys the code composes are rebuilt from enums, static key tables and data files. A second test
 * collects the description keys and measures the texts behind them. The source tree and its
 * resources must therefore be present when the tests run, not just the built program.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Nocterra.Common.Localisation;

namespace Nocterra.Tests.App;

/// <summary>
/// The English table is the one every other table is translated from, and a strict lookup of a key it lacks throws in
/// the middle of a frame. These tests read the program's own source and data for the keys it asks for.
/// </summary>
public sealed partial class EnglishTableTests : AppTest
{
    static readonly string saRepository = Repository.Find();

    /// <summary>
    /// AppTest's constructor has already run and reset the localisation, so English is loaded into
    /// a fresh manager.
    /// </summary>
    public EnglishTableTests() => LocalisationManager.Initialise(SystemLanguage.English);

    /// <summary>
    /// Matches up to and including the opening parenthesis, so the end of a match is where the
    /// arguments begin. Only calls written with the class name are seen.
    /// </summary>
    [GeneratedRegex(@"LocalisationManager\.GetString\(")]
    private static partial Regex StrictCall();

    /// <summary>
    /// Group 1 is the text between the quotes. A backslash is consumed together with the character
    /// after it, so an escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex(@"@?""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Literal();

    /// <summary>
    /// A call is lenient when its last argument is false or a variable named lbStrict or strict;
    /// the anchor at the end keeps earlier arguments from counting.
    /// </summary>
    [GeneratedRegex(@",\s*(false|lbStrict|strict)\s*$")]
    private static partial Regex LenientTail();

    /// <summary>The literal keys of every strict GetString call in the program's source, as the table spells them.</summary>
    static SortedSet<string> LiteralStrictKeys(out int calls)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // Counts strict calls even when they hold no literal, so the test can tell a scan that
        // found nothing from a table that lacks nothing.
        calls = 0;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(saRepository, "src", "Nocterra"), "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            foreach (Match call in StrictCall().Matches(text))
            {
                string arguments = Arguments(text, call.Index + call.Length);
                if (LenientTail().IsMatch(arguments))
                {
                    continue;
                }

                calls++;
                // Looks at each literal in the arguments, so a conditional such as b ? "A" : "B"
                // gives both keys.
                foreach (Match literal in Literal().Matches(arguments))
                {
                    // A literal joined to something else is a pattern's prefix; the generated keys cover those.
                    string after = arguments[(literal.Index + literal.Length)..].TrimStart();
                    // Both sides are checked for a plus sign: in "Con_" + name it follows the
                    // literal, in name + "_desc" it precedes it, and neither part is a key by
                    // itself.
                    string before = arguments[..literal.Index].TrimEnd();
                    if (!after.StartsWith('+') && !before.EndsWith('+'))
                    {
                        keys.Add(Unescape(literal.Groups[1].Value));
                    }
                }
            }
        }

        return keys;
    }

    /// <summary>The text between an opening parenthesis (already passed) and its match.</summary>
    static string Arguments(string text, int start)
    {
        // Starts at 1 for the parenthesis already passed. In Key("a)"), false) the one inside the
        // string is ignored and the inner call's brings the depth from 2 back to 1, so the result
        // is Key("a)"), false without the final parenthesis.
        int depth = 1;
        bool inString = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\')
                {
                    // Steps over the escaped character, so that \" does not look like the end of
                    // the string.
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (c == '(')
            {
                depth++;
            }
            else if (c == ')' && --depth == 0)
            {
                return text[start..i];
            }
        }

        throw new FormatException("an unclosed call");
    }

    // The table stores "\n" as the two characters; C# source writes them as "\\n".
    static string Unescape(string literal) => literal.Replace("\\\\", "\\", StringComparison.Ordinal).Replace("\\\"", "\"", StringComparison.Ordinal);

    /// <summary>
    /// Reads a static field by reflection, private ones included. A field that is gone throws, so a
    /// rename fails the test instead of quietly checking fewer keys.
    /// </summary>
    static IEnumerable<string> StaticKeys(Type type, string field)
    {
        var info = type.GetField(field, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(type.Name, field);
        foreach (string? key in (IEnumerable<string?>)info.GetValue(null)!)
        {
            // Key tables may have empty places; a null entry is no key.
            if (key is not null)
            {
                yield return key;
            }
        }
    }

    /// <summary>Keys made by the code rather than written out: key tables, units, constellations, countries, packs.</summary>
    static IEnumerable<string> GeneratedStrictKeys()
    {
        Assembly program = typeof(LocalisationManager).Assembly;
        foreach (var (type, field) in new[]
                 {
                     ("Nocterra.SolarSystem.Planets.Planet", "saBodyTypes"), ("Nocterra.Messiers.Messier", "saBodyTypes"),
                     ("Nocterra.UserInterface.InformationCategory", "saNameKeys"), ("Nocterra.UserInterface.InformationElement", "saHeadingKeys"),
                     ("Nocterra.Meteorites.Meteorite", "saIntensities"), ("Nocterra.Compass", "maCompassPointKeys"),
                 })
        {
            // The second argument of GetType makes a missing type throw, for the same reason as a
            // missing field.
            foreach (string key in StaticKeys(program.GetType(type, true)!, field))
            {
                yield return key;
            }
        }

        // Four keys for each unit: singular and plural, each with the last argument false and
        // true.
        foreach (Distance.Units units in Enum.GetValues<Distance.Units>())
        {
            foreach (bool plural in new[] { false, true })
            {
                yield return StringFormatter.DistanceUnitToString(units, plural, false);
                yield return StringFormatter.DistanceUnitToString(units, plural, true);
            }
        }

        foreach (Nocterra.Constellations.Names name in Enum.GetValues<Nocterra.Constellations.Names>())
        {
            // The enum name is spaced first, so CanesVenatici gives "Con_Canes Venatici".
            yield return "Con_" + ConstellationDisplayName(name);
        }

        foreach (Nocterra.SolarSystem.Planets.Countries country in Enum.GetValues<Nocterra.SolarSystem.Planets.Countries>())
        {
            // Unlike the constellations, a country's enum name goes into the key unchanged.
            yield return "Country_" + country;
        }

        foreach (string row in DataRows("data/contentpacks.tsv"))
        {
            // The key is in the second column.
            yield return row.Split('\t')[1];
        }
    }

    /// <summary>"CanesVenatici" reads "Canes Venatici", as the figures' file names it.</summary>
    static string ConstellationDisplayName(Nocterra.Constellations.Names name)
    {
        string word = name.ToString();
        var text = new StringBuilder();
        for (int i = 0; i < word.Length; i++)
        {
            // Each capital after the first letter gets a space before it; skipping index 0 avoids
            // a leading one.
            if (i > 0 && char.IsUpper(word[i]))
            {
                text.Append(' ');
            }

            text.Append(word[i]);
        }

        return text.ToString();
    }

    /// <summary>The data rows of a shipped table, header and comments left out.</summary>
    static IEnumerable<string> DataRows(string path) =>
        File.ReadLines(Path.Combine(saRepository, "resources", path)).Where(static l => l.Length > 0 && l[0] != '#').Skip(1);

    [Fact]
    public void Every_key_looked_up_strictly_is_in_the_English_table()
    {
        SortedSet<string> literal = LiteralStrictKeys(out int calls);
        // Guards against passing on an empty scan: with no calls found, no literal key could be
        // missing.
        Assert.True(calls > 40, "the scan found only " + calls + " strict calls; has the call been renamed?");
        Assert.Contains("Earth_Information_description", literal);
        // Contains a line break as the table spells it, a backslash and an n, so it also proves
        // that literals are unescaped.
        Assert.Contains("Yellow main sequence star\\n(G2V)", literal);

        // Asks whether each key exists instead of looking it up, as a strict lookup would throw at
        // the first gap; this way one failure lists them all.
        var missing = literal.Concat(GeneratedStrictKeys()).Where(static k => !LocalisationManager.GetKeyExists(k)).Distinct().ToList();
        Assert.True(missing.Count == 0, "missing from English: " + string.Join(" | ", missing));
    }

    /// <summary>
    /// Breaks only at white space that follows a closing mark and precedes a capital, digit or
    /// quote. "It lasts 4.2 days. It is hot." has one break: the point in 4.2 has no space after
    /// it.
    /// </summary>
    [GeneratedRegex(@"(?<=[.!?])\s+(?=[A-Z0-9""])")]
    private static partial Regex SentenceBreak();

    /// <summary>Every key whose description the information panel looks up, from the shipped catalogues.</summary>
    static IEnumerable<string> DescriptionKeys()
    {
        foreach (string row in DataRows("SolarSystem/bodies.tsv"))
        {
            yield return row.Split('\t')[0] + "_desc";
        }

        foreach (string row in DataRows("SolarSystem/comets.tsv"))
        {
            // Here the last column holds a complete key, with "-" for a comet that has none.
            string key = row.Split('\t')[^1];
            if (key != "-")
            {
                yield return key;
            }
        }

        foreach (string row in DataRows("data/meteorshowers.tsv"))
        {
            yield return row.Split('\t')[1] + "_desc";
        }

        foreach (string row in DataRows("data/messier.tsv"))
        {
            // A first column of 31 gives "M31_desc".
            yield return "M" + row.Split('\t')[0] + "_desc";
        }

        foreach (Constellations.Names name in Enum.GetValues<Constellations.Names>())
        {
            yield return "Con_" + ConstellationDisplayName(name) + "_desc";
            yield return "Con_" + ConstellationDisplayName(name) + "_myth";
        }
    }

    [Fact]
    public void Every_object_the_panel_describes_has_two_to_four_sentences_of_its_own()
    {
        // Duplicates must go: a key listed twice would meet its own text below and be reported as
        // a copy of itself.
        var keys = DescriptionKeys().Distinct().ToList();
        // The sum is 398, so at least 399 distinct keys are needed; a catalogue that was read as
        // empty would otherwise go unnoticed.
        Assert.True(keys.Count > 112 + 110 + 2 * 88, "only " + keys.Count + " description keys were found");

        // The stars' descriptions, and any other the table holds, are held to the same measure.
        foreach (string key in LocalisationManager.GetCurrentSupportedLanguage().language!.localisationDictionary.Keys)
        {
            if ((key.EndsWith("_desc", StringComparison.Ordinal) || key.EndsWith("_myth", StringComparison.Ordinal)) && !keys.Contains(key))
            {
                keys.Add(key);
            }
        }
        // Faults are gathered and reported together at the end, so one run shows everything to be
        // corrected.
        var faults = new List<string>();
        // Maps each text to the first key that had it, so that a repeat can name its twin.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            if (!LocalisationManager.GetKeyExists(key))
            {
                faults.Add(key + ": missing");
                // Without a text there is nothing to measure, and the strict lookup that follows
                // would throw.
                continue;
            }

            string text = LocalisationManager.GetString(key);
            // The pieces number one more than the breaks, so a text without a break counts as one
            // sentence.
            int sentences = SentenceBreak().Split(text.Trim()).Length;
            // The text must also end in a full stop. The report gives only the count, so a fault
            // naming 2, 3 or 4 sentences is about the ending.
            if (sentences is < 2 or > 4 || !text.TrimEnd().EndsWith('.'))
            {
                faults.Add(key + ": " + sentences.ToString(CultureInfo.InvariantCulture) + " sentences");
            }

            // The comparison is exact: texts that differ in a single character count as different.
            if (!seen.TryAdd(text, key))
            {
                faults.Add(key + ": the same words as " + seen[text]);
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
