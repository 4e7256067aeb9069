namespace Nocterra.Tests.App;

/// <summary>The checkout the tests run from, for the tests that read its shipped files as they stand.</summary>
internal static class Repository
{
    /// <summary>The folder holding the solution, found upward from the test program's own folder.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nocterra.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}
