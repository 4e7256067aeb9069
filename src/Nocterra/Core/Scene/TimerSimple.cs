namespace Nocterra;

/// <summary>A polled stopwatch on the frame clock: has a time passed since the mark, and how far along is it.</summary>
public sealed class TimerSimple
{
    float mfTimeMark;
    readonly float mfDuration;

    public TimerSimple()
        : this(0f)
    {
    }

    public TimerSimple(float duration)
    {
        mfTimeMark = Time.SinceStart;
        mfDuration = duration;
    }

    public void Reset() => mfTimeMark = Time.SinceStart;

    public bool IsFinished(float timeToCheck) => Time.SinceStart - mfTimeMark >= timeToCheck;

    public bool IsFinished() => IsFinished(mfDuration);

    /// <summary>The share of <paramref name="timeToCheck"/> that has passed since the mark, 0 to 1.</summary>
    public float Progress(float timeToCheck) => Math.Clamp((Time.SinceStart - mfTimeMark) / timeToCheck, 0f, 1f);

    public float Progress() => Progress(mfDuration);
}
