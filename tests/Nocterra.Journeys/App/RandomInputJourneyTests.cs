using Nocterra.Desktop;
using Nocterra.Devices;

namespace Nocterra.Journeys.App;

/// <summary>
/// Seeded random input on the tablet, the phone and the desktop: clicks (on buttons and anywhere), drags, the wheel, keys, links good
/// and bad, resizes, minimising, jumps to both ends of the time range. Every frame: no error logged (but a bad link's
/// refusal) and a finite camera. Every few simulated seconds the run proves it can get back to the sky view, by the
/// pop-ups' buttons, "back" (Esc) and the launch room's Sky View card, which it turns the view to by a drag when the room
/// looks elsewhere. A tutorial that random input started is played through its steps on the way, since its "back" is
/// held back until it is done. Quitting from the launch room starts the program again.
/// </summary>
/// <remarks>
/// NOCTERRA_RANDOM_INPUT_SECONDS sets the simulated length of each profile's run (an hour is 3600); by default it is
/// short enough for every build. NOCTERRA_RANDOM_INPUT_SEED replays a run; the seed of a failing run is in its message.
/// A long run reports each simulated minute reached as a diagnostic message.
/// </remarks>
[Collection(AppJourneyCollection.NAME)]
public sealed class RandomInputJourneyTests : IDisposable
{
    const double DEFAULT_SECONDS = 30;
    const double SECONDS_BETWEEN_RETURNS = 20;
    const int FRAMES_A_SECOND = 60;

    // Two flights out (a body to its system, a system to the Sun's), the way home and the launch room's card.
    const int MOST_SECONDS_BACK = 90;

    // The exploring tutorial played from its start: three flights, the menus and the closing words.
    const int MOST_SECONDS_OF_A_TUTORIAL = 180;

    static readonly string[] Links =
    [
        "nocterra://mars", "nocterra://messier/31", "nocterra://skyview/lookat/star/32349", "nocterra://constellation/orion",
        "nocterra://satellite/iss", "nocterra://exploreplanet/saturn", "nocterra://meteorshower/perseids", "nocterra://star/677",
        "nocterra://", "nocterra:///", "nocterra://mars?id=%2F", "nocterra://star/-5", "nocterra://messier/1009", "http://mars",
        "nocterra://exploreplanet/", "nocterra://skyview/lookat/", "nocterra://%00%ff", "nocterra://venus/venus/venus/venus",
    ];

