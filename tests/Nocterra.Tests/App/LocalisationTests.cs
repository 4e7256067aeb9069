/*
 * Pins how a language is chosen, how texts are looked up in its table, and what happens when a
 * language, table, key or font is lacking: English steps in. Most tests go through the static
 * LocalisationManager; those that need their own tables write them to a temporary folder, point
 * Resources.Root there and build a separate Manager. The font callback, the event, Resources.Root
 * and the thread cultures are shared by the whole process, so tests that change them put them back
 * in a finally block.
 */
using System.Globalization;
using Nocterra.Common.Localisation;

namespace Nocterra.Tests.App;

public sealed class LocalisationTests : AppTest
{
    [Fact]
    public void A_missing_key_falls_back_to_itself_unless_strict_and_escapes_become_line_breaks()
    {
        LocalisationManager.Initialise(SystemLanguage.English);
        // The key passed in holds a backslash and an n as two characters. With strict off the
        // missing key is returned as its own text, and the escape comes out as the platform's line
        // break.
        Assert.Equal("No such\nkey".Replace("\n", Environment.NewLine, StringComparison.Ordinal), LocalisationManager.GetString("No such\\nkey", false));
        // Strict is the default when the second argument is left out, so the same kind of missing
        // key throws here.
        Assert.Throws<KeyNotFoundException>(() => LocalisationManager.GetString("No such key"));
        Assert.False(LocalisationManager.GetKeyExists("No such key"));
        Assert.Equal("Open 3 of 7", LocalisationManager.GetFormattedString("Open {0} of {1}", 3, 7));
        // A missing format key serves as its own format. String arguments are looked up too, and
        // one without an entry, like this, passes through unchanged.
        Assert.Equal("Open plain text", LocalisationManager.GetFormattedString("Open {0}", "plain text"));
    }

    /// <summary>
    /// Portuguese is a value SystemLanguages.FromTag can return, but choosing it still ends in
    /// English, just as Unknown does.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "en-US", true)]
    [InlineData(SystemLanguage.Unknown, "en-US", true)]
    [InlineData(SystemLanguage.English, "en-US", true)]
    public void An_unsupported_language_gives_English(SystemLanguage system, string id, bool english)
    {
        LocalisationManager.Initialise(system);
        Assert.Equal(id, LocalisationManager.GetLanguageID());
        Assert.Equal(english, LocalisationManager.IsEnglish);
    }

    [Fact]
    public void A_language_whose_letters_no_font_draws_gives_English_and_the_fonts_learn_each_language_chosen()
    {
        var asked = new List<string>();
        // Stands in for the fonts: it records each language tag it is asked about and refuses any
        // text with a character from U+3040 to U+30FF, the hiragana and katakana blocks. Japanese
        // is therefore undrawable while Russian and Chinese pass.
        LocalisationManager.fontsDraw = (tag, text) =>
        {
            asked.Add(tag);
            return !text.Any(static c => c is >= '\u3040' and <= '\u30FF');
        };
        try
        {
            LocalisationManager.Initialise(SystemLanguage.Japanese);
            Assert.True(LocalisationManager.IsEnglish);
            // Distinct allows several questions per language; what matters is that Japanese was
            // tried first and English after its refusal.
            Assert.Equal(["ja", "en"], asked.Distinct());

            asked.Clear();
            LocalisationManager.Initialise(SystemLanguage.Russian);
            Assert.Equal("ru-RU", LocalisationManager.GetLanguageID());
            Assert.Equal("Звезда", LocalisationManager.GetString("Star"));

            asked.Clear();
            LocalisationManager.SetLanguage(SystemLanguage.ChineseTraditional);
            Assert.Equal("zh-TW", LocalisationManager.GetLanguageID());
            // Fonts are asked by script, zh-Hant, although the language ID is zh-TW. An accepted
            // language also leads to no question about English.
            Assert.Equal(["zh-Hant"], asked.Distinct());
        }
        finally
        {
            // Left in place, the callback would go on rejecting kana for whichever test runs next.
            LocalisationManager.fontsDraw = null;
        }
    }

