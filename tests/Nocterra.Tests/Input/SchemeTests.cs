/*
 * Injects touches, mouse buttons and keys into the engine and checks which actions the phone's and
 * the desktop's schemes fire in each context. A test injects first and then calls Frame, which
 * steps the host, clears the mapper, updates the scheme's devices and returns the actions of that
 * frame alone. Injected buttons and keys stay down until they are released, so several checks rely
 * on what an earlier line left held. The engine and input state is static and is reset around each
 * test.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The phone's and the desktop's control schemes with their devices, fed through the engine's input on a fixed step.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class SchemeTests : IDisposable
{
    readonly Host host;
    /// <summary>
    /// Each Frame clears and refills this one list, so a result must be checked before the next
    /// frame is run.
    /// </summary>
    readonly List<AppAction> fired = [];

    public SchemeTests()
    {
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
        Log.Clear();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
    }

    public void Dispose()
    {
        host.Dispose();
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
    }

    List<AppAction> Frame(BaseControlScheme scheme) => SchemeFrames.Step(host, scheme, fired);

    [Fact]
    public void OnThePhoneATapGoesForwardATwoFingerTapAndTheBackKeyGoBack()
    {
        var phone = SchemeFrames.Add<PhabletControlScheme>();
        phone.SetDeviceContext(InputContext.Exploring, true);

        Engine.Input.InjectTouch(0, TouchPhase.Began, new Vector2(400f, 300f));
        // A finger that has just come down may still become a drag or be joined by a second one,
        // so nothing fires before it lifts.
        Assert.Empty(Frame(phone));
        Engine.Input.InjectTouch(0, TouchPhase.Ended, new Vector2(400f, 300f));
        Assert.Equal([AppAction.NavigateForward], Frame(phone));

        // Two fingers that lift without moving: B at the first lift, nothing at the second.
        Engine.Input.InjectTouch(0, TouchPhase.Began, new Vector2(400f, 300f));
        Engine.Input.InjectTouch(1, TouchPhase.Began, new Vector2(500f, 300f));
        Frame(phone);
        Engine.Input.InjectTouch(0, TouchPhase.Ended, new Vector2(400f, 300f));
        Assert.Equal([AppAction.NavigateBack], Frame(phone));
        Engine.Input.InjectTouch(1, TouchPhase.Ended, new Vector2(500f, 300f));
        Assert.Empty(Frame(phone));

        // On the phone back fires as the key goes down, while the desktop tests below get it when
        // the key is released.
        Engine.Input.InjectKey(Key.Escape, true);
        Assert.Equal([AppAction.NavigateBack], Frame(phone));

        // The phone knows no navigation menu: its context stays Exploring. Over a panel only back means anything.
        phone.SetDeviceContext(InputContext.NavigationMenu, true);
        phone.PushDeviceContext(InputContext.OverlayMenus);
        Engine.Input.InjectTouch(0, TouchPhase.Began, new Vector2(400f, 300f));
        Frame(phone);
        Engine.Input.InjectTouch(0, TouchPhase.Ended, new Vector2(400f, 300f));
        // Escape has been down since the check above, so the empty list also shows that a held key
        // does not fire again.
        Assert.Empty(Frame(phone));
        phone.PopDeviceContext(InputContext.OverlayMenus);
        // Up and down are both injected before a single frame, which is enough for the key to
        // count as newly pressed.
        Engine.Input.InjectKey(Key.Escape, false);
        Engine.Input.InjectKey(Key.Escape, true);
        Assert.Equal([AppAction.NavigateBack], Frame(phone));
        Assert.Equal("TAP", phone.GetTapText());
        Assert.Equal(string.Empty, phone.GetTapIcon());
    }

    [Theory]
    // A sixth and further fingers have no slot: they are ignored, and the first finger still taps alone.
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void FingersBeyondTheFiveSlotsAreIgnored(int fingerId)
    {
        var phone = SchemeFrames.Add<PhabletControlScheme>();
        phone.SetDeviceContext(InputContext.Exploring, true);

        Engine.Input.InjectTouch(fingerId, TouchPhase.Began, new Vector2(600f, 300f));
        Frame(phone);
        Engine.Input.InjectTouch(fingerId, TouchPhase.Ended, new Vector2(600f, 300f));
        // Alone on the screen, a finger without a slot makes no tap either.
        Assert.Empty(Frame(phone));

        Engine.Input.InjectTouch(0, TouchPhase.Began, new Vector2(400f, 300f));
        Engine.Input.InjectTouch(fingerId, TouchPhase.Began, new Vector2(600f, 300f));
        Frame(phone);
        // Both fingers lift in the same frame, the ignored one first. Were it counted, this would
        // be a two-finger tap and give NavigateBack.
        Engine.Input.InjectTouch(fingerId, TouchPhase.Ended, new Vector2(600f, 300f));
        Engine.Input.InjectTouch(0, TouchPhase.Ended, new Vector2(400f, 300f));
        Assert.Equal([AppAction.NavigateForward], Frame(phone));
    }

    [Fact]
    public void AMouseThatStandsInForAFingerDragsAfterBeingHeldStillAndItsRightButtonIsBackOutsideTheLaunchRoom()
    {
        Engine.Input.MouseActsAsFinger = true;
        var phone = SchemeFrames.Add<PhabletControlScheme>();
        phone.SetDeviceContext(InputContext.Exploring, true);

        Engine.Input.InjectMouseMove(new Vector2(400f, 300f));
        Engine.Input.InjectMouseButton(0, true);
        Frame(phone);
        // 60 steps of 1/60 s hold the finger still for a whole second, which makes it a long
        // press; no orbit may be reported during that time.
        for (int i = 0; i < 60; i++)
        {
            Frame(phone);
        }

        Assert.False(Mapper.currentMappedInput.Ranges2d.ContainsKey(AppRange2d.OrbitAround));
        // A move of 40 pixels after the long press must still begin a drag.
        Engine.Input.InjectMouseMove(new Vector2(440f, 300f));
        Frame(phone);
        Assert.True(Mapper.currentMappedInput.Ranges2d.ContainsKey(AppRange2d.OrbitAround), "the drag after the long press was held back");
        Engine.Input.InjectMouseButton(0, false);
        // Lifting after a hold and a drag is not a tap, so NavigateForward must not fire.
        Assert.Empty(Frame(phone));

        Engine.Input.InjectMouseButton(1, true);
        Assert.Equal([AppAction.NavigateBack], Frame(phone));
        Engine.Input.InjectMouseButton(1, false);
        Frame(phone);

        // In the launch room back would leave the program: the right button is not back there, Escape still is.
        phone.SetDeviceContext(InputContext.LaunchRoom, true);
        Engine.Input.InjectMouseButton(1, true);
        Assert.Empty(Frame(phone));
        // The right button is still down here, so the single MenuQuit comes from Escape.
        Engine.Input.InjectKey(Key.Escape, true);
        Assert.Equal([AppAction.MenuQuit], Frame(phone));
    }

    [Fact]
    public void OnTheDesktopTheKeyboardReportsOneMappedKeyAFrame()
    {
        var desktop = SchemeFrames.Add<DesktopControlScheme>();
        desktop.SetDeviceContext(InputContext.Exploring, true);

        // Both keys go down before the same frame, yet one action comes out: Return is reported
        // and Backspace is not.
        Engine.Input.InjectKey(Key.Return, true);
        Engine.Input.InjectKey(Key.Backspace, true);
        Assert.Equal([AppAction.NavigateForward], Frame(desktop));
        // The primary device is the one that reported last; it is the keyboard here and turns into
        // the mouse after the click at the end.
        Assert.Same(desktop.keyboard, desktop.primaryDevice);
        Assert.Equal(DeviceClass.Keyboard, desktop.LastUsedDeviceClass());

        // The left arrow means nothing when pressed and the previous category when released.
        Engine.Input.InjectKey(Key.Left, true);
        Assert.Empty(Frame(desktop));
        Engine.Input.InjectKey(Key.Left, false);
        Assert.Equal([AppAction.InfoCategoryPrevious], Frame(desktop));

        // In the launch room Escape is back as well; the mouse follows.
        desktop.SetDeviceContext(InputContext.LaunchRoom, true);
        Engine.Input.InjectKey(Key.Escape, true);
        // The frame between press and release is needed, because the scheme must see the key down
        // before it can see it come up.
        Frame(desktop);
        Engine.Input.InjectKey(Key.Escape, false);
        Assert.Equal([AppAction.MenuQuit], Frame(desktop));
        Engine.Input.InjectMouseButton(0, true);
        Frame(desktop);
        Engine.Input.InjectMouseButton(0, false);
        Assert.Equal([AppAction.MenuSelect], Frame(desktop));
        Assert.Same(desktop.mouse, desktop.primaryDevice);
    }

    [Theory]
    [InlineData(InputContext.LaunchRoom)]
    [InlineData(InputContext.VrMessageBox)]
    [InlineData(InputContext.MomentInTime)]
    public void OnTheDesktopEscapeIsBackWhereTheRightButtonIs(InputContext context)
    {
        // Entered first, as at start in the launch room, with no context before it to fall back on.
        var desktop = SchemeFrames.Add<DesktopControlScheme>();
        // The theory runs this with each context as the very first one set, so the mapping has to
        // come from that context itself.
        desktop.SetDeviceContext(context, true);
        Engine.Input.InjectMouseButton(1, true);
        Frame(desktop);
        Engine.Input.InjectMouseButton(1, false);
        Assert.Equal([AppAction.MenuQuit], Frame(desktop));

        Engine.Input.InjectKey(Key.Escape, true);
        Frame(desktop);
        Engine.Input.InjectKey(Key.Escape, false);
        // The mapper is cleared in every frame, so this MenuQuit cannot be left over from the
        // right button above.
        Assert.Equal([AppAction.MenuQuit], Frame(desktop));
    }
}
