using Nocterra.Desktop;
using Nocterra.Journeys.Headset;
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The tutorials in a simulated headset: the sky view's sequence chosen from the launch room runs to its end, its card
/// hanging in the scene straight ahead of the head, or riding on the hand controller where there is one.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class HeadsetTutorialJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-headset-tutorial-");

    public void Dispose() => data.Delete(recursive: true);

    static AppRun StartInHeadset(string folder, DeviceProfile profile)
    {
        var run = AppRun.Start(folder, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = profile, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        return run;
    }

    [Fact]
    public void TheSkyViewTutorialRunsToItsEndInTheCardboardViewerWithItsCardAheadOfTheHead()
    {
        using var run = StartInHeadset(data.FullName, DeviceProfile.Cardboard);
        Assert.True(Platform.isVR);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyViewTutorial);
        run.StepUntil(() => TutorialManager.currentStep is SkyViewIntroTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 1200, "the headset's opening words");
        Assert.Equal("CardboardCanvas", TutorialManager.canvasName);
        Assert.False(StateManager.isInteractive);

        // The card stands half a metre straight ahead of the head, upright and facing it.
        run.Step(40);
        Node card = TutorialManager.currentStep!.canvas!;
        Assert.Equal(LocalisationManager.GetString("skyview_tutorial_intro"), card.GetComponentInChildren<Text>()!.Value);
        Transform head = Engine.Camera.Main!.Transform;
        Vector3 ahead = card.Transform.Position - head.Position;
        Assert.Equal(0.5f, ahead.Magnitude, 0.02f);
        Assert.True(Vector3.Dot(ahead.Normalized, head.Forward) > 0.99f, "the card is not straight ahead");
        Vector2 centre = AppRun.ScreenOf(card.Transform.Position);
        Assert.Equal(640f, centre.X, 2f);

        // The card's backdrop darkens the sky where it hangs, and its text is bright on it.
        Screenshot shot = run.Screenshot();
        Color backdrop = shot.GetPixel(400, 300);
        Assert.True(backdrop.R < 0.1f && backdrop.B < 0.15f && backdrop.B > backdrop.R, "no card behind the words: " + backdrop);

        // Five seconds and the half-second fade, then the sky is the user's and the sequence is over.
        run.StepUntil(() => !TutorialManager.isRunning, 60 * 7, "the end of the sequence");
        Assert.True(StateManager.isInteractive);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.False(card.IsAlive());

        // The cardboard viewer has no control scheme of its own, which is said once; nothing else goes wrong.
        Assert.Equal(["[INPUT] UNSUPPORTED VR CONTROL SCHEME!"], Log.Entries().Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>Chooses a launch-room card with the simulated laser: the head turns to it, the controller aims, the trigger pulls.</summary>
    static void LaserChoose(AppRun run, ItemController.MenuItemType type)
    {
        run.StepUntil(() => StateManager.isLaunchRoomInteractive && AppRun.LaunchRoomMenuItem(type) is { } item
            && !item.Node.GetComponentInParent<MenuController>()!.isInactive, what: "the launch room's " + type + " card");
        Vector3 card = AppRun.LaunchRoomMenuItem(type)!.Transform.Position;
        HeadsetRun.TurnHeadTo(run, card);
        HeadsetRun.Aim(run, card);
        HeadsetRun.Pull(run);
    }

    [Fact]
    public void TheSkyViewTutorialRunsToItsEndOnTheDesktopHeadsetWithItsHandController()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.OculusRift, Evening, drawn: true);
        run.StepUntil(() => InputManager.usingLaserPointer, 600, "the laser");
        LaserChoose(run, ItemController.MenuItemType.SkyView);
        HeadsetRun.StepUntilSkyView(run);
        StateManager.GoHome();
        LaserChoose(run, ItemController.MenuItemType.SkyViewTutorial);

        // Opening words ahead of the head, with a controller in hand.
        run.StepUntil(() => TutorialManager.currentStep is SkyViewIntroTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 1200, "the opening words");
        Assert.Equal("RiftTouchCanvas", TutorialManager.canvasName);

        // Turning the sky: the card rides on the hand that holds the controller; the thumb pushed left on the stick (held on the arrow key) turns.
        run.StepUntil(() => TutorialManager.currentStep is Tutorials.Daydream.SkyViewRotateTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 60 * 8, "the step that turns the sky");
        run.Step(30);
        Node card = TutorialManager.currentStep!.canvas!;
        Assert.Equal("D-Pad left or right to turn the sky.", card.GetComponentInChildren<Text>()!.Value);
        Transform hand = Node.Find(VRTutorialBase.RIGHT_CONTROLLER)!.Transform;
        Assert.InRange((card.Transform.Position - hand.Position).Magnitude, 0.15f, 0.3f);
        Engine.Input.InjectKey(Key.Left, true);
        run.Step(20);
        Engine.Input.InjectKey(Key.Left, false);
        run.StepUntil(() => TutorialManager.currentStep is Tutorials.Daydream.SkyViewSelectStarTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion, 120, "the star step");

        // Any star, chosen with the laser, opens its panel on the controller and ends the sequence.
        Stars.HipparcosStar betelgeuse = Stars.Stars.GetStarFromHIPId(27989)!;
        Vector3 star = Stars.Stars.GetStarRenderPositionFromID(betelgeuse.id);
        HeadsetRun.TurnHeadTo(run, star);
        HeadsetRun.Aim(run, star);

        // The trigger held puts the laser on and the star under it is chosen; a pull then opens its panel.
        Engine.Input.InjectMouseButton(0, true);
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedObject is Stars.SelectableStar, 60, "a star under the laser");
        Engine.Input.InjectMouseButton(0, false);
        run.Step(2);
        HeadsetRun.Pull(run);
        run.StepUntil(() => !TutorialManager.isRunning, 240, "the end of the sequence (panel: " + StateManager.GetDaydreamOnDeviceState() + ", selected: " + SelectionManager.GetInstance()?.selectedObject + ")");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.Empty(HeadsetRun.UnexpectedErrors("[LOCATION] IP lookup failed: Offline: no request leaves this machine."));
    }
}
