namespace Nocterra.Journeys.App;

/// <summary>
/// The data folder a first run into the sky view left, one that chose parsecs and quit as the window's close does: made
/// once for a test class, whose tests each start from a copy of it.
/// </summary>
public sealed class EarlierRun : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nocterra-earlier-");

    public EarlierRun()
    {
        using var run = AppRun.StartOnTablet(folder.FullName, Evening);
        PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, true);
        run.Host.Quit();
    }

    public string Folder => folder.FullName;

    /// <summary>Copies every file the run left into <paramref name="to"/>, over what is there.</summary>
    public void CopyTo(DirectoryInfo to)
    {
        foreach (FileInfo file in folder.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to.FullName, Path.GetRelativePath(folder.FullName, file.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            file.CopyTo(target, overwrite: true);
        }
    }

    public void Dispose()
    {
        DeviceClock.Use(TimeProvider.System);
        folder.Delete(recursive: true);
    }
}
