using Nocterra.Content.Packages;

namespace Nocterra.Content;

/// <summary>Where a step reads from and writes to.</summary>
internal sealed class ContentContext
{
    public ContentContext(string repositoryRoot)
    {
        RepositoryRoot = repositoryRoot;
        ResourcesFolder = Path.Combine(repositoryRoot, "resources");
        Cache = new PackageCache(Path.Combine(repositoryRoot, ".cache", "content"));
    }

    public string RepositoryRoot { get; }

    public string ResourcesFolder { get; }

    public PackageCache Cache { get; }

    /// <summary>A path under resources/, its folder created.</summary>
    public string Output(string relativePath)
    {
        var path = Path.Combine(ResourcesFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
