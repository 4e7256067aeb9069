/*
 * Checks scene loading in the background, adding and unloading scenes, finding nodes and moving
 * them between parents. Marker components write their lifecycle calls to the static Calls list,
 * and the tests compare its exact order. Loader and Adder start background loads from routines,
 * and the test moves those on by stepping frames. Scene builders create the components, so a test
 * gets hold of them with Node.Find after the load.
 */
using System.Collections;

namespace Nocterra.Engine.Tests;

public sealed class SceneLoadingTests : EngineTest
{
    /// <summary>
    /// Static because the markers are created inside scene builders and have no reference to the
    /// test; the constructor empties it before each test.
    /// </summary>
    static readonly List<string> Calls = [];

    sealed class Marker : Component
    {
        protected internal override void OnCreate() => Calls.Add("create " + Node.Name);

        protected internal override void OnStart() => Calls.Add("start " + Node.Name);

        protected internal override void OnDestroy() => Calls.Add("destroy " + Node.Name);
    }

    sealed class Loader : Component
    {
        public readonly List<float> Progress = [];
        public SceneLoad? Load;

        public void Begin() => StartRoutine(Run());

        IEnumerator Run()
        {
            Load = Scenes.LoadInBackground("main");
            // With activation held back, the load stops at 0.9 and the old scene stays. Otherwise
            // this loader could be destroyed with its scene before it had recorded that value.
            Load.AllowActivation = false;
            while (Load.Progress < 0.9f)
            {
                Progress.Add(Load.Progress);
                yield return null;
            }

            // Records the value that ended the loop, which the loop itself never adds; the test
            // looks for this 0.9.
            Progress.Add(Load.Progress);
            Load.AllowActivation = true;
            yield return Load;
        }
    }

    public SceneLoadingTests() => Calls.Clear();

    [Fact]
    public void A_background_load_reports_progress_holds_at_nine_tenths_and_then_replaces_the_scene()
    {
        // The two events hold the preparation at a known point: prepared says that it has reported
        // 0.5, and mayFinish lets it go on. The waits have time limits, so a failure can't hang
        // the run.
        using var prepared = new ManualResetEventSlim(false);
        using var mayFinish = new ManualResetEventSlim(false);
        Scenes.Register("loading", _ => new Node("loader").AddComponent<Loader>());
        Scenes.Register(
            "main",
            _ =>
            {
                new Node("stars").AddComponent<Marker>();
                new Node("state").AddComponent<Marker>();
            },
            progress =>
            {
                progress.Report(0.5f);
                prepared.Set();
                mayFinish.Wait(TimeSpan.FromSeconds(10));
                progress.Report(1f);
            });
        Scenes.Load("loading");
        var kept = new Node("kept");
        kept.AddComponent<Marker>();
        kept.KeepAcrossLoads();
        var loader = Node.Find("loader")!.GetComponent<Loader>()!;
        loader.Begin();
        // No frame has been stepped yet, so Begin must already have run the routine as far as
        // starting the load.
        Assert.True(prepared.Wait(TimeSpan.FromSeconds(10)));
        Frames(3);

        // Preparation fills the first nine tenths of the progress: 0.5 reported gives 0.5 × 0.9 =
        // 0.45, and 1 gives 0.9.
        Assert.Equal(0.45f, loader.Progress[^1], 1e-6f);
        Assert.NotNull(Node.Find("loader"));
        Assert.DoesNotContain("create stars", Calls);

        mayFinish.Set();
        // Activation destroys the loader along with its scene, so either sign ends the wait.
        Assert.True(Host.StepUntil(() => loader.Load!.IsDone || loader.IsDestroyed, TimeSpan.FromSeconds(20)));
        Frames(1);

        Assert.Contains(0.9f, loader.Progress);
        Assert.Null(Node.Find("loader"));
        Assert.Equal("main", Scenes.Active.Name);
        Assert.NotNull(Node.Find("kept"));
        // Both nodes of the new scene are created before either starts. The kept node appears once
        // for each call and is never destroyed.
        Assert.Equal(["create kept", "start kept", "create stars", "create state", "start stars", "start state"], Calls);
    }

