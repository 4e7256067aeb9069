/*
 * Checks in which order the engine calls component methods and steps routines, by comparing a
 * shared list of strings. Recorder adds an entry for each callback it overrides, while Stepper
 * hosts a routine whose iterator adds entries of its own. A test builds nodes, advances the engine
 * with Frames and then compares Calls whole, or counts and locates entries in it. Since Calls
 * outlives a single test, the constructor empties it, and some tests empty it again to drop the
 * entries of their set-up.
 */
using System.Collections;

namespace Nocterra.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    /// <summary>
    /// Static because the nested components and iterators add to it without a reference to the test
    /// instance. xUnit runs the tests of one class one after another, so they don't mix their
    /// entries.
    /// </summary>
    static readonly List<string> Calls = [];

    /// <summary>
    /// Entries have the form "event node-name", so one list shows the order both between callbacks
    /// and between nodes.
    /// </summary>
    sealed class Recorder : Component
    {
        public string Label = "?";
        public bool ThrowInUpdate;

        protected internal override void OnCreate() => Calls.Add("create " + Node.Name);
        protected internal override void OnEnable() => Calls.Add("enable " + Node.Name);
        protected internal override void OnStart() => Calls.Add("start " + Node.Name);

        protected internal override void OnUpdate()
        {
            // Recorded before the throw, so a failing update still leaves its entry.
            Calls.Add("update " + Node.Name);
            if (ThrowInUpdate)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }

        protected internal override void OnLateUpdate() => Calls.Add("late " + Node.Name);
        protected internal override void OnDisable() => Calls.Add("disable " + Node.Name);
        protected internal override void OnDestroy() => Calls.Add("destroy " + Node.Name);
        protected internal override void OnPause() => Calls.Add("pause " + Node.Name);
        protected internal override void OnResume() => Calls.Add("resume " + Node.Name);
        protected internal override void OnQuit() => Calls.Add("quit " + Node.Name);
    }

    /// <summary>
    /// Its update and late entries carry no node name; they only mark where in the frame a
    /// routine's step falls.
    /// </summary>
    sealed class Stepper : Component
    {
        /// <summary>
        /// Keeps the handle that StartRoutine returns, so that a test can stop the routine or ask
        /// whether it is done. Null until Begin is called.
        /// </summary>
        public Routine? Routine;

        public void Begin(IEnumerator steps) => Routine = StartRoutine(steps);

        protected internal override void OnUpdate() => Calls.Add("update");
        protected internal override void OnLateUpdate() => Calls.Add("late");
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one.
    /// </summary>
    public LifeCycleTests() => Calls.Clear();

    /// <summary>
    /// Creation and enabling alternate component by component, whereas start, update and late
    /// update each pass over all three nodes before the next phase begins. The second frame repeats
    /// only the updates, which shows that start runs once.
    /// </summary>
    [Fact]
    public void A_loaded_scene_creates_everything_before_any_start_and_then_runs_updates_before_late_updates()
    {
        Scenes.Register("order", _ =>
        {
            new Node("a").AddComponent<Recorder>();
            var b = new Node("b");
            b.AddComponent<Recorder>();
            // A child of b, so the expected order also covers a node that isn't a root.
            new Node("c", b.Transform).AddComponent<Recorder>();
        });
        Scenes.Load("order");
        Frames(2);

        Assert.Equal(
            [
                "create a", "enable a", "create b", "enable b", "create c", "enable c",
                "start a", "start b", "start c",
                "update a", "update b", "update c", "late a", "late b", "late c",
                "update a", "update b", "update c", "late a", "late b", "late c",
            ],
            Calls);
    }

    /// <summary>
    /// The component is added while its parent is inactive: it is created at once, but enable and
    /// start are held back until the parent is activated.
    /// </summary>
    [Fact]
    public void Activity_drives_enable_and_disable_and_start_waits_for_the_node_to_be_active()
    {
        var parent = new Node("p");
        var child = new Node("k", parent.Transform);
        parent.SetActive(false);
        child.AddComponent<Recorder>();
        Frames(1);
        Assert.Equal(["create k"], Calls);

        parent.SetActive(true);
        Frames(1);
        // Disabling comes without another update or late update, so the last frame adds "disable
        // k" alone.
        parent.SetActive(false);
        Frames(1);
        Assert.Equal(["create k", "enable k", "start k", "update k", "late k", "disable k"], Calls);
    }

    /// <summary>
    /// The routine calls Destroy between the updates and the late updates of the first frame, which
    /// makes visible that destruction is put off: "late k" still comes before "disable p".
    /// </summary>
    [Fact]
    public void Destruction_takes_children_along_at_the_end_of_the_frame_and_disables_before_destroying()
    {
        var parent = new Node("p");
        parent.AddComponent<Recorder>();
        var child = new Node("k", parent.Transform);
        child.AddComponent<Recorder>();
        Frames(1);
        Calls.Clear();

        var killer = new Node("killer").AddComponent<Stepper>();
        // Begin runs the iterator up to its first yield, so the Destroy call falls in the next
        // frame and not here.
        killer.Begin(DestroyNextFrame(parent));
        Frames(2);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.IsAlive());
        Assert.Null(Node.Find("k"));
        // The frame it was destroyed in still runs the late updates; the end comes after them.
        int destroyAt = Calls.IndexOf("destroy p");
        Assert.True(Calls.IndexOf("late k") < Calls.IndexOf("disable p"));
        Assert.True(Calls.IndexOf("disable k") < destroyAt);
        Assert.Contains("destroy k", Calls);
        Assert.DoesNotContain(parent, Scenes.Active.RootNodes);
    }

    static IEnumerator DestroyNextFrame(Node node)
    {
        yield return null;
        EngineObject.Destroy(node);
    }

    /// <summary>
    /// The throwing component stays in use: it fails again in the second frame, hence two logged
    /// errors, and its late update runs both times.
    /// </summary>
    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        new Node("bad").AddComponent<Recorder>().ThrowInUpdate = true;
        new Node("good").AddComponent<Recorder>();
        Frames(2);

        Assert.Equal(2, Calls.Count(c => c == "update good"));
        Assert.Equal(2, Calls.Count(c => c == "late bad"));
        Assert.Equal(2, Log.ErrorCount);
        Assert.True(Log.Contains("broken on purpose", LogLevel.Error));
    }

    /// <summary>
    /// The inactive node gets these three events although it was never enabled. Quit pauses first,
    /// so after Resume the pause entries appear a second time ahead of the quit entries.
    /// </summary>
    [Fact]
    public void Pause_resume_and_quit_reach_every_component_even_on_inactive_nodes()
    {
        new Node("on").AddComponent<Recorder>();
        var off = new Node("off");
        off.SetActive(false);
        off.AddComponent<Recorder>();
        Frames(1);
        Calls.Clear();

        Host.Pause();
        Host.Resume();
        Host.Quit();

        Assert.Equal(["pause on", "pause off", "resume on", "resume off", "pause on", "pause off", "quit on", "quit off"], Calls);
    }

    /// <summary>
    /// Begin alone gives "step 1". Frame 1 resumes to "step 2"; frame 2 enters Inner at once and
    /// gives "inner 1"; frame 3 gives "inner 2" and, as Inner is then finished, "step 3" in the
    /// same frame. Frame 4 has only the updates.
    /// </summary>
    [Fact]
    public void Routine_steps_first_at_once_then_once_a_frame_after_updates_and_before_late_updates()
    {
        var s = new Node("r").AddComponent<Stepper>();
        Frames(1);
        Calls.Clear();
        s.Begin(Counting());
        Assert.Equal(["step 1"], Calls);

        Frames(2);
        Assert.Equal(["step 1", "update", "step 2", "late", "update", "inner 1", "late"], Calls);

        Frames(2);
        Assert.Equal(["step 1", "update", "step 2", "late", "update", "inner 1", "late", "update", "inner 2", "step 3", "late", "update", "late"], Calls);
        Assert.True(s.Routine!.IsDone);
    }

    static IEnumerator Counting()
    {
        Calls.Add("step 1");
        yield return null;
        Calls.Add("step 2");
        // Waits one frame, just as yielding null does.
        yield return Wait.Frame;
        // A yielded iterator runs to its end before this one goes on. Entering it and returning
        // from it cost no extra frame.
        yield return Inner();
        Calls.Add("step 3");
    }

    static IEnumerator Inner()
    {
        Calls.Add("inner 1");
        yield return null;
        Calls.Add("inner 2");
    }

    [Fact]
    public void Routines_wait_for_seconds_and_for_waitables_and_can_be_stopped()
    {
        var s = new Node("r").AddComponent<Stepper>();
        var gate = new Gate();
        int seen = -1;
        s.Begin(WaitThenRecord(gate, frame => seen = frame));
        // Read after Begin, which has already run the routine as far as the gate.
        int started = Time.FrameCount;

        Frames(30);
        Assert.Equal(-1, seen);
        gate.Open = true;
        Frames(1);
        Assert.Equal(-1, seen); // 0.5 s at 60 frames a second are still ahead

        // More than the 30 frames of the wait, so the record is made before the check.
        Frames(40);
        // 30 frames of the gate, then 0.5 s = 30 frames of waiting.
        Assert.InRange(seen - started, 60, 62);

        var stopped = new Node("s").AddComponent<Stepper>();
        stopped.Begin(Forever());
        Frames(1);
        stopped.StopRoutine(stopped.Routine);
        // Counted after the stop: one tick from Begin and one from the frame. Three more frames
        // must leave it unchanged.
        int count = Calls.Count(c => c == "tick");
        Frames(3);
        Assert.Equal(count, Calls.Count(c => c == "tick"));
    }

    /// <summary>
    /// A wait under the test's control: the routine that yielded it goes on only after IsDone turns
    /// true.
    /// </summary>
    sealed class Gate : IWaitable
    {
        public bool Open;

        public bool IsDone => Open;
    }

    static IEnumerator WaitThenRecord(Gate gate, Action<int> record)
    {
        yield return gate;
        yield return Wait.Seconds(0.5f);
        record(Time.FrameCount);
    }

    static IEnumerator Forever()
    {
        while (true)
        {
            Calls.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// Ticks: 1 from Begin and 2 from the frames make 3, none while inactive, then 2 more make 5.
    /// The routine resumes where it was and doesn't catch up on the missed frames.
    /// </summary>
    [Fact]
    public void A_routine_waits_while_its_node_is_inactive_and_ends_with_its_component()
    {
        var s = new Node("r").AddComponent<Stepper>();
        s.Begin(Forever());
        Frames(2);
        s.Node.SetActive(false);
        Frames(3);
        Assert.Equal(3, Calls.Count(c => c == "tick"));

        s.Node.SetActive(true);
        Frames(2);
        Assert.Equal(5, Calls.Count(c => c == "tick"));

        // Destroys the component and not its node, which is enough to end the routine without a
        // further tick.
        EngineObject.Destroy(s);
        Frames(2);
        Assert.True(s.Routine!.IsDone);
        Assert.Equal(5, Calls.Count(c => c == "tick"));
    }

    /// <summary>
    /// The healthy routine ticks once in Begin and once in each of the 3 frames, 4 in all. One
    /// error is logged, because a routine that has thrown isn't stepped again.
    /// </summary>
    [Fact]
    public void An_exception_ends_only_the_routine_that_threw()
    {
        var s = new Node("r").AddComponent<Stepper>();
        var good = new Node("g").AddComponent<Stepper>();
        s.Begin(Throwing());
        good.Begin(Forever());
        Frames(3);

        Assert.True(s.Routine!.IsDone);
        Assert.False(good.Routine!.IsDone);
        Assert.Equal(4, Calls.Count(c => c == "tick"));
        Assert.Equal(1, Log.ErrorCount);
    }

    static IEnumerator Throwing()
    {
        // Puts the throw into the first frame, so it comes out of the engine's stepping and not
        // out of the Begin call.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// Covers both ways to cut a routine short, StopRoutine and the destruction of its node. The
    /// filter on "inner" and "outer" leaves out the update and late entries that Stepper adds.
    /// </summary>
    [Fact]
    public void A_stopped_or_destroyed_routine_runs_the_finally_blocks_of_its_nested_steps_innermost_first()
    {
        var s = new Node("r").AddComponent<Stepper>();
        s.Begin(Outer("stopped"));
        Frames(2);
        s.StopRoutine(s.Routine);
        Assert.Equal(["inner stopped", "outer stopped"], Calls.Where(c => c.StartsWith("inner", StringComparison.Ordinal) || c.StartsWith("outer", StringComparison.Ordinal)));

        Calls.Clear();
        var d = new Node("d").AddComponent<Stepper>();
        d.Begin(Outer("destroyed"));
        Frames(1);
        Node.Destroy(d.Node);
        Frames(1);
        Assert.Equal(["inner destroyed", "outer destroyed"], Calls.Where(c => c.StartsWith("inner", StringComparison.Ordinal) || c.StartsWith("outer", StringComparison.Ordinal)));
    }

    static IEnumerator Outer(string how)
    {
        try
        {
            // Disposing this iterator runs only its own finally block. The nested iterator is a
            // separate object that has to be disposed too, and before this one for the expected
            // order.
            yield return Inner(how);
        }
        finally
        {
            Calls.Add("outer " + how);
        }
    }

    /// <summary>
    /// Never finishes by itself, so its finally block runs only when the iterator is disposed.
    /// </summary>
    static IEnumerator Inner(string how)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            Calls.Add("inner " + how);
        }
    }
}
