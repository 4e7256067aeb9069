using System.Collections;

namespace Nocterra.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="Node"/>. The engine calls, in this order over its life:
/// <see cref="OnCreate"/> as it is added; <see cref="OnEnable"/> whenever it becomes enabled on an active node;
/// <see cref="OnStart"/> once, before its first update; each frame <see cref="OnUpdate"/> then <see cref="OnLateUpdate"/>
/// while enabled and active; <see cref="OnDisable"/> when it stops being so (also on destruction); and <see cref="OnDestroy"/>
/// at the end of the frame it was destroyed in. <see cref="OnPause"/>, <see cref="OnResume"/> and <see cref="OnQuit"/>
/// reach every component. An exception from any of these is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;
    Node? node;

    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The node this component is on.</summary>
    public Node Node => node ?? throw new InvalidOperationException("The component is not on a node.");

    public Transform Transform => Node.Transform;

    /// <summary>Whether the component takes part in the frame; turning it on or off calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneRuntime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && node is not null && node.ActiveInHierarchy && !IsDestroyed;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal int RuntimeIndex { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => Node.AddComponent<T>();

    /// <summary>
    /// Starts a routine: its first step runs now, later steps once a frame after the updates. A step may yield
    /// null or <see cref="Wait.Frame"/> (next frame), <see cref="Wait.Seconds"/>, an <see cref="IWaitable"/>, or another
    /// <see cref="IEnumerator"/>, which runs nested in its place. The routine pauses while the node is inactive and ends
    /// when the component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps);
        SceneRuntime.StartRoutine(routine);
        return routine;
    }

    /// <summary>Stops a routine of this component; null or a finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneRuntime.StopRoutinesOf(this);

    internal void Attach(Node owner)
    {
        node = owner;
        Name = owner.Name;
    }

    internal override void DestroyNow() => SceneRuntime.DestroyComponent(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnPause()
    {
    }

    protected internal virtual void OnResume()
    {
    }

    protected internal virtual void OnQuit()
    {
    }
}