    static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Space, Key.Backspace, Key.Digit0, Key.Digit1, Key.Digit5, Key.Digit9, Key.S, Key.D, Key.H, Key.P,
        Key.Left, Key.Right, Key.Up, Key.Down, Key.Return, Key.Tab, Key.Home, Key.A, Key.M,
    ];

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (960, 540), (3840, 2160), (720, 1280), (1, 1), (1920, 1080), (540, 960)];

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-random-");
    readonly List<string> trail = [];
    string? firstError;
    int seed;
    int repeats;
    AppRun? run;

    // One test a profile, so that a long run of each can go on beside the other.
    [Fact]
    public void RandomInputOnTheTabletNeverBreaksTheProgramOrLeavesItStuck() => RandomInput(DeviceProfile.Tablet, 1001);

    [Fact]
    public void RandomInputOnThePhoneNeverBreaksTheProgramOrLeavesItStuck() => RandomInput(DeviceProfile.Phone, 2002);

    [Fact]
    public void RandomInputOnTheDesktopNeverBreaksTheProgramOrLeavesItStuck() => RandomInput(DeviceProfile.Desktop, 3003);

    void RandomInput(DeviceProfile profile, int defaultSeed)
    {
        seed = int.TryParse(Environment.GetEnvironmentVariable("NOCTERRA_RANDOM_INPUT_SEED"), out int asked) ? asked : defaultSeed;
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("NOCTERRA_RANDOM_INPUT_SECONDS"),
            System.Globalization.CultureInfo.InvariantCulture, out double length) && length > 0 ? length : DEFAULT_SECONDS;
        TestContext.Current.SendDiagnosticMessage($"random input on the {profile}: seed {seed}, {seconds} s");
        var random = new Random(seed);
        Log.Logged += Record;
        try
        {
            run = Boot(profile);
            long total = (long)(seconds * FRAMES_A_SECOND);
            long nextReturn = (long)(SECONDS_BETWEEN_RETURNS * FRAMES_A_SECOND);
            long frames = 0;
            long nextReport = 60 * FRAMES_A_SECOND;
            while (frames < total)
            {
                frames += Act(random, profile);
                if (frames >= nextReport)
                {
                    TestContext.Current.SendDiagnosticMessage($"{profile}, seed {seed}: {frames / FRAMES_A_SECOND} s of {seconds} s");
                    nextReport += 60 * FRAMES_A_SECOND;
                }

                if (run.Host.IsQuitting)
                {
                    Note("quit: started again");
                    run.Dispose();
                    run = Boot(profile);
                }

                if (frames >= nextReturn)
                {
                    frames += ReturnToSkyView(profile);
                    nextReturn = frames + (long)(SECONDS_BETWEEN_RETURNS * FRAMES_A_SECOND);
                }
            }

            frames += ReturnToSkyView(profile);
        }
        finally
        {
            Log.Logged -= Record;
        }
    }

    void Record(LogEntry entry)
    {
        // A link that names nothing is refused with an error of its own, and the desktop, which has no location service,
        // asks the IP lookup, which fails offline; any other error is a fault.
        if (entry.Level == LogLevel.Error && !entry.Message.EndsWith("could not find a match in. Check your spelling.", StringComparison.Ordinal)
            && !entry.Message.EndsWith("is not a whole number in its range; the command line is dropped.", StringComparison.Ordinal)
            && !entry.Message.StartsWith("[LOCATION] IP lookup failed: Offline", StringComparison.Ordinal))
        {
            firstError ??= entry.Message;
        }
    }

    AppRun Boot(DeviceProfile profile)
    {
        var started = AppRun.Start(data.FullName);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = profile, Offline = true, Location = (51.48, -0.0015) }, out _));
        run = started;
        started.AfterEachFrame = Check;
        Step(1);
        started.StepUntilSkyView();
        Check();
        return started;
    }

    void Note(string action)
    {
        if (trail.Count > 0 && trail[^1] == action)
        {
            repeats++;
            return;
        }

        if (repeats > 0 && trail.Count > 0)
        {
            trail[^1] += $" (×{repeats + 1})";
        }

        repeats = 0;
        trail.Add(action);
        if (trail.Count > 40)
        {
            trail.RemoveAt(0);
        }
    }

    string Story() => $"seed {seed} (NOCTERRA_RANDOM_INPUT_SEED={seed} replays it)\n"
        + $"state {StateManager.state} ({StateManager.activeAppState?.GetType().Name}, next {StateManager.nextAppState}, leaving {StateManager.activeAppState?.shouldStartLeaving}), fading {StateManager.isScreenFading}, "
        + $"input restricted {TutorialManager.mbInputRestricted} to {TutorialManager.meRestrictedInputAction}, "
        + $"overlay {StateManager.isMenuOverlayActive}, interactive {StateManager.isInteractive}, paused {run?.Host.IsPaused}, tutorial {TutorialManager.currentStep} ({TutorialManager.state}, updating {TutorialManager.instance?.Enabled}), "
        + $"pop-ups {Nocterra.UI.PopUp.activeCount}, input contexts {Contexts()}, screen {Screen.Width}x{Screen.Height}, "
        + $"camera {CameraWrapper.GetInstance()?.sceneCamera?.PixelWidth}x{CameraWrapper.GetInstance()?.sceneCamera?.PixelHeight} looking along {CameraWrapper.GetInstance()?.forward}{SceneStory()}{TutorialTargetStory()}{LaunchRoomStory()}{OverlayStory()}{PopUpStory()}\nthe last actions:\n  "
        + string.Join("\n  ", trail) + (repeats > 0 ? $" (×{repeats + 1})" : string.Empty) + "\nthe log ends:\n" + AppRun.LogTail();

    /// <summary>Each input device's base context, and whether it or a pushed one maps its input.</summary>
    static string Contexts()
    {
        if (InputManager.controlScheme is not Nocterra.NocterraInput.BaseControlScheme scheme)
        {
            return "(no scheme)";
        }

        var text = new System.Text.StringBuilder();
        foreach (var device in scheme.devices)
        {
            var mapper = device.mapper;
            string active = mapper.activeContext is null ? "off" : ReferenceEquals(mapper.activeContext, mapper.GetContext(mapper.baseContext)) ? "in force" : "under a pushed one";
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{device.deviceClass} {mapper.baseContext} {active}; ");
        }

        return text.ToString();
    }

    /// <summary>In a moment in time: its scene, and where the view stands in it.</summary>
    static string SceneStory() => MomentInTimeState.instance is { isActive: true } && HumanScaleDataManager.GetCurrentData() is { } record
        ? $"; the moment {record.sceneTemplate} in its state {MomentInTimeState.state}, the view turned by {CameraWrapper.GetInstance()?.humanScaleController?.rotationAround}"
        : string.Empty;

    /// <summary>For a tutorial step that asks for the Earth: where it shows, what a tap there meets, and the selection.</summary>
    static string TutorialTargetStory()
    {
        if (TutorialManager.currentStep is not (SelectEarthNonVRTutorial or ExploreEarthNonVRTutorial) || SolarSystem.Planets.Planets.earth is not { } earth
            || CameraWrapper.GetInstance()?.sceneCamera is not { } camera)
        {
            return string.Empty;
        }

        Vector3 at = camera.WorldToViewportPoint(earth.selectablePosition);
        var pixel = new Vector2(at.X * camera.PixelWidth, at.Y * camera.PixelHeight);
        string hit = Physics.Raycast(ScenePointer.RayThrough(camera, pixel), out RaycastHit h) ? h.Node.Name : "nothing";
        var above = new List<InterfaceHit>();
        InterfaceEvents.RaycastAll(pixel, above);
        string over = above.Count == 0 ? string.Empty : " under the interface's " + PathOf(above[0].Node);
        var selection = SelectionManager.GetInstance();
        return $"; the Earth at {pixel}{(at.Z < 0f ? " behind the view" : string.Empty)}{over}, where a tap hits {hit}, the camera at {camera.Transform.Position} "
            + $"{(earth.selectablePosition - camera.Transform.Position).Magnitude} from it with a field of {CameraWrapper.GetInstance()?.fieldOfView.definingFOV}°, "
            + $"the selection {selection?.selectedSelectableObject?.name ?? "none"}, selection prevented {selection?.preventSelection}, allowed {StateManager.isSelectionAllowed}, "
            + (CameraWrapper.GetInstance()?.anchorController is { } anchor
                ? $"the orbit about {anchor.target?.name} at {anchor.rotationAround} looking by {anchor.eulerRotation} more, "
                : "no orbit, ")
            + $"a look-at {(CameraWrapper.GetInstance() is Nocterra.Camera.CameraWrapperNonVR { isLookingMovement: true } ? "running" : "not running")}";
    }

    /// <summary>Each pop-up showing: its heading and its buttons' words.</summary>
    static string PopUpStory()
    {
        var text = new System.Text.StringBuilder();
        var popUps = new List<Nocterra.UI.PopUp>();
        var words = new List<Text>();
        foreach (Scene scene in Scenes.Loaded)
        {
            foreach (Node root in scene.RootNodes)
            {
                popUps.Clear();
                root.GetComponentsInChildren(popUps);
                foreach (var popUp in popUps)
                {
                    popUp.Node.GetComponentsInChildren(words);
                    text.Append(System.Globalization.CultureInfo.InvariantCulture,
                        $"; the pop-up \"{popUp.headerText?.Value}\" saying {string.Join(" | ", words.Select(w => w.Value))}");
                }
            }
        }

        return text.ToString();
    }

    /// <summary>An open overlay: its kind, and for search its tab, its words and the rows in view.</summary>
    static string OverlayStory()
    {
        if (StateManager.overlayMenu?.overlayView is not { } view)
        {
            return string.Empty;
        }

        string rows = view is Nocterra.UI.BrowseController browse
            ? $" on the tab {Nocterra.UI.BrowseController.browseType}, searching \"{browse.searchText}\", showing {string.Join(", ", Journeys.UI.MenuJourney.VisibleHeadings())}"
            : string.Empty;
        return $"; the overlay {view.GetType().Name}{rows}";
    }

    /// <summary>In the launch room: where its Sky View card is and what a tap there would hit.</summary>
    static string LaunchRoomStory()
    {
        if (!StateManager.isLaunchRoomActive || AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not { } card)
        {
            return string.Empty;
        }

        var camera = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 at = camera.WorldToViewportPoint(card.Transform.Position);
        var pixel = new Vector2(at.X * camera.PixelWidth, at.Y * camera.PixelHeight);
        string hit = Physics.Raycast(ScenePointer.RayThrough(camera, pixel), out RaycastHit h) ? h.Node.Name : "nothing";
        var above = new List<InterfaceHit>();
        InterfaceEvents.RaycastAll(pixel, above);
        string over = above.Count == 0 ? string.Empty : " under the interface's " + PathOf(above[0].Node);
        return $"; the Sky View card at {pixel}{(at.Z < 0f ? " behind the view" : string.Empty)}{over}, where a tap hits {hit}, its menu "
            + $"{(card.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive ? "inactive" : "active")}; the view looks along {camera.Transform.Forward}";
    }

    static string PathOf(Node node)
    {
        var names = new List<string>();
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Node.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Fails on an error logged or a camera gone to NaN.</summary>
    void Check()
    {
        if (firstError is { } error)
        {
            Assert.Fail("an error was logged: " + error + "\n" + Story());
        }

        if (CameraWrapper.GetInstance() is { } camera)
        {
            Vector3 p = camera.position;
            Quaternion q = camera.rotation;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(q.X + q.Y + q.Z + q.W))
            {
                Assert.Fail($"the camera is not finite: {p}, {q}\n" + Story());
            }
        }
    }

    int Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run!.Step();
            if (run.Host.IsQuitting)
            {
                return i + 1;
            }
        }

        return frames;
    }

    static Vector2 Anywhere(Random random) => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

    /// <summary>One random action; the frames it took.</summary>
    int Act(Random random, DeviceProfile profile)
    {
        int roll = random.Next(100);
        switch (roll)
        {
            case < 35:
                {
                    Vector2 at = random.Next(3) == 0 ? Anywhere(random) : OnAButton(random) ?? Anywhere(random);
                    Note($"click {at.X:0},{at.Y:0}");
                    return Click(at, random.Next(8) == 0 ? 1 : 0);
                }

            case < 50:
                {
                    Vector2 from = Anywhere(random), to = Anywhere(random);
                    int steps = random.Next(1, 30);
                    Note($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {steps}");
                    return Drag(from, to, steps) + Step(random.Next(1, 30));
                }

            case < 58:
                {
                    Vector2 at = Anywhere(random);
                    float notches = (random.NextSingle() - 0.5f) * (random.Next(4) == 0 ? 200f : 6f);
                    Note($"wheel {notches:0.0} at {at.X:0},{at.Y:0}");
                    Engine.Input.InjectMouseMove(at);
                    int taken = Step(1);
                    Engine.Input.InjectWheel(new Vector2(0, notches));
                    return taken + Step(random.Next(1, 20));
                }

            case < 72:
                {
                    Key key = Keys[random.Next(Keys.Length)];
                    Note("key " + key);
                    Engine.Input.InjectKey(key, true);
                    int taken = Step(1);
                    Engine.Input.InjectKey(key, false);
                    return taken + Step(random.Next(1, 40));
                }

            case < 76:
                {
                    string link = random.Next(3) == 0 ? Garbage(random) : Links[random.Next(Links.Length)];
                    Note("link " + link);
                    ((DesktopLinks)Device.links).Deliver(link);
                    return Step(random.Next(1, 120));
                }

            case < 80:
                {
                    (int w, int h) = Sizes[random.Next(Sizes.Length)];
                    Note($"resize {w}x{h}");
                    ((IWindowEvents)run!.Host).Resized(w, h);
                    return Step(random.Next(1, 30));
                }

            case < 83:
                {
                    Note("minimise and restore");
                    ((IWindowEvents)run!.Host).Minimised();
                    int taken = Step(random.Next(1, 60));
                    ((IWindowEvents)run.Host).Restored();
                    return taken + Step(random.Next(1, 30));
                }

            case < 87:
                {
                    var widget = TimeShiftUIController.instance;
                    double jd = widget is null ? 0.0 : random.Next(2) == 0 ? widget.earliestDate : widget.latestDate;
                    Note($"time jump to JD {jd}");
                    if (Nocterra.NocterraTime.TimeManager.GetInstance() is not null)
                    {
                        Nocterra.NocterraTime.TimeManager.TimeShiftTo(new JulianDate(jd));
                    }

                    return Step(random.Next(1, 60));
                }

            default:
                Note("wait");
                return Step(random.Next(1, 180));
        }
    }

    static string Garbage(Random random)
    {
        var text = new System.Text.StringBuilder(random.Next(2) == 0 ? "nocterra://" : string.Empty);
        int count = random.Next(0, 40);
        for (int i = 0; i < count; i++)
        {
            text.Append((char)random.Next(1, 0x2FF));
        }

        return text.ToString();
    }

    /// <summary>A one-finger drag in even steps; a quick one leaves the view coasting.</summary>
    int Drag(Vector2 from, Vector2 to, int steps)
    {
        Engine.Input.InjectMouseMove(from);
        int taken = Step(1);
        Engine.Input.InjectMouseButton(0, true);
        taken += Step(1);
        for (int i = 1; i <= steps; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / (float)steps));
            taken += Step(1);
        }

        Engine.Input.InjectMouseButton(0, false);
        return taken;
    }

    int Click(Vector2 at, int button)
    {
        Engine.Input.InjectMouseMove(at);
        int taken = Step(1);
        Engine.Input.InjectMouseButton(button, true);
        taken += Step(1);
        Engine.Input.InjectMouseButton(button, false);
        return taken + Step(3);
    }

    /// <summary>The middle of a button that shows now and takes input, on the screen or in the scene.</summary>
    static Vector2? OnAButton(Random random)
    {
        var buttons = new List<Button>();
        var all = new List<Button>();
        foreach (Scene scene in Scenes.Loaded)
        {
            foreach (Node root in scene.RootNodes)
            {
                all.Clear();
                root.GetComponentsInChildren(all);
                foreach (Button b in all)
                {
                    if (b.Node.ActiveInHierarchy && b.IsInteractable())
                    {
                        buttons.Add(b);
                    }
                }
            }
        }

        if (buttons.Count == 0)
        {
            return null;
        }

        return Where(buttons[random.Next(buttons.Count)]);
    }

    static Vector2? Where(Button button)
    {
        var rect = (RectTransform)button.Transform;
        Vector2 centre = AppRun.CentreOf(rect);
        if (button.Node.GetComponentInParent<Canvas>() is { Root.Mode: CanvasMode.WorldSpace })
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            centre = AppRun.ScreenOf((corners[0] + corners[2]) / 2f);
        }

        return centre.X >= 0 && centre.Y >= 0 && centre.X < Screen.Width && centre.Y < Screen.Height ? centre : null;
    }

    /// <summary>
    /// Gets back to the sky view as a person would: a pop-up by one of its buttons, anything else by "back" (Esc), the
    /// launch room by its Sky View card. Fails if that does not come about. The frames it took.
    /// </summary>
    int ReturnToSkyView(DeviceProfile profile)
    {
        Note("back to the sky view");
        ((IWindowEvents)run!.Host).Restored();
        ((IWindowEvents)run.Host).Resized(1280, 720);
        int taken = Step(2);
        int tutorialFrames = 0;
        while (taken < MOST_SECONDS_BACK * FRAMES_A_SECOND + tutorialFrames)
        {
            if (run.Host.IsQuitting)
            {
                Note("quit: started again");
                run.Dispose();
                run = Boot(profile);
            }

            if (StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading && !Nocterra.UI.PopUp.isActive
                && TutorialManager.currentStep is null)
            {
                return taken;
            }

            if (Nocterra.UI.PopUp.isActive && PopUpButton() is { } close)
            {
                Note("pop-up button " + close.Node.Name);
                taken += Where(close) is { } at ? Click(at, 0) : 0;
            }
            else if (Nocterra.UI.PopUp.isActive && PopUpFading())
            {
                // Answered, it fades out with its buttons gone dead: "back" would be lost under it.
                Note("wait for the pop-up to fade");
            }
            else if (TutorialManager.currentStep is { } step)
            {
                // Its steps, played as they ask, lead on; the time they take is the tutorial's, not the way back's.
                if (trail.Count == 0 || !trail[^1].StartsWith("tutorial step " + step.GetType().Name, StringComparison.Ordinal))
                {
                    TestContext.Current.SendDiagnosticMessage($"{profile}, seed {seed}: playing the tutorial step {step.GetType().Name} in {StateManager.state}");
                }

                Note("tutorial step " + step.GetType().Name);
                int before = run.Frames;
                try
                {
                    run.PlayTutorialStep();
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException || !e.Message.Contains("the last actions:", StringComparison.Ordinal))
                {
                    Assert.Fail("the tutorial could not be played on: " + e.Message + "\n" + Story());
                }

                int played = run.Frames - before;
                taken += played;
                tutorialFrames = Math.Min(tutorialFrames + played, MOST_SECONDS_OF_A_TUTORIAL * FRAMES_A_SECOND);
                continue;
            }
            else if (StateManager.isLaunchRoomActive && !StateManager.isMenuOverlayActive && LaunchRoomState.instance is { currentMenu: LaunchRoomState.MenuType.MainMenu })
            {
                // Back from the launch room's main menu would quit; its Sky View card must lead on once the room takes
                // input, turned to by a drag when the view looks elsewhere.
                if (!StateManager.isLaunchRoomInteractive || AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not { } card
                    || card.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive)
                {
                    Note("wait for the launch room");
                }
                else if (AppRun.OnScreen(card.Transform.Position) is { } at)
                {
                    Note("the Sky View card");
                    taken += Click(at, 0);
                }
                else
                {
                    Note("turn to the menu");
                    int before = run.Frames;
                    run.TurnTowards(card.Transform.Position);
                    taken += run.Frames - before;
                }
            }
            else if (StateManager.state == StateManager.AppState.Flying || StateManager.isScreenFading)
            {
                Note("wait for the flight or the fade");
            }
            else
            {
                Note("back in " + StateManager.state);
                Engine.Input.InjectKey(Key.Escape, true);
                taken += Step(1);
                Engine.Input.InjectKey(Key.Escape, false);
                taken += Step(1);
            }

            taken += Step(90);
        }

        Assert.Fail("no way back to the sky view\n" + Story());
        return taken;
    }

    /// <summary>Whether a pop-up showing is on its way out.</summary>
    static bool PopUpFading()
    {
        var popUps = new List<Nocterra.UI.PopUp>();
        foreach (Scene scene in Scenes.Loaded)
        {
            foreach (Node root in scene.RootNodes)
            {
                root.GetComponentsInChildren(popUps);
                if (popUps.Exists(p => p.isRemoving))
                {
                    return true;
                }
            }
        }

        return false;
    }

    static Button? PopUpButton()
    {
        var buttons = new List<Button>();
        foreach (Scene scene in Scenes.Loaded)
        {
            foreach (Node root in scene.RootNodes)
            {
                var popUps = new List<Nocterra.UI.PopUp>();
                root.GetComponentsInChildren(popUps);
                foreach (var popUp in popUps)
                {
                    if (!popUp.Node.ActiveInHierarchy)
                    {
                        continue;
                    }

                    popUp.Node.GetComponentsInChildren(buttons);
                    foreach (Button b in buttons)
                    {
                        if (b.Node.ActiveInHierarchy && b.IsInteractable())
                        {
                            return b;
                        }
                    }
                }
            }
        }

        return null;
    }

    public void Dispose()
    {
        run?.Dispose();
        DeviceClock.Use(TimeProvider.System);
        data.Delete(recursive: true);
    }
}
