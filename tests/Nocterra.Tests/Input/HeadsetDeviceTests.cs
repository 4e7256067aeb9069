/*
 * Plays a ScriptedHeadset to the Rift, Vive, Gear, Daydream and PSVR control schemes and checks
 * the actions, states, ranges and rays they produce. A test sets buttons, touches, sticks or poses
 * on the script, then calls Frame, which runs one frame of a scheme and returns the actions it
 * fired. The headset is reached through the static Device.headset, so it is put there before a
 * scheme is added. Hand swaps and controller connections are counted through StateManager's
 * events.
 */
using Nocterra.Devices;
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The headset schemes' hand controllers and head pads, fed by a scripted runtime on a fixed step of 1/60 s.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class HeadsetDeviceTests : IDisposable
{
    readonly Host host;
    readonly ScriptedHeadset headset = new();
    readonly List<AppAction> fired = [];
    /// <summary>
    /// Raised by the StateManager handlers added in the constructor; they run over the whole test,
    /// so the checks compare totals.
    /// </summary>
    int swaps;
    int connections;

    public HeadsetDeviceTests()
    {
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
        StateManager.ResetState();
        Log.Clear();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
        // Must be in place before a test adds its scheme, since the schemes read the runtime from
        // here.
        Device.headset = headset;

        // The hands hang beside the main camera, inside the node it turns in.
        var space = new Node("Camera Rotation");
        // The parent's name matters: the console pad test expects the pad's node to be built under
        // "Camera Rotation".
        new Node("Main Camera", space.Transform) { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        StateManager.handsSwapped += () => swaps++;
        StateManager.controllerConnected += () => connections++;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // The scripted headset sits in static state, so Device is reset along with the managers
        // once the host is gone.
        Device.ResetState();
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
        StateManager.ResetState();
    }

    List<AppAction> Frame(BaseControlScheme scheme) => SchemeFrames.Step(host, scheme, fired, headset.EndFrame);

    /// <summary>
    /// One long session in which the steps depend on each other: connect, select with the right
    /// hand, swap by a click on the left, then steer with the left. The trigger is already down
    /// when the hands connect, which is how the test shows that the first frame ignores buttons.
    /// </summary>
    [Fact]
    public void Two_touch_controllers_connect_map_from_their_second_frame_and_a_stick_click_on_the_other_hand_swaps_them()
    {
        var rift = SchemeFrames.Add<OculusRiftControlScheme>();
        rift.SetDeviceContext(InputContext.Exploring, true);
        headset.Connect(HeadsetHand.Right);
        headset.Connect(HeadsetHand.Left);
        headset.Hold(HeadsetHand.Right, HeadsetButton.Trigger);

        // The frame of the connection maps nothing; the next one counts the controllers and maps.
        Assert.Empty(Frame(rift));
        Assert.True(rift.rightHand.connectedThisFrame);
        Assert.Equal(0, connections);
        // Let go before the second frame, so that the later pull is a fresh press.
        headset.Hold(HeadsetHand.Right, HeadsetButton.Trigger, false);
        Frame(rift);
        Assert.Equal(1, connections);
        Assert.True(rift.singleTrackedControllerConnected);
        Assert.True(rift.swappableControllerConnected);
        Assert.Same(rift.rightHand, rift.primaryDevice);
        Assert.True(rift.IsSelectionRaySwitchable());
        Assert.Equal("Select", rift.GetTapText());

        // A finger on the trigger holds the ray; the pull selects, the release opens the preview.
        headset.Touch(HeadsetHand.Right, HeadsetTouch.Trigger);
        headset.Hold(HeadsetHand.Right, HeadsetButton.Trigger);
        Assert.Equal([AppAction.TriggerSelection], Frame(rift));
        Assert.True(Mapper.GetState(AppState.PrimaryRay));
        headset.Hold(HeadsetHand.Right, HeadsetButton.Trigger, false);
        // The finger leaves in the same frame as the release, which must both fire the preview and
        // end the ray state.
        headset.Touch(HeadsetHand.Right, HeadsetTouch.Trigger, false);
        Assert.Equal([AppAction.ShowPlanetPreview], Frame(rift));
        Assert.False(Mapper.GetState(AppState.PrimaryRay));

        // The hand that is not primary maps nothing until its stick is clicked, which makes it the primary hand.
        (Node? laser, Node? messier, Node? uiScalar) right = rift.rightHand.primaryParts;
        (Node? laser, Node? messier, Node? uiScalar) left = rift.leftHand.primaryParts;
        // The parts are fetched once, before the swap, so the same nodes are checked again
        // afterwards: all three must go dark on the right hand and light up on the left.
        Assert.True(right.laser!.ActiveSelf && right.messier!.ActiveSelf && right.uiScalar!.ActiveSelf);
        Assert.False(left.laser!.ActiveSelf || left.messier!.ActiveSelf || left.uiScalar!.ActiveSelf);
        // An ordinary button on the secondary hand neither maps an action nor takes over; it needs
        // the stick click.
        headset.Hold(HeadsetHand.Left, HeadsetButton.One);
        Assert.Empty(Frame(rift));
        headset.Hold(HeadsetHand.Left, HeadsetButton.One, false);
        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick);
        Frame(rift);
        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick, false);
        Assert.Equal(1, swaps);
        Assert.Same(rift.leftHand, rift.primaryDevice);
        Assert.True(rift.singleControllerLeftHandedness);
        Assert.True(left.laser.ActiveSelf && left.messier.ActiveSelf && left.uiScalar.ActiveSelf);
        Assert.False(right.laser.ActiveSelf || right.messier.ActiveSelf || right.uiScalar.ActiveSelf);
        Assert.True(Log.Contains("[OCULUS] making LeftTouch Primary"));
        Assert.True(Log.Contains("[OCULUS] making RightTouch Secondary"));

        // The left stick now turns the view and steps the menus once per push past 0.6, again only after 0.3.
        headset.Touch(HeadsetHand.Left, HeadsetTouch.Stick);
        (float x, AppAction[] expected)[] pushes =
        [
            (0.7f, [AppAction.NavMenuRight]), (0.9f, []), (0.4f, []), (0.7f, []), (0.2f, []), (0.65f, [AppAction.NavMenuRight]),
            (-0.7f, []), (0f, []), (-0.7f, [AppAction.NavMenuLeft]),
        ];
        // Trace: 0.7 fires, then 0.9, 0.4 and 0.7 stay silent because the stick never fell under
        // 0.3. 0.2 arms it again, so 0.65 fires. Crossing straight to -0.7 is silent, as no frame
        // saw the stick near its centre; after 0 the same push fires left.
        foreach ((float x, AppAction[] expected) in pushes)
        {
            headset.Stick(HeadsetHand.Left, new Vector2(x, 0f));
            Assert.Equal(expected, Frame(rift));
        }

        // The range carries the stick's value as it is, whether or not that frame stepped a menu.
        Assert.Equal(new Vector2(-0.7f, 0f), Mapper.GetRange(AppRange2d.OrbitAround));
    }

    /// <summary>
    /// The rows travel 0.6 to the left, 0.4 to the left and 0.6 to the right. It is the distance
    /// between start and end that decides, not where the finger lands.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.4f, AppAction.NavMenuLeft)]
    [InlineData(0.2f, -0.2f, AppAction.NoAction)]
    [InlineData(-0.3f, 0.3f, AppAction.NavMenuRight)]
    public void A_vive_touch_that_ends_more_than_half_the_pad_sideways_steps_the_menus(float from, float to, AppAction expected)
    {
        // Set before the scheme is added; under an empty name the scheme leaves its hands alone,
        // as the next test shows.
        headset.deviceName = "OpenVR";
        var vive = SchemeFrames.Add<ViveControlScheme>();
        vive.SetDeviceContext(InputContext.Exploring, true);
        headset.Connect(HeadsetHand.Right);
        Frame(vive);
        Assert.Equal(1, connections);
        Assert.Equal(3, vive.rightHand.deviceIndex);

        headset.Touch(HeadsetHand.Right, HeadsetTouch.Stick);
        var fires = new List<AppAction>();
        // Five evenly spaced positions; the first row gives 0.2, 0.05, -0.1, -0.25 and -0.4.
        for (int i = 0; i <= 4; i++)
        {
            headset.Stick(HeadsetHand.Right, new Vector2(from + (to - from) * i / 4f, 0f));
            fires.AddRange(Frame(vive));
        }

        // Lifting the finger ends the swipe. The actions of all frames are gathered, so a step
        // fired twice would fail the comparison as surely as a missing one.
        headset.Touch(HeadsetHand.Right, HeadsetTouch.Stick, false);
        fires.AddRange(Frame(vive));
        Assert.Equal(expected == AppAction.NoAction ? [] : [expected], fires);
    }

    [Fact]
    public void The_vive_scheme_updates_nothing_without_a_runtime_and_the_other_hand_takes_over_when_used()
    {
        headset.deviceName = string.Empty;
        var vive = SchemeFrames.Add<ViveControlScheme>();
        vive.SetDeviceContext(InputContext.Exploring, true);
        headset.Connect(HeadsetHand.Right);
        headset.Connect(HeadsetHand.Left);
        Frame(vive);
        // Both hands are connected, but without a runtime name the index keeps its unset value of
        // -1.
        Assert.Equal(-1, vive.rightHand.deviceIndex);

        headset.deviceName = "OpenVR";
        // A fresh scheme is added now that the runtime has a name, and its first frame takes in
        // the two connections before any button is used.
        vive = SchemeFrames.Add<ViveControlScheme>();
        vive.SetDeviceContext(InputContext.Exploring, true);
        Frame(vive);
        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick);
        Frame(vive);
        Assert.Same(vive.leftHand, vive.primaryDevice);
        Assert.True(vive.singleControllerLeftHandedness);
        // Differs from the Rift scheme, which reports true here with two hands connected.
        Assert.False(vive.singleTrackedControllerConnected);
        Assert.True(Log.Contains("[STEAMVR] making LEFT HAND Primary"));
        Assert.Equal(1, swaps);
    }

    [Fact]
    public void The_mobile_headsets_back_key_goes_back_when_short_and_opens_the_system_menu_when_held()
    {
        var gear = SchemeFrames.Add<GearBaseControlScheme>();
        gear.SetDeviceContext(InputContext.Exploring, true);

        Engine.Input.InjectKey(Key.Escape, true);
        Frame(gear);
        Engine.Input.InjectKey(Key.Escape, false);
        Assert.Equal([AppAction.NavigateBack], Frame(gear));

        // Held a second: the system menu in every frame after 0.75 s, and no back on release.
        Engine.Input.InjectKey(Key.Escape, true);
        // 0.75 s is 45 of the 60 frames, which leaves about 15 with the menu action; the range
        // allows for a frame or two lost at the threshold.
        int menus = 0;
        for (int i = 0; i < 60; i++)
        {
            menus += Frame(gear).Count(a => a == AppAction.OculusSystemMenu);
        }

        Engine.Input.InjectKey(Key.Escape, false);
        // The long hold has used up the key press, so its release must not also navigate back.
        Assert.DoesNotContain(AppAction.NavigateBack, Frame(gear));
        Assert.InRange(menus, 13, 15);
    }

    /// <summary>
    /// Until a controller turns up the pad on the headset is primary. The click held during the
    /// connecting frame must map nothing, while the same click at the end, made afresh, selects in
    /// the menu.
    /// </summary>
    [Fact]
    public void A_gear_vr_controller_maps_nothing_in_its_first_frame_then_becomes_primary_and_its_pad_points_like_a_stick()
    {
        var gear = SchemeFrames.Add<GearBaseControlScheme>();
        gear.SetDeviceContext(InputContext.NavigationMenu, true);
        Assert.Same(gear.headsetPad, gear.primaryDevice);
        Assert.False(gear.IsSelectionRaySwitchable());

        headset.Connect(HeadsetHand.Left);
        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick);
        Assert.Empty(Frame(gear));
        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick, false);
        Frame(gear);
        Assert.Same(gear.controller, gear.primaryDevice);
        Assert.True(gear.singleTrackedControllerConnected);
        Assert.True(gear.singleControllerLeftHandedness);
        Assert.True(Log.Contains("[INPUT] GearVR Controller connected! LeftTouch"));
        Assert.True(Log.Contains("[INPUT] GearVR laser pointer found!"));

        // The pad's middle quarter points nowhere; beyond it the stick's travel doubles up to full.
        headset.Touch(HeadsetHand.Left, HeadsetTouch.Stick);
        (Vector2 touch, Vector2 stick)[] cases = [(new(0.2f, 0f), Vector2.Zero), (new(0f, 0.5f), new(0f, 0.5f)), (new(0.8f, 0f), new(1f, 0f)), (new(0f, -0.6f), new(0f, -0.7f))];
        // Beyond 0.25 the stick is (touch - 0.25) × 2, with the sign kept: 0.5 gives 0.5, -0.6
        // gives -0.7, and 0.8 would give 1.1 but stops at 1. 0.2 lies inside the dead zone and
        // gives 0.
        foreach ((Vector2 touch, Vector2 stick) in cases)
        {
            headset.Stick(HeadsetHand.Left, touch);
            Frame(gear);
            Vector2 got = Mapper.GetRange(AppRange2d.PrimaryTouchPad);
            Assert.True((got - stick).Magnitude < 1e-5f, $"touch {touch}: {got}, not {stick}");
        }

        headset.Hold(HeadsetHand.Left, HeadsetButton.StickClick);
        Assert.Equal([AppAction.MenuSelect], Frame(gear));
    }

    [Fact]
    public void The_daydream_controller_counts_as_connected_from_the_start_and_maps_nothing()
    {
        var daydream = SchemeFrames.Add<DaydreamControlScheme>();
        daydream.SetDeviceContext(InputContext.Exploring, true);
        // True before any controller connects and before the first frame, so it says nothing about
        // the hardware. The held trigger below maps nothing and the ray has neither origin nor
        // direction.
        Assert.True(daydream.singleTrackedControllerConnected);
        headset.Connect(HeadsetHand.Right);
        headset.Hold(HeadsetHand.Right, HeadsetButton.Trigger);
        Assert.Empty(Frame(daydream));
        Assert.Equal(new Ray(Vector3.Zero, Vector3.Zero), daydream.GetSelectionRay());
    }

    [Fact]
    public void The_daydream_controller_connect_card_comes_from_its_template()
    {
        // Templates have to be registered before the scheme's first frame, or the card has nothing
        // to be made from. The log check below looks for the message that reports a missing
        // template.
        ControllerPanelTemplates.Register();
        var daydream = SchemeFrames.Add<DaydreamControlScheme>();
        daydream.SetDeviceContext(InputContext.Exploring, true);
        Frame(daydream);
        Assert.False(Log.Contains("[INPUT] no controller-connect panel template " + DaydreamDevice.CONNECT_PANEL_TEMPLATE));
        // IsType requires exactly a DaydreamDevice and hands it back typed, which gives access to
        // its panel.
        Node? card = Assert.IsType<DaydreamDevice>(daydream.primaryDevice).connectionPanel;
        Assert.NotNull(card);
        ControllerConnectPanel panel = card.GetComponent<ControllerConnectPanel>()!;
        Assert.Equal("Connect your controller", panel.statusText);
    }

    [Fact]
    public void The_console_pad_is_built_where_the_headsets_camera_tracks_it_and_selects_along_its_beam()
    {
        var psvr = SchemeFrames.Add<PSVRControlScheme>();
        // The quarter turn about Y points the pad along +X, so the ray's direction X should be 1.
        // Two frames run before the node and its beam are looked for.
        headset.padPose = new HeadsetPose(new Vector3(0f, -0.2f, 0.3f), Quaternion.Euler(0f, 90f, 0f));
        Frame(psvr);
        Frame(psvr);

        Node? node = Node.Find(DualShock4Device.NODE_NAME);
        Assert.NotNull(node);
        Assert.Equal("Camera Rotation", node.Transform.Parent?.Node.Name);
        Assert.NotNull(node.GetComponent<DualShock4Updater>());
        Ray ray = psvr.GetSelectionRay();
        Assert.Equal(1f, ray.Direction.X, 1e-4f);
        Assert.Equal(-0.2f, ray.Origin.Y, 0.02f);
        Assert.True(psvr.IsSelectionRaySwitchable());

        // The beam is drawn as far as what the ray ends on; the pad follows the tracked pose, and is built only once.
        psvr.SetRayEndPoint(ray.Origin + ray.Direction * 4f);
        host.Step();
        Assert.Equal(4f, node.GetComponentInChildren<LaserPointerComponent>()!.length, 1e-3f);
        // With no rotation the pad faces +Z, so the ray must turn from X to Z. The single log
        // entry at the end shows that the same beam was kept through the change of pose.
        headset.padPose = new HeadsetPose(Vector3.Zero, Quaternion.Identity);
        Frame(psvr);
        Frame(psvr);
        Assert.Equal(1f, psvr.GetSelectionRay().Direction.Z, 1e-4f);
        Assert.Single(Log.Entries(), e => e.Message == "[INPUT] GearVR laser pointer found!");
    }
}
