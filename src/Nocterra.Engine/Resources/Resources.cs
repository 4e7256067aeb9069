namespace Nocterra.Engine;

/// <summary>
/// The packaged data, loaded by path without extension ("data/constellations", "Localisation/English"): files under the
/// resources folder, and objects (templates, materials) that code registers under a path. Decoders registered per type
/// turn files into objects such as textures. A missing resource loads as null.
/// </summary>
public static class Resources
{
    static readonly string[] DataExtensions = [".txt", ".tsv", ".json", ".bytes", ".csv", ".xml"];
    static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> Made = new(StringComparer.Ordinal);
    static readonly Dictionary<Type, Decoder> Decoders = [];
    static string? root;
    static int inFlight;

    sealed record RawFile(byte[] Bytes, string Path);

    sealed record Decoder(string[] Extensions, Func<byte[], string, object?> Prepare, Func<object, object?> Finish);

    /// <summary>
    /// The folder of packaged data. Unless set, it is the value of NOCTERRA_RESOURCES, else the first "resources" folder
    /// found beside the executable or in a folder above it.
    /// </summary>
    public static string Root
    {
        get => root ??= Locate();
        set => root = System.IO.Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    static string Locate()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("NOCTERRA_RESOURCES");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return System.IO.Path.Combine(AppContext.BaseDirectory, "resources");
    }

    /// <summary>Makes <paramref name="instance"/> the object loaded from <paramref name="path"/>.</summary>
    public static void Register<T>(string path, T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(instance);
        Factories[path] = () => instance;
        Made[path] = instance;
    }

