namespace Nocterra.Common.Localisation;

/// <summary>The program's languages and the current one.</summary>
public sealed class Manager
{
    readonly Dictionary<SystemLanguage, SupportedLanguage> maAvailableLanguages = [];
    readonly Dictionary<SystemLanguage, SupportedLanguage> maActiveLanguages = [];
    SupportedLanguage? mCurrentLanguage;

    /// <summary>Builds the thirteen languages, of which the listed ones are active.</summary>
    /// <exception cref="KeyNotFoundException">A listed language is not one of the thirteen.</exception>
    public Manager(IEnumerable<SystemLanguage> laActive)
    {
        ArgumentNullException.ThrowIfNull(laActive);
        Add(SystemLanguage.English, "English", "en", "US");
        Add(SystemLanguage.French, "French", "fr", "FR");
        Add(SystemLanguage.Italian, "Italian", "it", "IT");
        Add(SystemLanguage.German, "German", "de", "DE");
        Add(SystemLanguage.Spanish, "Spanish", "es", "ES");
        Add(SystemLanguage.Japanese, "Japanese", "ja", "JP");
        Add(SystemLanguage.Korean, "Korean", "ko", "KR");
        Add(SystemLanguage.ChineseSimplified, "SimplifiedChinese", "zh", "CN");
        Add(SystemLanguage.ChineseTraditional, "TraditionalChinese", "zh", "TW");
        Add(SystemLanguage.Chinese, "SimplifiedChinese", "zh", "CN");
        Add(SystemLanguage.Russian, "Russian", "ru", "RU");
        Add(SystemLanguage.Norwegian, "Norwegian", "nb", "NO");
        Add(SystemLanguage.Danish, "Danish", "da", "DK");
        foreach (SystemLanguage language in laActive)
        {
            maActiveLanguages[language] = maAvailableLanguages[language];
        }
    }

    void Add(SystemLanguage language, string table, string iso, string region) =>
        maAvailableLanguages[language] = new SupportedLanguage(language, table, iso, region);

    public SupportedLanguage? currentLanguage => mCurrentLanguage;

    public IReadOnlyDictionary<SystemLanguage, SupportedLanguage> activeLanguages => maActiveLanguages;

    /// <summary>
    /// Makes a language current: an inactive one gives English, and so does one whose table is not shipped, so that
    /// nothing is shown as its raw key. Languages that share a table share the loaded table.
    /// </summary>
    public void SetLanguage(SystemLanguage leLanguage)
    {
        SupportedLanguage english = maAvailableLanguages[SystemLanguage.English];
        if (!maActiveLanguages.TryGetValue(leLanguage, out SupportedLanguage? next))
        {
            next = maActiveLanguages.TryGetValue(SystemLanguage.English, out SupportedLanguage? active) ? active : english;
        }

        if (next == mCurrentLanguage)
        {
            return;
        }

        if (mCurrentLanguage is not null && mCurrentLanguage.filename == next.filename && mCurrentLanguage.language is not null)
        {
            next.language = mCurrentLanguage.language;
        }
        else if (next.language is null && !next.Load())
        {
            if (next != english)
            {
                Log.Warning("[LOCALISATION] no table \"" + next.filename + "\" for " + next.systemLanguage + "; using English");
                SetLanguage(SystemLanguage.English);
                return;
            }

            Log.Error("[LOCALISATION] the English table is missing; every text shows its key");
        }

        if (next != english && next.language is not null)
        {
            FillFromEnglish(next, english);
        }

        mCurrentLanguage = next;
    }

    /// <summary>
    /// A table that lacks some of English's keys shows those texts in English, with one warning, rather than failing
    /// every strict lookup of them.
    /// </summary>
    static void FillFromEnglish(SupportedLanguage target, SupportedLanguage english)
    {
        if (english.language is null && !english.Load())
        {
            return;
        }

        LocalisationDictionary own = target.language!.localisationDictionary;
        int missing = 0;
        foreach (KeyValuePair<string, string> pair in english.language!.localisationDictionary)
        {
            if (own.TryAdd(pair.Key, pair.Value))
            {
                missing++;
            }
        }

        if (missing > 0)
        {
            Log.Warning("[LOCALISATION] the " + target.filename + " table lacks " + missing.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " of the English keys; they show in English");
        }
    }
}
