using System.Globalization;

namespace Nocterra.Common.Localisation;

/// <summary>One language of the program: its table, ISO code and region, and the system language it stands for.</summary>
public sealed class SupportedLanguage
{
    Language? mLanguage;
    readonly string msFilename;
    readonly string msISOcode;
    readonly string msRegion;
    readonly SystemLanguage meSystemLanguage;

    public SupportedLanguage(SystemLanguage leSystemLanguage, string lsFilename, string lsISOcode, string lsRegion)
    {
        meSystemLanguage = leSystemLanguage;
        msFilename = lsFilename;
        msISOcode = lsISOcode;
        msRegion = lsRegion;
    }

    public string filename => msFilename;
    public string ISOcode => msISOcode;
    public string region => msRegion;
    public string languageID => msISOcode + "-" + msRegion;
    public SystemLanguage systemLanguage => meSystemLanguage;

    /// <summary>The loaded table; null until loaded, and when its resource is absent.</summary>
    public Language? language
    {
        get => mLanguage;
        internal set => mLanguage = value;
    }

    /// <summary>Loads the table "Localisation/" + table name; false when the resource is absent.</summary>
    public bool Load()
    {
        mLanguage = Language.Load(msFilename);
        return mLanguage is not null;
    }

    /// <summary>The value of a key, with every "\n" escape made a line break.</summary>
    /// <exception cref="KeyNotFoundException">Strict, and the table lacks the key.</exception>
    public string GetString(string lsKey, bool lbStrict = true)
    {
        ArgumentNullException.ThrowIfNull(lsKey);
        string? value = null;
        if (mLanguage is not null && mLanguage.localisationDictionary.TryGetValue(lsKey, out string? found))
        {
            value = found;
        }
        else if (lbStrict)
        {
            throw new KeyNotFoundException("The key \"" + lsKey + "\" is not in the " + msFilename + " table.");
        }

        return (value ?? lsKey).Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
    }

    /// <summary>The pattern of a key filled with its parameters, each looked up in turn (a text that is no key passes unchanged).</summary>
    public string GetFormattedString(string lsKey, params string[] laParameters)
    {
        ArgumentNullException.ThrowIfNull(laParameters);
        object[] values = new object[laParameters.Length];
        for (int i = 0; i < laParameters.Length; i++)
        {
            values[i] = GetString(laParameters[i], false);
        }

        return string.Format(CultureInfo.CurrentCulture, GetString(lsKey, false), values);
    }

    /// <summary>The pattern of a key filled with numbers.</summary>
    public string GetFormattedString(string lsKey, params int[] laParameters)
    {
        ArgumentNullException.ThrowIfNull(laParameters);
        object[] values = new object[laParameters.Length];
        for (int i = 0; i < laParameters.Length; i++)
        {
            values[i] = laParameters[i];
        }

        return string.Format(CultureInfo.CurrentCulture, GetString(lsKey, false), values);
    }

    public bool GetKeyExists(string lsKey) => mLanguage is not null && mLanguage.localisationDictionary.ContainsKey(lsKey);
}
