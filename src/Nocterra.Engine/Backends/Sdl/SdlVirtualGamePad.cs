using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine;

/// <summary>
/// A game pad made in software, for trying pad input with none plugged in. It joins SDL's joysticks as a standard pad,
/// so an open <see cref="SdlWindow"/> sees it arrive, press and move exactly as a real one, through the same events.
/// Its buttons and sticks change at the window's next event poll.
/// </summary>
public sealed unsafe class SdlVirtualGamePad : IDisposable
{
    // A standard pad's buttons up to the d-pad, and its six axes, in SDL's order, so SDL maps them one to one.
    const int BUTTONS = (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT + 1;
    const int AXES = (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;

    readonly SDL_JoystickID id;
    SDL_Joystick* joystick;

    SdlVirtualGamePad(SDL_JoystickID id, SDL_Joystick* joystick)
    {
        this.id = id;
        this.joystick = joystick;
    }

    /// <summary>Plugs a pad of that name in; null when SDL's joysticks are not running or refuse it.</summary>
    public static SdlVirtualGamePad? Attach(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((SDL_WasInit(SDL_InitFlags.SDL_INIT_JOYSTICK) & SDL_InitFlags.SDL_INIT_JOYSTICK) == 0)
            return null;

        // SDL drops pad input while none of its windows has the focus, and a hidden or offscreen window never has it.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        nint utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            var desc = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                naxes = AXES,
                nbuttons = BUTTONS,
                name = (byte*)utf8,
            };
            SDL_JoystickID attached = SDL_AttachVirtualJoystick(&desc);
            if (attached == 0)
                return null;
            SDL_Joystick* opened = SDL_OpenJoystick(attached);
            if (opened == null)
            {
                SDL_DetachVirtualJoystick(attached);
                return null;
            }

            return new SdlVirtualGamePad(attached, opened);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>Presses or lets go of a button.</summary>
    public void SetButton(GamePadButton button, bool down)
    {
        if (joystick != null)
            SDL_SetJoystickVirtualButton(joystick, (int)ToSdl(button), down);
    }

    /// <summary>
    /// Moves an analogue control: sticks −1..1 with +y up, triggers 0..1. The d-pad's axes are read from its buttons,
    /// so they move nothing here.
    /// </summary>
    public void SetAxis(GamePadAxis axis, float value)
    {
        if (joystick == null)
            return;
        SDL_GamepadAxis? sdl = axis switch
        {
            GamePadAxis.LeftX => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX,
            GamePadAxis.LeftY => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY,
            GamePadAxis.RightX => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX,
            GamePadAxis.RightY => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY,
            GamePadAxis.LeftTrigger => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER,
            GamePadAxis.RightTrigger => SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER,
            _ => null,
        };
        if (sdl is not { } a)
            return;

        // SDL's sticks run with +y down.
        bool flip = axis is GamePadAxis.LeftY or GamePadAxis.RightY;
        float v = Math.Clamp(flip ? -value : value, -1f, 1f);
        SDL_SetJoystickVirtualAxis(joystick, (int)a, (short)MathF.Round(v * 32767f));
    }

    /// <summary>Unplugs the pad.</summary>
    public void Dispose()
    {
        if (joystick == null)
            return;
        SDL_CloseJoystick(joystick);
        joystick = null;
        SDL_DetachVirtualJoystick(id);
    }

    static SDL_GamepadButton ToSdl(GamePadButton button) => button switch
    {
        GamePadButton.South => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH,
        GamePadButton.East => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST,
        GamePadButton.West => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST,
        GamePadButton.North => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH,
        GamePadButton.LeftShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER,
        GamePadButton.RightShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER,
        GamePadButton.LeftStick => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK,
        GamePadButton.RightStick => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK,
        GamePadButton.Back => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK,
        GamePadButton.Start => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START,
        GamePadButton.Guide => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE,
        GamePadButton.DPadUp => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP,
        GamePadButton.DPadDown => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN,
        GamePadButton.DPadLeft => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT,
        _ => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT,
    };
}
