using System.IO.Compression;

namespace Nocterra.Tests.Stars;

/// <summary>The shipped star archives, unpacked once into a folder of their own as start-up installs them.</summary>
public sealed class InstalledStars : IDisposable
{
    public InstalledStars()
    {
        Folder = Path.Combine(Path.GetTempPath(), "nocterra-stars-" + Guid.NewGuid().ToString("N"));
        ZipFile.ExtractToDirectory(Path.Combine(ResourceFolder.path, "StreamingAssets", "starsbundle"), Folder);
        ZipFile.ExtractToDirectory(Path.Combine(ResourceFolder.path, "StreamingAssets", "extendedstarsbundle.zip"), Folder);
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// Tests that set the star files' folder run one at a time, and apart from every other test: the string
/// readers share one buffer, as the program reads its files on one thread.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class StarFilesCollection : ICollectionFixture<InstalledStars>
{
    public const string NAME = "Star files";
}
