using System.Diagnostics;
using System.IO.Compression;

namespace Nocterra.Journeys.App;

/// <summary>The real program killed in the middle of its first install, and started again.</summary>
public sealed class KilledStartJourneyTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-killed-");

    [Fact]
    public void AStartKilledInMidInstallRecoversOnTheNext()
    {
        var big = Path.Combine(data.FullName, "star_tyc2_partition_4_data.bytes");
        using (var first = Start())
        {
            first.WaitFor("[ASSETBUNDLEMANAGER] writing file: " + big);
            first.WaitUntil(() => File.Exists(big) && new FileInfo(big).Length > 0, "part of the large band on disk");
            first.Kill();
        }

        using (var archive = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", "extendedstarsbundle.zip")))
            Assert.InRange(new FileInfo(big).Length, 1, archive.GetEntry("star_tyc2_partition_4_data.bytes")!.Length - 1);
        Assert.False(File.Exists(Path.Combine(data.FullName, "extendedstarsbundle.zip.json")));
        using (var second = Start())
        {
            second.WaitFor("Entering LaunchRoom State");
            Assert.Contains(second.Lines(), l => l.StartsWith("[ASSETBUNDLEMANAGER] Matching starsbundle version 1 found", StringComparison.Ordinal));
            Assert.DoesNotContain(second.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
            second.Kill();
        }

        using var zip = ZipFile.OpenRead(Path.Combine(ResourceFolder.path, "StreamingAssets", "extendedstarsbundle.zip"));
        foreach (var entry in zip.Entries)
            Assert.Equal(entry.Length, new FileInfo(Path.Combine(data.FullName, entry.FullName)).Length);
        Assert.Equal("{\"version\":1}", File.ReadAllText(Path.Combine(data.FullName, "extendedstarsbundle.zip.json")));
    }

    Program Start() => new(data.FullName);

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>The executable in a process of its own, drawing offscreen, with its output lines collected.</summary>
    sealed class Program : IDisposable
    {
        readonly Process process;
        readonly List<string> lines = [];

        public Program(string dataFolder)
        {
            var folder = AppContext.BaseDirectory;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
            foreach (var arg in new[] { Path.Combine(folder, "nocterra.dll"), "--offline", "--log", "--data-dir", dataFolder, "--location", "51.48,-0.0015" })
                start.ArgumentList.Add(arg);
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
            start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            start.Environment["NOCTERRA_OFFLINE"] = "1";
            process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    lock (lines)
                        lines.Add(line);
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public List<string> Lines()
        {
            lock (lines)
                return [.. lines];
        }

        public void WaitFor(string start) =>
            WaitUntil(() => Lines().Exists(l => l.StartsWith(start, StringComparison.Ordinal)), "the line \"" + start + "\"");

        public void WaitUntil(Func<bool> condition, string what)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience && !process.HasExited)
            {
                if (condition())
                    return;
                process.WaitForExit(5);
            }

            Assert.Fail($"no {what}; the program said:\n{string.Join('\n', Lines())}");
        }

        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
                Kill();
            process.Dispose();
        }
    }
}
