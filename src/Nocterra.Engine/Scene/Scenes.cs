namespace Nocterra.Engine;

/// <summary>
/// Scene definitions and the loaded scenes. A scene is registered by name with the code that builds it: that code is
/// the one place that states the order in which its components are created, and all those creation calls run before
/// any of their starts.
/// </summary>
public static class Scenes
{
    sealed record Definition(Action<Scene> Build, Action<IProgress<float>>? Prepare);

    sealed class ProgressSink(SceneLoad load) : IProgress<float>
    {
        public void Report(float value) => load.ReportPreparation(value);
    }

    static readonly Dictionary<string, Definition> Definitions = new(StringComparer.Ordinal);
    static readonly List<Scene> LoadedScenes = [];
    static readonly List<SceneLoad> Pending = [];
    static readonly List<Node> RootsScratch = [];
    static readonly List<Scene> ScenesScratch = [];
    static readonly List<Scene> PendingUnloads = [];
    static Scene? building;
    static Scene? active;
    static Scene? persistent;

    /// <summary>The scene new nodes go to when no scene is being built.</summary>
    public static Scene Active => active ??= CreateDefault();

    /// <summary>Loaded scenes, the scene kept across loads included.</summary>
    public static IReadOnlyList<Scene> Loaded
    {
        get
        {
            _ = Active;
            return LoadedScenes;
        }
    }

    internal static Scene Persistent
    {
        get
        {
            if (persistent is null)
            {
                persistent = new Scene("KeptAcrossLoads") { IsLoaded = true };
                LoadedScenes.Add(persistent);
            }

            return persistent;
        }
    }

    internal static Scene SceneForNewNodes => building ?? Active;

    /// <summary>
    /// Registers a scene. <paramref name="build"/> creates its nodes on the main thread at activation;
    /// <paramref name="prepare"/>, when given, runs first on a background thread (reading and decoding what the scene
    /// needs, never touching scene objects) and reports its progress from 0 to 1.
    /// </summary>
    public static void Register(string name, Action<Scene> build, Action<IProgress<float>>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Definitions[name] = new Definition(build, prepare);
    }

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    /// <summary>The first living component of type T in the loaded scenes, in creation order; inactive ones only when asked.</summary>
    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => SceneRuntime.FindFirst<T>(includeInactive);

    public static Scene? Find(string name)
    {
        foreach (Scene s in Loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Loads a scene. Outside a frame (at start-up, in tests) it is built at once; during a frame it is built at the end of
    /// the frame, after destruction.
    /// </summary>
    public static SceneLoad Load(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var load = new SceneLoad(name, mode);
        if (SceneRuntime.InFrame)
        {
            Pending.Add(load);
        }
        else
        {
            Activate(load);
        }

        return load;
    }

    /// <summary>Starts loading a scene in the background; yield the result from a routine, or poll its progress.</summary>
    public static SceneLoad LoadInBackground(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var load = new SceneLoad(name, mode);
        if (Definitions.TryGetValue(name, out Definition? def) && def.Prepare is not null)
        {
            var sink = new ProgressSink(load);
            Action<IProgress<float>> prepare = def.Prepare;
            load.Preparation = Task.Run(() => prepare(sink));
        }

        Pending.Add(load);
        return load;
    }

    /// <summary>
    /// Unloads a loaded scene: its nodes are destroyed with the usual calls, at once outside a frame and at the end of the
    /// frame during one.
    /// </summary>
    public static void Unload(string name)
    {
        Scene? scene = Find(name);
        if (scene is null || scene == persistent)
        {
            return;
        }

        if (!SceneRuntime.InFrame)
        {
            UnloadScene(scene);
            return;
        }

        foreach (Node root in scene.RootList)
        {
            EngineObject.Destroy(root);
        }

        if (!PendingUnloads.Contains(scene))
        {
            PendingUnloads.Add(scene);
        }
    }

    /// <summary>Builds the background loads that are ready and allowed. Called by the loop at the start of a frame.</summary>
    internal static void ActivateReady()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            SceneLoad load = Pending[i];
            if (load.Prepared && load.AllowActivation)
            {
                Pending.RemoveAt(i);
                i--;
                Activate(load);
            }
            else if (load.Prepared)
            {
                load.ReportPreparation(1f);
            }
        }
    }

    static void Activate(SceneLoad load)
    {
        if (load.Preparation is { IsFaulted: true } failed)
        {
            Log.Exception(failed.Exception!.InnerException ?? failed.Exception, "Preparing scene \"" + load.Name + "\"");
        }

        if (!Definitions.TryGetValue(load.Name, out Definition? def))
        {
            Log.Error("Scene \"" + load.Name + "\" is not registered.");
            load.Finish(null, false);
            return;
        }

        if (load.Mode == SceneLoadMode.Replace)
        {
            ScenesScratch.Clear();
            ScenesScratch.AddRange(LoadedScenes);
            foreach (Scene s in ScenesScratch)
            {
                if (s != persistent)
                {
                    UnloadScene(s);
                }
            }

            ScenesScratch.Clear();
        }

        var scene = new Scene(load.Name) { IsLoaded = true };
        LoadedScenes.Add(scene);
        if (load.Mode == SceneLoadMode.Replace || active is null || !active.IsLoaded)
        {
            active = scene;
        }

        Scene? outer = building;
        building = scene;
        bool ok = true;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene \"" + load.Name + "\"");
            ok = false;
        }
        finally
        {
            building = outer;
        }

        load.Finish(scene, ok);
    }

    static void UnloadScene(Scene scene)
    {
        RootsScratch.Clear();
        RootsScratch.AddRange(scene.RootList);
        foreach (Node root in RootsScratch)
        {
            EngineObject.Destroy(root);
        }

        RootsScratch.Clear();
        SceneRuntime.DestroyQueuedNow();
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (active == scene)
        {
            active = null;
            foreach (Scene s in LoadedScenes)
            {
                if (s != persistent)
                {
                    active = s;
                }
            }
        }
    }

    /// <summary>Ends the unloads and builds the loads asked for during the frame. Called by the loop after destruction.</summary>
    internal static void ActivateDeferred()
    {
        for (int i = 0; i < PendingUnloads.Count; i++)
        {
            UnloadScene(PendingUnloads[i]);
        }

        PendingUnloads.Clear();
        for (int i = 0; i < Pending.Count; i++)
        {
            SceneLoad load = Pending[i];
            if (load.Preparation is null && load.AllowActivation)
            {
                Pending.RemoveAt(i);
                i--;
                Activate(load);
            }
        }
    }

    static Scene CreateDefault()
    {
        var scene = new Scene("Untitled") { IsLoaded = true };
        LoadedScenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every node of every scene and forgets the loaded scenes (between tests, at shutdown).</summary>
    internal static void Reset()
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (Node root in s.RootList)
            {
                EngineObject.Destroy(root);
            }
        }

        SceneRuntime.DestroyQueuedNow();
        foreach (Scene s in LoadedScenes)
        {
            s.IsLoaded = false;
        }

        LoadedScenes.Clear();
        Pending.Clear();
        PendingUnloads.Clear();
        active = null;
        persistent = null;
        building = null;
    }
}
