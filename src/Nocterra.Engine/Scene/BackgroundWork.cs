namespace Nocterra.Engine;

/// <summary>
/// Work run off the main thread (decoding, reading large files), which a routine yields and then reads on the main thread.
/// The work must not touch scene objects.
/// </summary>
public sealed class BackgroundWork<T> : IWaitable
{
    readonly Task<T> task;

    public BackgroundWork(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        task = Task.Run(work);
    }

    public bool IsDone => task.IsCompleted;

    /// <summary>True when the work finished without an exception.</summary>
    public bool Succeeded => task.IsCompletedSuccessfully;

    /// <summary>The result; throws while the work runs, and rethrows what the work threw.</summary>
    public T Result
    {
        get
        {
            if (!task.IsCompleted)
            {
                throw new InvalidOperationException("The background work has not finished.");
            }

            return task.GetAwaiter().GetResult();
        }
    }

    /// <summary>What the work threw, or null.</summary>
    public Exception? Error => task.Exception?.InnerException;
}

/// <summary>Starts background work.</summary>
public static class BackgroundWork
{
    public static BackgroundWork<T> Start<T>(Func<T> work) => new(work);
}
