/*
 * Attaches a virtual SDL joystick and follows it through host steps into the engine's input model,
 * from connection to removal. The test writes raw axis and button state to the joystick, steps the
 * host until the change shows, and reads pad 0. The hint that lets events through without focus is
 * process-wide, so Dispose resets it along with the engine's static state.
 */
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine.Tests.Backends;

/// <summary>A game pad as SDL reports it, through the window's event pump into the input model.</summary>
public sealed unsafe class SdlGamePadTests : IDisposable
{
    readonly SdlWindow window;
    readonly Host host;

    public SdlGamePadTests()
    {
        EngineLoop.ResetEngineState();

        // A hidden offscreen window never has focus, and SDL drops button presses of windows without it.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 64, Height = 64, Samples = 1, Hidden = true });
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window);
    }

    [Fact]
    public void SticksReadUpAsPositiveAndTheCrossAsAxesAndButtons()
    {
        // SDL expects the struct's size as its version. Each mask sets one bit per control: with
        // six axes, (1 << 6) − 1 is 63, six ones.
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            button_mask = (1u << (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT) - 1,
            axis_mask = (1u << (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT) - 1,
        };
        var id = SDL_AttachVirtualJoystick(&description);
        // SDL returns id 0 when attaching fails.
        Assert.NotEqual(0u, (uint)id);
        var joystick = SDL_OpenJoystick(id);
        try
        {
            Assert.True(host.StepUntil(() => Nocterra.Engine.Input.GamePadCount == 1, 30));

            // SDL's sticks count down as positive; the engine's count up.
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MaxValue);
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX, short.MinValue);
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER, short.MaxValue);
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, true);
            var pad = Nocterra.Engine.Input.GetGamePad(0);
            // The axes and buttons are all written before the next step, so waiting for South
            // alone is enough for the assertions below.
            Assert.True(host.StepUntil(() => pad.GetButton(GamePadButton.South), 30));

            Assert.Equal(-1f, pad.GetAxis(GamePadAxis.LeftY), 0.001f);
            // A short runs from −32768 to 32767, and −32768 / 32767 is −1.00003; the tolerance
            // absorbs such unevenness.
            Assert.Equal(-1f, pad.GetAxis(GamePadAxis.RightX), 0.001f);
            Assert.Equal(1f, pad.GetAxis(GamePadAxis.RightTrigger), 0.001f);
            Assert.True(pad.GetButton(GamePadButton.DPadLeft));
            // The one D-pad press shows twice, as the button above and as −1 on the cross's X
            // axis.
            Assert.Equal((-1f, 0f), (pad.GetAxis(GamePadAxis.DPadX), pad.GetAxis(GamePadAxis.DPadY)));
        }
        finally
        {
            // Done in finally, so that a failed assertion leaves no virtual pad behind for later
            // tests. Detaching is also what the last assertion waits to see.
            SDL_CloseJoystick(joystick);
            SDL_DetachVirtualJoystick(id);
        }

        Assert.True(host.StepUntil(() => Nocterra.Engine.Input.GamePadCount == 0, 30));
    }

    public void Dispose()
    {
        host.Dispose();
        window.Dispose();
        SDL_ResetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS);
        EngineLoop.ResetEngineState();
    }
}
