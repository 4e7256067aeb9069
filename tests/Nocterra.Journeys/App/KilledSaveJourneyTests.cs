/*
 * Starts the program as a child process eight times over one data folder, kills it after a seeded
 * delay, and reads the preferences file it leaves. Since the folder is kept between rounds, each
 * start has to cope with what the last kill left behind. The highest run count read so far is
 * carried from round to round, so that a later round can show that saved data was lost or went
 * back.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Nocterra.Journeys.App;

/// <summary>
/// The real program killed again and again at moments drawn from a seed, while it starts, installs and saves: the
/// preferences on disk are always a whole file, and once saved they are never lost.
/// </summary>
public sealed class KilledSaveJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-killed-save-");

    [Fact]
    public void KilledAtAnyMomentTheLastSavedPreferencesStayWhole()
    {
        var random = new Random(20270115);
        string file = Path.Combine(data.FullName, Engine.Preferences.FileName);
        int? runCount = null;
        for (int kill = 0; kill < 8; kill++)
        {
            // The upper bound is exclusive, so a delay is 300 to 5999 ms, and the fixed seed gives
            // the same delays on a rerun.
            int after = random.Next(300, 6000);
            using (Process program = Start())
            {
                program.WaitForExit(after);
                if (!program.HasExited)
                {
                    program.Kill(entireProcessTree: true);
                }

                // Kill only asks for the end; this waits for it, so the file is read with no
                // writer left.
                program.WaitForExit();
            }

            if (!File.Exists(file))
            {
                // A missing file is accepted only until a run count has been read.
                Assert.Null(runCount);
                continue;
            }

            using JsonDocument saved = JsonDocument.Parse(File.ReadAllBytes(file));
            Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
            Assert.False(File.Exists(file + ".damaged"), $"the preferences were found damaged after a kill at {after} ms");
            if (saved.RootElement.TryGetProperty("RunCount", out JsonElement count))
            {
                // An equal count passes, as a kill may come before the new count is saved: 1, 1, 2
                // is accepted, 2 then 1 is not.
                Assert.True(runCount is null || count.GetInt32() >= runCount, $"the run count went back after a kill at {after} ms");
                runCount = count.GetInt32();
            }
        }

        // Without this, eight kills before the first save would pass with nothing checked.
        Assert.True(File.Exists(file), "no preferences were ever saved");
    }

    Process Start()
    {
        var folder = AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = false, RedirectStandardError = false, WorkingDirectory = folder };
        foreach (var arg in new[] { Path.Combine(folder, "nocterra.dll"), "--offline", "--data-dir", data.FullName, "--location", "51.48,-0.0015" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment["NOCTERRA_OFFLINE"] = "1";
        return Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
    }

    public void Dispose() => data.Delete(recursive: true);
}
