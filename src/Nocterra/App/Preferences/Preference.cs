namespace Nocterra;

/// <summary>One declared preference: its key and the type of its value (time stamps are declared as text).</summary>
public readonly record struct Preference(PreferenceNames name, Preference.Types type)
{
    public enum Types
    {
        Bool,
        Int,
        String,
    }
}