    /// <summary>Registers an object made on its first load from <paramref name="path"/> and shared afterwards.</summary>
    public static void Register<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[path] = factory;
        Made.Remove(path);
    }

    /// <summary>True when an object is registered under the path.</summary>
    public static bool IsRegistered(string path) => Factories.ContainsKey(path);

    /// <summary>
    /// Lets <see cref="Load{T}"/> read files of these extensions as T. <paramref name="prepare"/> may run on a background
    /// thread (decoding); <paramref name="finish"/> runs on the main thread (uploading).
    /// </summary>
    public static void RegisterDecoder<T>(string[] extensions, Func<byte[], string, object?> prepare, Func<object, T?> finish)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(finish);
        Decoders[typeof(T)] = new Decoder(extensions, prepare, o => finish(o));
    }

    /// <summary>Lets <see cref="Load{T}"/> read files of these extensions as T, decoding on the main thread.</summary>
    public static void RegisterDecoder<T>(string[] extensions, Func<byte[], string, T?> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        RegisterDecoder<T>(extensions, static (bytes, path) => new RawFile(bytes, path), o => o is RawFile f ? decode(f.Bytes, f.Path) : null);
    }

    /// <summary>
    /// The file of a path: the path itself when it names a file, else the path with the first extension of
    /// <paramref name="extensions"/> (or of the data extensions) that exists. Paths cannot leave the resources folder.
    /// </summary>
    public static string? FindFile(string path, string[]? extensions = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? full = Inside(Root, path);
        if (full is null)
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        foreach (string ext in extensions ?? DataExtensions)
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }

        return null;
    }

    /// <summary>The full path of <paramref name="relative"/> under <paramref name="folder"/>, or null when it would lead outside.</summary>
    internal static string? Inside(string folder, string relative)
    {
        string baseFull = System.IO.Path.GetFullPath(folder);
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(baseFull, relative.TrimStart('/')));
        string prefix = baseFull.EndsWith(System.IO.Path.DirectorySeparatorChar) ? baseFull : baseFull + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) || full == baseFull ? full : null;
    }

    /// <summary>Whether a path is registered, or names a data file or a file that a registered decoder reads (a picture).</summary>
    public static bool Exists(string path)
    {
        if (IsRegistered(path) || FindFile(path) is not null)
        {
            return true;
        }

        foreach (Decoder decoder in Decoders.Values)
        {
            if (FindFile(path, decoder.Extensions) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text of a packaged file (UTF-8), or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        string? file = FindFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of a packaged file, or null when there is none.</summary>
    public static byte[]? LoadBytes(string path)
    {
        string? file = FindFile(path);
        return file is null ? null : File.ReadAllBytes(file);
    }

    /// <summary>Opens a packaged file for reading and seeking, or gives null.</summary>
    public static Stream? Open(string path)
    {
        string? file = FindFile(path);
        return file is null ? null : File.OpenRead(file);
    }

    /// <summary>
    /// The object at a path: a registered one (made once and shared), else a file decoded by T's decoder, else the text
    /// or bytes when T is string or byte[]. Null when nothing fits.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Factories.TryGetValue(path, out Func<object>? factory))
        {
            if (!Made.TryGetValue(path, out object? made))
            {
                made = factory();
                Made[path] = made;
            }

            return made as T;
        }

        if (typeof(T) == typeof(string))
        {
            return LoadText(path) as T;
        }

        if (typeof(T) == typeof(byte[]))
        {
            return LoadBytes(path) as T;
        }

        if (Decoders.TryGetValue(typeof(T), out Decoder? decoder))
        {
            string? file = FindFile(path, decoder.Extensions);
            if (file is null)
            {
                return null;
            }

            object? prepared = decoder.Prepare(File.ReadAllBytes(file), file);
            return prepared is null ? null : decoder.Finish(prepared) as T;
        }

        return null;
    }

    /// <summary>
    /// Decodes bytes read from elsewhere (such as a file of the data folder) with T's decoder, which must take
    /// <paramref name="name"/>'s extension; null when no decoder does or the bytes are not of its kind.
    /// </summary>
    public static T? Decode<T>(byte[] bytes, string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(name);
        if (!Decoders.TryGetValue(typeof(T), out Decoder? decoder)
            || Array.IndexOf(decoder.Extensions, System.IO.Path.GetExtension(name).ToLowerInvariant()) < 0)
        {
            return null;
        }

        object? prepared = decoder.Prepare(bytes, name);
        return prepared is null ? null : decoder.Finish(prepared) as T;
    }

    /// <summary>
    /// The file that T's decoder would read for <paramref name="path"/>, or null when there is none or no decoder; with
    /// <see cref="Decode{T}"/> it lets a worker thread load a file that is not registered.
    /// </summary>
    public static string? FindFile<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        return Decoders.TryGetValue(typeof(T), out Decoder? decoder) ? FindFile(path, decoder.Extensions) : null;
    }

    /// <summary>Loads in the background: files are read and decoded off the main thread, and finished when polled.</summary>
    public static ResourceLoad<T> LoadInBackground<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Factories.ContainsKey(path) || typeof(T) == typeof(string) || typeof(T) == typeof(byte[]))
        {
            return new ResourceLoad<T>(path, Load<T>(path));
        }

        if (!Decoders.TryGetValue(typeof(T), out Decoder? decoder))
        {
            return new ResourceLoad<T>(path, null);
        }

        string? file = FindFile(path, decoder.Extensions);
        if (file is null)
        {
            return new ResourceLoad<T>(path, null);
        }

        Func<byte[], string, object?> prepare = decoder.Prepare;
        Interlocked.Increment(ref inFlight);
        Task<object?> work = Task.Run(() =>
        {
            try
            {
                return prepare(File.ReadAllBytes(file), file);
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        });
        return new ResourceLoad<T>(path, work, decoder.Finish);
    }

    /// <summary>How many background loads are still reading or decoding; their results arrive when next polled.</summary>
    public static int BackgroundLoadsInFlight => Volatile.Read(ref inFlight);

    /// <summary>Forgets registered objects and decoders, and the located root (between tests).</summary>
    internal static void Reset()
    {
        Factories.Clear();
        Made.Clear();
        Decoders.Clear();
        root = null;
    }
}
