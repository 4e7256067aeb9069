/*
 * Drives component callbacks from shared static lists. Node.AddComponent enters through Register,
 * which creates and enables a component and queues its start; RunStarts empties that queue, and
 * the update passes skip whatever has not started or is not enabled. Destroying only queues an
 * object: DestroyQueued later ends it and then compacts the lists, so that entries keep their
 * positions while a pass walks them. Component callbacks go through Invoke, which logs an
 * exception instead of letting it break the pass. Nothing here locks, so the calls belong on one
 * thread.
 */
namespace Nocterra.Engine;

/// <summary>
/// Runs the components of all loaded scenes through their life: creation, enabling, starts, updates, routines,
/// late updates and destruction. Lists are kept in creation order and reused from frame to frame.
/// </summary>
internal static class SceneRuntime
{
    static readonly List<Component> All = [];
    /// <summary>
    /// Also holds components that are disabled or on inactive nodes; they wait here until a
    /// RunStarts pass finds them enabled.
    /// </summary>
    static readonly List<Component> StartQueue = [];
    static readonly List<Routine> Routines = [];
    static readonly List<EngineObject> DestroyQueue = [];
    static readonly List<Component> Scratch = [];
    /// <summary>
    /// Set by EndComponent and cleared by the sweep in DestroyQueued, so frames that destroy no
    /// component skip the compaction.
    /// </summary>
    static bool anyDestroyed;
    static bool anyRoutineDone;

    /// <summary>True between the start and the end of a frame's updates.</summary>
    internal static bool InFrame { get; set; }

    internal static int ComponentCount => All.Count;

    /// <summary>
    /// Created stays false while OnCreate runs, so RefreshEnabled ignores a flag or activity change
    /// made there. The check after it then reads the final state once: a component that disables
    /// itself in OnCreate gets no OnEnable.
    /// </summary>
    internal static void Register(Component c)
    {
        c.RuntimeIndex = All.Count;
        All.Add(c);
        Invoke(c, Callback.Create);
        c.Created = true;
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled && c.Node.ActiveInHierarchy && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Invoke(c, Callback.Enable);
        }

