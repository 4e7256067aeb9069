namespace Nocterra.Engine;

/// <summary>Whether a loaded scene replaces the loaded ones or joins them.</summary>
public enum SceneLoadMode
{
    Replace,
    Add,
}

/// <summary>
/// A scene on its way in. <see cref="Progress"/> runs to 0.9 while its resources are prepared in the background and
/// stops there while <see cref="AllowActivation"/> is false; activation builds the scene at the start of a frame,
/// and then progress is 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoad : IWaitable
{
    float prepareProgress;

    internal SceneLoad(string name, SceneLoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public SceneLoadMode Mode { get; }

    /// <summary>When false, the load waits at 0.9 for this to be set.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress => IsDone ? 1f : 0.9f * Volatile.Read(ref prepareProgress);

    public bool IsDone { get; private set; }

    /// <summary>The scene, once activated.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>False when the scene was not registered or failed to build.</summary>
    public bool Succeeded { get; private set; }

    internal Task? Preparation { get; set; }

    internal bool Prepared => Preparation is null || Preparation.IsCompleted;

    internal void ReportPreparation(float fraction) => Volatile.Write(ref prepareProgress, Maths.Clamp01(fraction));

    internal void Finish(Scene? scene, bool succeeded)
    {
        Scene = scene;
        Succeeded = succeeded;
        IsDone = true;
    }
}
