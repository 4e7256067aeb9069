using System.Diagnostics;

namespace Nocterra.Engine;

/// <summary>Frame time, set by the loop at the start of every frame. Seconds throughout.</summary>
public static class Time
{
    static readonly Stopwatch Clock = Stopwatch.StartNew();
    static double sinceStart;
    static double unscaledSinceStart;
    static float smoothDelta = 1f / 60f;

    /// <summary>Scaled duration of the last frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Duration of the last frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>A running average of <see cref="DeltaTime"/>, steadier for animation.</summary>
    public static float SmoothDeltaTime => smoothDelta;

    /// <summary>Scaled seconds since the loop started, at the start of this frame.</summary>
    public static float SinceStart => (float)sinceStart;

    /// <summary><see cref="SinceStart"/> in double precision.</summary>
    public static double SinceStartDouble => sinceStart;

    /// <summary>Unscaled seconds since the loop started, at the start of this frame.</summary>
    public static float UnscaledSinceStart => (float)unscaledSinceStart;

    internal static double UnscaledSinceStartDouble => unscaledSinceStart;

    /// <summary>Wall-clock seconds since the process started, read at the moment of the call.</summary>
    public static float RealtimeSinceStartup => (float)Clock.Elapsed.TotalSeconds;

    /// <summary>Frames begun since the loop started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>The longest frame the loop reports; a longer stall is cut down to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void BeginFrame(double unscaledDelta)
    {
        double d = Math.Min(Math.Max(unscaledDelta, 0.0), MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)d;
        DeltaTime = (float)(d * TimeScale);
        unscaledSinceStart += d;
        sinceStart += d * TimeScale;
        smoothDelta += (DeltaTime - smoothDelta) * 0.2f;
    }

    internal static void Reset()
    {
        FrameCount = 0;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        sinceStart = 0.0;
        unscaledSinceStart = 0.0;
        smoothDelta = 1f / 60f;
        TimeScale = 1f;
    }
}
