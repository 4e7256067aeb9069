/*
 * Runs the host's loop against a scripted window and checks the order of component callbacks, the
 * frames presented, the pacing and the saving of preferences on quit. A script maps the number of
 * a PollEvents call to the event raised in it, and a close request is what ends Run. Watcher
 * records its callbacks in the static Calls list.
 */
namespace Nocterra.Engine.Tests;

public sealed class HostTests : EngineTest
{
    /// <summary>
    /// Static so that Watcher can reach it; the constructor clears it, since xUnit builds a new
    /// instance for each test.
    /// </summary>
    static readonly List<string> Calls = [];

    sealed class Watcher : Component
    {
        protected internal override void OnUpdate() => Calls.Add("update");
        protected internal override void OnPause() => Calls.Add("pause");
        protected internal override void OnResume() => Calls.Add("resume");
        protected internal override void OnQuit() => Calls.Add("quit");
    }

    /// <summary>A window whose events are scripted by frame number.</summary>
    sealed class ScriptedWindow(Dictionary<int, Action<IWindowEvents>> script) : IWindow
    {
        int polls;

        public int Width => 640;

        public int Height => 360;

        public float PixelDensity => 2f;

        public int Presented { get; private set; }

        public void PollEvents(IWindowEvents events)
        {
            // Counted before the lookup, so script keys start at 1.
            polls++;
            if (script.TryGetValue(polls, out Action<IWindowEvents>? e))
            {
                e(events);
            }
        }

        /// <summary>
        /// Returns at once, so idling while minimised costs the test no time.
        /// </summary>
        public void WaitEvents(TimeSpan timeout)
        {
        }

        public void Present() => Presented++;

        public void Dispose()
        {
        }
    }

    public HostTests() => Calls.Clear();

    [Fact]
    public void Minimising_pauses_and_idles_restoring_resumes_and_closing_pauses_then_quits()
    {
        var window = new ScriptedWindow(new()
        {
            [3] = e => e.Minimised(),
            [6] = e => e.Restored(),
            [8] = e => e.Resized(800, 600),
            [9] = e => e.CloseRequested(),
        });
        using var host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window);
        new Node("w").AddComponent<Watcher>();
        // The screen already has the window's size and density before the first frame.
        Assert.Equal(640, Screen.Width);
        Assert.Equal(2f, Screen.Density);

        DateTimeOffset before = DeviceClock.UtcNow;
        host.Run();

        // Frames at polls 1 and 2; minimised from poll 3 until the restore at poll 6 (no frames); frames at polls 7 and 8.
        Assert.Equal(["update", "update", "pause", "resume", "update", "update", "pause", "quit"], Calls);
        // Frames are presented at polls 1, 2, 7 and 8; the poll that brings the close request
        // presents none.
        Assert.Equal(4, window.Presented);
        Assert.Equal(800, Screen.Width);
        // The device clock moves by the fixed step for each frame, 4 / 60 s in all; the polls
        // spent minimised add nothing.
        Assert.Equal(4.0 / 60.0, (DeviceClock.UtcNow - before).TotalSeconds, 1e-6);
    }

    [Fact]
    public void In_real_time_frames_come_at_sixty_a_second_even_when_the_screen_would_take_more()
    {
        // Presenting costs nothing here, as on a screen far faster than 60 Hz; uncapped, the same frames race.
        static TimeSpan Time31Frames(bool uncapped)
        {
            // The close comes at poll 31 and gets no frame, which leaves 30 presented.
            var window = new ScriptedWindow(new() { [31] = e => e.CloseRequested() });
            using var host = new Host(new HostOptions { FrameRate = 60, Uncapped = uncapped }, window);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            host.Run();
            Assert.Equal(30, window.Presented);
            return clock.Elapsed;
        }

        // 30 frames at 1/60 s each: the 29 waits between them alone take 0.483 s.
        Assert.InRange(Time31Frames(uncapped: false).TotalSeconds, 0.47, 3.0);
        // The upper bound lies below the 0.483 s that paced frames need, so passing shows that
        // nothing waited.
        Assert.InRange(Time31Frames(uncapped: true).TotalSeconds, 0.0, 0.4);
    }

    [Fact]
    public void Quitting_saves_the_preferences()
    {
        using var folder = new TempFolder();
        DataFolder.Path = folder.Path;
        // Reloading after the folder changes drops values held from the earlier one.
        Preferences.Reload();
        Preferences.SetInt("Runs", 7);
        Host.Quit();
        // Drops the values in memory, so the 7 read below must have come from what quitting
        // stored.
        Preferences.Reload();

        Assert.Equal(7, Preferences.GetInt("Runs"));
        Preferences.Reload();
    }
}
