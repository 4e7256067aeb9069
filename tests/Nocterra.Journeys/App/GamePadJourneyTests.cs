using Nocterra.Desktop;
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// A game pad plugged in while the program runs in its window: a pad made in software joins the window's joysticks,
/// and the console headset's pad device reads its presses, sticks, cross and triggers as a real one's; on the console
/// headset's profile the pad plays the sky view's tutorial to its end.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class GamePadJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-pad-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void AVirtualPadPluggedInDrivesTheConsolePadDevice()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        run.Step(2);
        using SdlVirtualGamePad? pad = SdlVirtualGamePad.Attach("Virtual pad");
        Assert.NotNull(pad);
        run.StepUntil(() => Engine.Input.GamePadCount == 1, 30, "the pad's arrival");
        Assert.Equal("Virtual pad", Engine.Input.GetGamePad(0).Name);

        var device = new DualShock4Device();
        var context = new Context();
        context.Add(RawInputButton.A, AppAction.NavigateForward);
        context.Add(RawInputButton.Menu, AppAction.ShowSelectionMenu);
        context.Add(RawInputButton.dPad_Right, AppAction.NavMenuRight);
        context.Add(RawInputButton.dPad_Down, AppAction.NavMenuLeft);
        context.Add(RawInputButton.RightTrigger, AppAction.TriggerSelection);
        context.Add(RawInputAxis2d.Secondary, AppRange2d.LookAround);
        device.mapper.AddContext(InputContext.Exploring, context);
        device.mapper.SetContext(InputContext.Exploring);

        // One frame of the program, then the device's poll, as its scheme runs it after the mapper's clear.
        bool Frame()
        {
            run.Step();
            Mapper.Clear();
            return device.Update();
        }

        Assert.False(Frame());

        // The bottom face button is A, the options button Menu; each acts in its frame only.
        foreach ((GamePadButton button, AppAction action) in new[] { (GamePadButton.South, AppAction.NavigateForward), (GamePadButton.Start, AppAction.ShowSelectionMenu) })
        {
            pad!.SetButton(button, true);
            Assert.True(Frame());
            Assert.True(Mapper.GetAction(action), action.ToString());
            Assert.False(Frame());
            pad.SetButton(button, false);
            Frame();
        }

        // The left stick pushed right steps right once, however long it is held.
        pad!.SetAxis(GamePadAxis.LeftX, 1f);
        Assert.True(Frame());
        Assert.True(Mapper.GetAction(AppAction.NavMenuRight));
        Frame();
        Assert.False(Mapper.GetAction(AppAction.NavMenuRight));
        pad.SetAxis(GamePadAxis.LeftX, 0f);
        Frame();

        // The cross's down is read from the pad's buttons; the right stick looks around, +y up.
        pad.SetButton(GamePadButton.DPadDown, true);
        pad.SetAxis(GamePadAxis.RightY, 0.5f);
        Assert.True(Frame());
        Assert.True(Mapper.GetAction(AppAction.NavMenuLeft));
        Assert.Equal(0.5f, Mapper.GetRange(AppRange2d.LookAround).Y, 1e-3f);
        pad.SetButton(GamePadButton.DPadDown, false);
        pad.SetAxis(GamePadAxis.RightY, 0f);
        Frame();

        // The right trigger pulled beyond 0.6 selects once.
        pad.SetAxis(GamePadAxis.RightTrigger, 0.8f);
        Assert.True(Frame());
        Assert.True(Mapper.GetAction(AppAction.TriggerSelection));
        Assert.False(Frame());

        // Unplugged, the pad is gone and the device reads nothing.
        pad.Dispose();
        run.StepUntil(() => Engine.Input.GamePadCount == 0, 30, "the pad's leaving");
        Assert.False(Frame());
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void OnTheConsoleHeadsetThePadsCrossTurnsTheSkyAndEndsItsTutorial()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Psvr, Offline = true, Location = (51.48, -0.0015), Link = "nocterra://skyview/mars" }, out string? problem), problem);
        using SdlVirtualGamePad? pad = SdlVirtualGamePad.Attach("Virtual pad");
        Assert.NotNull(pad);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
        Assert.IsType<PSVRControlScheme>(InputManager.controlScheme);
        Assert.Equal(1, Engine.Input.GamePadCount);

        // The launch room's tutorial card, chosen as the laser would choose it; nothing tracks the pad here to aim with.
        StateManager.GoHome();
        run.StepUntil(() => StateManager.isLaunchRoomInteractive, what: "the launch room");
        LaunchRoomState.instance!.OnMainMenuItemSelected(ItemController.MenuItemType.SkyViewTutorial);
        run.StepUntil(() => TutorialManager.currentStep is Tutorials.Daydream.SkyViewRotateTutorial && TutorialManager.state == TutorialManager.State.AwaitingCompletion,
            60 * 20, "the step that turns the sky");
        Assert.Equal("PlayStationCanvas", TutorialManager.canvasName);
        Node card = TutorialManager.currentStep!.canvas!;
        Assert.Equal("D-Pad left or right to turn the sky.", card.GetComponentInChildren<Text>()!.Value);

        // Nothing else gets through: the cross's down does nothing; its left turns the sky and ends the sequence.
        pad!.SetButton(GamePadButton.DPadDown, true);
        run.Step(3);
        pad.SetButton(GamePadButton.DPadDown, false);
        run.Step(3);
        Assert.True(TutorialManager.isRunning);
        Assert.False(TutorialManager.currentStep!.isCompleting);
        pad.SetButton(GamePadButton.DPadLeft, true);
        run.Step();
        Assert.True(TutorialManager.currentStep!.isCompleting);
        pad.SetButton(GamePadButton.DPadLeft, false);
        run.StepUntil(() => !TutorialManager.isRunning, 60, "the end of the sequence");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.TutorialCompleted));
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }
}
