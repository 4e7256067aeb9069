using System.Collections;

namespace Nocterra;

/// <summary>The component on which every <see cref="Timer"/> runs; the last one to start is used.</summary>
public class TimerManager : Component
{
    static TimerManager? sInstance;

    public static TimerManager? instance => sInstance;

    protected override void OnStart() => sInstance = this;

    /// <exception cref="InvalidOperationException">No timer manager has started.</exception>
    public static Routine StartTimer(IEnumerator routine) => Require().StartRoutine(routine);

    /// <exception cref="InvalidOperationException">No timer manager has started.</exception>
    public static void StopTimer(Routine? routine) => Require().StopRoutine(routine);

    static TimerManager Require() =>
        sInstance.IsAlive() ? sInstance : throw new InvalidOperationException("No TimerManager has started.");

    /// <summary>Forgets the instance; for a new run in the same process.</summary>
    public static void ResetInstance() => sInstance = null;
}
