using System.IO.Compression;

namespace Nocterra.Engine;

/// <summary>
/// A content bundle: a named set of resources loaded from a file. The file is a folder or a zip archive of files; objects
/// composed in code belong to it when registered under "bundle name/object name". A bundle whose file is missing does
/// not load.
/// </summary>
public sealed class ContentBundle : IDisposable
{
    readonly string? folder;
    readonly ZipArchive? archive;
    readonly Lock gate = new();

    ContentBundle(string name, string path, string? folder, ZipArchive? archive)
    {
        Name = name;
        Path = path;
        this.folder = folder;
        this.archive = archive;
    }

    /// <summary>The bundle's name: its file name.</summary>
    public string Name { get; }

    public string Path { get; }

    /// <summary>Opens the bundle at <paramref name="path"/> (relative paths from the packaged data), or gives null.</summary>
    public static ContentBundle? LoadFromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(Resources.Root, path);
        string name = System.IO.Path.GetFileName(full.TrimEnd('/'));
        if (Directory.Exists(full))
        {
            return new ContentBundle(name, full, full, null);
        }

        if (!File.Exists(full))
        {
            return null;
        }

        try
        {
            return new ContentBundle(name, full, null, ZipFile.OpenRead(full));
        }
        catch (InvalidDataException)
        {
            // Not an archive: a marker file of a bundle made only of registered objects.
            return new ContentBundle(name, full, null, null);
        }
    }

    /// <summary>Opens a bundle off the main thread; yield the result from a routine.</summary>
    public static BackgroundWork<ContentBundle?> LoadFromFileInBackground(string path) => new(() => LoadFromFile(path));

    /// <summary>True when the bundle holds an object or a file of this name.</summary>
    public bool Contains(string name) => Resources.IsRegistered(Name + "/" + name) || FindEntry(name) is not null;

    /// <summary>An object of the bundle (a registered template, material...) or, for string and byte[], one of its files.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        string key = Name + "/" + name;
        if (Resources.IsRegistered(key))
        {
            return Resources.Load<T>(key);
        }

        if (typeof(T) == typeof(string))
        {
            return LoadText(name) as T;
        }

        if (typeof(T) == typeof(byte[]))
        {
            return LoadBytes(name) as T;
        }

        return null;
    }

    public byte[]? LoadBytes(string name)
    {
        string? entry = FindEntry(name);
        if (entry is null)
        {
            return null;
        }

        if (folder is not null)
        {
            return File.ReadAllBytes(entry);
        }

        lock (gate)
        {
            ZipArchiveEntry e = archive!.GetEntry(entry)!;
            using Stream s = e.Open();
            var buffer = new MemoryStream((int)e.Length);
            s.CopyTo(buffer);
            return buffer.ToArray();
        }
    }

    public string? LoadText(string name)
    {
        byte[]? bytes = LoadBytes(name);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    string? FindEntry(string name)
    {
        string[] extensions = ["", ".txt", ".tsv", ".json", ".bytes"];
        if (folder is not null)
        {
            string? full = Resources.Inside(folder, name);
            if (full is null)
            {
                return null;
            }

            foreach (string ext in extensions)
            {
                if (File.Exists(full + ext))
                {
                    return full + ext;
                }
            }

            return null;
        }

        if (archive is null)
        {
            return null;
        }

        lock (gate)
        {
            foreach (string ext in extensions)
            {
                if (archive.GetEntry(name + ext) is not null)
                {
                    return name + ext;
                }
            }
        }

        return null;
    }

    /// <summary>Closes the bundle's file.</summary>
    public void Unload() => Dispose();

    public void Dispose() => archive?.Dispose();
}
