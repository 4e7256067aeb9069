/*
 * Drives the main scene frame by frame and checks how StateManager changes state while its fader
 * covers the screen. Commands go in through SetStateFromCommand, the run is stepped until the
 * static state and the fader settle, and the completion callbacks are compared with what was
 * expected. Log messages are recorded into a list from construction to disposal, and one test adds
 * its completion to the same list so that the order of both can be checked together.
 */
namespace Nocterra.Journeys.App;

/// <summary>The state machine behind its fader: the launch fade, faded switches in their order, and the modes it refuses.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class StateJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-states-");
    readonly List<string> events = [];

    /// <summary>
    /// Log.Logged is a static event, so this subscription would keep the test object alive and
    /// recording through later tests if Dispose did not remove it.
    /// </summary>
    public StateJourneyTests() => Log.Logged += Record;

    void Record(LogEntry entry) => events.Add(entry.Message);

    [Fact]
    public void TheProgramOpensInTheLaunchRoomAndFadesInFromBlackOverOneAndAQuarterSeconds()
    {
        var completions = new List<bool>();
        using var run = AppRun.StartInMainScene(data.FullName);
        run.Step();
        var fader = StateManager.fader!;
        Assert.Equal(StateManager.AppState.LaunchRoom, StateManager.state);
        Assert.True(fader.isActive);
        // Only one frame of about 75 has passed, so the screen must still be almost black.
        Assert.InRange(fader.alpha, 0.95f, 1f);
        Assert.False(StateManager.starsTwinkle);

        // Starts at 1 to count the step already taken. The limit of 1000 ends the loop if the fade
        // never finishes, and the range check below then fails.
        var frames = 1;
        while (StateManager.isScreenFading && frames < 1000)
        {
            run.Step();
            frames++;
        }

        // 1.25 s at 60 frames a second, and the step that finds the fade over.
        Assert.InRange(frames, 75, 77);
        Assert.Equal(0f, fader.alpha);

        // The room's menus take the pointer, not the sky.
        Assert.False(StateManager.isSelectionAllowed);
        Assert.True(StateManager.isLaunchRoomInteractive);
        AppRun.AssertNoErrors();

        // The desktop has the sensor plug-in's stand-in and no motion sensors: orientation mode is not offered, unannounced.
        Assert.NotNull(Scenes.FindComponent<NativeSensors>());
        Assert.False(NativeSensors.hasLightSensor);
        Assert.NotNull(OrientationManager.GetInstance());
        Assert.False(OrientationManager.hardwareSupportsARMode);
        Assert.False(Log.Contains("[ORIENTATION]", LogLevel.Warning), "a desktop start warned about its absent sensors");
    }

    /// <summary>
    /// The command is given before the first step, while no state has been chosen yet, so it
    /// decides where the program opens instead of switching away from the launch room.
    /// </summary>
    [Fact]
    public void AModeCommandBeforeStartChoosesTheInitialStateAndCompletesOnceAtStart()
    {
        var completions = new List<bool>();
        using var run = AppRun.StartInMainScene(data.FullName);
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringPlanet, completions.Add);
        // Both halves are needed: before the start no fade need be running, and the absence of one
        // alone could end the wait too early.
        run.StepUntil(() => !StateManager.isScreenFading && StateManager.state != StateManager.AppState.NoState, what: "the start");

        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.IsType<ExploringState>(StateManager.activeAppState);
        Assert.Equal([true], completions);

        // A later change raises the event again; the command's completion does not run a second time.
        StateManager.SetStateFromCommand(StateManager.AppState.SkyView, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
        // The list still holds the single entry from the start, which shows that the callback was
        // dropped after its first use.
        Assert.Equal([true], completions);
    }

    [Fact]
    public void AFadedSwitchLeavesAndEntersAtFullBlackAndCompletesBeforeTheFadeIn()
    {
        using var run = AppRun.StartInMainScene(data.FullName);
        run.StepUntilSkyView();
        var fader = StateManager.fader!;
        // The value -1 lies outside the fader's range of 0 to 1 and stands for a completion that
        // has not run.
        var alphaAtCompletion = -1f;
        // Drops the messages of the start, which include entering the sky view, so that the
        // comparison below sees this switch alone.
        events.Clear();

        StateManager.SetStateFromCommand(StateManager.AppState.ExploringSystem, ok =>
        {
            // Written into the list that Record fills, so the completion's place among the log
            // messages can be compared.
            events.Add("completed " + ok);
            alphaAtCompletion = fader.alpha;
        });
        Assert.False(StateManager.isInteractive && StateManager.isScreenFading);
        var frames = 0;
        run.StepUntil(() => StateManager.isScreenFading, 5, "the fade out");
        // The fade out has begun but the old state is still in charge, since the change waits for
        // full black.
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        while (StateManager.isScreenFading && frames < 1000)
        {
            // Checked on every frame: either the sky view is still active, or the completion has
            // already run and saw an alpha of exactly 1.
            Assert.True(StateManager.state == StateManager.AppState.SkyView || alphaAtCompletion == 1f, "the state changed before full black");
            run.Step();
            frames++;
        }

        Assert.Equal(1f, alphaAtCompletion);
        // Other messages may be logged in between, so only the four kinds that mark the switch are
        // kept, in the order they came.
        Assert.Equal(
            ["Switching state to: ExploringSystem", "Leaving SkyView State", "Entering Exploring State", "completed True"],
            events.Where(e => e.StartsWith("Switching", StringComparison.Ordinal) || e.StartsWith("Leaving", StringComparison.Ordinal)
                || e.StartsWith("Entering", StringComparison.Ordinal) || e.StartsWith("completed", StringComparison.Ordinal)));

        // 0.5 s to black and 0.5 s back at 60 frames a second.
        Assert.InRange(frames, 59, 63);
        Assert.Equal(StateManager.AppState.ExploringSystem, StateManager.state);
        // The state that was left is kept as the cached one.
        Assert.Equal(StateManager.AppState.SkyView, StateManager.cachedState);
        Assert.False(StateManager.starsTwinkle);

        // Back in the sky view the stars twinkle again.
        StateManager.SetStateFromCommand(StateManager.AppState.SkyView, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view again");
        Assert.True(StateManager.starsTwinkle);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Two commands overlap here: the second arrives while the first is still fading out, and both
    /// must be carried out in turn, each completing once.
    /// </summary>
    [Fact]
    public void ASwitchAskedForDuringAFadeWaitsForTheFader()
    {
        using var run = AppRun.StartInMainScene(data.FullName);
        run.StepUntilSkyView();
        var first = new List<bool>();
        var second = new List<bool>();
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringSystem, first.Add);
        // Ten frames are a third of the half second to black, so the second command falls before
        // the first change of state.
        run.Step(10);
        Assert.True(StateManager.isScreenFading);
        StateManager.SetStateFromCommand(StateManager.AppState.SkyView, second.Add);
        run.StepUntil(() => first.Count > 0, what: "the first switch");
        // Had the second command replaced the first, the state here would not be exploring.
        Assert.Equal(StateManager.AppState.ExploringSystem, StateManager.state);

        run.StepUntil(() => second.Count > 0, what: "the second switch");
        // A completion runs at full black, so the fade back in is still to come when the second
        // one is reported.
        run.StepUntil(() => !StateManager.isScreenFading, what: "the end of the second fade");
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.Equal([true], first);
        Assert.Equal([true], second);
        // A single entry shows that the waiting command did not make the first switch run again.
        Assert.Equal(1, events.Count(e => e == "Entering Exploring State"));
    }

    /// <summary>
    /// Follows one session through sky view, room, exploring, Mars and room again, because each
    /// return is checked against what the previous visit left behind. The order of the visits
    /// therefore matters.
    /// </summary>
    [Fact]
    public void TheSkyViewAndExploringComeBackAsTheyWereLeftWithTheMenusPutAwayMeanwhile()
    {
        using var run = AppRun.StartInMainScene(data.FullName);
        run.StepUntilSkyView();
        var camera = CameraWrapper.GetInstance()!;
        // A turn and a field of view set by hand give the return something definite to be compared
        // with.
        Quaternion turned = Quaternion.Euler(-10f, 90f, 0f);
        camera.localRotation = turned;
        camera.fieldOfView = new FieldOfView(60f);
        run.Step();

        // The corner menu goes with the state that is left and comes back with the room.
        StateManager.GoHome();
        run.StepUntil(() => StateManager.isLaunchRoomActive, what: "full black on the way home");
        // At full black the room is already active but its corner menu is not there yet; it has to
        // appear within 30 frames of the room being ready.
        Assert.Null(StateManager.overlayMenu!.globalMenu);
        run.StepUntilLaunchRoom();
        run.StepUntil(() => StateManager.overlayMenu!.globalMenu is not null, 30, "the corner menu in the room");

        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view again");
        // Compares where the two rotations point, not their components. A difference of 0.01
        // between unit vectors is about 0.6°.
        Assert.True(((turned * Vector3.Forward) - (camera.localRotation * Vector3.Forward)).Magnitude < 0.01f, "the sky view came back turned " + camera.localRotation);
        Assert.Equal(60f, camera.fieldOfView.definingFOV, 2);

        // Exploring: the first visit is Earth's system; after a flight to Mars and a visit home, Mars again.
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringSystem, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring");
        Assert.Equal(SolarSystem.Names.Earth, StateManager.currentPlanet!.ename);
        var mars = StateManager.bodyLookup!(SolarSystem.Names.Mars)!;
        StateManager.FlyToObject(mars, null);
        run.Step(30);
        // Half a second of flight is enough to be under way; skipping the rest still has to end in
        // a proper arrival.
        StateManager.SkipFlying();
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, what: "the arrival at Mars");

        // The system the camera is at keeps its globes; the one it left lets them go, and the Sun's stays.
        Assert.True(mars.isRetained);
        Assert.False(StateManager.bodyLookup!(SolarSystem.Names.Earth)!.isRetained);
        Assert.True(StateManager.bodyLookup!(SolarSystem.Names.Sun)!.isRetained);

        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.isExploringInSpace && !StateManager.isScreenFading, what: "exploring again");
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        // The same object, not merely a planet of the same name: exploring resumes at Mars
        // although its first visit opened at Earth.
        Assert.Same(mars, StateManager.currentPlanet);

        // The explore mode's lens switch reaches the glare as the preferences are applied.
        PreferencesManager.SetBool(PreferenceNames.ExploreMode_LensEffectsEnabled, false);
        PreferencesManager.Implement();
        // Storing the preference is not enough for this check; Implement carries the value to the
        // lens flare. Switching it on again proves the other direction.
        Assert.False(LensFlareController.enabled);
        PreferencesManager.SetBool(PreferenceNames.ExploreMode_LensEffectsEnabled, true);
        PreferencesManager.Implement();
        Assert.True(LensFlareController.enabled);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Each mode is tried twice, before the start and in the sky view, since the two commands meet
    /// the state machine in different conditions.
    /// </summary>
    [Theory]
    [InlineData(StateManager.AppState.Flying)]
    [InlineData(StateManager.AppState.TourMode)]
    [InlineData(StateManager.AppState.NoState)]
    public void AModeWithoutAStateObjectIsRefused(StateManager.AppState mode)
    {
        using var run = AppRun.StartInMainScene(data.FullName);
        var before = new List<bool>();
        StateManager.SetStateFromCommand(mode, before.Add);
        // No step lies between the command and this check, so the refusal is reported within the
        // call itself.
        Assert.Equal([false], before);
        // Reaching the sky view as usual shows that the refused command did not disturb the start.
        run.StepUntilSkyView();

        var after = new List<bool>();
        StateManager.SetStateFromCommand(mode, after.Add);
        // Five frames are the time the accepted switch above is given to begin its fade, so one
        // started by mistake would show.
        run.Step(5);
        Assert.Equal([false], after);
        Assert.False(StateManager.isScreenFading);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);

    }

    public void Dispose()
    {
        Log.Logged -= Record;
        data.Delete(recursive: true);
    }
}
