using System.IO.Compression;

namespace Nocterra;

/// <summary>
/// One extraction of a zip archive into a folder, advanced one chunk at a time so that a routine can spread it over
/// frames. Before anything is written every entry is checked: an entry whose path leads outside the folder, or holds a
/// control character, fails the whole archive; so does, where the archive's contents are known, a file that is none of
/// them or an archive with none of them, and declared sizes beyond the limit. While copying, an entry that yields more
/// or less than its declared size, or whose checksum does not match, fails it too.
/// </summary>
internal sealed class ZipExtraction : IDisposable
{
    public const int BUFFER_SIZE = 524288;

    readonly string msArchivePath;
    readonly string msOutputFolder;
    readonly byte[] maBuffer = new byte[BUFFER_SIZE];
    FileStream? mArchiveFile;
    ZipArchive? mArchive;
    int miEntry = -1;
    Stream? mSource;
    FileStream? mTarget;
    long mlWritten;
    Crc32 mCrc;

    readonly Func<string, bool>? mAccepts;
    readonly long mlSizeLimit;

    /// <param name="accepts">The entry names the archive may hold, or null for any.</param>
    /// <param name="sizeLimit">The most that the files may declare together, in bytes.</param>
    public ZipExtraction(string archivePath, string outputFolder, Func<string, bool>? accepts = null, long sizeLimit = long.MaxValue)
    {
        msArchivePath = archivePath;
        msOutputFolder = Path.GetFullPath(outputFolder);
        mAccepts = accepts;
        mlSizeLimit = sizeLimit;
    }

    /// <summary>Why the extraction failed; null while it has not.</summary>
    public string? error { get; private set; }

    /// <summary>Number of entries, folders included; 0 before the archive is open.</summary>
    public int entryCount => mArchive?.Entries.Count ?? 0;

    /// <summary>The entry being copied, once <see cref="NextEntry"/> has found one.</summary>
    public ZipArchiveEntry? currentEntry => mArchive is not null && miEntry >= 0 && miEntry < mArchive.Entries.Count ? mArchive.Entries[miEntry] : null;

    /// <summary>Where the current entry is written.</summary>
    public string? currentTarget { get; private set; }

    /// <summary>Opens the archive and checks every entry's path. False (with <see cref="error"/>) when it cannot.</summary>
    public bool Open(string password)
    {
        if (password.Length > 0)
        {
            return Fail("password-protected archives are not supported");
        }

        try
        {
            mArchiveFile = File.OpenRead(msArchivePath);
            mArchive = new ZipArchive(mArchiveFile, ZipArchiveMode.Read);
            long declared = 0;
            int known = 0;
            foreach (ZipArchiveEntry entry in mArchive.Entries)
            {
                if (TargetOf(entry.FullName) is null)
                {
                    return Fail("entry \"" + Log.Excerpt(entry.FullName) + "\" lies outside " + msOutputFolder + " or is no file name");
                }

                if (IsFolder(entry))
                {
                    continue;
                }

                if (mAccepts is not null && !mAccepts(entry.FullName))
                {
                    return Fail("entry \"" + Log.Excerpt(entry.FullName) + "\" is no file that this archive carries");
                }

                known++;
                declared += entry.Length;
                if (declared > mlSizeLimit)
                {
                    return Fail("the files declare more than the limit of " + mlSizeLimit + " bytes");
                }
            }

            if (mAccepts is not null && known == 0)
            {
                return Fail("the archive holds none of the files that it should carry");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>
    /// Moves to the next file entry (folder entries are passed over, and counted in <paramref name="skippedFolders"/>),
    /// creates its target and opens its data. False at the end of the archive or on an error.
    /// </summary>
    public bool NextEntry(out int skippedFolders)
    {
        skippedFolders = 0;
        CloseEntry();
        if (mArchive is null || error is not null)
        {
            return false;
        }

        try
        {
            while (++miEntry < mArchive.Entries.Count)
            {
                ZipArchiveEntry entry = mArchive.Entries[miEntry];
                if (IsFolder(entry))
                {
                    skippedFolders++;
                    continue;
                }

                string target = TargetOf(entry.FullName)!;
                currentTarget = target;

                // A folder where the file belongs (left by hand, or by a damaged earlier install) is moved out of its way.
                if (Directory.Exists(target) && DataFolder.SetAside(target) is null)
                {
                    return Fail(target + " is a folder that cannot be moved out of the way");
                }

                string? folder = Path.GetDirectoryName(target);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                mSource = entry.Open();
                mTarget = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
                mlWritten = 0;
                mCrc = new Crc32();
                return true;
            }

            return false;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Copies one chunk of the current entry. False when the entry is complete (flushed and closed) or failed.</summary>
    public bool CopyChunk()
    {
        if (mSource is null || mTarget is null || error is not null)
        {
            return false;
        }

        try
        {
            int read = mSource.ReadAtLeast(maBuffer, maBuffer.Length, throwOnEndOfStream: false);
            if (read == 0)
            {
                long declared = currentEntry!.Length;
                if (mlWritten != declared)
                {
                    return Fail("entry \"" + currentEntry.FullName + "\" holds " + mlWritten + " bytes, not the " + declared + " it declares");
                }

                if (mCrc.value != currentEntry.Crc32)
                {
                    return Fail("entry \"" + currentEntry.FullName + "\" is damaged: its checksum does not match");
                }

                mTarget.Flush();
                CloseEntry();
                return false;
            }

            mlWritten += read;
            if (mlWritten > currentEntry!.Length)
            {
                return Fail("entry \"" + currentEntry.FullName + "\" outgrows its declared size of " + currentEntry.Length + " bytes");
            }

            mCrc.Append(maBuffer.AsSpan(0, read));
            mTarget.Write(maBuffer, 0, read);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
    }

    public void Dispose()
    {
        CloseEntry();
        mArchive?.Dispose();
        mArchiveFile?.Dispose();
        mArchive = null;
        mArchiveFile = null;
    }

    static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');

    /// <summary>The full path of an entry below the output folder, or null when the entry's path leads elsewhere.</summary>
    string? TargetOf(string entryName)
    {
        string name = entryName.Replace('\\', '/');
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains(':', StringComparison.Ordinal) || name.Any(char.IsControl))
        {
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(msOutputFolder, name));
        string root = msOutputFolder.EndsWith(Path.DirectorySeparatorChar) ? msOutputFolder : msOutputFolder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    void CloseEntry()
    {
        mSource?.Dispose();
        mTarget?.Dispose();
        mSource = null;
        mTarget = null;
    }

    /// <summary>Records the error; a file left half-written by it is removed, so no damaged file stays behind.</summary>
    bool Fail(string why)
    {
        error ??= why;
        bool halfWritten = mTarget is not null;
        CloseEntry();
        if (halfWritten && currentTarget is not null)
        {
            try
            {
                File.Delete(currentTarget);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error += "; " + currentTarget + " could not be removed: " + e.Message;
            }
        }

        return false;
    }
}
