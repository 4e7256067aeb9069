namespace Nocterra.Journeys.App;

/// <summary>
/// A data folder from an earlier run with one of its files cut short, filled with noise or gone: the program still
/// reaches the sky view without an exception, says that something was wrong, and keeps the preferences that were
/// intact. A half-written temporary file beside the preferences (a save killed before its rename) changes nothing.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class DataFolderJourneyTests(EarlierRun earlier) : IDisposable, IClassFixture<EarlierRun>
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-damaged-");

    public enum Damage
    {
        CutShort,
        Noise,
        Missing,
    }

    static void Spoil(string file, Damage damage, Random random)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case Damage.CutShort:
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Noise:
                random.NextBytes(bytes);
                File.WriteAllBytes(file, bytes.Length > 0 ? bytes : [0xFF, 0x00, 0x7B]);
                break;
            case Damage.Missing:
                File.Delete(file);
                break;
        }
    }

    [Fact]
    public void EachFileOfTheDataFolderDamagedOrMissingStillStartsAndSaysSo()
    {
        var folder = new DirectoryInfo(earlier.Folder);
        string[] files = [.. folder.EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => !f.Name.StartsWith('.'))
            .Select(f => Path.GetRelativePath(folder.FullName, f.FullName)).Order(StringComparer.Ordinal)];
        Assert.Contains(Engine.Preferences.FileName, files);
        TestContext.Current.SendDiagnosticMessage("the data folder holds: " + string.Join(", ", files));

        var random = new Random(7);
        var failures = new List<string>();
        int index = 0;
        foreach (string name in files)
        {
            // The preferences take each damage; each other file one of them in turn, to keep the run short.
            Damage[] damages = name == Engine.Preferences.FileName ? Enum.GetValues<Damage>() : [(Damage)(index++ % 3)];
            foreach (Damage damage in damages)
            {
                foreach (FileInfo old in data.EnumerateFiles("*", SearchOption.AllDirectories))
                {
                    old.Delete();
                }

                earlier.CopyTo(data);
                Spoil(Path.Combine(data.FullName, name), damage, random);
                string? problem = StartAndLook(name, damage);
                if (problem is not null)
                {
                    failures.Add($"{name} {damage}: {problem}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    string? StartAndLook(string name, Damage damage)
    {
        try
        {
            using var run = AppRun.StartOnTablet(data.FullName, Evening);
            run.Step(30);
            var exceptions = Log.Entries().Where(e => e.Level == LogLevel.Error && e.Message.Contains("   at ", StringComparison.Ordinal)).ToList();
            if (exceptions.Count > 0)
            {
                return "an exception: " + exceptions[0].Message;
            }

            // Said on the screen, not only in the log, which a release build keeps quiet: a star file is restored or
            // named; another file is named. A version file damaged or gone only installs its archive again, and a
            // file that is merely missing is a first start's.
            bool star = name.EndsWith(".bytes", StringComparison.Ordinal);
            bool version = name.EndsWith(".json", StringComparison.Ordinal) && File.Exists(Path.Combine(Resources.Root, "StreamingAssets", name[..^5]));
            string restored = LocalisationManager.GetString(AssetBundleManager.RESTORED, false);
            bool told = star
                ? Nocterra.UI.DataFolderNotice.told.Any(t => t == restored || t.Contains(name, StringComparison.Ordinal))
                : Nocterra.UI.DataFolderNotice.told.Any(t => t.Contains(name, StringComparison.Ordinal));
            if (!told && !version && (star || damage != Damage.Missing))
            {
                return "nothing told on the screen; told: " + string.Join(" | ", Nocterra.UI.DataFolderNotice.told) + "\n" + AppRun.LogTail();
            }

            if (name != Engine.Preferences.FileName && !PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs))
            {
                return "the preferences, intact, were lost";
            }

            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message + "\n" + AppRun.LogTail();
        }
    }

    [Fact]
    public void ASaveKilledBeforeItsRenameLeavesTheLastSavedPreferences()
    {
        earlier.CopyTo(data);
        string saved = File.ReadAllText(Path.Combine(data.FullName, Engine.Preferences.FileName));

        // What a save killed in mid-write leaves: a part of the new file under a temporary name beside the old one.
        File.WriteAllText(Path.Combine(data.FullName, "." + Engine.Preferences.FileName + ".0123456789abcdef.tmp"), saved[..(saved.Length / 3)]);
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
        Assert.DoesNotContain(Log.Entries(), e => e.Message.StartsWith("[PREFERENCES]", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillStartsAndSaysSo()
    {
        // A folder under a plain file can be neither made nor written, whoever runs the program.
        string blocker = Path.Combine(data.FullName, "blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        using var run = AppRun.StartOnTablet(Path.Combine(blocker, "data"), Evening);
        PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, true);
        run.Host.Quit();
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error && e.Message.Contains("   at ", StringComparison.Ordinal));
        Assert.Contains(Log.Entries(), e => e.Level >= LogLevel.Warning && e.Message.Contains("data folder", StringComparison.Ordinal));
        Assert.Contains(Nocterra.UI.DataFolderNotice.told, t => t.Contains(Path.GetTempPath().TrimEnd('/'), StringComparison.Ordinal));
    }

    public void Dispose()
    {
        DeviceClock.Use(TimeProvider.System);
        data.Delete(recursive: true);
    }
}
