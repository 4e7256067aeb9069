namespace Nocterra;

/// <summary>The folder of the packaged data files.</summary>
public static class ResourceFolder
{
    /// <summary>
    /// The engine's resource folder: NOCTERRA_RESOURCES when set, else the first "resources" folder beside the
    /// program or above it, so that a build and its tests read the checked-out files without copying them.
    /// </summary>
    public static string path => Resources.Root;
}
