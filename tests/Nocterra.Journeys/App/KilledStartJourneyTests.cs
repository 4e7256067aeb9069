/*
 * Kills a first start while it is writing one large file of the star bundle, then starts the
 * program again on the same data folder. The first half proves that the kill left a partial file
 * and no version file. The second half waits for the launch room, then compares the installed
 * files with the bundle's zip.
 */
using System.IO.Compression;

namespace Nocterra.Journeys.App;

/// <summary>The real program killed in the middle of its first install, and started again.</summary>
public sealed class KilledStartJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-killed-");

    [Fact]
    public void AStartKilledInMidInstallRecoversOnTheNext()
    {
        var big = Path.Combine(data.FullName, "star_tyc2_partition_4_data.bytes");
        using (var first = Start())
        {
            first.WaitFor("[ASSETBUNDLEMANAGER] writing file: " + big);
            // The log line alone does not show that bytes have reached the disk, so the length is
            // polled as well.
            first.WaitUntil(() => File.Exists(big) && new FileInfo(big).Length > 0, "part of the large band on disk");
            first.Kill();
        }

        // The bounds, from 1 byte to one less than the full length, prove that the kill fell in
        // mid-write; a finished file would fail here rather than test nothing.
        using (var archive = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", "extendedstarsbundle.zip")))
            Assert.InRange(new FileInfo(big).Length, 1, archive.GetEntry("star_tyc2_partition_4_data.bytes")!.Length - 1);
        // The version file must be absent while the data is partial, or the next start could take
        // the install for complete.
        Assert.False(File.Exists(Path.Combine(data.FullName, "extendedstarsbundle.zip.json")));
        using (var second = Start())
        {
            second.WaitFor("Entering LaunchRoom State");
            Assert.Contains(second.Lines(), l => l.StartsWith("[ASSETBUNDLEMANAGER] Matching starsbundle version 1 found", StringComparison.Ordinal));
            Assert.DoesNotContain(second.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
            second.Kill();
        }

        using var zip = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", "extendedstarsbundle.zip"));
        // Lengths are compared for every entry, so a file left short by the first start is caught;
        // contents are not compared.
        foreach (var entry in zip.Entries)
            Assert.Equal(entry.Length, new FileInfo(Path.Combine(data.FullName, entry.FullName)).Length);
        Assert.Equal("{\"version\":1}", File.ReadAllText(Path.Combine(data.FullName, "extendedstarsbundle.zip.json")));
    }

    RunningProgram Start() => new(data.FullName);

    public void Dispose() => data.Delete(recursive: true);
}