    [Fact]
    public void A_table_that_is_missing_or_short_of_keys_falls_back_to_English_rather_than_to_raw_keys_or_errors()
    {
        string folder = Directory.CreateTempSubdirectory("nocterra-tables-").FullName;
        string root = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Localisation"));
            File.WriteAllText(Path.Combine(folder, "Localisation", "English.tsv"), "Key\tText\nBack\tBack\nM1_desc\tA nebula.\n");
            // German has Back but not M1_desc, so it lacks one of the two English keys. No French
            // table is written at all.
            File.WriteAllText(Path.Combine(folder, "Localisation", "German.tsv"), "Key\tText\nBack\tZur\u00fcck\n");
            Resources.Root = folder;
            // Built after Resources.Root has moved, so the tables it loads come from the temporary
            // folder.
            var manager = new Manager(LocalisationManager.supportedLanguages);

            manager.SetLanguage(SystemLanguage.French);
            // Without a table the whole language is replaced: the current language becomes
            // English, not a French one filled with English texts.
            Assert.Equal("en-US", manager.currentLanguage!.languageID);
            Assert.True(Log.Contains("no table \"French\"", LogLevel.Warning));

            manager.SetLanguage(SystemLanguage.German);
            Assert.Equal("de-DE", manager.currentLanguage!.languageID);
            Assert.Equal("Zur\u00fcck", manager.currentLanguage.GetString("Back"));
            // A single missing key is filled from English while the current language stays German.
            Assert.Equal("A nebula.", manager.currentLanguage.GetString("M1_desc"));
            Assert.True(Log.Contains("German table lacks 1 of the English keys", LogLevel.Warning));
        }
        finally
        {
            // The root goes back before the folder is deleted, so it never names a folder that is
            // gone.
            Resources.Root = root;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Setting_the_language_raises_the_event_each_time_and_creation_does_not()
    {
        int raised = 0;
        void Count() => raised++;
        LocalisationManager.LanguageChanged += Count;
        try
        {
            LocalisationManager.systemLanguage = SystemLanguage.English;
            // Creating the component picks the language from systemLanguage without raising the
            // event; a listener hears only later changes.
            new Node("Localisation").AddComponent<LocalisationManager>();
            Assert.Equal(0, raised);
            // English is already current, yet the event is still raised: it marks the call, not a
            // difference in language.
            LocalisationManager.SetLanguage(SystemLanguage.English);
            Assert.Equal(1, raised);
        }
        finally
        {
            LocalisationManager.LanguageChanged -= Count;
        }
    }

    [Fact]
    public void Numbers_are_shown_in_the_languages_own_way()
    {
        // Choosing a language also changes how numbers are formatted, so both the current culture
        // and the default for new threads are saved here.
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo? savedDefault = CultureInfo.DefaultThreadCurrentCulture;
        SystemLanguage savedLanguage = LocalisationManager.systemLanguage;
        try
        {
            LocalisationManager.systemLanguage = SystemLanguage.German;
            new Node("Localisation").AddComponent<LocalisationManager>();
            Assert.Equal("de-DE", LocalisationManager.GetLanguageID());
            // The same value takes a decimal comma under German and a point under English, without
            // a culture being passed to the formatter.
            Assert.Equal("8,8", StringFormatter.StellarMagnitude(8.8f));
            LocalisationManager.SetLanguage(SystemLanguage.English);
            Assert.Equal("8.8", StringFormatter.StellarMagnitude(8.8f));
        }
        finally
        {
            LocalisationManager.systemLanguage = savedLanguage;
            LocalisationManager.ResetState();
            // The cultures are restored last, so nothing the reset does to them can outlast the
            // test.
            CultureInfo.CurrentCulture = saved;
            CultureInfo.DefaultThreadCurrentCulture = savedDefault;
        }
    }

    /// <summary>
    /// A region alone can decide the script: zh-HK is traditional and zh-CN simplified, while a
    /// bare zh stays the general Chinese. For German and Portuguese the region is ignored, and an
    /// empty tag gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("de-CH", SystemLanguage.German)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_tags_name_their_system_language(string tag, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromTag(tag));

    // The headset tutorial looks these up strictly: every table holds them in its own language.
    [Theory]
    [InlineData("Look around to find the moon.")]
    [InlineData("Best experienced with headphones")]
    public void Every_table_holds_the_strict_headset_tutorial_texts_in_its_language(string key)
    {
        string[] tables = Directory.GetFiles(Path.Combine(Resources.Root, "Localisation"), "*.tsv");
        // Adding or removing a table means changing this count; it also keeps the loop from
        // passing over an empty folder.
        Assert.Equal(12, tables.Length);
        foreach (string table in tables)
        {
            // Single throws when the key is missing or appears twice, so each table must hold it
            // exactly once.
            string[] row = File.ReadLines(table).Select(l => l.Split('\t')).Single(r => r[0] == key);
            bool english = Path.GetFileNameWithoutExtension(table) == "English";
            // A row needs exactly two columns. The English text must equal its key, and any other
            // must differ from it, which catches a text left untranslated.
            Assert.True(row.Length == 2 && row[1].Length > 0 && (english ? row[1] == key : row[1] != key), table + ": " + string.Join(" | ", row));
        }
    }

    [Fact]
    public void Languages_that_share_a_table_share_the_loaded_table()
    {
        string folder = Directory.CreateTempSubdirectory("nocterra-tables-").FullName;
        string root = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Localisation"));
            File.WriteAllText(Path.Combine(folder, "Localisation", "English.tsv"), "Key\tText\nSky View\tSky View\n");
            // The file holds a backslash and an n, not a real line break, which would end the row.
            // GetString turns the pair into the platform's line break.
            File.WriteAllText(Path.Combine(folder, "Localisation", "SimplifiedChinese.tsv"), "Key\tText\nSky View\t天空视图\nTwo lines\tOne\\nTwo\n");
            Resources.Root = folder;
            var manager = new Manager(LocalisationManager.supportedLanguages);
            manager.SetLanguage(SystemLanguage.Chinese);
            SupportedLanguage chinese = manager.currentLanguage!;
            Assert.Equal("zh-CN", chinese.languageID);
            Assert.Equal("天空视图", chinese.GetString("Sky View"));
            Assert.Equal("One" + Environment.NewLine + "Two", chinese.GetString("Two lines"));

            manager.SetLanguage(SystemLanguage.ChineseSimplified);
            // Same compares references: Chinese and ChineseSimplified must use one loaded table
            // object, while each keeps its own systemLanguage.
            Assert.Same(chinese.language, manager.currentLanguage!.language);
            Assert.Equal(SystemLanguage.ChineseSimplified, manager.currentLanguage.systemLanguage);
            // The argument is itself a key, so it is translated before it goes into the format.
            Assert.Equal("天空视图", manager.currentLanguage.GetFormattedString("{0}", "Sky View"));
        }
        finally
        {
            Resources.Root = root;
            Directory.Delete(folder, recursive: true);
        }
    }
}
