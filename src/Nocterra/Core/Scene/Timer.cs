using System.Collections;

namespace Nocterra;

/// <summary>Calls an action after a number of seconds of the frame clock, once or every so many seconds until stopped.</summary>
public sealed class Timer
{
    float mfStartTime;
    readonly float mfDuration;
    readonly bool mbRepeat;
    readonly Action? mCallback;
    Routine? mRoutine;

    public Timer(float duration, Action? callback, bool repeat = false)
    {
        mfDuration = duration;
        mCallback = callback;
        mbRepeat = repeat;
    }

    /// <summary>Starts a timer that cannot be stopped.</summary>
    public static void Start(float duration, Action? callback, bool repeat = false) => new Timer(duration, callback, repeat).Start();

    /// <exception cref="InvalidOperationException">No timer manager has started.</exception>
    public void Start()
    {
        mfStartTime = Time.RealtimeSinceStartup;
        mRoutine = TimerManager.StartTimer(Run());
    }

    /// <summary>Stops the timer without calling it; nothing happens to one that has ended.</summary>
    /// <exception cref="InvalidOperationException">No timer manager has started.</exception>
    public void Stop() => TimerManager.StopTimer(mRoutine);

    /// <summary>The share of the wait that has passed, in real time; not clamped.</summary>
    public float progress => (Time.RealtimeSinceStartup - mfStartTime) / mfDuration;

    IEnumerator Run()
    {
        do
        {
            yield return Wait.Seconds(mfDuration);
            mCallback?.Invoke();
        }
        while (mbRepeat);
    }
}
