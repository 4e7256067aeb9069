namespace Nocterra.UI;

/// <summary>
/// Pictures that ship under resources/ (browse icons, information-panel pictures), loaded by path. A missing one is
/// null, so that its owner falls back to another picture or asks again.
/// </summary>
public static class Pictures
{
    public static Texture2D? Load(string path) => Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null;

    /// <summary>A name as it stands in a picture's file name: lower case, blanks as "_" ("Iridium 98": iridium_98).</summary>
    public static string FileKey(string name) => name.ToLowerInvariant().Replace(' ', '_');
}
