using System.Globalization;
using Nocterra.Common.Localisation;

namespace Nocterra;

/// <summary>
/// Every text the user sees, looked up by key in the current language's table at the moment it is shown. The language
/// is the system language when supported, English otherwise, chosen at creation and not stored.
/// </summary>
public class LocalisationManager : Component
{
    static CultureInfo? sCultureBefore;
    static readonly SystemLanguage[] saSupportedLanguageList =
    [
        SystemLanguage.English, SystemLanguage.French, SystemLanguage.Italian, SystemLanguage.German, SystemLanguage.Spanish,
        SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
        SystemLanguage.Chinese, SystemLanguage.Russian, SystemLanguage.Norwegian, SystemLanguage.Danish,
    ];

    static readonly SystemLanguage[] saUniqueLanguageRegionList =
    [
        SystemLanguage.English, SystemLanguage.French, SystemLanguage.Italian, SystemLanguage.German, SystemLanguage.Spanish,
        SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
        SystemLanguage.Russian, SystemLanguage.Norwegian, SystemLanguage.Danish,
    ];

    static Manager? sCommonManager;

    /// <summary>The device's system language; the desktop sets it from --language or the machine's own.</summary>
    public static SystemLanguage systemLanguage { get; set; } = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Raised after every <see cref="SetLanguage"/>, also when the language did not change.</summary>
    public static event Action? LanguageChanged;

    public bool overrideLanguage;
    public SystemLanguage systemLanguageToTest = SystemLanguage.English;

    public static IReadOnlyList<SystemLanguage> supportedLanguages => saSupportedLanguageList;

    public static IReadOnlyList<SystemLanguage> uniqueLanguageRegions => saUniqueLanguageRegionList;

    protected override void OnCreate()
    {
        Initialise(systemLanguage);
        ApplyCulture();
    }

    /// <summary>
    /// Makes the current language's culture the one in which numbers and dates are shown ("2.300" and "0,9" in
    /// German); the program's parsing names its own culture. The culture flows to work started from the main
    /// thread; the process-wide default is left alone.
    /// </summary>
    static void ApplyCulture()
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(GetLanguageID());
            sCultureBefore ??= CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = culture;
        }
        catch (CultureNotFoundException)
        {
            Log.Warning("[LOCALISATION] this system has no culture " + GetLanguageID() + "; numbers and dates keep its own");
        }
    }

    /// <summary>Builds the languages and selects one without raising <see cref="LanguageChanged"/>.</summary>
    public static void Initialise(SystemLanguage leLanguage)
    {
        sCommonManager = new Manager(saSupportedLanguageList);
        sCommonManager.SetLanguage(leLanguage);
        if (!Drawable(current))
        {
            Log.Warning("[LOCALISATION] no font on this machine draws the " + current.filename + " table; using English");
            sCommonManager.SetLanguage(SystemLanguage.English);
            Drawable(current);
        }

        Log.Info("[LOCALISATION] language " + GetLanguageID() + " for the system language " + leLanguage);
    }

    static Manager manager
    {
        get
        {
            if (sCommonManager is null)
            {
                Initialise(systemLanguage);
            }

            return sCommonManager!;
        }
    }

    static SupportedLanguage current => manager.currentLanguage!;

    /// <summary>The value of a key in the current language, with "\n" made a line break.</summary>
    /// <exception cref="KeyNotFoundException">Strict, and the table lacks the key; not strict, the key itself is returned.</exception>
    public static string GetString(string lsKey, bool lbStrict = true) => current.GetString(lsKey, lbStrict);

    public static string GetFormattedString(string lsKey, params string[] laParameters) => current.GetFormattedString(lsKey, laParameters);

    public static string GetFormattedString(string lsKey, params int[] laParameters) => current.GetFormattedString(lsKey, laParameters);

    public static bool GetKeyExists(string lsKey) => current.GetKeyExists(lsKey);

    /// <summary>Switches the language and raises <see cref="LanguageChanged"/>.</summary>
    public static void SetLanguage(SystemLanguage leLanguage)
    {
        manager.SetLanguage(leLanguage);
        Drawable(current);
        ApplyCulture();
        LanguageChanged?.Invoke();
    }

    /// <summary>The current language's id, as "en-US": the culture in which dates and numbers are shown.</summary>
    public static string GetLanguageID() => current.languageID;

    public static bool IsEnglish => current.systemLanguage == SystemLanguage.English;

    public static SupportedLanguage GetCurrentSupportedLanguage() => current;

    /// <exception cref="KeyNotFoundException">The language is not one of the active ones.</exception>
    public static SupportedLanguage GetSupportedLanguage(SystemLanguage leLanguage) => manager.activeLanguages[leLanguage];

    /// <summary>
    /// The machine's fonts, set by the desktop: given a language's font tag ("ja", "zh-Hant") and a text, whether
    /// every character of the text can be drawn in that language. None: every text is taken as drawable.
    /// </summary>
    public static Func<string, string, bool>? fontsDraw { get; set; }

    /// <summary>The tag that picks the fonts of a language: the script for Chinese, whose Han characters differ by it.</summary>
    public static string FontLanguageTag(SupportedLanguage language) => language.languageID switch
    {
        "zh-CN" => "zh-Hans",
        "zh-TW" => "zh-Hant",
        _ => language.ISOcode,
    };

    /// <summary>Whether every text of a language's table can be drawn; tells the fonts the language as it asks.</summary>
    static bool Drawable(SupportedLanguage language)
    {
        if (fontsDraw is not { } draws || language.language is not { } table)
        {
            return true;
        }

        string tag = FontLanguageTag(language);
        foreach (string text in table.localisationDictionary.Values)
        {
            if (!draws(tag, text))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Forgets the languages; the next lookup selects the system language again.</summary>
    public static void ResetState()
    {
        sCommonManager = null;
        if (sCultureBefore is not null)
        {
            CultureInfo.CurrentCulture = sCultureBefore;
            sCultureBefore = null;
        }
    }
}
