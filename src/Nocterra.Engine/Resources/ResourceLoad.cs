namespace Nocterra.Engine;

/// <summary>A resource loading in the background; poll <see cref="IsDone"/> (or yield it) on the main thread.</summary>
public sealed class ResourceLoad<T> : IWaitable
    where T : class
{
    readonly Task<object?>? work;
    readonly Func<object, object?>? finish;
    T? asset;
    bool done;

    internal ResourceLoad(string path, T? ready)
    {
        Path = path;
        asset = ready;
        done = true;
    }

    internal ResourceLoad(string path, Task<object?> work, Func<object, object?> finish)
    {
        Path = path;
        this.work = work;
        this.finish = finish;
    }

    /// <summary>A load that is done already, with <paramref name="asset"/> (null for missing).</summary>
    public static ResourceLoad<T> Ready(string path, T? asset) => new(path, asset);

    public string Path { get; }

    /// <summary>True once the resource has arrived or failed; the final step runs on the thread that asks.</summary>
    public bool IsDone
    {
        get
        {
            if (done)
            {
                return true;
            }

            if (work is null || !work.IsCompleted)
            {
                return false;
            }

            done = true;
            if (work.IsCompletedSuccessfully && work.GetAwaiter().GetResult() is { } prepared)
            {
                try
                {
                    asset = finish!(prepared) as T;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Loading \"" + Path + "\"");
                }
            }
            else if (work.Exception is { } error)
            {
                Log.Exception(error.InnerException ?? error, "Loading \"" + Path + "\"");
            }

            return true;
        }
    }

    /// <summary>The loaded object, or null (not yet, or missing).</summary>
    public T? Asset => IsDone ? asset : null;
}
