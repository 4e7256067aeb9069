namespace Nocterra;

/// <summary>The folder of the packaged data files.</summary>
public static class ResourceFolder
{
    const string FOLDER_NAME = "resources";

    static string? ssPath;

    /// <summary>
    /// The first "resources" folder found beside the program or in a folder above it, so that a build
    /// and its tests read the checked-out files without copying them.
    /// </summary>
    public static string path
    {
        get
        {
            if (ssPath != null)
            {
                return ssPath;
            }

            for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                string candidate = Path.Combine(folder.FullName, FOLDER_NAME);
                if (Directory.Exists(candidate))
                {
                    return ssPath = candidate;
                }
            }

            throw new DirectoryNotFoundException($"No \"{FOLDER_NAME}\" folder beside {AppContext.BaseDirectory} or above it");
        }
    }
}
