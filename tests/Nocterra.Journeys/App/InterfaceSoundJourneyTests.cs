using Nocterra.Desktop;
using Nocterra.Templates;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The interface's sounds on the tablet: closing the information panel is heard as "back", answering the rate prompt
/// and pressing the off-screen arrow as "forward"; on the desktop the corner menu starts at its idle size and a
/// launch-room card behind a pop-up takes no focus from the pointer.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class InterfaceSoundJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-sounds-");

    public void Dispose() => data.Delete(recursive: true);

    static AudioSource UI => AudioManager.instance!.audioSources[(int)AudioManager.AudioSources.UI]!;

    static AudioClip Clip(AudioManager.AudioClips clip) => AudioManager.instance!.interfaceAudioClips[(int)clip]!;

    static void Tap(AppRun run, Vector2 at)
    {
        Engine.Input.InjectMouseMove(at);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step(4);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(3);
    }

    /// <summary>The interface clips started on the UI source while <paramref name="act"/> runs its frames.</summary>
    static List<AudioClip> Heard(AppRun run, Action act)
    {
        var heard = new List<AudioClip>();
        UI.Clip = null;
        run.AfterEachFrame = () =>
        {
            if (UI.Clip is { } clip)
            {
                heard.Add(clip);
                UI.Clip = null;
            }
        };
        act();
        run.AfterEachFrame = null;
        return heard;
    }

    static bool LogHas(string line) => Log.Entries().Any(e => e.Message == line);

    [Fact]
    public void ThePanelsCloseThePromptsAnswersAndTheArrowAreHeard()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        OverlayMenuState overlay = StateManager.overlayMenu!;
        var messiers = Messiers.Messiers.GetInstance()!;
        Messiers.Messier andromeda = messiers.GetMessier(31)!;

        // The panel of a selection, closed by "back".
        SelectionManager.GetInstance()!.SetSelectableObject(andromeda, false);
        run.StepUntil(() => overlay.activeOverlay == OverlayMenuType.InfoPanel, 300, "the information panel");
        run.Step(30);
        List<AudioClip> heard = Heard(run, () =>
        {
            Engine.Input.InjectKey(Key.Escape, true);
            run.Step();
            Engine.Input.InjectKey(Key.Escape, false);
            run.Step(3);
        });
        Assert.Equal(OverlayMenuType.None, overlay.activeOverlay);
        Assert.Contains(Clip(AudioManager.AudioClips.TapBack), heard);

        // The rate prompt, answered "not now".
        PopUp prompt = PopUpBuilder.Build(Resources.Load<NodeTemplate>(PopUpTemplates.RATE)!.Instantiate().Transform as RectTransform)!;
        run.Step(30);
        var buttons = new List<Button>();
        prompt.Node.GetComponentsInChildren(buttons);
        Button later = buttons.Single(b => b.Node.Name == "Later");
        heard = Heard(run, () =>
        {
            Tap(run, AppRun.CentreOf((RectTransform)later.Transform));
            run.StepUntil(() => !PopUp.isActive, 120, "the prompt going");
        });
        Assert.Contains(Clip(AudioManager.AudioClips.TapForward), heard);

        // The arrow to the Andromeda Galaxy, selected and then turned away from for Orion.
        run.SelectAndromedaAndTurnToOrion();
        run.StepUntil(() => OffScreenNavigationManager.instance!.isShown && !PopUp.isActive, 300, "the arrow");
        Vector2 onArrow = AppRun.CentreOf(OffScreenNavigationManager.instance!.arrow!.arrow!);
        heard = Heard(run, () => Tap(run, onArrow));
        Assert.True(LogHas("Navigation Arrow pressed"), $"no press on the arrow at {onArrow}: " + AppRun.LogTail());
        Assert.Contains(Clip(AudioManager.AudioClips.TapForward), heard);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void OnTheDesktopTheCornerMenuStartsSmallAndACardBehindAPopUpTakesNoFocus()
    {
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Desktop, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilLaunchRoom();
        run.DismissDataFolderNotices();
        run.Step(30);

        // The corner menu's item, never pointed at, at its idle size.
        ItemController settings = StateManager.overlayMenu!.globalMenuController!.GetItemController(ItemController.MenuItemType.Settings)!;
        Assert.Equal(ItemController.State.Idle, settings.state);
        Assert.Equal(ItemController.kfIdleScale, settings.image!.Transform.LocalScale.X, 3);

        ItemController card = AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.ExploreMode)!;
        Vector2 onCard = AppRun.ScreenOf(card.Transform.Position);
        Vector2 aside = new(onCard.X, 40f);

        // The desktop's pointer alone brings a card forward.
        Engine.Input.InjectMouseMove(onCard);
        run.Step(30);
        Assert.Equal(ItemController.State.Focussed, card.state);
        Engine.Input.InjectMouseMove(aside);
        run.Step(30);
        Assert.Equal(ItemController.State.Idle, card.state);

        PopUpBuilder.BuildInfo("Header", "Body", "OK", null);
        run.Step(30);
        Assert.True(PopUp.isActive);
        Engine.Input.InjectMouseMove(onCard);
        run.Step(30);
        Assert.Equal(ItemController.State.Idle, card.state);
        // The desktop profile has no location service and asks the IP lookup, which the offline run refuses.
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }
}
