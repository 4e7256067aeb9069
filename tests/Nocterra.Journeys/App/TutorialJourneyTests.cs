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

    static void WaitForStep<T>(AppRun run)
        where T : TutorialBase =>
        run.StepUntil(() => TutorialManager.currentStep is T && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 1200, typeof(T).Name);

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
    public void TheExploringTutorialIsOfferedOnceExploringWasSeenAndStartsWithTheEarth()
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
        WaitForStep<SelectEarthNonVRTutorial>(run);
        Assert.Equal("Click on the Earth to select it", Instruction());
        Assert.Same(SolarSystem.Planets.Planets.earth, TutorialManager.restrictedSelection);
        Assert.True(StateManager.isInteractive);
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

    public void Dispose()
    {
        // The canvas as the program registers it, for the runs that follow in this process.
        Templates.HumanScale.TutorialTemplates.Register();
        data.Delete(recursive: true);
    }
}
