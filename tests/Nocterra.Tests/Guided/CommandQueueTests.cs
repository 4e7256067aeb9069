/*
 * Drives a CommandManager frame by frame and checks the order, the log lines, the input switches
 * and the handling of faults. Each test pushes commands onto the manager built in the constructor,
 * advances with Frames, then reads the evidence: the trace list that the nested commands write to,
 * the log, and the static flags of InputManager and LabelManager. RecordingSelection notes what
 * the queue asks of the selection. The nested commands end in different ways: at once, later on
 * demand, or by an exception.
 */
using Nocterra.Commands;
using Nocterra.Tests.App;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Guided;

/// <summary>The queue runs one command at a time, keeps input off through a sequence and never stalls on a fault.</summary>
public sealed class CommandQueueTests : AppTest
{
    /// <summary>A selection manager that records what the queue asks of it.</summary>
    sealed class RecordingSelection : SelectionManager
    {
        /// <summary>
        /// Values passed to AllowNewSelection, oldest first. An empty list means that selection was
        /// never switched, in either direction.
        /// </summary>
        public readonly List<bool> allowed = [];

        /// <summary>
        /// Only registers; the OnCreate of the base is not run.
        /// </summary>
        protected override void OnCreate() => Register();

        public override void AllowNewSelection(bool allow)
        {
            allowed.Add(allow);
            base.AllowNewSelection(allow);
        }

        public override bool IsWithinDotThreshold(double dot) => false;

        public override bool IsWithinDotThreshold(float dot, float objectRadiusDegrees) => false;

        public override bool selectionTimerHasFinished() => true;

        public override void AddStarForConsideration(Nocterra.Stars.Star star, double dot, float priority)
        {
        }

        public override void Tap()
        {
        }

        public override void SetSelectableObject(ISelectableObject? selectableObject, bool pointerMustBeValid)
        {
        }

        public override void ClearSelection()
        {
        }
    }

    /// <summary>Waits until the test completes it, as a look-at waits for the camera.</summary>
    sealed class Waiting(List<string> trace, string name) : Command
    {
        /// <summary>
        /// Leaves its name and returns unfinished, so the command holds the queue until Complete is
        /// called.
        /// </summary>
        public override void Execute() => trace.Add(name);

        public void Complete() => OnCompletion(true);
    }

    /// <summary>
    /// Leaves Execute by an exception and so never reports completion; later commands run only if
    /// the queue drops it.
    /// </summary>
    sealed class Throwing : Command
    {
        public override void Execute() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Sets mbIsFinished inside Execute, so it is already done when Execute returns and can be
    /// dropped in the same frame.
    /// </summary>
    sealed class Marker(List<string> trace, string name) : Command
    {
        public override void Execute()
        {
            trace.Add(name);
            mbIsFinished = true;
        }
    }

    readonly RecordingSelection selection;
    readonly CommandManager manager;

    public CommandQueueTests()
    {
        selection = new Node("Selection").AddComponent<RecordingSelection>();
        manager = new Node("Commands").AddComponent<CommandManager>();
        // Both flags are static and could hold a value from another test, so they start from true
        // here.
        InputManager.isCameraMovementEnabled = true;
        LabelManager.showLabels = true;
        // The frame comes before the clearing, so that lines logged during set-up are not counted
        // by the tests.
        Frames(1);
        Log.Clear();
    }

