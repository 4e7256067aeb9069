using Nocterra.Desktop;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The tutorials in a simulated headset: the sky view's sequence chosen from the launch room runs to its end, its card
/// hanging in the scene straight ahead of the head.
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
}
