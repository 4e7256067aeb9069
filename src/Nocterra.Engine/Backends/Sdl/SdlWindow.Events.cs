/*
 * Drains SDL's event queue and routes each event: input goes to the static Input, and changes of
 * the window's state go to the host's IWindowEvents. PollEvents and WaitEvents both end in Handle,
 * which passes fingers and pads on to their own helpers. PollEvents also remembers its host,
 * because WaitEvents takes none. Two maps carry state between events: open pads, from their
 * arrival to their removal, and fingers, from their first event until they lift or are cancelled.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine;

/// <summary>SDL's events turned into <see cref="Input"/> injections and window events for the host.</summary>
public sealed unsafe partial class SdlWindow : IWindow
{
    /// <summary>
    /// SDL's joystick id to its open SDL_Gamepad, held as nint because a pointer cannot be a type
    /// argument. Each entry owns an open handle, so removing one goes with closing it.
    /// </summary>
    readonly Dictionary<uint, nint> gamepads = [];
    /// <summary>
    /// SDL's 64-bit finger id to the small id Input sees, kept only while the finger is down.
    /// </summary>
    readonly Dictionary<ulong, int> fingers = [];

    // Whom events that arrive while waiting are told about: the host that last polled.
    IWindowEvents pendingEvents = NoWindowEvents.Instance;

    /// <summary>
    /// In pixels, not window points; on a high-density display the two differ.
    /// </summary>
    int IWindow.Width => PixelSize.Width;

    int IWindow.Height => PixelSize.Height;

    /// <summary>Handles every pending event. Positions become pixels from the bottom left.</summary>
    public void PollEvents(IWindowEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        pendingEvents = events;
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e, events);
    }

    /// <summary>Sleeps until an event arrives or the time runs out, then handles what arrived.</summary>
    public void WaitEvents(TimeSpan timeout)
    {
        SDL_Event e;
        // Handles a single event; others stay queued for the next poll or wait. The clamp turns a
        // negative timeout into 0, which returns at once, where SDL would take −1 as waiting for
        // ever, and it keeps long spans within an int.
        if (SDL_WaitEventTimeout(&e, (int)Math.Clamp(timeout.TotalMilliseconds, 0, int.MaxValue)))
            Handle(e, pendingEvents);
    }


    /// <summary>
    /// Event types without a case are ignored.
    /// </summary>
    void Handle(in SDL_Event e, IWindowEvents events)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                // Nothing is closed here: the flag is set and the host is told, and acting on it
                // is left to them.
                CloseRequested = true;
                events.CloseRequested();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                // The flag lets the host hear of each change once, even if SDL repeats the event.
                if (!IsMinimized)
                {
                    IsMinimized = true;
                    events.Minimised();
                }

                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                // Any of these three events ends the minimised state; whichever comes first
                // reports it, and later ones find the flag cleared.
                if (IsMinimized)
                {
                    IsMinimized = false;
                    events.Restored();
                }

                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // A zero side is raised to 1, so the host never gets an empty size.
                events.Resized(Math.Max(e.window.data1, 1), Math.Max(e.window.data2, 1));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                HasFocus = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                HasFocus = false;
                // Input is told of losing the focus but not of gaining it; HasFocus follows both.
                Input.InjectFocusLost();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (!FromTouch(e.motion.which))
                    Input.InjectMouseMove(ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (!FromTouch(e.button.which) && MouseButton(e.button.button) is var button and >= 0)
                {
                    // The move goes first so that the press or release happens where the click
                    // was. Buttons that MouseButton maps to −1 inject nothing.
                    Input.InjectMouseMove(ToPixels(e.button.x, e.button.y));
                    Input.InjectMouseButton(button, e.button.down);
                }

                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when !FromTouch(e.wheel.which):
                {
                    // With flipped (natural) scrolling SDL reports both axes reversed; multiplying
                    // by −1 undoes it, so y of 1 becomes −1.
                    var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                    Input.InjectWheel(new Vector2(e.wheel.x * flip, e.wheel.y * flip));
                    break;
                }

            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                // Auto-repeat is dropped, so a held key gives one press and one release. Typed
                // text arrives separately as text input.
                if (!e.key.repeat && SdlKeys.ToKey(e.key.scancode) is var key and not Key.None)
                    Input.InjectKey(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // The bytes belong to SDL, so they are copied into a string here; null or empty
                // text is skipped.
                if (Marshal.PtrToStringUTF8((nint)e.text.text) is { Length: > 0 } text)
                    Input.InjectText(text);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleFinger(e);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                OpenGamepad((uint)e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                CloseGamepad((uint)e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // Input knows a pad by SDL's id cast to int. OpenGamepad and CloseGamepad use the
                // same cast, so the numbers agree.
                HandleAxis((int)(uint)e.gaxis.which, e.gaxis.Axis, e.gaxis.value);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                HandleButton((int)(uint)e.gbutton.which, e.gbutton.Button, e.gbutton.down);
                break;
        }
    }

    /// <summary>Window coordinates (points from the top left) to pixels from the bottom left.</summary>
    Vector2 ToPixels(float x, float y)
    {
        var (width, height) = Size;
        var (pixelWidth, pixelHeight) = PixelSize;
        // Scale from points to pixels, with 1 standing in for a zero-sized window to avoid
        // dividing by zero. In an 800×600 window with 1600×1200 pixels both scales are 2, and the
        // point (100, 50) becomes (200, 1200 − 100) = (200, 1100).
        var sx = width > 0 ? (float)pixelWidth / width : 1f;
        var sy = height > 0 ? (float)pixelHeight / height : 1f;
        return new Vector2(x * sx, pixelHeight - (y * sy));
    }

    /// <summary>
    /// A mouse event SDL made up from a touch. Where the mouse stands in for a finger the touch arrives as itself,
    /// and its copy would be a second finger.
    /// </summary>
    static bool FromTouch(SDL_MouseID which) => Input.MouseActsAsFinger && which == SDL_TOUCH_MOUSEID;

    /// <summary>The smallest finger id neither another finger nor the mouse's finger holds, as touch screens number them.</summary>
    int FreeFingerId()
    {
        // With 0 and 2 taken the result is 1, or 3 if the mouse's finger holds 1. An id is free
        // again once its finger has left the map.
        for (var id = 0; ; id++)
        {
            if (id != Input.MouseFingerId && !fingers.ContainsValue(id))
                return id;
        }
    }

    /// <summary>SDL's left, middle, right, back, forward to the engine's 0 left, 1 right, 2 middle, 3, 4.</summary>
    static int MouseButton(byte sdlButton) => sdlButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        4 => 3,
        5 => 4,
        _ => -1,
    };

    void HandleFinger(in SDL_Event e)
    {
        var finger = e.tfinger;
        var sdlId = (ulong)finger.fingerID;
        // Any event of an unknown finger gives it an id, not just a finger going down, so a motion
        // seen first is still tracked.
        if (!fingers.TryGetValue(sdlId, out var id))
        {
            id = FreeFingerId();
            fingers[sdlId] = id;
        }

        // Fractions scale straight to pixels without ToPixels: (0.25, 0.25) in 800×600 pixels
        // becomes (200, 450).
        var (pixelWidth, pixelHeight) = PixelSize;

        // Finger positions are fractions of the window from its top left.
        var position = new Vector2(finger.x * pixelWidth, (1f - finger.y) * pixelHeight);
        var phase = e.Type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
            SDL_EventType.SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
            SDL_EventType.SDL_EVENT_FINGER_UP => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        Input.InjectTouch(id, phase, position);
        // The id is given up only after the last phase was injected under it, and may go to the
        // next finger.
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            fingers.Remove(sdlId);
    }

    void OpenGamepad(uint id)
    {
        // A second arrival of an open pad is ignored; opening it again would overwrite the stored
        // handle and announce the pad twice.
        if (gamepads.ContainsKey(id))
            return;
        var pad = SDL_OpenGamepad((SDL_JoystickID)id);
        // A pad SDL cannot open is neither stored nor announced, so its removal is silent too.
        if (pad == null)
            return;
        gamepads[id] = (nint)pad;
        Input.InjectGamePadConnected((int)id, SDL_GetGamepadName(pad) ?? "Game pad");
    }

    void CloseGamepad(uint id)
    {
        // Removing doubles as the check: a pad that was never opened produces no disconnect.
        if (!gamepads.Remove(id, out var pad))
            return;
        SDL_CloseGamepad((SDL_Gamepad*)pad);
        Input.InjectGamePadDisconnected((int)id);
    }

    /// <summary>
    /// Closes every handle without injecting disconnects, unlike CloseGamepad.
    /// </summary>
    partial void CloseGamepads()
    {
        foreach (var pad in gamepads.Values)
            SDL_CloseGamepad((SDL_Gamepad*)pad);
        gamepads.Clear();
    }

    static void HandleAxis(int pad, SDL_GamepadAxis axis, short value)
    {
        // Sticks run −32768..32767 with +y down; triggers 0..32767.
        var amount = Math.Clamp(value / 32767f, -1f, 1f);
        // −32768 / 32767 lies just below −1, which is why the amount was clamped. Stick y is
        // negated to make up positive: a raw −32767 becomes 1. Triggers are cut off at 0, and
        // other axes are ignored.
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX:
                Input.InjectGamePadAxis(pad, GamePadAxis.LeftX, amount);
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY:
                Input.InjectGamePadAxis(pad, GamePadAxis.LeftY, -amount);
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX:
                Input.InjectGamePadAxis(pad, GamePadAxis.RightX, amount);
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY:
                Input.InjectGamePadAxis(pad, GamePadAxis.RightY, -amount);
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER:
                Input.InjectGamePadAxis(pad, GamePadAxis.LeftTrigger, Math.Max(amount, 0f));
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER:
                Input.InjectGamePadAxis(pad, GamePadAxis.RightTrigger, Math.Max(amount, 0f));
                break;
        }
    }

    void HandleButton(int pad, SDL_GamepadButton sdlButton, bool down)
    {
        GamePadButton? button = sdlButton switch
        {
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => GamePadButton.South,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => GamePadButton.East,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => GamePadButton.West,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => GamePadButton.North,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamePadButton.LeftShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamePadButton.RightShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK => GamePadButton.LeftStick,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamePadButton.RightStick,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => GamePadButton.Back,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => GamePadButton.Start,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE => GamePadButton.Guide,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => GamePadButton.DPadUp,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamePadButton.DPadDown,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamePadButton.DPadLeft,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamePadButton.DPadRight,
            _ => null,
        };
        // Buttons outside the table, such as paddles, are dropped.
        if (button is not { } b)
            return;
        Input.InjectGamePadButton(pad, b, down);

        // The pad's cross is also read as two axes, +y up.
        if (b is GamePadButton.DPadLeft or GamePadButton.DPadRight or GamePadButton.DPadUp or GamePadButton.DPadDown
            && gamepads.TryGetValue((uint)pad, out var handle))
        {
            // Both directions of each axis are read from the pad instead of from this event, so
            // opposite presses combine: left and right together give x = 0, and letting go of left
            // then gives 1. A pad that is not in the map gets its button but no axes.
            var gamepad = (SDL_Gamepad*)handle;
            var x = (SDL_GetGamepadButton(gamepad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT) ? 1f : 0f)
                - (SDL_GetGamepadButton(gamepad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT) ? 1f : 0f);
            var y = (SDL_GetGamepadButton(gamepad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP) ? 1f : 0f)
                - (SDL_GetGamepadButton(gamepad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN) ? 1f : 0f);
            Input.InjectGamePadAxis(pad, GamePadAxis.DPadX, x);
            Input.InjectGamePadAxis(pad, GamePadAxis.DPadY, y);
        }
    }

    /// <summary>
    /// Receives window events before the first poll has named a host, which spares WaitEvents a
    /// null check. It holds no state, so one instance serves all windows.
    /// </summary>
    sealed class NoWindowEvents : IWindowEvents
    {
        public static readonly NoWindowEvents Instance = new();

        public void CloseRequested()
        {
        }

        public void Minimised()
        {
        }

        public void Restored()
        {
        }

        public void Resized(int width, int height)
        {
        }
    }
}
