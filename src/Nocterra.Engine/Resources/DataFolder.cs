using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// The persistent data folder of the program: preferences, installed catalogues, caches. Names are relative to it and
/// cannot lead outside. Whole-file writes replace the file atomically, so a crash leaves either the old or the new file.
/// </summary>
public static class DataFolder
{
    /// <summary>The problem of a folder that cannot be written; its name is the folder used instead.</summary>
    public const string UNWRITABLE = "The data folder cannot be written: what you change is kept in {0} for now, which the system may clear.";

    /// <summary>The problem of a file that could not be read and was started afresh; its name is the file's.</summary>
    public const string STARTED_AFRESH = "{0} in the data folder could not be read and was started afresh.";

    /// <summary>The problem told when a write fails: a full disk, or a folder that stopped taking writes; its name is the file's.</summary>
    public const string NOT_SAVED = "{0} could not be written in the data folder: the disk is full or the folder cannot be written.";

    /// <summary>The problem told when a file can be neither read nor set aside; its name is the file's.</summary>
    public const string LEFT_UNREAD = "{0} in the data folder cannot be read; it is left as it is, and what you change now is not kept.";

    static string? path;
    static string? unwritable;
    static bool tried;
    static readonly List<DataFolderProblem> saProblems = [];

    /// <summary>
    /// What was found wrong with the folder or its files since it was chosen, once each, for the program to tell the
    /// user: the log alone is silent in a release build.
    /// </summary>
    public static DataFolderProblem[] problems
    {
        get
        {
            lock (saProblems)
            {
                return [.. saProblems];
            }
        }
    }

    /// <summary>How many problems <see cref="problems"/> holds, without copying them.</summary>
    public static int problemCount
    {
        get
        {
            lock (saProblems)
            {
                return saProblems.Count;
            }
        }
    }

    /// <summary>Records a problem for the user, from any thread; the same text with the same name is kept once.</summary>
    public static void ReportProblem(string text, string name)
    {
        var problem = new DataFolderProblem(text, name);
        lock (saProblems)
        {
            if (!saProblems.Contains(problem))
            {
                saProblems.Add(problem);
            }
        }
    }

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
                    string fallback = StandIn(path);
                    Log.Warning("[DATAFOLDER] The data folder \"" + path + "\" cannot be written (" + reason + "); using \"" + fallback
                        + "\" instead, which the system may clear.");
                    ReportProblem(UNWRITABLE, fallback);
                    unwritable = Directory.Exists(path) ? path : null;
                    path = fallback;
                }
            }

            Directory.CreateDirectory(path);
            return path;
        }

        set
        {
            path = System.IO.Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
            unwritable = null;
            tried = false;
            lock (saProblems)
            {
                saProblems.Clear();
            }
        }
    }

    /// <summary>
    /// The folder in the system's temporary folder that stands in for a chosen folder that cannot be written: one of its
    /// own for each chosen folder, so that what another folder's runs left there never hides what this one holds. It is
    /// made for this user alone; one of that name that is a link or another's is passed over for a fresh one.
    /// </summary>
    static string StandIn(string chosen)
    {
        byte[] hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(System.IO.Path.GetFullPath(chosen)));
        string standIn = System.IO.Path.Combine(System.IO.Path.GetTempPath(),
            "nocterra-" + Environment.UserName + "-" + Convert.ToHexStringLower(hash, 0, 6));
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(standIn);
                return standIn;
            }

            Directory.CreateDirectory(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            // Only the owner may change the mode: this fails on a folder someone else made under the name.
            if (new DirectoryInfo(standIn).LinkTarget is null)
            {
                File.SetUnixFileMode(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                return standIn;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return Directory.CreateTempSubdirectory("nocterra-").FullName;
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

    /// <summary>
    /// Where to read a name from: the folder in use, or, when that has nothing of the name and stands in for a chosen
    /// folder that can be read but not written, the chosen folder's file, so that what was kept there is not lost; what
    /// changes is written to the folder in use.
    /// </summary>
    public static string ReadablePath(string name)
    {
        string full = FullPath(name);
        if (unwritable is null || File.Exists(full) || Directory.Exists(full))
        {
            return full;
        }

        string? chosen = Resources.Inside(unwritable, name);
        return chosen is not null && File.Exists(chosen) ? chosen : full;
    }

    /// <summary>
    /// The whole text of a file (read as <see cref="ReadablePath"/> says), or null when it is absent or cannot be read.
    /// One that cannot be read (no permission, a folder in its place) is handled as <see cref="SetAsideDamaged"/> says,
    /// and <paramref name="writable"/> tells whether the file may be written afresh.
    /// </summary>
    public static string? ReadTextOrSetAside(string name, out bool writable)
    {
        writable = true;
        string full = ReadablePath(name);
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[DATAFOLDER] " + name + " cannot be read: " + e.Message);
            writable = SetAsideDamaged(name);
            return null;
        }
    }

    /// <summary>
    /// A file of the folder found damaged or unreadable: it is set aside and the user told that it starts afresh. When it
    /// cannot be moved it is left untouched and the user told so; false then, and it must not be written over. A file read
    /// from the chosen folder that cannot be written is left where it is.
    /// </summary>
    public static bool SetAsideDamaged(string name)
    {
        string full = ReadablePath(name);
        if (full != FullPath(name) || (!File.Exists(full) && !Directory.Exists(full)))
        {
            ReportProblem(STARTED_AFRESH, System.IO.Path.GetFileName(full));
            return true;
        }

        if (SetAside(full) is not null)
        {
            ReportProblem(STARTED_AFRESH, System.IO.Path.GetFileName(full));
            return true;
        }

        ReportProblem(LEFT_UNREAD, System.IO.Path.GetFileName(full));
        return false;
    }

    /// <summary>
    /// Moves a damaged file, or a folder that stands where a file should, out of the way: to its name with ".damaged"
    /// (and a number when that is taken), where the user can still find it. Returns the new path, or null when it could
    /// not be moved.
    /// </summary>
    public static string? SetAside(string fullPath)
    {
        string aside = fullPath + ".damaged";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = fullPath + ".damaged" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(fullPath))
            {
                Directory.Move(fullPath, aside);
            }
            else
            {
                File.Move(fullPath, aside);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[DATAFOLDER] " + System.IO.Path.GetFileName(fullPath) + " could not be set aside: " + e.Message);
            return null;
        }
    }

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

    /// <summary>
    /// Deletes the temporary files of whole-file writes that a killed process left behind, one for each write it was
    /// killed in; the file each was to replace is whole. Only the folder's one owner may call it, while it writes
    /// nothing: another's write under way has a temporary file too.
    /// </summary>
    public static void RemoveLeftoverWrites()
    {
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(Path, ".*.tmp", SearchOption.AllDirectories))
            {
                File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[DATAFOLDER] Temporary files of cut-off writes could not be removed: " + e.Message);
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
