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

    static string Instruction() => TutorialManager.currentStep!.canvas!.GetComponentInChildren<Text>()!.Value;

    /// <summary>An instruction as the English table words it, with the word for the gesture.</summary>
    static string Said(string key, string gesture) => LocalisationManager.GetFormattedString(key, gesture);

    static void WaitForStep<T>(AppRun run)
        where T : TutorialBase =>
        run.StepUntil(() => TutorialManager.currentStep is T && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 1200, typeof(T).Name);

    static void Drag(AppRun run, Vector2 from, Vector2 to)
    {
        Engine.Input.InjectMouseMove(from);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 10; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / 10f));
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        run.Step(3);
    }

    static void RightClick(AppRun run, Vector2 at)
    {
        Engine.Input.InjectMouseMove(at);
        run.Step();
        Engine.Input.InjectMouseButton(1, true);
        run.Step();
        Engine.Input.InjectMouseButton(1, false);
        run.Step(3);
    }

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
            Engine.Input.InjectKey(Engine.Key.Escape, true);
            run.Step();
            Engine.Input.InjectKey(Engine.Key.Escape, false);
            run.Step(3);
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
        WaitForStep<MITSelectNonVRTutorial>(run);
        Assert.Contains("click", Instruction(), StringComparison.OrdinalIgnoreCase);
        (InfoPoint point, Vector2 at) = MomentInTimeJourneyTests.FindClickableFor<InfoPoint>(run);
        run.Click(at);
        Assert.True(MomentInTimeState.objectActive);

        // Close it with the right button, the mouse's back.
        WaitForStep<MITDeselectNonVRTutorial>(run);
        Assert.Equal("Right-click or press Esc to close the information.", Instruction());
        RightClick(run, at);
        Assert.False(MomentInTimeState.objectActive);
        Assert.NotEqual(InfoPoint.State.Active, point.state);

        // Jump to a place on the ground.
        WaitForStep<MITTeleportNonVRTutorial>(run);
        (TeleportArea _, Vector2 ground) = MomentInTimeJourneyTests.FindClickableFor<TeleportArea>(run);
        run.Click(ground);
        run.StepUntil(() => !TutorialManager.isRunning, 120, "the end of the sequence");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.False(TutorialManager.isArmed);
        Assert.False(TutorialManager.mbInputRestricted);
        AppRun.AssertNoErrors();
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
        WaitForStep<SkyViewIntroNonVRTutorial>(run);
        Assert.False(StateManager.isInteractive);
        Assert.Equal(LocalisationManager.GetString("skyview_tutorial_intro"), Instruction());

        // Then a star: only stars can be picked meanwhile.
        WaitForStep<SkyViewSelectStarNonVRTutorial>(run);
        Assert.True(StateManager.isInteractive);
        Assert.Contains("Click", Instruction(), StringComparison.Ordinal);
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

    [Fact]
    public void ATutorialLeftByBackIsGivenUpAndThePlainModeLaterStartsNone()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        WaitForStep<SkyViewSelectStarNonVRTutorial>(run);

        // Back goes home half way through; the sky view chosen plainly afterwards is the plain sky view.
        MenuJourney.Key(run, Engine.Key.Escape);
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
        WaitForStep<SelectEarthNonVRTutorial>(run);
        Assert.Equal("Click on the Earth to select it", Instruction());
        Assert.Same(earth, TutorialManager.restrictedSelection);
        Assert.True(StateManager.isInteractive);
        run.Click(AppRun.ScreenOf(earth.selectablePosition));
        Assert.Same(earth, selection.selectedObject);
        WaitForStep<ExploreEarthNonVRTutorial>(run);
        Assert.Equal(Said("{0} on the Earth to get closer", "Click"), Instruction());
        run.Click(AppRun.ScreenOf(earth.selectablePosition));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet, what: "the flight to the Earth");

        // Round it with a drag, away with the right button.
        WaitForStep<OrbitPlanetNonVRTutorial>(run);
        Assert.Equal(Said("{0} in any direction to orbit around the planet", "Drag"), Instruction());
        Drag(run, new Vector2(500f, 360f), new Vector2(780f, 400f));
        WaitForStep<TravelBackNonVRTutorial>(run);
        RightClick(run, new Vector2(640f, 360f));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem, what: "the flight away from the Earth");

        // The Moon from the search: only its entry takes a click, under the opened-out Earth.
        WaitForStep<SearchMenuNonVRTutorial>(run);
        Assert.Equal("Click the Search icon", Instruction());
        run.StepUntil(() => MenuJourney.Overlay.globalMenuController is not null, 60, "the corner menu");
        run.Step(2);
        ItemController searchItem = MenuJourney.Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Search)!;
        Assert.Equal(ItemController.HighlightType.Highlighted, searchItem.highlight);
        Assert.Equal(ItemController.HighlightType.GreyedOut, MenuJourney.Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Settings)!.highlight);
        MenuJourney.Open(run, ItemController.MenuItemType.Search);
        run.Step(5);
        Assert.Equal("Click the Moon in the list to select it", Instruction());
        Assert.Same(moon, TutorialManager.sHighlightedObject);
        Assert.True(earth.isBrowseExpanded);
        BrowseCell moonRow = MenuJourney.Row(moon.headingText!) ?? throw new InvalidOperationException("no Moon row: " + string.Join(", ", MenuJourney.VisibleHeadings()));
        MenuJourney.Press(run, moonRow);
        Assert.Same(moon, selection.selectedObject);

        // Then to the Moon.
        WaitForStep<ExploreMoonNonVRTutorial>(run);
        run.StepUntil(() => BrowseController.instance is null, 300, "the search closing");
        run.StepUntil(() => AppRun.ScreenOf(moon.selectablePosition) is { X: > 0f and < 1280f, Y: > 0f and < 720f }, 600, "the Moon in view");
        run.Click(AppRun.ScreenOf(moon.selectablePosition));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && StateManager.currentPlanet == moon, what: "the flight to the Moon");

        // Its surface features, switched on in the settings.
        WaitForStep<SettingsMenuNonVRTutorial>(run);
        Assert.Equal("Click the Settings icon", Instruction());
        MenuJourney.Open(run, ItemController.MenuItemType.Settings);
        Assert.Equal("Click Explore Mode, then switch on Planet Surface Features", Instruction());
        MenuJourney.PressSettingsRow(run, "Explore Mode");
        MenuJourney.PressSettingsRow(run, "Planet Surface Features");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));

        // The closing words, and the sequence is over.
        WaitForStep<OutroNonVRTutorial>(run);
        Assert.Equal("Now that you have mastered the basics, the solar system is yours to explore!", Instruction());
        run.StepUntil(() => !TutorialManager.isRunning, 600, "the end of the sequence");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.Null(TutorialManager.sHighlightedObject);
        Assert.False(TutorialManager.mbInputRestricted);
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
        WaitForStep<PlanetMenuNonVRTutorial>(run);
        Assert.Equal(Said("{0} when viewing a planet for more options.", "Click"), Instruction());
        Assert.Equal(ItemController.MenuItemType.SurfaceData, TutorialManager.meNonVRRestrictedMenuType);

        // Surface details switched on end it, and the settings step after it is done on its first look.
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        WaitForStep<SettingsMenuNonVRTutorial>(run);
        run.Step();
        Assert.True(TutorialManager.currentStep!.isCompleting);
        run.StepUntil(() => !TutorialManager.isRunning, 120, "the end of the sequence");
        AppRun.AssertNoErrors();
    }

    public void Dispose()
    {
        // The canvas as the program registers it, for the runs that follow in this process.
        Templates.HumanScale.TutorialTemplates.Register();
        data.Delete(recursive: true);
    }
}
