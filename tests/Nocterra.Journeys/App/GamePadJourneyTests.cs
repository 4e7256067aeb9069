using Nocterra.NocterraInput;

namespace Nocterra.Journeys.App;

/// <summary>
/// A game pad plugged in while the program runs in its window: a pad made in software joins the window's joysticks,
/// and the console headset's pad device reads its presses, sticks, cross and triggers as a real one's.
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
}
