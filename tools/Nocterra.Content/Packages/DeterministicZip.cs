using System.IO.Compression;

namespace Nocterra.Content.Packages;

/// <summary>Zip archives that come out byte for byte the same from the same files: sorted entries, one fixed time.</summary>
internal static class DeterministicZip
{
    private static readonly DateTimeOffset kEntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes every file of <paramref name="folder"/> (no subfolders) into <paramref name="archivePath"/>.</summary>
    public static void Create(string folder, string archivePath)
    {
        var temporary = archivePath + ".partial";
        using (var stream = File.Create(temporary))
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry(Path.GetFileName(file), CompressionLevel.SmallestSize);
                entry.LastWriteTime = kEntryTime;
                using var output = entry.Open();
                using var input = File.OpenRead(file);
                input.CopyTo(output);
            }
        }
        File.Move(temporary, archivePath, overwrite: true);
    }
}
