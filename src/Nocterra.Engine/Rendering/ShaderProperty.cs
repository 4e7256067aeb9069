using System.Collections.Concurrent;

namespace Nocterra.Engine;

/// <summary>Names of shader properties turned into small numbers once, so that drawing looks them up without strings.</summary>
public static class ShaderProperty
{
    static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly List<string> Names = [];
    static readonly Lock NamesLock = new();

    /// <summary>The number that stands for <paramref name="name"/>; the same name always gives the same number.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Ids.TryGetValue(name, out var id))
            return id;
        lock (NamesLock)
        {
            if (Ids.TryGetValue(name, out id))
                return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The name behind a number from <see cref="ToId"/>.</summary>
    public static string NameOf(int id)
    {
        lock (NamesLock)
            return Names[id];
    }
}
