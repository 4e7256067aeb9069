using System.Globalization;

namespace Nocterra;

/// <summary>A device's system language, as the platform reports it.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    French,
    Italian,
    German,
    Spanish,
    Japanese,
    Korean,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Russian,
    Norwegian,
    Danish,
    Portuguese,
    Dutch,
    Swedish,
    Finnish,
    Polish,
    Turkish,
    Greek,
    Arabic,
    Hebrew,
    Czech,
    Hungarian,
}

/// <summary>Reads a language tag ("de-CH", "zh-Hant-TW", "nb") as the system language it stands for.</summary>
public static class SystemLanguages
{
    /// <summary>The system language of a culture; <see cref="SystemLanguage.Unknown"/> for one the list above lacks.</summary>
    public static SystemLanguage FromCulture(CultureInfo lCulture)
    {
        ArgumentNullException.ThrowIfNull(lCulture);
        string name = lCulture.Name;
        string language = lCulture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            // Script first (zh-Hans, zh-Hant-HK), then the regions that write traditional characters.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            return name == "zh" ? SystemLanguage.Chinese : SystemLanguage.ChineseSimplified;
        }

        return language switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "it" => SystemLanguage.Italian,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "da" => SystemLanguage.Danish,
            "pt" => SystemLanguage.Portuguese,
            "nl" => SystemLanguage.Dutch,
            "sv" => SystemLanguage.Swedish,
            "fi" => SystemLanguage.Finnish,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            "el" => SystemLanguage.Greek,
            "ar" => SystemLanguage.Arabic,
            "he" => SystemLanguage.Hebrew,
            "cs" => SystemLanguage.Czech,
            "hu" => SystemLanguage.Hungarian,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>The system language of a tag; an empty or unreadable tag gives <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage FromTag(string? lsTag)
    {
        if (string.IsNullOrWhiteSpace(lsTag))
        {
            return SystemLanguage.Unknown;
        }

        try
        {
            return FromCulture(CultureInfo.GetCultureInfo(lsTag.Trim()));
        }
        catch (CultureNotFoundException)
        {
            return SystemLanguage.Unknown;
        }
    }
}
