namespace Nocterra.Engine;

/// <summary>What a routine step can yield besides null, an <see cref="IWaitable"/> and a nested enumerator.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object Frame = new FrameMarker();

    /// <summary>Resume once this many seconds of scaled time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);

    /// <summary>Resume once this many seconds have passed, ignoring the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, scaled: false);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> holds.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition, true);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> no longer holds.</summary>
    public static IWaitable While(Func<bool> condition) => new Condition(condition, false);

    sealed class FrameMarker
    {
        public override string ToString() => "Wait.Frame";
    }

    sealed class Condition(Func<bool> condition, bool until) : IWaitable
    {
        public bool IsDone => condition() == until;
    }
}

/// <summary>A wait of some seconds, yielded by a routine.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool scaled)
    {
        Duration = seconds;
        Scaled = scaled;
    }

    public float Duration { get; }

    public bool Scaled { get; }
}
