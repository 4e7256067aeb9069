using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// The persistent data folder of the program: preferences, installed catalogues, caches. Names are relative to it and
/// cannot lead outside. Whole-file writes replace the file atomically, so a crash leaves either the old or the new file.
/// </summary>
public static class DataFolder
{
    static string? path;
    static bool tried;

    /// <summary>
    /// The folder; by default the per-user data folder of the system plus "Nocterra". Created and tried with a small
    /// write when first used: a folder that cannot be made or written is replaced, with a warning, by one in the
    /// system's temporary folder, so that the program still runs (and installs its catalogues) though nothing it keeps
    /// outlives the machine's next clean-up.
    /// </summary>
    public static string Path
    {
        get
        {
            if (path is null)
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
                path = System.IO.Path.Combine(string.IsNullOrEmpty(home) ? AppContext.BaseDirectory : home, "Nocterra");
            }

            if (!tried)
            {
                tried = true;
                if (Unwritable(path) is { } reason)
                {
                    string fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nocterra-" + Environment.UserName);
                    Log.Warning("[DATAFOLDER] The data folder \"" + path + "\" cannot be written (" + reason + "); using \"" + fallback
                        + "\" instead, which the system may clear.");
                    path = fallback;
                }
            }

            Directory.CreateDirectory(path);
            return path;
        }

        set
        {
            path = System.IO.Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
            tried = false;
        }
    }

    /// <summary>Why a folder cannot be made or written to, or null when it can.</summary>
    static string? Unwritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The full path of a name in the folder.</summary>
    public static string FullPath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Resources.Inside(Path, name) ?? throw new ArgumentException("\"" + name + "\" lies outside the data folder.", nameof(name));
    }

    public static bool Exists(string name) => File.Exists(FullPath(name));

    public static byte[] ReadAllBytes(string name) => File.ReadAllBytes(FullPath(name));

    public static string ReadAllText(string name) => File.ReadAllText(FullPath(name));

    /// <summary>Opens a file for reading and seeking.</summary>
    public static FileStream OpenRead(string name) => File.OpenRead(FullPath(name));

    /// <summary>Creates (or empties) a file for writing, its folders made as needed. Not atomic: for streaming large files.</summary>
    public static FileStream Create(string name)
    {
        string full = FullPath(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return File.Create(full);
    }

    public static void WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text ?? string.Empty));

    /// <summary>Writes a whole file through a temporary file beside it that then replaces the old one in one step.</summary>
    public static void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        string full = FullPath(name);
        string dir = System.IO.Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string temp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    public static void Delete(string name)
    {
        string full = FullPath(name);
        if (File.Exists(full))
        {
            File.Delete(full);
        }
    }
}
