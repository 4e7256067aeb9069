namespace Nocterra.UI;

/// <summary>
/// Pictures that ship under resources/ (browse icons, information-panel pictures), loaded by path. A missing one is
/// null, so that its owner falls back to another picture or asks again. Pictures asked for early are read and
/// decoded on worker threads, so that a list showing many at once (browse, first opened) finds them made.
/// </summary>
public static class Pictures
{
    static readonly Dictionary<string, ResourceLoad<Texture2D>> saLoads = new(StringComparer.Ordinal);

    public static Texture2D? Load(string path)
    {
        // One started early and not done yet is loaded here after all: the worker's copy is left to the collector.
        if (saLoads.Remove(path, out ResourceLoad<Texture2D>? early) && early.IsDone)
        {
            return early.Asset;
        }

        return Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null;
    }

    /// <summary>Starts reading and decoding the pictures at these paths off the main thread; <see cref="Load"/> takes them.</summary>
    public static void Preload(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (string path in paths)
        {
            if (!saLoads.ContainsKey(path))
            {
                saLoads[path] = Resources.LoadInBackground<Texture2D>(path);
            }
        }
    }

    /// <summary>Forgets the loads started early (between tests).</summary>
    public static void ResetState() => saLoads.Clear();

    /// <summary>A name as it stands in a picture's file name: lower case, blanks as "_" ("Iridium 98": iridium_98).</summary>
    public static string FileKey(string name) => name.ToLowerInvariant().Replace(' ', '_');
}
