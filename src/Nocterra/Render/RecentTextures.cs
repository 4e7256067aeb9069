namespace Nocterra;

/// <summary>
/// Textures made from files for objects that come and go with the view: a constellation's artwork while it is
/// highlighted, a Messier object's close-up while it is large on screen. With the clock running these come and go
/// at every turn of the sky, and decoding a picture each time cost a long frame. The textures in use and the few
/// last used are kept; older ones are destroyed.
/// </summary>
public sealed class RecentTextures(int kept, Func<string, ResourceLoad<Texture2D>> load)
{
    sealed class Entry(ResourceLoad<Texture2D> load)
    {
        public readonly ResourceLoad<Texture2D> load = load;
        public int users;
    }

    readonly Dictionary<string, Entry> maEntries = new(StringComparer.Ordinal);
    readonly List<string> maLeastRecentFirst = [];

    /// <summary>Textures held, in use or kept.</summary>
    public int count => maEntries.Count;

    /// <summary>
    /// The load of <paramref name="path"/>'s texture, started now unless held; its asset is null where there is none.
    /// Give it back with <see cref="Release"/>.
    /// </summary>
    public ResourceLoad<Texture2D> Take(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!maEntries.TryGetValue(path, out Entry? entry) || entry.load is { IsDone: true, Asset: { IsDrawable: false } })
        {
            // Made anew where none is held, or where the held one went with a graphics context that has closed.
            var users = entry?.users ?? 0;
            entry = new Entry(load(path)) { users = users };
            maEntries[path] = entry;
        }
        entry.users++;
        maLeastRecentFirst.Remove(path);
        maLeastRecentFirst.Add(path);
        Trim();
        return entry.load;
    }

    /// <summary>Says that one user of <paramref name="path"/>'s texture is done with it.</summary>
    public void Release(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (maEntries.TryGetValue(path, out Entry? entry) && entry.users > 0)
        {
            entry.users--;
        }
        Trim();
    }

    void Trim()
    {
        for (var i = 0; maEntries.Count > kept && i < maLeastRecentFirst.Count;)
        {
            var path = maLeastRecentFirst[i];
            Entry entry = maEntries[path];
            if (entry.users > 0)
            {
                i++;
                continue;
            }
            entry.load.Asset?.Destroy();
            maEntries.Remove(path);
            maLeastRecentFirst.RemoveAt(i);
        }
    }
}
