namespace Nocterra.Stars;

/// <summary>Where the installed star files live, and the one way they are opened.</summary>
public static class StarFiles
{
    /// <summary>The folder that start-up installs the star archives into; the persistent data folder unless set.</summary>
    public static string? persistentDataFolder;

    public const string EXTENSION = ".bytes";

    /// <summary>The full path of an installed star file from its name.</summary>
    public static string PathOf(string name) => (persistentDataFolder ?? DataFolder.Path) + "/" + name + EXTENSION;

    /// <summary>
    /// The whole file, or null with a warning when it is missing or cannot be read: the sky then goes
    /// without that band or table rather than stopping the start.
    /// </summary>
    public static byte[]? ReadAll(string name)
    {
        var path = PathOf(name);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("Cannot read star file " + name + ": " + e.Message);
            return null;
        }
    }

    internal static void Warn(string message) => Log.Warning("[STARS] " + message);

    /// <summary>The problem told to the user of an installed star file found damaged; its name is the file's.</summary>
    public const string DAMAGED = "{0} in the data folder is damaged: the stars it holds are left out until the next start restores it.";

    /// <summary>
    /// An installed star file found damaged: a warning, a word to the user, and the archives' version files removed so
    /// that the next start installs them again over it.
    /// </summary>
    internal static void Damaged(string name, string message)
    {
        Warn(message);
        DataFolder.ReportProblem(DAMAGED, name + EXTENSION);
        if (persistentDataFolder is null)
        {
            AssetBundleManager.ForgetStarArchives();
        }
    }
}
