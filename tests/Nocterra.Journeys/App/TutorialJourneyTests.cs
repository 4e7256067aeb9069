using Nocterra.Desktop;
using Nocterra.Journeys.UI;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The tutorials, played with the mouse from the launch room's tutorial cards: each card is offered once its mode has
/// been seen, each step names what to do here (click, drag, right-click or Esc), and each sequence runs to its end.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class TutorialJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-tutorials-");

    /// <summary>An instruction as the English table words it, with the word for the gesture.</summary>
    static string Said(string key, string gesture) => LocalisationManager.GetFormattedString(key, gesture);

    [Fact]
    public void TheMomentsTutorialIsPlayedToItsEndWithTheMouse()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();

        // A first visit makes the tutorial's card available.
        Assert.Equal(ItemController.HighlightType.GreyedOut, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.MomentsInTimeTutorial)!.highlight);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.Apollo11MoonLanding);
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");

        // Esc closes the introduction, and then leaves.
        for (int i = 0; i < 2; i++)
        {
            run.Key(Engine.Key.Escape);
            run.Step();
        }

        run.StepUntilLaunchRoom();
        Assert.Equal(ItemController.HighlightType.None, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.MomentsInTimeTutorial)!.highlight);

        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTimeTutorial);
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene with its tutorial");
        Assert.Equal("apollo11", HumanScaleDataManager.GetCurrentData()!.sceneTemplate);
        Assert.True(TutorialManager.isRunning);
        Assert.Contains(Log.Entries(), e => e.Message == "[TUTORIALMGR] found 3 scripts for mode MomentInTime");
        run.Click(new Vector2(640f, 360f));
        Assert.Equal(MomentInTimeState.State.Instructions, MomentInTimeState.state);

        // Open a point: only the points count until the teleport step.
        run.WaitForTutorialStep<MITSelectNonVRTutorial>();
        Assert.Contains("click", AppRun.TutorialInstruction(), StringComparison.OrdinalIgnoreCase);
        (InfoPoint point, Vector2 at) = run.FindClickable<InfoPoint>();
        run.Click(at);
        Assert.True(MomentInTimeState.objectActive);

        // Close it with the right button, the mouse's back.
        run.WaitForTutorialStep<MITDeselectNonVRTutorial>();
        Assert.Equal("Right-click or press Esc to close the information.", AppRun.TutorialInstruction());
        run.RightClick(at);
        Assert.False(MomentInTimeState.objectActive);
        Assert.NotEqual(InfoPoint.State.Active, point.state);

        // Jump to a place on the ground.
        run.WaitForTutorialStep<MITTeleportNonVRTutorial>();
        // From where the view stands, a place to jump to is in plain sight, not a sliver at the view's edge.
        float share = TeleportShareOfView();
        Assert.True(share > 0.02f, $"places to jump to fill {share:P1} of the view");
        (TeleportArea _, Vector2 ground) = run.FindClickable<TeleportArea>();
        run.Click(ground);
        run.StepUntil(() => !TutorialManager.isRunning, 120, "the end of the sequence");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.False(TutorialManager.isArmed);
        Assert.False(TutorialManager.mbInputRestricted);
        AppRun.AssertNoErrors();
    }

    /// <summary>The share of the view, sampled every 8 px, where a click would jump to a place on the ground.</summary>
    static float TeleportShareOfView()
    {
        var cam = CameraWrapper.GetInstance()!.sceneCamera!;
        int hits = 0, all = 0;
        for (int y = 4; y < cam.PixelHeight; y += 8)
        {
            for (int x = 4; x < cam.PixelWidth; x += 8)
            {
                all++;
                if (Engine.Physics.Raycast(ScenePointer.RayThrough(cam, new Vector2(x, y)), out RaycastHit hit) && hit.Node.GetComponent<TeleportArea>() is not null)
                    hits++;
            }
        }

        return hits / (float)all;
    }

    [Fact]
    public void TheSkyViewTutorialIsPlayedToItsEndWithTheMouse()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");

        // Five seconds of opening words, with interaction off.
        run.WaitForTutorialStep<SkyViewIntroNonVRTutorial>();
        Assert.False(StateManager.isInteractive);
        Assert.Equal(LocalisationManager.GetString("skyview_tutorial_intro"), AppRun.TutorialInstruction());

        // Then a star: only stars can be picked meanwhile.
        run.WaitForTutorialStep<SkyViewSelectStarNonVRTutorial>();
        Assert.True(StateManager.isInteractive);
        Assert.Contains("Click", AppRun.TutorialInstruction(), StringComparison.Ordinal);
        Messiers.Messier andromeda = Messiers.Messiers.GetInstance()!.GetMessier(31)!;
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(andromeda, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Andromeda");
        run.Click(AppRun.ScreenOf(andromeda.selectablePosition));
        Assert.IsNotType<Messiers.Messier>(SelectionManager.GetInstance()!.selectedObject);

        // Mirach, seven degrees away, is a star.
        Vector3 mirach = Stars.Stars.GetStarRenderPositionFromID(Stars.Stars.GetStarFromHIPId(5447)!.id);
        run.Click(AppRun.ScreenOf(mirach));
        run.StepUntil(() => !TutorialManager.isRunning, 120, "the end of the sequence");
        Assert.IsType<Stars.SelectableStar>(SelectionManager.GetInstance()!.selectedObject);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        AppRun.AssertNoErrors();
    }

    /// <summary>On a phone held upright the step's card narrows to the screen and grows to hold its words, not cut off at its sides.</summary>
    [Fact]
    public void OnAnUprightPhoneTheCardFitsTheScreenAndItsWords()
    {
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        ((Engine.IWindowEvents)run.Host).Resized(400, 860);
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = Nocterra.Desktop.DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilLaunchRoom();
        run.DismissDataFolderNotices();
        LaunchRoomState.instance!.OnMainMenuItemSelected(ItemController.MenuItemType.SkyViewTutorial);
        run.WaitForTutorialStep<SkyViewSelectStarNonVRTutorial>();
        run.Step(3);

        Text words = TutorialManager.currentStep!.canvas!.GetComponentInChildren<Text>()!;
        var card = (RectTransform)words.Transform.Parent!;
        var corners = new Vector3[4];
        card.GetWorldCorners(corners);
        Assert.True(corners[0].X >= 8f && corners[2].X <= Screen.Width - 8f, $"the card is drawn from x {corners[0].X} to {corners[2].X} on a screen {Screen.Width} wide");
        Assert.True(words.PreferredHeight <= ((RectTransform)words.Transform).Height + 0.5f,
            $"its words need {words.PreferredHeight} of the {((RectTransform)words.Transform).Height} they have");
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Random input may zoom the sky in as far as it goes while the star step waits: there a drag turns the view by a
    /// sliver, and no bright star comes into it until the view is widened, as a person would widen it.
    /// </summary>
    [Fact]
    public void TheStarStepIsPlayedOnFromTheNarrowestView()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        run.WaitForTutorialStep<SkyViewSelectStarNonVRTutorial>();
        Engine.Input.InjectMouseMove(new Vector2(640f, 360f));
        run.Step();
        Engine.Input.InjectWheel(new Vector2(0f, 55f));
        run.Step(20);
        Assert.True(CameraWrapper.GetInstance()!.fieldOfView.definingFOV < 0.01f);

        for (int played = 0; TutorialManager.currentStep is SkyViewSelectStarNonVRTutorial; played++)
        {
            Assert.True(played < 60, "the star step still waits, the view " + CameraWrapper.GetInstance()!.fieldOfView.definingFOV + "° wide");
            run.PlayTutorialStep();
        }

        Assert.IsType<Stars.SelectableStar>(SelectionManager.GetInstance()!.selectedObject);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ATutorialLeftByBackIsGivenUpAndThePlainModeLaterStartsNone()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        run.WaitForTutorialStep<SkyViewSelectStarNonVRTutorial>();

        // Back goes home half way through; the sky view chosen plainly afterwards is the plain sky view.
        run.Key(Engine.Key.Escape);
        run.StepUntilLaunchRoom();
        Assert.False(TutorialManager.isRunning);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
        run.Step(30);
        Assert.Null(TutorialManager.currentStep);
        Assert.True(StateManager.isInteractive);
        Assert.False(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void TheExploringTutorialIsOfferedOnceExploringWasSeenAndIsPlayedToItsEndWithTheMouse()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        Assert.Equal(ItemController.HighlightType.GreyedOut, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Tutorial)!.highlight);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialExploreModePopUpSeen));
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        Assert.Equal(ItemController.HighlightType.None, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Tutorial)!.highlight);

        run.ChooseInLaunchRoom(ItemController.MenuItemType.Tutorial);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring with its tutorial");
        Assert.Contains(Log.Entries(), e => e.Message == "[TUTORIALMGR] found 8 scripts for mode Exploring");
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));
        Planet earth = SolarSystem.Planets.Planets.earth!;
        Planet moon = StateManager.bodyLookup!(SolarSystem.Names.Moon)!;
        SelectionManager selection = SelectionManager.GetInstance()!;

        // The Earth, selected and then flown to.
        run.WaitForTutorialStep<SelectEarthNonVRTutorial>();
        Assert.Equal("Click on the Earth to select it", AppRun.TutorialInstruction());
        Assert.Same(earth, TutorialManager.restrictedSelection);
        Assert.True(StateManager.isInteractive);
        run.Click(AppRun.ScreenOf(earth.selectablePosition));
        Assert.Same(earth, selection.selectedObject);
        run.WaitForTutorialStep<ExploreEarthNonVRTutorial>();
        Assert.Equal(Said("{0} on the Earth to get closer", "Click"), AppRun.TutorialInstruction());
        run.Click(AppRun.ScreenOf(earth.selectablePosition));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet, what: "the flight to the Earth");

        // Round it with a drag, away with the right button.
        run.WaitForTutorialStep<OrbitPlanetNonVRTutorial>();
        Assert.Equal(Said("{0} in any direction to orbit around the planet", "Drag"), AppRun.TutorialInstruction());
        run.Drag(new Vector2(500f, 360f), new Vector2(780f, 400f));
        run.WaitForTutorialStep<TravelBackNonVRTutorial>();
        run.RightClick(new Vector2(640f, 360f));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem, what: "the flight away from the Earth");

        // The Moon from the search: only its entry takes a click, under the opened-out Earth.
        run.WaitForTutorialStep<SearchMenuNonVRTutorial>();
        Assert.Equal("Click the Search icon", AppRun.TutorialInstruction());
        run.StepUntil(() => MenuJourney.Overlay.globalMenuController is not null, 60, "the corner menu");
        run.Step(2);
        ItemController searchItem = MenuJourney.Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Search)!;
        Assert.Equal(ItemController.HighlightType.Highlighted, searchItem.highlight);
        Assert.Equal(ItemController.HighlightType.GreyedOut, MenuJourney.Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Settings)!.highlight);
        MenuJourney.Open(run, ItemController.MenuItemType.Search);
        run.Step(5);
        Assert.Equal("Click the Moon in the list to select it", AppRun.TutorialInstruction());
        Assert.Same(moon, TutorialManager.sHighlightedObject);
        Assert.True(earth.isBrowseExpanded);
        BrowseCell moonRow = MenuJourney.Row(moon.headingText!) ?? throw new InvalidOperationException("no Moon row: " + string.Join(", ", MenuJourney.VisibleHeadings()));
        MenuJourney.Press(run, moonRow);
        Assert.Same(moon, selection.selectedObject);

        // Then to the Moon.
        run.WaitForTutorialStep<ExploreMoonNonVRTutorial>();
        run.StepUntil(() => BrowseController.instance is null, 300, "the search closing");
        run.StepUntil(() => AppRun.ScreenOf(moon.selectablePosition) is { X: > 0f and < 1280f, Y: > 0f and < 720f }, 600, "the Moon in view");
        run.Click(AppRun.ScreenOf(moon.selectablePosition));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && StateManager.currentPlanet == moon, what: "the flight to the Moon");

        // Its surface features, switched on in the settings.
        run.WaitForTutorialStep<SettingsMenuNonVRTutorial>();
        Assert.Equal("Click the Settings icon", AppRun.TutorialInstruction());
        MenuJourney.Open(run, ItemController.MenuItemType.Settings);
        Assert.Equal("Click Explore Mode, then switch on Planet Surface Features", AppRun.TutorialInstruction());
        MenuJourney.PressSettingsRow(run, "Explore Mode");
        MenuJourney.PressSettingsRow(run, "Planet Surface Features");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));

        // The closing words, and the sequence is over.
        run.WaitForTutorialStep<OutroNonVRTutorial>();
        Assert.Equal("Now that you have mastered the basics, the solar system is yours to explore!", AppRun.TutorialInstruction());
        run.StepUntil(() => !TutorialManager.isRunning, 600, "the end of the sequence");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.Null(TutorialManager.sHighlightedObject);
        Assert.False(TutorialManager.mbInputRestricted);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ADragAsTheExploringTutorialFadesInLeavesTheEarthInTheMiddle()
    {
        using (var first = AppRun.Start(data.FullName))
        {
            first.StepUntilLaunchRoom();
            PreferencesManager.SetBool(PreferenceNames.TutorialExploreModePopUpSeen, true);
        }

        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.Tutorial);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem, 600, "exploring behind the fade");
        Assert.True(StateManager.isScreenFading);

        // The devices left mapped as in the launch room, where a drag looks around: a long quick drag during the fade.
        InputManager.SetDeviceContext(Nocterra.NocterraInput.InputContext.LaunchRoom);
        Vector2 from = new(755f, 353f), to = new(50f, 4f);
        Engine.Input.InjectMouseMove(from);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 7 && StateManager.isScreenFading; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / 7f));
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        run.WaitForTutorialStep<SelectEarthNonVRTutorial>();
        run.Step(60);
        Assert.Equal(Vector2.Zero, CameraWrapper.GetInstance()!.anchorController!.eulerRotation);
        Assert.NotNull(AppRun.OnScreen(SolarSystem.Planets.Planets.earth!.selectablePosition));
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The way the random-input journeys get through a tutorial started by chance: each sequence runs to its end by
    /// what its steps ask alone.
    /// </summary>
    [Theory]
    [InlineData(ItemController.MenuItemType.SkyViewTutorial)]
    [InlineData(ItemController.MenuItemType.Tutorial)]
    [InlineData(ItemController.MenuItemType.MomentsInTimeTutorial)]
    public void EachTutorialIsPlayedToItsEndByWhatItsStepsAsk(ItemController.MenuItemType card)
    {
        using AppRun run = StartTutorial(card);

        int played = 0;
        while (run.PlayTutorialStep())
        {
            Assert.True(++played < 400, "the tutorial is still at " + TutorialManager.currentStep + " after " + run.Frames + " frames");
        }

        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// On the desktop, whose mouse is a pointer rather than a finger, the steps that ask to go back name the right
    /// button or Esc, not a two-finger tap it cannot make, and Esc plays them.
    /// </summary>
    [Theory]
    [InlineData(ItemController.MenuItemType.Tutorial)]
    [InlineData(ItemController.MenuItemType.MomentsInTimeTutorial)]
    public void OnTheDesktopTheBackStepsAskForTheRightButtonOrEscAndEscPlaysThem(ItemController.MenuItemType card)
    {
        using AppRun run = StartTutorial(card, DeviceProfile.Desktop);
        int played = 0, backs = 0;
        while (TutorialManager.currentStep is { } step)
        {
            Assert.True(++played < 400, "the tutorial is still at " + step + " after " + run.Frames + " frames");
            if (step is TravelBackNonVRTutorial or MITDeselectNonVRTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion
                && !step.isCompleting && !StateManager.isScreenFading)
            {
                Assert.StartsWith("Right-click or press Esc to ", AppRun.TutorialInstruction(), StringComparison.Ordinal);
                run.Key(Engine.Key.Escape);
                run.StepUntil(() => TutorialManager.currentStep != step || step.isCompleting, 60, "Esc to play " + step.GetType().Name);
                backs++;
                continue;
            }

            run.PlayTutorialStep();

            // A pointer's orbit ends only after a pause without one, which the next drag would put off.
            if (step is OrbitPlanetNonVRTutorial)
            {
                run.Step(120);
            }
        }

        Assert.Equal(1, backs);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));

        // The desktop asks the network where it is, which this offline run refuses; nothing else goes wrong.
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Random input may fold the Earth's entry again while the search step waits for the Moon, or sort the list by name:
    /// the Moon's row is then out of view, and the step is played on as a person would, by opening the Earth out again,
    /// or by closing the search and opening it once more.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSearchStepIsPlayedOnWhenTheMoonGoesOutOfView(bool bySorting)
    {
        using AppRun run = StartTutorial(ItemController.MenuItemType.Tutorial);
        for (int played = 0; TutorialManager.currentStep is not SearchMenuNonVRTutorial || BrowseController.instance is not { contentsBuilt: true }; played++)
        {
            Assert.True(played < 400, "the tutorial is still at " + TutorialManager.currentStep);
            run.PlayTutorialStep();
        }

        run.Step(5);
        string moon = StateManager.bodyLookup!(SolarSystem.Names.Moon)!.headingText!;
        Assert.NotNull(MenuJourney.Row(moon));
        if (bySorting)
        {
            MenuJourney.Press(run, BrowseController.instance!.sortButtonText!);
        }
        else
        {
            MenuJourney.Press(run, MenuJourney.Row(SolarSystem.Planets.Planets.earth!.headingText!)!.expandableButton!);
        }

        run.Step(30);
        Assert.Null(MenuJourney.Row(moon));
        for (int played = 0; TutorialManager.currentStep is SearchMenuNonVRTutorial; played++)
        {
            Assert.True(played < 100, "the search step still waits, its list showing " + string.Join(", ", MenuJourney.VisibleHeadings()));
            run.PlayTutorialStep();
        }

        Assert.Same(StateManager.bodyLookup!(SolarSystem.Names.Moon), SelectionManager.GetInstance()!.selectedObject);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The list may have been left sorted by name or size, where it is flat with the Moon among hundreds of bodies, or
    /// the wrong way round: the search step shows the Sun's tree from its top, the Moon's row under the Earth.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void TheSearchStepShowsTheSunsTreeHoweverTheListWasLeft(int sortsOnward, bool reversed)
    {
        using AppRun run = StartTutorial(ItemController.MenuItemType.Tutorial);
        for (int played = 0; TutorialManager.currentStep is not SearchMenuNonVRTutorial; played++)
        {
            Assert.True(played < 400, "the tutorial is still at " + TutorialManager.currentStep);
            run.PlayTutorialStep();
        }

        Planets planets = Planets.GetInstance()!;
        for (int i = 0; i < sortsOnward; i++)
        {
            planets.NextSortingMethod();
        }

        if (reversed)
        {
            planets.ReverseSortOrder();
        }

        run.WaitForTutorialStep<SearchMenuNonVRTutorial>();
        MenuJourney.Open(run, ItemController.MenuItemType.Search);
        run.Step(5);
        Assert.Equal(BrowsableContainer.SortableProperties.Distance, planets.currentSortingMethod);
        Assert.False(planets.isSortReversed);
        BrowseCell moonRow = MenuJourney.Row(StateManager.bodyLookup!(SolarSystem.Names.Moon)!.headingText!)
            ?? throw new InvalidOperationException("no Moon row: " + string.Join(", ", MenuJourney.VisibleHeadings()));
        MenuJourney.Press(run, moonRow);
        Assert.Same(StateManager.bodyLookup!(SolarSystem.Names.Moon), SelectionManager.GetInstance()!.selectedObject);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Random input may open the settings, and go into one of their pages, before the settings step is played: the step
    /// is played on from where the settings stand, back to their first page and into Explore Mode.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Sky View")]
    public void TheSettingsStepIsPlayedOnFromSettingsOpenedAhead(string? page)
    {
        using AppRun run = StartTutorial(ItemController.MenuItemType.Tutorial);
        for (int played = 0; TutorialManager.currentStep is not SettingsMenuNonVRTutorial || TutorialManager.state != TutorialManager.State.AwaitingCompletion; played++)
        {
            Assert.True(played < 400, "the tutorial is still at " + TutorialManager.currentStep);
            run.PlayTutorialStep();
        }

        MenuJourney.Open(run, ItemController.MenuItemType.Settings);
        if (page is not null)
        {
            MenuJourney.PressSettingsRow(run, page);
        }

        for (int played = 0; TutorialManager.currentStep is SettingsMenuNonVRTutorial; played++)
        {
            Assert.True(played < 100, "the settings step still waits");
            run.PlayTutorialStep();
        }

        Assert.True(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ACanvasWithoutStepsForTheModeStartsNothingAndGivesInteractionBack()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();

        // A canvas that holds no step at all: the sequence does not start, and the sky view is as without a tutorial.
        Resources.Register("platformbundle/AndroidCanvas", new NodeTemplate("AndroidCanvas", () => RectTransform.Create("AndroidCanvas").Node));
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
        Assert.Contains(Log.Entries(), e => e.Message == "[TUTORIALMGR] Actually Starting Tutorial: NO");
        Assert.False(TutorialManager.isRunning);
        Assert.True(StateManager.isInteractive);
        Assert.True(TutorialManager.mbAllowNavMenu);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void WithSurfaceDetailsOnThePlanetMenuAndSettingsStepsAreDoneAtOnce()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring");
        StateManager.GoHome();
        run.StepUntilLaunchRoom();

        // A canvas with only the two menu steps, which share their goal: the planet menu's is left out of the
        // program's own sequence, since only a headset opens that menu.
        Resources.Register("platformbundle/AndroidCanvas", new NodeTemplate("AndroidCanvas", static () =>
        {
            Node canvas = Resources.Load<NodeTemplate>("platformbundle/MacMouseCanvas")!.Instantiate();
            var steps = new List<TutorialBase>();
            canvas.GetComponents(steps);
            foreach (TutorialBase step in steps)
                step.mode = TutorialBase.AppMode.SkyView;

            canvas.AddComponent<PlanetMenuNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
            canvas.AddComponent<SettingsMenuNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
            return canvas;
        }));
        run.ChooseInLaunchRoom(ItemController.MenuItemType.Tutorial);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring with its tutorial");
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));

        // Nothing shows until a planet is being viewed.
        StateManager.isInteractive = true;
        run.Step(10);
        Assert.Equal(TutorialManager.State.AwaitingStart, TutorialManager.state);
        InputManager.travelTo(SolarSystem.Names.Earth);
        run.WaitForTutorialStep<PlanetMenuNonVRTutorial>();
        Assert.Equal(Said("{0} when viewing a planet for more options.", "Click"), AppRun.TutorialInstruction());
        Assert.Equal(ItemController.MenuItemType.SurfaceData, TutorialManager.meNonVRRestrictedMenuType);

        // Surface details switched on end it, and the settings step after it is done on its first look.
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        run.WaitForTutorialStep<SettingsMenuNonVRTutorial>();
        run.Step();
        Assert.True(TutorialManager.currentStep!.isCompleting);
        run.StepUntil(() => !TutorialManager.isRunning, 120, "the end of the sequence");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void OnTheDesktopThePlanetMenuStepAtTheMoonIsPlayedWithAClickOnTheMoonAndOneOnItsMenu()
    {
        using AppRun run = StartTutorial(ItemController.MenuItemType.Tutorial, DeviceProfile.Desktop);
        Assert.Contains(Log.Entries(), e => e.Message == "[TUTORIALMGR] found 9 scripts for mode Exploring");
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));
        for (int played = 0; !(TutorialManager.currentStep is PlanetMenuNonVRTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion); played++)
        {
            Assert.True(played < 300 && run.PlayTutorialStep(), "the tutorial is still at " + TutorialManager.currentStep);

            // A pointer's orbit ends only after a pause without one, which the next drag would put off.
            if (TutorialManager.currentStep is OrbitPlanetNonVRTutorial)
            {
                run.Step(120);
            }
        }

        Planet moon = StateManager.bodyLookup!(SolarSystem.Names.Moon)!;
        Assert.Same(moon, StateManager.currentPlanet);
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Equal(Said("{0} when viewing a planet for more options.", "Click"), AppRun.TutorialInstruction());

        // A click on the Moon opens its menu, its surface features' item marked and the way home left out.
        run.Click(AppRun.ScreenOf(moon.selectablePosition));
        run.StepUntil(() => StateManager.isPlanetMenuActive, 120, "the planet menu");
        run.Step(20);
        Assert.Equal(Said("{0} To Enable Surface Details.", "Click"), AppRun.TutorialInstruction());
        var menu = StateManager.GetPlanetMenu()!.GetPlanetMenu()!.GetComponentInChildren<PlanetMenuController>()!;
        ItemController surface = Assert.Single(menu.items);
        Assert.Equal(ItemController.MenuItemType.SurfaceData, surface.menuItemType);

        // A click on it switches them on: the step is done, and the settings step after it on its first look.
        Vector2 item = AppRun.OnScreen(surface.Transform.Position) ?? throw new InvalidOperationException("the item is out of view");
        Engine.Input.InjectMouseMove(item);
        run.Step(5);
        run.Click(item);
        run.StepUntil(() => PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled), 120, "the surface features on");
        run.StepUntil(() => !StateManager.isPlanetMenuActive, 120, "the menu closing");
        run.WaitForTutorialStep<SettingsMenuNonVRTutorial>();
        run.Step();
        Assert.True(TutorialManager.currentStep!.isCompleting);
        while (run.PlayTutorialStep())
        {
        }

        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));

        // The desktop asks the network where it is, which this offline run refuses; nothing else goes wrong.
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// A run in which the tutorial of a launch-room card is under way: the modes were seen on an earlier run, so that
    /// the tutorial cards are offered.
    /// </summary>
    AppRun StartTutorial(ItemController.MenuItemType card, DeviceProfile profile = DeviceProfile.Tablet)
    {
        using (var first = AppRun.Start(data.FullName))
        {
            first.StepUntilLaunchRoom();
            PreferencesManager.SetBool(PreferenceNames.TutorialSkyViewPopUpSeen, true);
            PreferencesManager.SetBool(PreferenceNames.TutorialExploreModePopUpSeen, true);
            PreferencesManager.SetBool(PreferenceNames.TutorialMITModePopUpSeen, true);
        }

        AppRun run = AppRun.Start(data.FullName);
        try
        {
            if (profile != DeviceProfile.Tablet)
            {
                Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = profile, Offline = true, Location = (51.48, -0.0015) }, out _));
            }

            run.StepUntilLaunchRoom();
            run.ChooseInLaunchRoom(card);
            run.StepUntil(() => TutorialManager.isRunning && !StateManager.isScreenFading, what: "the tutorial under way");
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The canvas as the program registers it, for the runs that follow in this process.
        Templates.HumanScale.TutorialTemplates.Register();
        data.Delete(recursive: true);
    }
}
