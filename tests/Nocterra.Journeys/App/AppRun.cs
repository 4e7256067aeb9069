using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Templates;

namespace Nocterra.Journeys.App;

/// <summary>Journeys of the whole program share the engine's static state and run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AppJourneyCollection
{
    public const string NAME = "App journeys";
}

/// <summary>
/// One start of the program in this process: a fresh engine on a fixed step of 1/60 s, offline, with the data folder
/// given, starting in the loading scene as the executable does, with the mouse as a finger as on the tablet profile.
/// </summary>
public sealed class AppRun : IDisposable
{
    readonly SdlWindow? window;

    AppRun(string dataFolder, bool drawn = false, float density = 1f, (int Width, int Height)? points = null)
    {
        EngineLoop.ResetEngineState();
        SceneTemplates.ResetRunState();
        Log.Clear();
        WebRequest.Offline = true;

        // The executable's default profile is the tablet, where the mouse stands in for a finger.
        Engine.Input.MouseActsAsFinger = true;
        DataFolder.Path = dataFolder;
        Engine.Preferences.Reload();
        // A headset run before this one kept its preferences in a file of its own.
        Engine.Preferences.UseFile(Engine.Preferences.FileName);
        Platform.Configure(PlatformFacts.Tablet);
        Device.ResetState();

        // The device's location service answers Greenwich, as --location would.
        Device.locationService = new DesktopLocationService((51.4769, -0.0005));
        // Undrawn, the screen is 1280 × 720 points, or the size asked for, at the density asked for.
        (int Width, int Height) size = points ?? (1280, 720);
        var options = new HostOptions
        {
            FixedStep = TimeSpan.FromSeconds(1.0 / 60.0),
            Width = (int)MathF.Round(size.Width * density),
            Height = (int)MathF.Round(size.Height * density),
            PixelDensity = density,
        };
        if (drawn)
        {
            window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 1280, Height = 720, Hidden = true });
            Host = new Host(options, window, new SceneRenderer());
        }
        else
        {
            Host = new Host(options);
        }

        SceneTemplates.RegisterAll();
    }

    public Host Host { get; }

    public int Frames { get; private set; }

    /// <summary>Opens the loading scene, as the executable does; drawn into an offscreen window of 1280 × 720 when asked.</summary>
    public static AppRun Start(string dataFolder, bool drawn = false, float density = 1f, (int Width, int Height)? points = null)
    {
        var run = new AppRun(dataFolder, drawn, density, points);
        Scenes.Load(LoadingScene.NAME);
        return run;
    }

    /// <summary>Opens the main scene directly, with the content already in place.</summary>
    public static AppRun StartInMainScene(string dataFolder)
    {
        var run = new AppRun(dataFolder);
        Scenes.Load(NocterraScene.NAME);
        return run;
    }

    /// <summary>
    /// Opens the program on the tablet profile over Greenwich, with the device clock starting at <paramref name="at"/>,
    /// and steps it into the sky view; drawn into an offscreen window of 1280 × 720 when asked.
    /// </summary>
    public static AppRun StartOnTablet(string dataFolder, DateTimeOffset at, bool drawn = false, (double Latitude, double Longitude)? location = null, float density = 1f)
    {
        var run = Start(dataFolder, drawn, density);
        DeviceClock.StartAt(at);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = location ?? (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        return run;
    }

    /// <summary>Turns the view to <paramref name="to"/> without zooming, and steps until it is there and a few frames more.</summary>
    public void TurnTo(ICameraTrackable to)
    {
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(to, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        StepUntil(() => turned, 2_000, "the view turning");
        Step(5);
    }

    /// <summary>
    /// Selects the Andromeda Galaxy, high in the west on the January evening, and turns the view to the Orion Nebula in
    /// the south, so that the selection lies out of view; returns the galaxy.
    /// </summary>
    public Messiers.Messier SelectAndromedaAndTurnToOrion()
    {
        var messiers = Messiers.Messiers.GetInstance()!;
        Messiers.Messier andromeda = messiers.GetMessier(31)!;
        TurnTo(andromeda);
        SelectionManager.GetInstance()!.SetSelectableObject(andromeda, false);
        Step(10);
        TurnTo(messiers.GetMessier(42)!);
        return andromeda;
    }

    /// <summary>Where on the screen (pixels from the bottom left) a scene point is seen now.</summary>
    public static Vector2 ScreenOf(Vector3 worldPoint)
    {
        var cam = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 v = cam.WorldToViewportPoint(worldPoint);
        return new Vector2(v.X * cam.PixelWidth, v.Y * cam.PixelHeight);
    }

    /// <summary>
    /// The brightest Hipparcos star seen now inside the box of the viewport (0 to 1 from the bottom left), with its
    /// place in the scene; none when the box holds no star.
    /// </summary>
    public static Stars.HipparcosStar? BrightestStarIn(float left, float right, float bottom, float top, out Vector3 at)
    {
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        Stars.HipparcosStar? star = null;
        at = default;
        float brightest = float.MaxValue;
        foreach ((uint _, Stars.HipparcosStar candidate) in StarsByHip())
        {
            Vector3 p = Stars.Stars.GetStarRenderPositionFromID(candidate.id);
            Vector3 v = camera.WorldToViewportPoint(p);
            if (v.Z > 0f && v.X > left && v.X < right && v.Y > bottom && v.Y < top
                && new Stars.SelectableStar(candidate).apparentMagnitude is float magnitude && magnitude < brightest)
            {
                brightest = magnitude;
                star = candidate;
                at = p;
            }
        }

        return star;
    }

    /// <summary>
    /// The star that <see cref="Stars.Stars.GetStarFromHIPId"/> gives for each HIP number below 120 000 that has one, in
    /// the order of the numbers. Its table, which it searches from end to end for each number (seconds for all of them),
    /// holds by star ID the Hipparcos stars of the first populated band and the named stars: a star of those is in it
    /// when the table gives it for its ID, and a number held by one star of the table is answered with that star.
    /// </summary>
    static SortedDictionary<uint, Stars.HipparcosStar> StarsByHip()
    {
        Stars.Stars manager = Stars.Stars.GetInstance()!;
        var inTable = new HashSet<Stars.HipparcosStar>(ReferenceEqualityComparer.Instance);
        foreach (Stars.BSPNode node in manager.index!.bspNodes[Optics.VisibilityRange.populatedRanges.start])
        {
            foreach (Stars.Star s in node.stars ?? [])
            {
                if (s is Stars.HipparcosStar star && ReferenceEquals(Stars.Stars.GetStarFromID(star.id), star))
                    inTable.Add(star);
            }
        }

        foreach (Stars.HipparcosStar star in manager.namedStars)
        {
            if (ReferenceEquals(Stars.Stars.GetStarFromID(star.id), star))
                inTable.Add(star);
        }

        var byHip = new SortedDictionary<uint, Stars.HipparcosStar>();
        var shared = new HashSet<uint>();
        foreach (Stars.HipparcosStar star in inTable)
        {
            if (star.hip is > 0 and < 120_000 && !byHip.TryAdd(star.hip, star))
                shared.Add(star.hip);
        }

        // A number that more than one star holds is answered with the first of them in the table's own order.
        foreach (uint hip in shared)
            byHip[hip] = Stars.Stars.GetStarFromHIPId(hip)!;
        return byHip;
    }

    /// <summary>A click of the left button at <paramref name="pixel"/>, down and up on frames of their own.</summary>
    public void Click(Vector2 pixel) => Press(0, pixel, 4);

    // The pointer moved to the pixel, then the button down and up, each on a frame of its own, and frames to settle.
    void Press(int button, Vector2 pixel, int settle)
    {
        Engine.Input.InjectMouseMove(pixel);
        Step();
        Engine.Input.InjectMouseButton(button, true);
        Step();
        Engine.Input.InjectMouseButton(button, false);
        Step(settle);
    }

    /// <summary>Runs after each frame stepped, for a journey that checks every frame.</summary>
    public Action? AfterEachFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Frames++;
            AfterEachFrame?.Invoke();
        }
    }

    /// <summary>A key pressed and released with the pointer where it is.</summary>
    public void Key(Key key)
    {
        Engine.Input.InjectKey(key, true);
        Step();
        Engine.Input.InjectKey(key, false);
        Step(2);
    }

    /// <summary>A one-finger drag in even steps, from a frame with the button up at the start.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Engine.Input.InjectMouseMove(from);
        Step();
        Engine.Input.InjectMouseButton(0, true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        Step(3);
    }

    /// <summary>A click of the right button, the mouse's back where it stands in for a finger.</summary>
    public void RightClick(Vector2 at) => Press(1, at, 3);

    /// <summary>Where a scene point shows on the screen, or null when it is near an edge, off the screen or behind the view.</summary>
    public static Vector2? OnScreen(Vector3 worldPoint)
    {
        var camera = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 v = camera.WorldToViewportPoint(worldPoint);
        return v.Z > 0f && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f ? new Vector2(v.X * camera.PixelWidth, v.Y * camera.PixelHeight) : null;
    }

    /// <summary>Drags the view a part of the way round to a scene point, as a person looking for it would.</summary>
    public void TurnTowards(Vector3 worldPoint)
    {
        var camera = CameraWrapper.GetInstance()!.sceneCamera!;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        // Its way from the middle of the view, across it, in front or behind; right behind, any way will do.
        Vector3 towards = (worldPoint - camera.Transform.Position).Normalized;
        var way = new Vector2(Vector3.Dot(towards, camera.Transform.Right), Vector3.Dot(towards, camera.Transform.Up));
        if (way.Magnitude < 0.01f)
        {
            way = new Vector2(1f, 0f);
        }

        way = way.Normalized * (Math.Min(Screen.Width, Screen.Height) * 0.35f);

        // The finger goes from the point's side of the screen to the middle: the scene follows it, and coasts on a
        // little after the finger lifts, so that a click aimed before it rests would miss.
        Drag(centre + way, centre, 40);
        Engine.Input.InjectMouseMove(centre);
        Step(90);
    }

    /// <summary>How long a wait on loading, installing or downloading may take on a busy machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. With <paramref name="maxFrames"/> it fails after that many frames,
    /// for what the main thread alone decides; without, after <see cref="Patience"/> of real time, since work on other
    /// threads (scene loads, installs, downloads) takes real time that a count of quick fixed steps can outrun.
    /// </summary>
    public void StepUntil(Func<bool> condition, int? maxFrames = null, string? what = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; maxFrames is { } most ? i < most : clock.Elapsed < Patience; i++)
        {
            if (condition())
                return;
            Step();
        }

        if (condition())
            return;
        var bound = maxFrames is { } frames ? $"{frames} frames" : $"{Patience.TotalSeconds:0} s";
        Assert.Fail($"{what ?? "the condition"} did not come about within {bound}; the log ends:\n{LogTail()}");
    }

    /// <summary>
    /// Steps until the main scene is in the sky view with the fades over and the commands of the launch done
    /// (restoring the opening view turns to what it looks at, with input off meanwhile). A first start opens in the
    /// launch room, where this clicks the Sky View card, as a person would.
    /// </summary>
    public void StepUntilSkyView(int? maxFrames = null)
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive || (StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading),
            maxFrames, "the launch room or the sky view after the launch fade");
        if (StateManager.isLaunchRoomActive)
        {
            ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.SkyView);
        }

        StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading && Nocterra.Commands.CommandManager.GetInstance() is not { isBusy: true },
            maxFrames, "the sky view after the launch fade");
        DismissLocationPopup();
    }

    /// <summary>The location pop-up's button of that name, or null while no location pop-up shows.</summary>
    public static Button? LocationPopupButton(string name = "OK")
    {
        if (SkyViewState.instance?.locationPopup is not { } popUp)
            return null;
        var buttons = new List<Button>();
        popUp.Node.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.Node.Name == name);
    }

    /// <summary>Presses the location pop-up's OK button, as a person would, when the pop-up shows; waits until it has gone.</summary>
    public void DismissLocationPopup()
    {
        if (LocationPopupButton() is not { } ok)
            return;
        Click(CentreOf((RectTransform)ok.Transform));
        StepUntil(() => !Nocterra.UI.PopUp.isActive, what: "the location pop-up closing");
    }

    /// <summary>The middle of a rectangle of a screen canvas, in pixels from the bottom left.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Steps until the launch room takes input, with its fade over.</summary>
    public void StepUntilLaunchRoom() =>
        StepUntil(() => StateManager.isLaunchRoomInteractive && LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not null
            || LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.Apollo11MoonLanding) is not null, what: "the launch room");

    /// <summary>The item of that type in the launch room's menu now shown, or null.</summary>
    public static Nocterra.UI.ItemController? LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType type)
    {
        if (LaunchRoomState.instance is not { isActive: true } room)
            return null;
        foreach (var menu in room.menus)
        {
            if (menu is { } m && m.Node.ActiveInHierarchy && m.GetItemController(type) is { } item)
                return item;
        }

        return null;
    }

    /// <summary>Clicks the card of that type in the launch room's menu now shown.</summary>
    public void ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType type)
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive && LaunchRoomMenuItem(type) is { } item && !item.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive,
            what: "the launch room's " + type + " card (" + (LaunchRoomMenuItem(type) is { } found
                ? "shown, menu inactive " + found.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive : "not shown") + ")");
        DismissDataFolderNotices();
        Click(ScreenOf(LaunchRoomMenuItem(type)!.Transform.Position));
    }

    /// <summary>
    /// While the program has problems of the data folder still to tell, waits for each pop-up that tells one and
    /// presses its OK, as a person would; with none, does nothing.
    /// </summary>
    public void DismissDataFolderNotices()
    {
        while (DataFolder.problemCount > Nocterra.UI.DataFolderNotice.told.Count || Nocterra.UI.DataFolderNotice.shown is not null)
        {
            StepUntil(() => Nocterra.UI.DataFolderNotice.shown is not null, 600, "the pop-up telling what is wrong with the data folder");
            Nocterra.UI.PopUp popUp = Nocterra.UI.DataFolderNotice.shown!;
            var buttons = new List<Button>();
            popUp.Node.GetComponentsInChildren(buttons);
            Click(CentreOf((RectTransform)buttons.First(b => b.Node.Name == "OK").Transform));

            // The next problem's pop-up may follow in the very frame this one goes.
            StepUntil(() => !ReferenceEquals(Nocterra.UI.DataFolderNotice.shown, popUp) && (Nocterra.UI.DataFolderNotice.shown is not null || !Nocterra.UI.PopUp.isActive),
                what: "the data folder's pop-up closing");
        }
    }

    /// <summary>A pixel at which the pointer's ray meets this object's own collider first, or null when none does.</summary>
    public static Vector2? PixelOn(SelectableSceneObject target)
    {
        var cam = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 centre = target.Transform.Position;
        ReadOnlySpan<Vector3> offsets = [Vector3.Zero, new(0.2f, 0f, 0f), new(-0.2f, 0f, 0f), new(0f, 0.2f, 0f), new(0f, 0f, 0.2f), new(0f, 0f, -0.2f)];
        foreach (Vector3 offset in offsets)
        {
            Vector2 pixel = ScreenOf(centre + offset * (centre - cam.Transform.Position).Magnitude * 0.05f);
            if (pixel.X < 20 || pixel.Y < 20 || pixel.X > cam.PixelWidth - 20 || pixel.Y > cam.PixelHeight - 20)
                continue;
            if (Engine.Physics.Raycast(ScenePointer.RayThrough(cam, pixel), out RaycastHit hit) && hit.Node == target.Node
                && Vector3.Dot(cam.Transform.Forward, centre - cam.Transform.Position) > 0f)
                return pixel;
        }

        return null;
    }

    /// <summary>
    /// In a moment in time, turns the view in steps of the snap turn until one of the scene's objects of the kind can be
    /// clicked; a view raised to the sky or lowered to the feet, which no turn brings them into, is then dragged towards
    /// the nearest of them.
    /// </summary>
    public (T Target, Vector2 Pixel) FindClickable<T>()
        where T : SelectableSceneObject
    {
        var found = new List<T>();
        for (int turn = 0; turn < 24; turn++)
        {
            found.Clear();
            MomentInTimeState.sceneObject!.GetComponentsInChildren(found);
            T? nearest = null;
            Vector3 eye = CameraWrapper.GetInstance()!.sceneCamera!.Transform.Position;
            foreach (T candidate in found)
            {
                if (PixelOn(candidate) is { } pixel)
                    return (candidate, pixel);
                if (nearest is null || (candidate.Transform.Position - eye).SqrMagnitude < (nearest.Transform.Position - eye).SqrMagnitude)
                    nearest = candidate;
            }

            if (turn < 8 || nearest is null)
            {
                CameraWrapper.GetInstance()!.humanScaleController!.SetLookRotation(45f);
                Step(2);
            }
            else
            {
                TurnTowards(nearest.Transform.Position);
            }
        }

        Assert.Fail("no " + typeof(T).Name + " of the scene could be clicked from any direction");
        return default;
    }

    /// <summary>The instruction that the tutorial's step now shows.</summary>
    public static string TutorialInstruction() => TutorialManager.currentStep!.canvas!.GetComponentInChildren<Text>()!.Value;

    /// <summary>Steps until the tutorial's step of that kind shows and waits for its goal.</summary>
    public void WaitForTutorialStep<T>()
        where T : TutorialBase =>
        StepUntil(() => TutorialManager.currentStep is T && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 1200, typeof(T).Name);

    // Bright stars by their proper names, one of which is in any wide view of the sky.
    static readonly string[] BrightStars =
    [
        "Sirius", "Canopus", "Arcturus", "Vega", "Capella", "Rigel", "Procyon", "Achernar", "Betelgeuse", "Altair", "Aldebaran",
        "Antares", "Spica", "Pollux", "Fomalhaut", "Deneb", "Regulus", "Castor", "Polaris", "Dubhe", "Alkaid", "Mirach",
    ];

    /// <summary>
    /// Does, with the mouse and the keyboard, the next thing that the tutorial's step now shown asks for: a click on what
    /// it names (turning the view to it first), a drag, the right button for back, the corner menu and its rows. A step
    /// that is fading, or that waits for its moment to start, is waited for a little. False when no tutorial is under way.
    /// </summary>
    public bool PlayTutorialStep()
    {
        if (TutorialManager.currentStep is not { } step)
            return false;

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (TutorialManager.state != TutorialManager.State.AwaitingCompletion || step.isCompleting || StateManager.isScreenFading
            || StateManager.state == StateManager.AppState.Flying)
        {
            // A moment in time opens with its introduction, which a click closes before its first step can start.
            if (step is MITSelectNonVRTutorial && MomentInTimeState.inIntro && !StateManager.isScreenFading)
                Click(centre);
            else
                Step(10);
            return true;
        }

        switch (step)
        {
            case SkyViewIntroNonVRTutorial or OutroNonVRTutorial:
                // Words to read, with nothing to do.
                Step(30);
                break;
            case SkyViewSelectStarNonVRTutorial:
                TapABrightStar();
                break;
            case SelectEarthNonVRTutorial or ExploreEarthNonVRTutorial:
                TapOn(SolarSystem.Planets.Planets.earth!);
                break;
            case ExploreMoonNonVRTutorial:
                if (Nocterra.UI.BrowseController.instance is null)
                    TapOn(StateManager.bodyLookup!(SolarSystem.Names.Moon)!);
                else
                    Step(10);
                break;
            case OrbitPlanetNonVRTutorial:
                Drag(new Vector2(Screen.Width * 0.4f, Screen.Height * 0.5f), new Vector2(Screen.Width * 0.6f, Screen.Height * 0.55f));
                break;
            case TravelBackNonVRTutorial or MITDeselectNonVRTutorial:
                RightClick(centre);
                break;
            case SearchMenuNonVRTutorial:
                PickTheMoonInTheSearch();
                break;
            case PlanetMenuNonVRTutorial:
                TowardsThePlanetMenusSurfaceFeatures();
                break;
            case SettingsMenuNonVRTutorial:
                TowardsTheSurfaceFeatures();
                break;
            case MITSelectNonVRTutorial:
                Click(FindClickable<InfoPoint>().Pixel);
                break;
            case MITTeleportNonVRTutorial:
                Click(FindClickable<TeleportArea>().Pixel);
                break;
            default:
                Assert.Fail("no way is known to play the tutorial step " + step.GetType().Name);
                break;
        }

        return true;
    }

    /// <summary>A click on a body where it shows, or a drag of the view towards it.</summary>
    void TapOn(CelestialObject body)
    {
        if (OnScreen(body.selectablePosition) is { } at)
            Click(at);
        else
            TurnTowards(body.selectablePosition);
    }

    /// <summary>
    /// A click on the first bright star in view above the horizon, or a drag of the view towards the first of them that
    /// is up.
    /// </summary>
    void TapABrightStar()
    {
        var camera = CameraWrapper.GetInstance()!;
        Quaternion toHorizon = Quaternion.Inverse(camera.inverterNode!.Rotation);
        Vector3? first = null;
        foreach (string name in BrightStars)
        {
            uint id = Stars.Stars.GetStarIDFromName(name);
            if (id == 0)
                continue;
            Vector3 position = Stars.Stars.GetStarRenderPositionFromID(id);
            if ((toHorizon * (position - camera.sceneCamera!.Transform.Position)).Y <= 0f)
                continue;
            if (OnScreen(position) is { } at)
            {
                Click(at);
                return;
            }

            first ??= position;
        }

        Assert.True(first.HasValue, "none of the bright stars is up");

        // Zoomed in far, a drag turns the view by a sliver of its width: a person widens the view first.
        if (camera.fieldOfView.definingFOV < WIDE_ENOUGH_TO_LOOK_ABOUT)
        {
            Engine.Input.InjectMouseMove(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            Step();
            Engine.Input.InjectWheel(new Vector2(0f, -10f));
            Step(20);
            return;
        }

        TurnTowards(first!.Value);
    }

    // The narrowest field of view, in degrees, in which the bright stars are looked for by turning the view.
    const float WIDE_ENOUGH_TO_LOOK_ABOUT = 20f;

    /// <summary>
    /// One move towards exploring's planet surface features in the settings, from wherever the settings stand: opened
    /// from the corner menu, back to their first page by the bar's button, into Explore Mode, and there the switch.
    /// The rows are found by their words in the language of the moment.
    /// </summary>
    void TowardsTheSurfaceFeatures()
    {
        if (!StateManager.isMenuOverlayActive)
        {
            Journeys.UI.MenuJourney.Open(this, Nocterra.UI.ItemController.MenuItemType.Settings);
            return;
        }

        if (Journeys.UI.MenuJourney.Overlay.overlayView is not Nocterra.Common.UI.NavigationViewController { topView: { } top } settings)
        {
            Step(10);
            return;
        }

        if (top.Name == LocalisationManager.GetString("Explore Mode Settings", false))
            Journeys.UI.MenuJourney.PressSettingsRow(this, LocalisationManager.GetString("Planet Surface Features", false));
        else if (settings.viewCount > 1)
            Journeys.UI.MenuJourney.Press(this, settings.navigationBar!.backButton!);
        else
            Journeys.UI.MenuJourney.PressSettingsRow(this, LocalisationManager.GetString("Explore Mode", false));
        Step(20);
    }

    /// <summary>A click on the body viewed, which opens its planet menu, and there one on the surface features' item.</summary>
    void TowardsThePlanetMenusSurfaceFeatures()
    {
        if (StateManager.GetPlanetMenu()?.GetPlanetMenu()?.GetComponentInChildren<Nocterra.UI.PlanetMenuController>() is not { } menu)
        {
            TapOn(StateManager.currentPlanet!);
            // The menu comes to rest before its item takes a click.
            Step(30);
            return;
        }

        if (menu.items.FirstOrDefault(i => i.menuItemType == Nocterra.UI.ItemController.MenuItemType.SurfaceData) is { } item
            && OnScreen(item.Transform.Position) is { } at)
        {
            // The menu points at an item under a pointer that rests on it, before the press.
            Engine.Input.InjectMouseMove(at);
            Step(5);
            Click(at);
        }
        else
        {
            Step(10);
        }
    }

    /// <summary>The search from the corner menu, and there the Moon's row.</summary>
    void PickTheMoonInTheSearch()
    {
        if (!StateManager.isMenuOverlayActive)
        {
            Journeys.UI.MenuJourney.Open(this, Nocterra.UI.ItemController.MenuItemType.Search);
            return;
        }

        string moon = StateManager.bodyLookup!(SolarSystem.Names.Moon)!.headingText!;
        string earth = SolarSystem.Planets.Planets.earth!.headingText!;
        if (Journeys.UI.MenuJourney.Row(moon) is { } row)
            Journeys.UI.MenuJourney.Press(this, row);
        else if (Journeys.UI.MenuJourney.Row(earth) is { findableObject.isBrowseExpanded: false, expandableButton: { } unfold })
            // The Earth's entry folded again after the step opened it out: a click on its arrow opens it once more.
            Journeys.UI.MenuJourney.Press(this, unfold);
        else if (Nocterra.UI.BrowseController.instance is { contentsBuilt: true } browse && CloseButtonOf(browse) is { } close)
            // The list was sorted or searched otherwise after the step opened it out: closed and opened again, the
            // step shows the Sun's tree once more.
            Journeys.UI.MenuJourney.Press(this, close);
        else
            Step(10);
    }

    static Button? CloseButtonOf(Nocterra.UI.BrowseController browse)
    {
        var buttons = new List<Button>();
        browse.Node.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.Node.Name == "Close" && b.Node.ActiveInHierarchy && b.IsInteractable());
    }

    public static string LogTail()
    {
        var entries = Log.Entries();
        return string.Join('\n', entries.Skip(Math.Max(0, entries.Length - 30)).Select(e => e.Level + ": " + e.Message));
    }

    /// <summary>Fails on any error in the log.</summary>
    public static void AssertNoErrors() =>
        Assert.True(Log.ErrorCount == 0, "errors in the log:\n" + string.Join('\n', Log.Entries().Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));

    /// <summary>The last frame drawn, rows from the bottom.</summary>
    public Screenshot Screenshot() => Host.Screenshot() ?? throw new InvalidOperationException("this run draws nothing");

    public void Dispose()
    {
        Host.Dispose();
        window?.Dispose();
        EngineLoop.ResetEngineState();
        SceneTemplates.ResetRunState();
    }
}