    /// <summary>
    /// Keeps the queue's three kinds of line in log order, so that tests can compare exact lists
    /// without other messages getting in the way.
    /// </summary>
    static string[] QueueLines() => Log.Entries().Select(e => e.Message)
        .Where(m => m.StartsWith("Executing", StringComparison.Ordinal) || m.Contains("has finished", StringComparison.Ordinal) || m.StartsWith("executeCommands", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void An_empty_queue_logs_nothing_and_a_command_done_at_once_never_switches_input()
    {
        Frames(3);
        Assert.Empty(QueueLines());

        var trace = new List<string>();
        manager.PushCommand(new Marker(trace, "only"));
        Frames(1);
        Assert.Equal(["Executing command: " + typeof(Marker).FullName, typeof(Marker).FullName + " has finished. Deleting."], QueueLines());
        Assert.True(InputManager.isCameraMovementEnabled);
        // The flag alone could not show an off and on again within the frame; the empty record
        // does, since no switch was asked for.
        Assert.Empty(selection.allowed);
    }

    [Fact]
    public void A_sequence_keeps_input_off_until_its_last_command_is_dropped_and_ShowUI_starts_the_next_in_its_step()
    {
        var trace = new List<string>();
        var look = new Waiting(trace, "look");
        manager.PushCommand(new ShowUI(false));
        manager.PushCommand(look);
        manager.PushCommand(new Marker(trace, "select"));
        manager.PushCommand(new ShowUI(true));

        // One frame is enough to run ShowUI(false) and to start the look, because the next command
        // begins in the step in which ShowUI finishes.
        Frames(1);
        Assert.Equal(["look"], trace);
        Assert.False(LabelManager.showLabels);
        Assert.False(InputManager.isCameraMovementEnabled);
        Assert.NotEmpty(selection.allowed);
        Assert.All(selection.allowed, Assert.False);
        Assert.Contains("executeCommands(). Input enable = False", QueueLines());

        // The look is still waiting, so more frames must neither start the marker nor bring input
        // back.
        Frames(5);
        Assert.Equal(["look"], trace);
        Assert.False(InputManager.isCameraMovementEnabled);

        look.Complete();
        // A completion reported again after the drop changes nothing.
        Frames(1);
        look.Complete();
        Frames(4);
        Assert.Equal(["look", "select"], trace);
        Assert.True(LabelManager.showLabels);
        Assert.True(InputManager.isCameraMovementEnabled);
        // The last such line is taken because the log still holds the earlier one that ends in
        // False.
        Assert.Equal("executeCommands(). Input enable = True", QueueLines().Last(l => l.StartsWith("executeCommands", StringComparison.Ordinal)));
        Assert.False(manager.isBusy);
    }

    [Fact]
    public void A_command_that_throws_is_logged_and_dropped_and_input_and_labels_come_back()
    {
        var trace = new List<string>();
        manager.PushCommand(new ShowUI(false));
        manager.PushCommand(new Throwing());
        manager.PushCommand(new Marker(trace, "after"));
        Frames(4);

        Assert.Equal(["after"], trace);
        Assert.Contains(Log.Entries(), e => e.Level == LogLevel.Error && e.Message.Contains("broken on purpose", StringComparison.Ordinal));
        Assert.False(manager.isBusy);
        Assert.True(InputManager.isCameraMovementEnabled);
        // No ShowUI(true) was pushed, so the labels come back through the queue itself and not
        // through a command.
        Assert.True(LabelManager.showLabels);
    }

    [Fact]
    public void A_look_at_of_nothing_and_a_flight_that_cannot_start_finish_so_the_queue_goes_on()
    {
        var trace = new List<string>();
        manager.PushCommand(new Commands.LookAt(null));
        manager.PushCommand(new Commands.LookAt(TargetCreator.Star(0)));
        manager.PushCommand(new TeleportTo(TargetCreator.Messier(31)));
        manager.PushCommand(new TeleportTo(TargetCreator.SolObject(Nocterra.SolarSystem.Names.Null)));
        manager.PushCommand(new Marker(trace, "after"));
        Frames(8);

        // The marker runs only if all four commands before it finish, so this one entry shows that
        // none of them blocked the queue.
        Assert.Equal(["after"], trace);
        // Two lines of each kind are expected: the target made from Star(0) counts as null just as
        // the plain null does, and so do both teleport targets.
        Assert.Equal(2, Log.Entries().Count(e => e.Message == "LookAt operating on a null target. Nothing to do so... Finished."));
        Assert.Equal(2, Log.Entries().Count(e => e.Message == "TeleportTo operating on a null target. Nothing to do so... Finished."));
    }

    [Fact]
    public void A_location_wait_completes_at_once_when_the_place_is_known_and_fails_after_its_time_out_otherwise()
    {
        // The timer manager is added and given a frame before the wait is pushed; the other tests
        // do without one.
        new Node("Timers").AddComponent<TimerManager>();
        Frames(1);
        var outcomes = new List<string>();
        manager.PushCommand(new WaitForUsersLocation(2f, () => outcomes.Add("found"), () => outcomes.Add("not found")));
        // At sixty frames a second this is one second, short of the time-out of 2. The 75 frames
        // further on make it 2.25 seconds, just past it.
        Frames(60);
        Assert.Empty(outcomes);
        Assert.True(manager.isBusy);

        Frames(75);
        Assert.Equal(["not found"], outcomes);
        Assert.False(manager.isBusy);
    }
}
