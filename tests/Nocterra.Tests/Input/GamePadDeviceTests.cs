/*
 * Feeds one injected pad, or touches for the swipe remote, through the engine's input and checks
 * what the devices write to the static Mapper. Frame steps the host, clears the mapper and polls
 * the device, so Fired, FiredCount and GetRange tell of the latest poll alone. Two ways of mapping
 * are covered: Give installs a context on a device's own mapper, while the pads outside the
 * schemes and the swipe remote read contexts pushed on the global Mapper. Both use
 * EverythingContext, whose numbering Fired relies on.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The game pads and remotes, fed one injected pad on a headless host.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class GamePadDeviceTests : IDisposable
{
    /// <summary>
    /// The id the pad connects under in the constructor; axis and button injections must carry the
    /// same one to reach it.
    /// </summary>
    const int PAD = 7;

    readonly Host host;

    public GamePadDeviceTests()
    {
        EngineLoop.ResetEngineState();
        Mapper.ResetState();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
        // Connected before the first step, so the pad is already there when a test polls its
        // device.
        Engine.Input.InjectGamePadConnected(PAD, "Test pad");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Mapper.ResetState();
        EngineLoop.ResetEngineState();
    }

    /// <summary>Every raw button to an action of the same number, and the two sticks to two ranges.</summary>
    static Context EverythingContext()
    {
        var context = new Context();
        foreach (RawInputButton b in Enum.GetValues<RawInputButton>())
        {
            // Button n becomes action 1000 + n. Fired adds the same 1000, so the two must change
            // together.
            context.Add(b, (AppAction)(1000 + (int)b));
        }

        context.Add(RawInputAxis2d.Primary, AppRange2d.OrbitAround);
        context.Add(RawInputAxis2d.Secondary, AppRange2d.LookAround);
        return context;
    }

    /// <summary>
    /// Installs the context on the device's own mapper and leaves the global stack alone.
    /// SetContext picks a context by its key, so AddContext comes first.
    /// </summary>
    static void Give(BaseDevice device)
    {
        device.mapper.AddContext(InputContext.Exploring, EverythingContext());
        device.mapper.SetContext(InputContext.Exploring);
    }

    static bool Fired(RawInputButton b) => Mapper.GetAction((AppAction)(1000 + (int)b));

    /// <summary>
    /// Counts what the last poll mapped, which shows up stray actions that a check with Fired for
    /// one button would miss.
    /// </summary>
    static int FiredCount()
    {
        int n = 0;
        foreach (AppAction _ in Mapper.currentMappedInput.Actions)
        {
            n++;
        }

        return n;
    }

    /// <summary>One frame: the host's input step, then the device's poll on a cleared mapper.</summary>
    bool Frame(BaseDevice device)
    {
        // The step comes first so that the device sees input injected since the last frame.
        // Clearing after it leaves in the mapper just what this poll maps.
        host.Step();
        Mapper.Clear();
        return device.Update();
    }

    /// <summary>
    /// The sections share one pad and run in order. Each axis is brought back to 0 and polled
    /// before the next section, because a stick still pushed would map its range and turn the
    /// expected false results into true.
    /// </summary>
    [Fact]
    public void TheConsolePadsStickGivesOneDPadPressPerPushAndItsButtonsAndTriggersMapAsTheirNumbers()
    {
        var pad = new DualShock4Device();
        Give(pad);
        Assert.False(Frame(pad));

        // Stick fully right: the axis every frame, dPad_Right only on the first.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 1f);
        Assert.True(Frame(pad));
        Assert.True(Fired(RawInputButton.dPad_Right));
        Assert.Equal(new Vector2(1f, 0f), Mapper.GetRange(AppRange2d.OrbitAround));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Frame(pad));
            Assert.False(Fired(RawInputButton.dPad_Right));
            Assert.Equal(1f, Mapper.GetRange(AppRange2d.OrbitAround).X);
        }

        // Back to 0.4 is still armed-off; below 0.3 re-arms, and the next push fires again.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 0.4f);
        Frame(pad);
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 0.9f);
        Frame(pad);
        Assert.False(Fired(RawInputButton.dPad_Right));
        // 0.2 is under the 0.3 limit, so the stick is armed again, and the push to -0.7 counts as
        // a new one to the left.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 0.2f);
        Frame(pad);
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, -0.7f);
        Frame(pad);
        Assert.True(Fired(RawInputButton.dPad_Left));
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 0f);
        Frame(pad);

        // The right stick is the secondary axis; the d-pad cross adds to the left stick's vertical.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightY, -0.5f);
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.DPadY, 1f);
        Frame(pad);
        Assert.Equal(new Vector2(0f, -0.5f), Mapper.GetRange(AppRange2d.LookAround));
        Assert.True(Fired(RawInputButton.dPad_Up));
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightY, 0f);
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.DPadY, 0f);
        Frame(pad);

        // A trigger held at 0.5 fires nothing; at 0.7 it fires once.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightTrigger, 0.5f);
        Assert.False(Frame(pad));
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightTrigger, 0.7f);
        Assert.True(Frame(pad));
        Assert.True(Fired(RawInputButton.RightTrigger));
        // Still held at 0.7, but the press was spent in the frame before, and with the sticks at
        // rest nothing else maps.
        Assert.False(Frame(pad));
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightTrigger, 0f);
        Frame(pad);

        // Buttons by number: 0 is A, 7 (options) is Menu, 4 the left shoulder; each only in its frame.
        (GamePadButton pad, RawInputButton raw)[] cases =
        [
            (GamePadButton.South, RawInputButton.A),
            (GamePadButton.East, RawInputButton.B),
            (GamePadButton.North, RawInputButton.Y),
            (GamePadButton.LeftShoulder, RawInputButton.LeftShoulder),
            (GamePadButton.Back, RawInputButton.Start),
            (GamePadButton.Start, RawInputButton.Menu),
            (GamePadButton.RightStick, RawInputButton.RightStick),
        ];
        // Each button stays down for two polls: the first must map exactly one action, the second
        // none. The poll after the release lets the next button start from a pad at rest. Note
        // that Back maps to Start, and Start to Menu.
        foreach ((GamePadButton b, RawInputButton raw) in cases)
        {
            Engine.Input.InjectGamePadButton(PAD, b, true);
            Assert.True(Frame(pad));
            Assert.True(Fired(raw), raw.ToString());
            Assert.Equal(1, FiredCount());
            Assert.False(Frame(pad));
            Engine.Input.InjectGamePadButton(PAD, b, false);
            Frame(pad);
        }

        // The guide button is not among the pad's ten.
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.Guide, true);
        Assert.False(Frame(pad));
    }

    [Fact]
    public void TheConsolePadsRayRunsAlongTheBeamUnderItsNodeOnceThatExists()
    {
        var pad = new DualShock4Device();
        // With no tracked node in the scene the ray is the default one, and polling must cope with
        // that.
        Frame(pad);
        Assert.Equal(default, pad.GetSelectionRay());

        // The tracked node alone is not enough: the ray waits for its beam.
        var node = new Node(DualShock4Device.NODE_NAME);
        node.Transform.Position = new Vector3(1f, 2f, 3f);
        Frame(pad);
        Assert.Equal(default, pad.GetSelectionRay());

        var beamNode = new Node("Beam", node.Transform);
        // The parent is not rotated, so the local offset adds straight to its position: 3 + 0.1
        // gives the origin's Z of 3.1. The quarter turn about Y swings forward from +Z to +X,
        // hence a direction X of 1.
        beamNode.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        beamNode.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        beamNode.AddComponent<LaserPointerComponent>();
        // Cleared so that the message checked below must come from the poll in which the beam
        // first exists.
        Log.Clear();
        Frame(pad);
        Ray ray = pad.GetSelectionRay();
        Assert.Equal(new Vector3(1f, 2f, 3.1f), ray.Origin);
        Assert.Equal(1f, ray.Direction.X, 1e-5f);
        Assert.Contains(Log.Entries(), e => e.Message == "[INPUT] GearVR laser pointer found!");
        // A second poll must not log the find again, so there is still a single entry.
        Frame(pad);
        Assert.Single(Log.Entries(), e => e.Message == "[INPUT] GearVR laser pointer found!");
    }

    /// <summary>
    /// The cross acts in two ways at once: the range repeats for as long as the button is down, the
    /// direction action comes in the first frame alone. South and East are then pressed together,
    /// and both have to map in the same poll.
    /// </summary>
    [Fact]
    public void TheRemotesCrossGivesTheAxisWhileHeldAndEachDirectionOnceAndItsTwoButtonsAreAAndB()
    {
        var remote = new OculusRemoteDevice();
        Give(remote);
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.DPadUp, true);
        Assert.True(Frame(remote));
        Assert.True(Fired(RawInputButton.dPad_Up));
        Assert.Equal(new Vector2(0f, 1f), Mapper.GetRange(AppRange2d.OrbitAround));
        Assert.True(Frame(remote));
        Assert.False(Fired(RawInputButton.dPad_Up));
        Assert.Equal(new Vector2(0f, 1f), Mapper.GetRange(AppRange2d.OrbitAround));
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.DPadUp, false);
        Assert.False(Frame(remote));

        Engine.Input.InjectGamePadButton(PAD, GamePadButton.South, true);
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.East, true);
        Frame(remote);
        Assert.True(Fired(RawInputButton.A) && Fired(RawInputButton.B));
    }

    [Fact]
    public void ThePadsOutsideTheSchemesMapThroughTheGlobalStackAndNothingWithoutIt()
    {
        var gamepad = new GamepadDevice();
        var oculus = new OculusGamepadDevice();
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.South, true);
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.LeftX, 0.64f);
        // South is down and the stick is pushed, yet with no context pushed there is nothing to
        // map them to, so the poll returns false.
        Assert.False(Frame(gamepad));
        // Polled directly, without another step, so both devices read the same frame of input.
        Assert.False(oculus.Update());

        Mapper.AddContext(InputContext.Exploring, EverythingContext());
        Mapper.PushContext(InputContext.Exploring);
        // South has been down since before the context was pushed. It is released for one poll and
        // pressed again, so that the next poll sees a fresh press.
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.South, false);
        Frame(gamepad);
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.South, true);
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.West, true);

        // One button a frame for the plain pad, and no stick while a button mapped.
        Assert.True(Frame(gamepad));
        Assert.Equal(1, FiredCount());
        Assert.True(Fired(RawInputButton.A));
        Assert.Equal(Vector2.Zero, Mapper.GetRange(AppRange2d.OrbitAround));
        // Both buttons are still held, which is no new press, so this poll gets as far as the
        // stick and passes 0.64 on unchanged.
        Assert.True(Frame(gamepad));
        Assert.Equal(new Vector2(0.64f, 0f), Mapper.GetRange(AppRange2d.OrbitAround));

        // The other pad eases its left stick in: 0.64^1.5 × 0.25 = 0.128; its right stick runs the other way.
        Engine.Input.InjectGamePadAxis(PAD, GamePadAxis.RightY, 0.5f);
        Engine.Input.InjectGamePadButton(PAD, GamePadButton.North, true);
        Assert.True(Frame(oculus));
        Assert.True(Fired(RawInputButton.Y));
        // 0.64 to the power 1.5 is 0.8 cubed, 0.512, and a quarter of that is 0.128.
        Assert.Equal(0.128f, Mapper.GetRange(AppRange2d.OrbitAround).X, 1e-5f);
        Assert.Equal(new Vector2(0f, -0.5f), Mapper.GetRange(AppRange2d.LookAround));
        // ProcessRange leaves an orbit as it is and negates both components of a look, the same
        // reversal seen on the right stick above.
        Assert.Equal(new Vector2(0.3f, 0.4f), GamepadDevice.ProcessRange(AppRange2d.OrbitAround, new Vector2(0.3f, 0.4f)));
        Assert.Equal(new Vector2(-0.3f, -0.4f), GamepadDevice.ProcessRange(AppRange2d.LookAround, new Vector2(0.3f, 0.4f)));
    }

    [Fact]
    public void ASwipeOnTheRemoteCoastsOnTheSecondaryAxisAndALongSidewaysOneStepsOnce()
    {
        Mapper.AddContext(InputContext.Exploring, EverythingContext());
        Mapper.PushContext(InputContext.Exploring);
        var remote = new AppleTVRemoteDevice();
        // Swipe lengths here are in half screen widths, so the expected numbers do not depend on
        // the screen's size.
        float half = Screen.Width * 0.5f;
        var centre = new Vector2(half, Screen.Height * 0.5f);

        // A quick swipe to the right, 0.1 half-widths a frame, outside the sky view: the axis runs the other way, ×7.
        Engine.Input.InjectTouch(1, TouchPhase.Began, centre);
        Frame(remote);
        Vector2 step = default;
        // Positions are absolute and grow by 0.1 half-widths a frame, so the movement per frame is
        // constant and the axis reads -0.1 × 7 = -0.7 each time.
        for (int i = 1; i <= 4; i++)
        {
            Engine.Input.InjectTouch(1, TouchPhase.Moved, centre + new Vector2(0.1f * half * i, 0f));
            Assert.True(Frame(remote));
            step = Mapper.GetRange(AppRange2d.LookAround);
            Assert.Equal(-0.7f, step.X, 1e-4f);
        }

        // Let go: 0.4 half-widths, mostly sideways, still coasting: one step right, and the coast decays by 2% a frame.
        Engine.Input.InjectTouch(1, TouchPhase.Ended, centre + new Vector2(0.4f * half, 0f));
        Frame(remote);
        Assert.True(Fired(RawInputButton.dPad_Right));
        // Taken after the release frame. The next poll, with no touch, must shrink it to 0.98 of
        // this and put that same value on the axis.
        Vector2 coast = remote.coast;
        Frame(remote);
        Assert.False(Fired(RawInputButton.dPad_Right));
        Assert.Equal(coast.X * 0.98f, remote.coast.X, 1e-5f);
        Assert.Equal(remote.coast.X, Mapper.GetRange(AppRange2d.LookAround).X, 1e-5f);

        // A short swipe steps nowhere.
        remote.ClearInputs();
        Engine.Input.InjectTouch(2, TouchPhase.Began, centre);
        Frame(remote);
        Engine.Input.InjectTouch(2, TouchPhase.Moved, centre + new Vector2(0.1f * half, 0f));
        Frame(remote);
        // 0.2 half-widths in all, half the length of the swipe that stepped. The poll after the
        // release is the one that would have fired the step.
        Engine.Input.InjectTouch(2, TouchPhase.Ended, centre + new Vector2(0.2f * half, 0f));
        Frame(remote);
        Assert.False(Fired(RawInputButton.dPad_Right) || Fired(RawInputButton.dPad_Left));
    }
}
