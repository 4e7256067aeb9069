using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Journeys.App;
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra.Journeys.Headset;

/// <summary>The headset profiles, worked through the simulated runtime in the ordinary window as a person would.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class HeadsetJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    /// <summary>Offline, the lookup of the place by address cannot succeed on the builds without a location service.</summary>
    const string OFFLINE_LOOKUP = "[LOCATION] IP lookup failed: Offline: no request leaves this machine.";

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-headset-");

    public void Dispose() => data.Delete(true);

    public static TheoryData<string> Profiles => [.. Enum.GetNames<DeviceProfile>()];

    /// <summary>
    /// Every build starts and reaches the sky view: the hand controllers of the two desktop headsets and the mobile
    /// one choose its card in the launch room with the laser, the mouse and finger click it, and the rest, whose
    /// controllers map nothing here, open it by a link.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_profile_starts_and_reaches_the_sky_view(string name)
    {
        DeviceProfile profile = Enum.Parse<DeviceProfile>(name);
        bool laser = profile is DeviceProfile.OculusRift or DeviceProfile.HtcVive or DeviceProfile.OculusGearVR;
        bool clicks = profile is DeviceProfile.Tablet or DeviceProfile.Phone or DeviceProfile.Desktop;
        using AppRun run = HeadsetRun.Start(data.FullName, profile, Evening, laser || clicks ? null : "nocterra://skyview/mars");
        if (laser)
        {
            HeadsetRun.ChooseSkyViewWithLaser(run);
        }
        else if (clicks)
        {
            run.StepUntilSkyView();
        }

        HeadsetRun.StepUntilSkyView(run);
        (string scheme, string selection) = profile switch
        {
            DeviceProfile.Tablet or DeviceProfile.Phone => (nameof(PhabletControlScheme), nameof(TouchSelectionManager)),
            DeviceProfile.Desktop or DeviceProfile.Cardboard => (nameof(DesktopControlScheme), nameof(GazeSelectionManager)),
            DeviceProfile.OculusRift => (nameof(OculusRiftControlScheme), nameof(LaserSelectionManager)),
            DeviceProfile.HtcVive => (nameof(ViveControlScheme), nameof(LaserSelectionManager)),
            DeviceProfile.OculusGearVR => (nameof(GearBaseControlScheme), nameof(LaserSelectionManager)),
            DeviceProfile.Daydream => (nameof(DaydreamControlScheme), nameof(LaserSelectionManager)),
            _ => (nameof(PSVRControlScheme), nameof(LaserSelectionManager)),
        };
        Assert.Equal(scheme, InputManager.controlScheme!.GetType().Name);
        if (profile == DeviceProfile.Daydream)
        {
            // The controller maps nothing here, so its card keeps asking for it, ahead of the head.
            Node? card = Assert.IsType<DaydreamDevice>(((DaydreamControlScheme)InputManager.controlScheme).primaryDevice).connectionPanel;
            Assert.Equal("Connect your controller", card?.GetComponent<ControllerConnectPanel>()?.statusText);
            Transform head = CameraWrapper.GetInstance()!.sceneCamera!.Transform;
            Assert.True(Vector3.Dot(head.Forward, (card!.Transform.Position - head.Position).Normalized) > 0.9f, "the card is not ahead of the head");
        }

        Assert.Equal(selection, SelectionManager.GetInstance()!.GetType().Name);
        string[] expected = profile == DeviceProfile.Cardboard ? [HeadsetRun.NO_SCHEME, OFFLINE_LOOKUP] : [OFFLINE_LOOKUP];
        Assert.Empty(HeadsetRun.UnexpectedErrors(expected));
        Assert.Equal(profile == DeviceProfile.Cardboard, Log.Contains(HeadsetRun.NO_SCHEME));
    }

    /// <summary>
    /// With both hands of the desktop headset: the laser of the right hand selects Mars, the trigger's release opens
    /// its preview and the ring offers the flight to its system; a click of the left hand's stick then makes the left
    /// hand primary, with the beam and the panels on it.
    /// </summary>
    [Fact]
    public void With_two_hands_the_laser_selects_Mars_the_ring_offers_travel_and_the_hands_swap()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.OculusRift, Evening, "nocterra://skyview/mars", drawn: true);
        HeadsetRun.StepUntilSkyView(run);
        run.DismissLocationPopup();
        run.StepUntil(() => InputManager.usingLaserPointer && StateManager.singleOnDeviceState?.state == SingleOnDeviceState.State.SelectionAndMenuBar, 300, "the laser and the menu bar");
        var rift = Assert.IsType<OculusRiftControlScheme>(InputManager.controlScheme);
        Assert.True(InputManager.swappableControllerConnected);
        SelectionManager selection = SelectionManager.GetInstance()!;
        Assert.IsType<LaserSelectionManager>(selection);
        selection.ClearSelection();

        // The head turns to Mars and the beam is laid on it: while the menu bar leads, the laser chooses what it points at.
        SolarSystem.Planets.Planet mars = StateManager.bodyLookup!(SolarSystem.Names.Mars)!;
        HeadsetRun.TurnHeadTo(run, mars.selectablePosition);
        HeadsetRun.Aim(run, mars.selectablePosition);
        run.StepUntil(() => ReferenceEquals(selection.selectedObject, mars), 60, "Mars under the laser");
        Assert.True(StateManager.isLaserOn);
        Assert.False(StateManager.isMenuOverlayActive, "the screen's information panel shows in the headset");
        LaserPointerComponent beam = rift.rightHand.laserPointer!;
        Vector3 toMars = (mars.selectablePosition - beam.Transform.Position).Normalized;
        Assert.True(Vector3.Dot(beam.Transform.Forward, toMars) > MathF.Cos(0.5f * MathF.PI / 180f), "the beam points away from Mars");
        HeadsetRun.Save(run, "headset-laser-mars");

        // The first face button opens the ring, whose first item is the flight to Mars's system; the grip closes it.
        HeadsetRun.Press(run, Key.A);
        run.StepUntil(() => StateManager.singleOnDeviceState!.state == SingleOnDeviceState.State.NavMenu, 120, "the ring");
        run.Step(30);
        NavigationMenuState ring = StateManager.singleOnDeviceState!.navigationMenu!;
        Assert.Equal((int)NavigationMenuState.MenuItemType.TravelToSystem, ring.menu!.itemTypes[0]);
        Assert.Equal("Travel To Mars System", ring.menu.items[0].titleText!.Value);
        HeadsetRun.Save(run, "headset-ring");
        HeadsetRun.Press(run, Key.G);
        run.StepUntil(() => StateManager.singleOnDeviceState!.state == SingleOnDeviceState.State.SelectionAndMenuBar
            && StateManager.singleOnDeviceState.menuBar!.isActive, 120, "the ring closed");

        // The trigger pulled on Mars takes it into the preview on the hand; the grip goes back to the bar.
        run.StepUntil(() => ReferenceEquals(selection.selectedObject, mars), 60, "Mars under the laser again");
        HeadsetRun.Pull(run);
        run.StepUntil(() => StateManager.singleOnDeviceState!.state == SingleOnDeviceState.State.PlanetInfo, 60, "the preview");
        run.Step(60);
        HeadsetRun.Save(run, "headset-preview");
        HeadsetRun.Press(run, Key.G);
        run.StepUntil(() => StateManager.singleOnDeviceState!.state == SingleOnDeviceState.State.SelectionAndMenuBar
            && StateManager.singleOnDeviceState.menuBar!.isActive, 120, "the menu bar again");

        // The other hand's stick click: the left hand is primary now and carries the beam.
        HeadsetRun.Press(run, Key.Tab);
        HeadsetRun.Press(run, Key.S);
        run.StepUntil(() => rift.leftHand.isPrimary, 30, "the left hand primary");
        Assert.False(rift.rightHand.isPrimary);
        Assert.Same(rift.leftHand, rift.primaryDevice);
        Assert.True(InputManager.singleControllerLeftHandedness);
        Assert.True(rift.leftHand.primaryParts.laser!.ActiveInHierarchy);
        Assert.False(rift.rightHand.primaryParts.laser!.ActiveInHierarchy);
        Assert.True(Log.Contains("[STATEMANAGER] Swapping hands with single tracked controller!"));
        run.Step(30);
        HeadsetRun.Save(run, "headset-swapped");

        // Looking down at the hands: both models are drawn, the beam now leaves the left one.
        HeadsetRun.TurnHeadTo(run, CameraWrapper.GetInstance()!.sceneCamera!.Transform.Position + (Vector3.Forward * 1f) - (Vector3.Up * 0.4f));
        run.Step(5);
        HeadsetRun.Save(run, "headset-hands");
        Assert.Empty(HeadsetRun.UnexpectedErrors(OFFLINE_LOOKUP));
    }

    /// <summary>A mobile headset whose hand controller is not paired selects by the head's gaze alone.</summary>
    [Fact]
    public void Without_a_controller_the_gaze_selects()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.OculusGearVR, Evening, "nocterra://skyview/mars", drawn: true);
        Device.headset = ((HeadsetSimulator)Device.headset).WithoutControllers();
        HeadsetRun.StepUntilSkyView(run);
        run.DismissLocationPopup();
        SelectionManager selection = SelectionManager.GetInstance()!;
        Assert.IsType<GazeSelectionManager>(selection);
        Assert.False(InputManager.usingLaserPointer);
        // The link chose Mars; the head, looking elsewhere, lets it go and picks what it rests on.
        SolarSystem.Planets.Planet mars = StateManager.bodyLookup!(SolarSystem.Names.Mars)!;
        selection.ClearSelection();
        run.Step(120);
        Assert.NotSame(mars, selection.selectedObject);

        HeadsetRun.TurnHeadTo(run, mars.selectablePosition);
        run.StepUntil(() => ReferenceEquals(selection.selectedObject, mars), 180, "Mars chosen by the gaze");
        Assert.Empty(HeadsetRun.UnexpectedErrors());
    }

    /// <summary>
    /// The console headset's pad, which its camera tracks: aimed at the launch room's Sky View card, its beam lies on the
    /// card, and the pad's first face button opens the sky.
    /// </summary>
    [Fact]
    public void On_the_console_headset_the_pads_beam_chooses_the_launch_rooms_card()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.Psvr, Evening, drawn: true);
        using SdlVirtualGamePad? gamePad = SdlVirtualGamePad.Attach("Virtual pad");
        Assert.NotNull(gamePad);
        run.StepUntil(() => StateManager.isLaunchRoomInteractive && AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not null, what: "the launch room");
        var psvr = Assert.IsType<PSVRControlScheme>(InputManager.controlScheme);
        Assert.True(InputManager.usingLaserPointer);
        Assert.NotNull(Node.Find(DualShock4Device.NODE_NAME));

        // The pointer aims the pad, held below the view; the pad's ray runs along its beam onto the card.
        Vector3 card = AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView)!.Transform.Position;
        HeadsetRun.TurnHeadTo(run, card);
        HeadsetRun.Aim(run, card);
        run.Step(5);
        Ray ray = psvr.GetSelectionRay();
        Assert.NotEqual(CameraWrapper.GetInstance()!.sceneCamera!.Transform.Position, ray.Origin);
        HeadsetRun.Save(run, "headset-psvr-pad");
        float miss = Vector3.Cross(ray.Direction, card - ray.Origin).Magnitude;
        Assert.True(miss < 0.2f, "the pad's ray passes " + miss.ToString(System.Globalization.CultureInfo.InvariantCulture) + " from the card");

        gamePad!.SetButton(GamePadButton.South, true);
        run.Step(2);
        gamePad.SetButton(GamePadButton.South, false);
        HeadsetRun.StepUntilSkyView(run);
        Assert.Empty(HeadsetRun.UnexpectedErrors(OFFLINE_LOOKUP));
    }

    /// <summary>
    /// The planet menu, which no control scheme opens: asked for at Mars, it shows beside the planet with the surface
    /// labels' switch and the way home, takes the menu's input context, and closes again when asked.
    /// </summary>
    [Fact]
    public void The_planet_menu_opens_beside_Mars_and_closes_when_asked()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.Daydream, Evening, "nocterra://exploreplanet/mars", drawn: true);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading && StateManager.isInteractive, what: "Mars");
        run.DismissLocationPopup();
        Assert.False(StateManager.isPlanetMenuActive);

        StateManager.OpenVRMenu();
        Assert.True(StateManager.isPlanetMenuActive);
        run.Step(20);
        Node menu = StateManager.GetPlanetMenu()!.GetPlanetMenu()!;
        var controller = menu.GetComponent<PlanetMenuController>()!;
        Assert.Equal([ItemController.MenuItemType.SurfaceData, ItemController.MenuItemType.SkyView], controller.items.Select(i => i.menuItemType));
        string toggle = PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled) ? "Disable" : "Enable";
        controller.items[0].GainFocus();
        Assert.Equal(toggle, controller.items[0].enableText!.Value);

        // Between Mars and the eyes, facing them.
        SolarSystem.Planets.Planet mars = StateManager.bodyLookup!(SolarSystem.Names.Mars)!;
        Vector3 eyes = CameraWrapper.GetInstance()!.position;
        Assert.True(Vector3.Distance(menu.Transform.Position, eyes) < Vector3.Distance(mars.selectablePosition, eyes), "the menu is behind Mars");
        HeadsetRun.Save(run, "headset-planet-menu");

        // Opened twice it stays one menu; closed, it is gone and travel is no longer held back.
        StateManager.OpenVRMenu();
        Assert.Same(menu, StateManager.GetPlanetMenu()!.GetPlanetMenu());
        controller.ExitMenu(true, true);
        run.Step(2);
        Assert.False(StateManager.isPlanetMenuActive);
        Assert.False(menu.IsAlive());
        Assert.Null(StateManager.GetPlanetMenu()!.GetPlanetMenu());
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Empty(HeadsetRun.UnexpectedErrors(OFFLINE_LOOKUP));
    }

}
