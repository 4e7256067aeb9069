namespace Nocterra.Engine.Tests.Type;

/// <summary>One font library for the test run, loaded from the repository's shipped fonts.</summary>
public static class SharedFonts
{
    static readonly Lock Gate = new();
    static FontLibrary? library;

    /// <summary>The repository's fonts folder, found above the test binaries.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "resources", "fonts");
                if (File.Exists(Path.Combine(candidate, "Inter-Regular.otf")))
                    return candidate;
            }
            throw new DirectoryNotFoundException("resources/fonts not found above the test binaries");
        }
    }

    /// <summary>The shared library, for tests that draw interface text (they run one at a time).</summary>
    public static FontLibrary Library
    {
        get
        {
            lock (Gate)
                return library ??= FontLibrary.Load(Folder);
        }
    }

    /// <summary>Runs <paramref name="action"/> with the shared library in the given language; the library is not thread-safe.</summary>
    public static T With<T>(string language, Func<FontLibrary, T> action)
    {
        lock (Gate)
        {
            library ??= FontLibrary.Load(Folder);
            library.Language = language;
            return action(library);
        }
    }
}
