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
}
