namespace Nocterra.Common.Localisation;

/// <summary>Key texts to value texts, both compared exactly.</summary>
public sealed class LocalisationDictionary : Dictionary<string, string>
{
    public LocalisationDictionary()
        : base(StringComparer.Ordinal)
    {
    }
}