    sealed class Adder : Component
    {
        bool loaded;

        public void Begin() => StartRoutine(Run());

        IEnumerator Run()
        {
            // The routine resumes only when the added scene has loaded, so the flag can't cause an
            // unload before then.
            yield return Scenes.LoadInBackground("extra", SceneLoadMode.Add);
            loaded = true;
        }

        protected internal override void OnUpdate()
        {
            // Unloading in the middle of the updates must not disturb the rest of them.
            if (loaded)
            {
                // This unloads the scene that the component itself belongs to, while the updates
                // are still running.
                Scenes.Unload("loading");
            }
        }
    }

    [Fact]
    public void A_scene_added_beside_another_can_unload_it_during_the_updates_at_the_end_of_the_frame()
    {
        Scenes.Register("loading", _ =>
        {
            new Node("loader").AddComponent<Adder>();
            new Node("after").AddComponent<Marker>();
        });
        Scenes.Register("extra", _ => new Node("extra").AddComponent<Marker>());
        Scenes.Load("loading");
        var adder = Node.Find("loader")!.GetComponent<Adder>()!;
        adder.Begin();
        Frames(4);

        Assert.True(adder.IsDestroyed);
        Assert.Null(Scenes.Find("loading"));
        Assert.NotNull(Node.Find("extra"));
        Assert.Equal(0, Log.ErrorCount);
        // The node from the unloaded scene starts normally and is destroyed last; extra has no
        // destroy entry because its scene stays.
        Assert.Equal(["create after", "create extra", "start after", "start extra", "destroy after"], Calls);
    }

    [Fact]
    public void Find_follows_names_and_paths_among_active_nodes_only()
    {
        var canvas = new Node("Canvas");
        var panel = new Node("Panel", canvas.Transform);
        var title = new Node("Title", panel.Transform);
        var hidden = new Node("Hidden", canvas.Transform);
        hidden.SetActive(false);

        // The component is added to a node that is already inactive, so the plain search must pass
        // over it and only includeInactive finds it.
        hidden.AddComponent<Marker>();
        Marker shown = title.AddComponent<Marker>();
        Assert.Same(shown, Scenes.FindComponent<Marker>());
        Assert.Same(hidden.GetComponent<Marker>(), Scenes.FindComponent<Marker>(includeInactive: true));
        Assert.Same(title, Node.Find("Title"));
        Assert.Same(title, Node.Find("Canvas/Panel/Title"));
        Assert.Same(title, canvas.Transform.Find("Panel/Title")!.Node);
        Assert.Null(Node.Find("Hidden"));
        // A path has to begin at a root node, and Panel lies under Canvas. A single name, such as
        // Title above, is found at any depth.
        Assert.Null(Node.Find("Panel/Title"));

        // Destroying the panel takes its child with it; the result is checked after a frame has
        // passed.
        Node.Destroy(panel);
        Frames(1);
        Assert.Null(Node.Find("Title"));
        Assert.False(title.IsAlive());
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var parent = new Node("p");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new Node("c");
        child.Transform.Position = new Vector3(10f, 0f, 4f);

        child.Transform.SetParent(parent.Transform);
        Assert.True((child.Transform.Position - new Vector3(10f, 0f, 4f)).Magnitude < 1e-4f);
        // Turned by 90° about y, the parent's +x points along world −z: world (0, 0, 4) from it is local (−2, 0, 0) at scale 2.
        Assert.True((child.Transform.LocalPosition - new Vector3(-2f, 0f, 0f)).Magnitude < 1e-4f);

        // The local position (−2, 0, 0) is kept as it is, and without a parent it becomes the
        // world position.
        child.Transform.SetParent(null, worldPositionStays: false);
        Assert.True((child.Transform.Position - new Vector3(-2f, 0f, 0f)).Magnitude < 1e-4f);
        // A transform can't be its own parent, as that would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }
}
