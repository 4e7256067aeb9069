namespace Nocterra.Engine;

/// <summary>Finds the <c>resources</c> folder: beside the program when installed, or above it in a build tree.</summary>
internal static class ResourceFolder
{
    static string? found;

    public static string? Find()
    {
        if (found is not null)
            return found;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(candidate, "shaders")))
                return found = candidate;
        }

        return null;
    }
}
