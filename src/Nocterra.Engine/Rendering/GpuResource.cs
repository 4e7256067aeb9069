namespace Nocterra.Engine;

/// <summary>
/// What a graphics backend keeps for a mesh, texture or shader variant; freed on the render thread. Each
/// belongs to the graphics context it was made in: once that context is gone the resource is stale and is
/// made again in the next one.
/// </summary>
internal abstract class GpuResource
{
    static int currentContext;

    protected GpuResource()
    {
        Context = currentContext;
    }

    /// <summary>The context the resource was made in.</summary>
    public int Context { get; }

    /// <summary>Made in a context that has since closed.</summary>
    public bool IsStale => Context != currentContext;

    /// <summary>A new graphics context opened (or the last one closed): every resource made so far is stale.</summary>
    public static void ContextChanged() => Interlocked.Increment(ref currentContext);

    /// <summary>Frees the resource in its context; a stale one has nothing left to free.</summary>
    public void Release()
    {
        if (!IsStale)
            Free();
    }

    protected abstract void Free();
}