        StartQueue.Add(c);
    }

    /// <summary>Brings OnEnable/OnDisable in line after a component's own flag changed.</summary>
    internal static void RefreshEnabled(Component c)
    {
        if (!c.Created || c.IsDestroyed)
        {
            return;
        }

        bool shouldBeEnabled = c.Enabled && c.Node.ActiveInHierarchy;
        if (shouldBeEnabled && !c.EnableCalled)
        {
            // Set before the callback, so a nested refresh from inside OnEnable sees the new state
            // and does not call it twice. The flag is what pairs each OnEnable with one OnDisable.
            c.EnableCalled = true;
            Invoke(c, Callback.Enable);
        }
        else if (!shouldBeEnabled && c.EnableCalled)
        {
            c.EnableCalled = false;
            Invoke(c, Callback.Disable);
        }
    }

    /// <summary>Recomputes activity below <paramref name="node"/> after its flag or its parent changed.</summary>
    internal static void RefreshActivity(Node node)
    {
        Transform? parent = node.Transform.Parent;
        bool parentActive = parent is null || parent.Node.ActiveInHierarchy;
        Propagate(node, parentActive);
    }

    static void Propagate(Node node, bool parentActive)
    {
        bool now = parentActive && node.ActiveSelf && !node.IsDestroyed;
        // A node's children depend on it only through this value, so if it is unchanged the whole
        // subtree is already right. Switching on a parent whose child has ActiveSelf false stops
        // at that child.
        if (now == node.ActiveInHierarchy)
        {
            return;
        }

        node.ActiveInHierarchy = now;
        List<Component> list = node.ComponentList;
        // Walked by index because OnEnable or OnDisable may add components to this node, which
        // would make a foreach throw.
        for (int i = 0; i < list.Count; i++)
        {
            RefreshEnabled(list[i]);
        }

        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Propagate(t.GetChild(i).Node, now);
        }
    }

    internal static T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (Component c in All)
        {
            if (c is T t && !c.IsDestroyed && !c.IsDestroying && (includeInactive || c.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The first step runs at once, inside the caller. Step records the frame, so RunRoutines will
    /// not step the routine again in the same frame: started in frame 10, it resumes in frame 11 at
    /// the earliest.
    /// </summary>
    internal static void StartRoutine(Routine routine)
    {
        Routines.Add(routine);
        routine.Step();
        if (routine.IsDone)
        {
            anyRoutineDone = true;
        }
    }

    internal static void StopRoutinesOf(Component c)
    {
        foreach (Routine r in Routines)
        {
            if (r.Owner == c)
            {
                r.Stop();
                // The routine is only marked here; removing it would shift the indexes under
                // RunRoutines, which may be the caller further up.
                anyRoutineDone = true;
            }
        }
    }

    /// <summary>Runs the starts that are due: components enabled on active nodes that have not started yet.</summary>
    internal static void RunStarts()
    {
        // Starts may add components; those are started in the same pass.
        bool any = false;
        for (int i = 0; i < StartQueue.Count; i++)
        {
            Component c = StartQueue[i];
            if (c.IsDestroyed || c.IsDestroying)
            {
                any = true;
                continue;
            }

            if (!c.Enabled || !c.Node.ActiveInHierarchy)
            {
                continue;
            }

            // Set before OnStart runs, so a start that throws is not tried again.
            c.Started = true;
            any = true;
            Invoke(c, Callback.Start);
        }

        if (any)
        {
            StartQueue.RemoveAll(static c => c.Started || c.IsDestroyed || c.IsDestroying);
        }
    }

    internal static void RunUpdates()
    {
        // The count is taken once, so components added by an update are left out of this pass. It
        // relies on All not shrinking meanwhile; only DestroyQueued and Reset remove entries.
        int count = All.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = All[i];
            if (c.Started && c.EnableCalled && !c.IsDestroying && !c.IsDestroyed)
            {
                Invoke(c, Callback.Update);
            }
        }
    }

    internal static void RunLateUpdates()
    {
        int count = All.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = All[i];
            if (c.Started && c.EnableCalled && !c.IsDestroying && !c.IsDestroyed)
            {
                Invoke(c, Callback.LateUpdate);
            }
        }
    }

    internal static void RunRoutines()
    {
        // Routines started during the pass lie beyond this count; they have already taken their
        // first step in StartRoutine.
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = Routines[i];
            Component owner = r.Owner;
            if (owner.IsDestroyed)
            {
                r.Stop();
            }

            if (r.IsDone)
            {
                anyRoutineDone = true;
                continue;
            }

            // An inactive node holds its routines back, but a disabled component on an active node
            // does not. Waits are kept as a point in time, so they run on meanwhile: a 2 second
            // wait begun at 5 is due at 7, and if the node is inactive from 6 to 9 the routine
            // resumes in the first pass after that.
            if (owner.IsDestroying || !owner.Node.ActiveInHierarchy || !r.ReadyToResume())
            {
                continue;
            }

            r.Step();
            if (r.IsDone)
            {
                anyRoutineDone = true;
            }
        }

        if (anyRoutineDone)
        {
            Routines.RemoveAll(static r => r.IsDone);
            anyRoutineDone = false;
        }
    }

    /// <summary>Sends pause, resume or quit to every living component.</summary>
    internal static void Broadcast(Callback callback)
    {
        Scratch.Clear();
        // Iterates over a copy, since a callback may add components to All. Those newcomers miss
        // this broadcast, while disabled and inactive components do receive it.
        Scratch.AddRange(All);
        foreach (Component c in Scratch)
        {
            if (c.Created && !c.IsDestroyed)
            {
                Invoke(c, callback);
            }
        }

        Scratch.Clear();
    }

    /// <summary>
    /// EngineObject.Destroy calls this after setting IsDestroying, which keeps a second request for
    /// the same object out of the queue.
    /// </summary>
    internal static void QueueDestroy(EngineObject obj) => DestroyQueue.Add(obj);

    /// <summary>The frame's destruction: everything destroyed during the frame, children along.</summary>
    internal static void DestroyQueued()
    {
        // Destroying may destroy more; the queue is read until it is empty.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            EngineObject obj = DestroyQueue[i];
            // An object may have ended with its node earlier in the queue, for example when both a
            // node and its child were queued.
            if (!obj.IsDestroyed)
            {
                obj.DestroyNow();
            }
        }

        DestroyQueue.Clear();
        if (anyDestroyed)
        {
            All.RemoveAll(static c => c.IsDestroyed);
            // Closes the gaps in the numbering: with indexes 0, 1 and 2, destroying the middle
            // component moves the last from 2 to 1.
            for (int i = 0; i < All.Count; i++)
            {
                All[i].RuntimeIndex = i;
            }

            StartQueue.RemoveAll(static c => c.IsDestroyed);
            anyDestroyed = false;
        }
    }

    internal static void DestroyQueuedNow() => DestroyQueued();

    /// <summary>
    /// The node keeps its parent until its subtree has ended, so OnDisable and OnDestroy can still
    /// reach its ancestors. Only then is it detached and taken out of the scene's roots; RemoveRoot
    /// does nothing if it is not among them.
    /// </summary>
    internal static void DestroyNode(Node node)
    {
        // Disable the whole subtree first, then destroy it, children before parents' own end.
        DisableTree(node);
        DestroyTree(node);
        Transform t = node.Transform;
        if (t.Parent is null)
        {
            node.Scene.RemoveRoot(node);
        }
        else
        {
            t.SetParent(null, false);
            node.Scene.RemoveRoot(node);
        }
    }

    static void DisableTree(Node node)
    {
        List<Component> list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.EnableCalled && !c.IsDestroyed)
            {
                // Cleared directly rather than through RefreshEnabled, because Enabled and
                // ActiveInHierarchy are still true here and would call for no change.
                c.EnableCalled = false;
                Invoke(c, Callback.Disable);
            }
        }

        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DisableTree(t.GetChild(i).Node);
        }
    }

    static void DestroyTree(Node node)
    {
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DestroyTree(t.GetChild(i).Node);
        }

        List<Component> list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsDestroyed)
            {
                EndComponent(c);
            }
        }

        node.MarkDestroyed();
        // With the node marked destroyed, Propagate computes false for it too, so a later activity
        // refresh stops at once.
        node.ActiveInHierarchy = false;
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Invoke(c, Callback.Disable);
        }

        EndComponent(c);
        // Removed last, so that during OnDisable and OnDestroy the component can still be found on
        // its node.
        c.Node.RemoveComponent(c);
    }

    static void EndComponent(Component c)
    {
        if (c.Created)
        {
            Invoke(c, Callback.Destroy);
        }

        // Stopped before the component is marked destroyed, so the finally blocks of its routines
        // run while IsAlive still holds for it. The component itself stays in All until the sweep
        // in DestroyQueued.
        StopRoutinesOf(c);
        c.MarkDestroyed();
        anyDestroyed = true;
    }

    /// <summary>
    /// A new member needs a case in Invoke, which otherwise does nothing for it, and an arm in
    /// CallbackName, whose default answers "OnQuit".
    /// </summary>
    internal enum Callback
    {
        Create,
        Start,
        Update,
        LateUpdate,
        Enable,
        Disable,
        Destroy,
        Pause,
        Resume,
        Quit,
    }

    /// <summary>
    /// Callers set their state flags regardless of the outcome: a component whose OnCreate throws
    /// still counts as created and goes on to be enabled and started.
    /// </summary>
    static void Invoke(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: c.OnCreate(); break;
                case Callback.Start: c.OnStart(); break;
                case Callback.Update: c.OnUpdate(); break;
                case Callback.LateUpdate: c.OnLateUpdate(); break;
                case Callback.Enable: c.OnEnable(); break;
                case Callback.Disable: c.OnDisable(); break;
                case Callback.Destroy: c.OnDestroy(); break;
                case Callback.Pause: c.OnPause(); break;
                case Callback.Resume: c.OnResume(); break;
                case Callback.Quit: c.OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, CallbackName(callback) + " of " + c.GetType().Name + " on \"" + c.Node.Name + "\"");
        }
    }

    static string CallbackName(Callback callback) => callback switch
    {
        Callback.Create => "OnCreate",
        Callback.Start => "OnStart",
        Callback.Update => "OnUpdate",
        Callback.LateUpdate => "OnLateUpdate",
        Callback.Enable => "OnEnable",
        Callback.Disable => "OnDisable",
        Callback.Destroy => "OnDestroy",
        Callback.Pause => "OnPause",
        Callback.Resume => "OnResume",
        _ => "OnQuit",
    };

    /// <summary>Forgets every component and routine (between tests); routines are stopped, releasing what they hold.</summary>
    internal static void Reset()
    {
        // Components are dropped without OnDisable or OnDestroy and are not marked destroyed; only
        // routines get to clean up.
        All.Clear();
        StartQueue.Clear();
        for (int i = 0; i < Routines.Count; i++)
        {
            Routines[i].Stop();
        }

        Routines.Clear();
        DestroyQueue.Clear();
        anyDestroyed = false;
        anyRoutineDone = false;
        InFrame = false;
    }
}
