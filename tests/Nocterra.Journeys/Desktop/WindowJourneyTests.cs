/*
 * Drives the built program from outside, as a child process under a real X display, and judges it
 * by its log lines, its window and its exit code. One test walks a whole session in order: start,
 * wait for the window, focus it, send input, ask it to close. The other runs the program with no
 * display and reads its complaint. The nested process wrapper gathers output on background threads
 * into a locked list, which the tests poll through snapshots. Each input is followed by a wait for
 * the log line that proves it arrived, so the steps don't depend on fixed sleeps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Nocterra.Journeys.Desktop;

/// <summary>The real program in a real window: clicked, typed into, resized and closed as a person would.</summary>
// Windows are found by their title: no other program window may be open at the same time.
[Collection(App.AppJourneyCollection.NAME)]
public sealed class WindowJourneyTests
{
    [Fact]
    public void TheWindowTakesClicksTypingAndAResizeAndClosesCleanly()
    {
        Assert.SkipWhen(Environment.GetEnvironmentVariable("DISPLAY") is null, "needs an X display (./test.sh starts one)");
        var data = Directory.CreateTempSubdirectory("nocterra-window-");
        // Bound before the program starts, so the key exists for its whole run. Disposal goes in
        // reverse order, so the program is disposed before the key is released.
        using var eacute = X11.BindSpareKey("eacute");
        using var program = DesktopProcess.Start("--window", "800x600", "--log", "--data-dir", data.FullName);

        program.WaitForLine("Window 800x600");
        var window = program.WaitForWindow("Nocterra");
        Xdotool("windowfocus", "--sync", window);

        // xdotool counts from the top left; the engine from the bottom left of the 600-pixel-high window.
        Xdotool("mousemove", "--window", window, "200", "150", "click", "1");
        // The x stays 200 and the y is flipped: 600 - 150 = 450.
        program.WaitForLine("Mouse button 0 down at 200,450");

        Xdotool("type", "--delay", "150", "Vega é");
        Xdotool("key", "Return");
        // Return is pressed after the text, so once it is logged the earlier letters have been
        // handled and the typed text can be compared in full.
        program.WaitForLine("Key Return down");
        Assert.Equal("Vega é", program.Typed());

        Xdotool("windowsize", window, "1024", "640");
        program.WaitForLine("Size 1024x640");

        X11.RequestClose(ulong.Parse(window, CultureInfo.InvariantCulture));
        Assert.Equal(0, program.WaitForExit());
        var lines = program.Lines();
        Assert.True(lines.IndexOf("Paused") < lines.IndexOf("Quitting"), string.Join('\n', lines));
        Assert.DoesNotContain(lines, line => line.StartsWith("error:", StringComparison.Ordinal));
        data.Delete(recursive: true);
    }

    /// <summary>
    /// Expects exit code 2 when the options themselves are refused, and 1 when they are valid
    /// (800x600 is accepted in the other test) but no display can be opened.
    /// </summary>
    [Theory]
    [InlineData(2, "--window", "12x5")]
    [InlineData(2, "--no-such-option")]
    [InlineData(1, "--window", "800x600")]
    public async Task WithoutADisplayOrWithABadOptionItSaysWhyInOneLine(int exitCode, params string[] args)
    {
        // No display at all: neither an X server nor Wayland, and no offscreen driver.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "nocterra.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "nocterra-no-display"));
        // These removals change only the child's copy of the environment; the test process keeps
        // its own display for other tests.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEO_DRIVER");
        using var process = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Reading of standard output starts before standard error is awaited, so the child can't
        // stall on a full pipe that nobody drains.
        var output = process.StandardOutput.ReadToEndAsync(patience.Token);
        var error = await process.StandardError.ReadToEndAsync(patience.Token);
        await output;
        await process.WaitForExitAsync(patience.Token);

        // The sound system may complain on its own lines; the program says one thing.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var ours = Array.FindAll(lines, line => line.StartsWith("nocterra: ", StringComparison.Ordinal));
        Assert.Equal(exitCode, process.ExitCode);
        Assert.Single(ours);
        // Lines starting with "at " are how .NET prints stack frames, so an unhandled exception
        // would fail here.
        Assert.DoesNotContain(lines, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each argument is passed on as it is, without a shell, so "Vega é" stays one argument despite
    /// its space. A non-zero exit code becomes an exception carrying xdotool's own error text.
    /// </summary>
    internal static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(20_000) || process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }

    /// <summary>The program run as its own process, with its output lines collected as they come.</summary>
    internal sealed class DesktopProcess : IDisposable
    {
        static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

        readonly Process process;
        /// <summary>
        /// Only ever appended to, so an index taken from one snapshot still points at the same line
        /// in a later one. The list is also its own lock.
        /// </summary>
        readonly List<string> lines = [];
        readonly StringBuilder errors = new();

        DesktopProcess(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    lock (lines)
                        lines.Add(line);
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            };
            // Reading begins only after both handlers are attached, so no early line is missed.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public static DesktopProcess Start(params string[] args)
        {
            var folder = AppContext.BaseDirectory;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
            start.ArgumentList.Add(Path.Combine(folder, "nocterra.dll"));
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            start.Environment["NOCTERRA_OFFLINE"] = "1";
            return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
        }

        /// <summary>
        /// Gives a copy made under the lock, which callers can search while the output threads go
        /// on adding.
        /// </summary>
        public List<string> Lines()
        {
            lock (lines)
                return [.. lines];
        }

        /// <summary>Everything typed, from the program's "Typed" lines in order.</summary>
        public string Typed()
        {
            var typed = new StringBuilder();
            foreach (var line in Lines())
            {
                // The opening `Typed "` is 7 characters and the closing quote 1, hence the 8: for
                // `Typed "V"`, 9 long, 1 character is taken from index 7.
                if (line.StartsWith("Typed \"", StringComparison.Ordinal) && line.EndsWith('"'))
                    typed.Append(line, 7, line.Length - 8);
            }

            return typed.ToString();
        }

        /// <summary>
        /// Searches from the first line, so a line that was printed before the call counts too.
        /// </summary>
        public void WaitForLine(string start) => WaitForLine(start, 0, Patience);

        /// <summary>Waits for a line beginning so among those from index <paramref name="from"/> on; gives the index after it.</summary>
        public int WaitForLine(string start, int from, TimeSpan patience)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < patience)
            {
                var seen = Lines();
                for (int i = from; i < seen.Count; i++)
                {
                    if (seen[i].StartsWith(start, StringComparison.Ordinal))
                        return i + 1;
                }

                if (process.HasExited)
                    break;
                // Serves as the pause between polls, but returns early if the program ends.
                process.WaitForExit(50);
            }

            Assert.Fail($"the program never said \"{start}\"; it said:\n{string.Join('\n', Lines())}\n{errors}");
            return -1;
        }

        public string WaitForWindow(string name)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience && !process.HasExited)
            {
                // The name is put into a regular expression anchored at both ends, so a title that
                // merely contains it doesn't match.
                var start = new ProcessStartInfo("xdotool", ["search", "--name", $"^{name}$"]) { RedirectStandardOutput = true, RedirectStandardError = true };
                using var search = Process.Start(start)!;
                var found = search.StandardOutput.ReadToEnd().Trim();
                search.WaitForExit();
                // Empty output means no such window yet, and the search is repeated; of several
                // matches the first id is taken.
                if (found.Length > 0)
                    return found.Split('\n')[0];
                process.WaitForExit(100);
            }

            Assert.Fail($"no window named {name} appeared:\n{string.Join('\n', Lines())}\n{errors}");
            return "";
        }

        public int WaitForExit()
        {
            if (!process.WaitForExit(Patience))
                Assert.Fail("the program did not end after its window was closed");
            // The wait with a time limit can return before the output handlers have finished. This
            // one, without a limit, also waits for them, so the last lines are in the list when a
            // test reads it.
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            // Still running here usually means that a test failed midway; killing it keeps its
            // window from being found by the next test.
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
    }
}
