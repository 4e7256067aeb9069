using System.Diagnostics;

namespace Nocterra.Engine;

/// <summary>
/// Runs the engine loop in a window or without one, in real time or on a fixed step. Minimising pauses and
/// restoring resumes; closing pauses, then quits. A fixed-step host is driven by <see cref="Step"/>.
/// </summary>
public sealed class Host : IDisposable, IWindowEvents
{
    readonly HostOptions options;
    readonly IWindow? window;
    readonly SteppedTimeProvider? steppedClock;
    readonly ManualResetEventSlim pacer = new(false);
    bool quitRequested;
    bool quitDone;
    bool minimised;
    bool disposed;

    public Host(HostOptions options, IWindow? window = null, IGraphics? graphics = null, IAudioOutput? audio = null)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.window = window;
        Loop = new EngineLoop { Graphics = graphics, Audio = audio };
        if (window is not null)
        {
            Screen.Set(window.Width, window.Height, window.PixelDensity);
        }
        else
        {
            Screen.Set(options.Width, options.Height, options.PixelDensity);
        }

        if (options.FixedStep is TimeSpan step)
        {
            if (step <= TimeSpan.Zero)
            {
                throw new ArgumentOutOfRangeException(nameof(options), "The fixed step must be positive.");
            }

            steppedClock = new SteppedTimeProvider(DeviceClock.UtcNow, TimeZoneInfo.Local);
            DeviceClock.Use(steppedClock);
        }

        Current = this;
    }

    /// <summary>The host that is running, for code that must ask it to quit.</summary>
    public static Host? Current { get; private set; }

    public EngineLoop Loop { get; }

    public bool IsPaused { get; private set; }

    /// <summary>True once quitting has begun.</summary>
    public bool IsQuitting => quitRequested;

    /// <summary>Asks the host to quit after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs one frame of the fixed step (or, in real time, of the given length).</summary>
    public void Step() => RunOneFrame(options.FixedStep?.TotalSeconds ?? 1.0 / Math.Max(1, options.FrameRate));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds or <paramref name="timeout"/> of real time has passed,
    /// for waits on work that runs off the main thread, which a count of frames cannot bound.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(condition);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > timeout)
            {
                return condition();
            }

            Step();
            Thread.Yield();
        }

        return true;
    }


    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Runs until quit is asked for (by the window or <see cref="RequestQuit"/>), then pauses, quits and returns.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double frameLength = 1.0 / Math.Max(1, options.FrameRate);
        double nextFrame = last;
        while (!quitRequested)
        {
            if (minimised && window is not null)
            {
                window.PollEvents(this);
                if (minimised && !quitRequested)
                {
                    window.WaitEvents(TimeSpan.FromMilliseconds(100));
                }

                last = clock.Elapsed.TotalSeconds;
                nextFrame = last;
                continue;
            }

            double delta;
            if (options.FixedStep is TimeSpan step)
            {
                delta = step.TotalSeconds;
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                delta = now - last;
                last = now;
            }

            RunOneFrame(delta);
            if (!options.Uncapped && options.FixedStep is null)
            {
                nextFrame += frameLength;
                double wait = nextFrame - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    pacer.Wait(TimeSpan.FromSeconds(wait));
                }
                else if (wait < -frameLength)
                {
                    // Fell behind (a long frame): start counting afresh instead of racing to catch up.
                    nextFrame = clock.Elapsed.TotalSeconds;
                }
            }
        }

        Quit();
    }

    void RunOneFrame(double delta)
    {
        window?.PollEvents(this);
        if (quitRequested || (minimised && window is not null))
        {
            return;
        }

        steppedClock?.Advance(TimeSpan.FromSeconds(delta));
        Loop.RunFrame(delta);
        window?.Present();
    }

    /// <summary>Sends pause to every component (and to the sound output).</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        Loop.Audio?.Pause();
        EngineLoop.BroadcastPause();
    }

    /// <summary>Sends resume to every component (and to the sound output).</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Loop.Audio?.Resume();
        EngineLoop.BroadcastResume();
    }

    /// <summary>Pauses, then sends quit to every component and saves the preferences; runs once.</summary>
    public void Quit()
    {
        quitRequested = true;
        if (quitDone)
        {
            return;
        }

        quitDone = true;
        Pause();
        EngineLoop.BroadcastQuit();
        Preferences.Save();
    }

    /// <summary>The last frame drawn, or null without graphics.</summary>
    public Screenshot? Screenshot() => Loop.Graphics?.ReadPixels();

    void IWindowEvents.CloseRequested()
    {
        quitRequested = true;
    }

    void IWindowEvents.Minimised()
    {
        minimised = true;
        Pause();
    }

    void IWindowEvents.Restored()
    {
        minimised = false;
        Resume();
    }

    void IWindowEvents.Resized(int width, int height) => Screen.Set(width, height, window?.PixelDensity ?? 1f);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        pacer.Dispose();
        if (Current == this)
        {
            Current = null;
        }

        if (steppedClock is not null)
        {
            DeviceClock.Use(TimeProvider.System);
        }
    }
}
