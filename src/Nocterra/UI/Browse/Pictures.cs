using System.Collections.Concurrent;

namespace Nocterra.UI;

/// <summary>
/// Pictures that ship under resources/ (browse icons, information-panel pictures), loaded by path. A missing one is
/// null, so that its owner falls back to another picture or asks again. Pictures asked for early are read and
/// decoded one after another on a worker thread, so that a list showing many at once (browse, first opened) finds
/// them made; the texture is sent to the graphics card when first drawn.
/// </summary>
public static class Pictures
{
    static readonly ConcurrentDictionary<string, Texture2D?> saEarly = new(StringComparer.Ordinal);

    public static Texture2D? Load(string path)
    {
        // One asked for early and not yet made is loaded here after all.
        if (saEarly.TryRemove(path, out Texture2D? early))
        {
            return early;
        }

        return Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null;
    }

    /// <summary>Starts reading and decoding the pictures at these paths on one worker; <see cref="Load"/> takes them.</summary>
    public static void Preload(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        string[] list = [.. paths];
        Task.Run(() =>
        {
            foreach (string path in list)
            {
                try
                {
                    if (Resources.FindFile<Texture2D>(path) is { } file)
                    {
                        saEarly.TryAdd(path, Resources.Decode<Texture2D>(File.ReadAllBytes(file), file));
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("[PICTURES] " + path + ": " + e.Message);
                }
            }
        });
    }

    /// <summary>Forgets the pictures made early (between tests).</summary>
    public static void ResetState() => saEarly.Clear();

    /// <summary>A name as it stands in a picture's file name: lower case, blanks as "_" ("Iridium 98": iridium_98).</summary>
    public static string FileKey(string name) => name.ToLowerInvariant().Replace(' ', '_');
}
