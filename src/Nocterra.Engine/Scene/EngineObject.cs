using System.Diagnostics.CodeAnalysis;

namespace Nocterra.Engine;

/// <summary>
/// Anything that <see cref="Destroy"/> can end: nodes, components and the resources that hold native memory.
/// Destruction happens at the end of the frame; afterwards <see cref="IsDestroyed"/> is true, and
/// <c>obj.IsAlive()</c> tests for null and destroyed at once.
/// </summary>
public abstract class EngineObject
{
    string name;

    protected EngineObject(string name)
    {
        this.name = name ?? string.Empty;
    }

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed; it must not be used any more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the object is destroyed at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Destroys the object at the end of the frame (a node takes its children and components along).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }

        obj.IsDestroying = true;
        SceneRuntime.QueueDestroy(obj);
    }

    /// <summary>Runs the object's own end (callbacks, releasing what it holds); called once, by the frame's destruction.</summary>
    internal abstract void DestroyNow();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroying = false;
    }

    public override string ToString() => name;
}

/// <summary>The null-and-destroyed test for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when <paramref name="obj"/> is neither null nor destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
