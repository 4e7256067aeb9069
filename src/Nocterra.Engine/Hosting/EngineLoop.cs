namespace Nocterra.Engine;

/// <summary>
/// One frame of the engine, in this order: input, starts and updates, routines, late updates, destruction, drawing.
/// </summary>
public sealed class EngineLoop
{
    readonly List<IFrameSystem> systems = [];

    public IGraphics? Graphics { get; set; }

    public IAudioOutput? Audio { get; set; }

    /// <summary>Adds work that runs after input and before drawing in every frame.</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    public void RemoveSystem(IFrameSystem system) => systems.Remove(system);

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> (unscaled).</summary>
    public void RunFrame(double deltaSeconds, bool draw = true)
    {
        Time.BeginFrame(deltaSeconds);
        DebugDraw.BeginFrame();
        Input.BeginFrame();
        Scenes.ActivateReady();
        for (int i = 0; i < systems.Count; i++)
        {
            RunGuarded(systems[i], after: true);
        }

        SceneRuntime.InFrame = true;
        try
        {
            SceneRuntime.RunStarts();
            SceneRuntime.RunUpdates();
            SceneRuntime.RunRoutines();
            SceneRuntime.RunLateUpdates();
        }
        finally
        {
            SceneRuntime.InFrame = false;
        }

        SceneRuntime.DestroyQueued();
        Scenes.ActivateDeferred();
        for (int i = 0; i < systems.Count; i++)
        {
            RunGuarded(systems[i], after: false);
        }

        if (draw && Graphics is not null)
        {
            try
            {
                Graphics.Draw();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing");
            }
        }

        if (Audio is not null)
        {
            try
            {
                Audio.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Audio");
            }
        }
    }

    static void RunGuarded(IFrameSystem system, bool after)
    {
        try
        {
            if (after)
            {
                system.AfterInput();
            }
            else
            {
                system.BeforeDraw();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, system.GetType().Name);
        }
    }

    /// <summary>Sends OnPause to every component.</summary>
    public static void BroadcastPause() => SceneRuntime.Broadcast(SceneRuntime.Callback.Pause);

    /// <summary>Sends OnResume to every component.</summary>
    public static void BroadcastResume() => SceneRuntime.Broadcast(SceneRuntime.Callback.Resume);

    /// <summary>Sends OnQuit to every component.</summary>
    public static void BroadcastQuit() => SceneRuntime.Broadcast(SceneRuntime.Callback.Quit);

    /// <summary>Clears every scene, component, routine, input state and the frame clock, for a fresh start in the same process.</summary>
    public static void ResetEngineState()
    {
        Scenes.Reset();
        SceneRuntime.Reset();
        Input.Reset();
        Physics.Reset();
        Time.Reset();
        DebugDraw.BeginFrame();
        Nocterra.Engine.Graphics.ResetSceneState();
    }
}
