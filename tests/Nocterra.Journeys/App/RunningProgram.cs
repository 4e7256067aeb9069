/*
 * Starts nocterra.dll under the dotnet host as a child process and lets a journey follow it by its
 * standard output. The constructor launches it and begins the asynchronous reads; the output
 * handler fills a list shared under a lock, and the waits poll copies of that list until a
 * condition holds, the process ends or the patience runs out.
 */
using System.Diagnostics;

namespace Nocterra.Journeys.App;

/// <summary>The executable in a process of its own, drawing offscreen, with its output lines collected.</summary>
internal sealed class RunningProgram : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly Process process;
    readonly List<string> lines = [];

    public RunningProgram(string dataFolder, string[]? more = null)
    {
        var folder = AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        // Added one by one, the arguments need no quoting even when a folder has spaces in its
        // path. The caller's extras come last, and null adds none.
        foreach (var arg in (string[])[Path.Combine(folder, "nocterra.dll"), "--offline", "--log", "--data-dir", dataFolder, "--location", "51.48,-0.0015", .. more ?? []])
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
        // Redirected error output has to be drained even though nobody reads it, or a full pipe
        // would block the program.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Waits at most that many milliseconds for the program to end; true when it has.</summary>
    public bool WaitForExit(int milliseconds) => process.WaitForExit(milliseconds);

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
            // This is the pause between polls, cut short when the process ends.
            process.WaitForExit(5);
        }

        Assert.Fail($"no {what}; the program said:\n{string.Join('\n', Lines())}");
    }

    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        // Kill only requests the end, so the wait makes sure the process is gone on return.
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }
}
