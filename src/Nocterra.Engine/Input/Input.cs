using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// This frame's input: mouse, wheel, keys, typed text, touches and game pads. Hosts and tests feed it through the same
/// Inject methods; injected events take effect together at the input step of the next frame. Positions are pixels from
/// the bottom left of the window. A mouse button changes at most once a frame: a click pressed and released between
/// two frames is held for one frame and comes up on the next, so the interface sees it, however fast.
/// </summary>
public static class Input
{
    enum Kind
    {
        MouseMove,
        MouseButton,
        Wheel,
        Key,
        Text,
        Touch,
        PadConnected,
        PadDisconnected,
        PadAxis,
        PadButton,
        Pinch,
        FocusLost,
    }

    readonly record struct Event(Kind Kind, int Code, bool Down, Vector2 Value, float Amount, string? Text);

    const int MouseButtons = 5;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly List<Event> Queue = [];
    static readonly bool[] KeysHeld = new bool[KeyCount];
    static readonly bool[] KeysPressed = new bool[KeyCount];
    static readonly bool[] KeysReleased = new bool[KeyCount];
    static readonly bool[] ButtonsHeld = new bool[MouseButtons];
    static readonly bool[] ButtonsPressed = new bool[MouseButtons];
    static readonly bool[] ButtonsReleased = new bool[MouseButtons];
    static readonly bool[] ButtonsChanged = new bool[MouseButtons];
    static readonly Queue<(int Button, bool Down)> ButtonsDeferred = new();
    static readonly List<Touch> TouchList = [];
    static readonly List<GamePad> Pads = [];
    static readonly Dictionary<string, AxisBinding> Axes = new(StringComparer.Ordinal);
    static readonly HashSet<string> UnknownAxesReported = new(StringComparer.Ordinal);
    static readonly StringBuilder Typed = new();
    static string inputString = string.Empty;
    static Vector2 pendingMouse;
    static bool pendingMouseSet;
    static int mouseFinger = -1;
    static bool mouseFingerEndPending;

    /// <summary>How much one wheel notch widens the pinch while the mouse acts as a finger: a tenth.</summary>
    public const float PinchPerWheelNotch = 1.1f;

    /// <summary>
    /// For devices whose input knows only touches: the left button is a finger as well (down for at least one frame,
    /// however fast the click; cancelled when the window loses focus), and the wheel is a pinch about the pointer
    /// (<see cref="PinchPerWheelNotch"/> a notch, away from the user spreading). The mouse itself reads as always.
    /// </summary>
    public static bool MouseActsAsFinger { get; set; }

    /// <summary>This frame's pinch gesture as a factor of the fingers' spread (1 none, above 1 spreading), from the platform or the wheel.</summary>
    public static float PinchScale { get; private set; } = 1f;

    /// <summary>Where this frame's pinch gesture is centred, in pixels.</summary>
    public static Vector2 PinchCentre { get; private set; }

    /// <summary>The finger id the mouse holds down, or −1.</summary>
    internal static int MouseFingerId => mouseFinger;

    /// <summary>The pointer's position in pixels from the bottom left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>The wheel's turn this frame; +y away from the user.</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The text typed this frame, in order (without control characters).</summary>
    public static string InputString => inputString;

    public static int TouchCount => TouchList.Count;

    public static Touch GetTouch(int index) => TouchList[index];

    public static int GamePadCount => Pads.Count;

    public static GamePad GetGamePad(int index) => Pads[index];

    public static bool AnyKey
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
            {
                if (KeysHeld[i])
                {
                    return true;
                }
            }

            return ButtonsHeld[0] || ButtonsHeld[1] || ButtonsHeld[2];
        }
    }

    public static bool GetKey(Key key) => KeysHeld[(int)key];

    public static bool GetKeyDown(Key key) => KeysPressed[(int)key];

    public static bool GetKeyUp(Key key) => KeysReleased[(int)key];

    /// <summary>Mouse button 0 is the left, 1 the right, 2 the middle.</summary>
    public static bool GetMouseButton(int button) => (uint)button < MouseButtons && ButtonsHeld[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && ButtonsPressed[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && ButtonsReleased[button];

    /// <summary>Defines or replaces a named axis.</summary>
    public static void DefineAxis(string name, AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(binding);
        Axes[name] = binding;
    }

    public static bool HasAxis(string name) => Axes.ContainsKey(name);

    /// <summary>The value of a named axis this frame; an axis never defined reads 0 (and is reported once).</summary>
    public static float GetAxis(string name)
    {
        if (!Axes.TryGetValue(name, out AxisBinding? b))
        {
            if (UnknownAxesReported.Add(name))
            {
                Log.Warning("[INPUT] No axis named \"" + name + "\" is defined.");
            }

            return 0f;
        }

        float v = 0f;
        if (b.PadAxis is GamePadAxis axis)
        {
            float strongest = 0f;
            foreach (GamePad pad in Pads)
            {
                float a = pad.GetAxis(axis);
                if (MathF.Abs(a) > MathF.Abs(strongest))
                {
                    strongest = a;
                }
            }

            v += strongest;
        }

        if (b.PositiveKey != Key.None && GetKey(b.PositiveKey))
        {
            v += 1f;
        }

        if (b.NegativeKey != Key.None && GetKey(b.NegativeKey))
        {
            v -= 1f;
        }

        if (b.WheelY)
        {
            return (v + MouseScrollDelta.Y) * b.Scale;
        }

        return Maths.Clamp(v * b.Scale, -1f, 1f);
    }

    public static void InjectMouseMove(Vector2 position) => Queue.Add(new Event(Kind.MouseMove, 0, false, position, 0f, null));

    public static void InjectMouseButton(int button, bool down) => Queue.Add(new Event(Kind.MouseButton, button, down, default, 0f, null));

    public static void InjectWheel(Vector2 delta) => Queue.Add(new Event(Kind.Wheel, 0, false, delta, 0f, null));

    public static void InjectKey(Key key, bool down) => Queue.Add(new Event(Kind.Key, (int)key, down, default, 0f, null));

    public static void InjectText(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Queue.Add(new Event(Kind.Text, 0, false, default, 0f, text));
        }
    }

    /// <summary>A finger goes down (Began), moves (Moved) or lifts (Ended, Canceled) at a position.</summary>
    public static void InjectTouch(int fingerId, TouchPhase phase, Vector2 position) =>
        Queue.Add(new Event(Kind.Touch, fingerId, phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary, position, (float)phase, null));

    public static void InjectGamePadConnected(int padId, string name) =>
        Queue.Add(new Event(Kind.PadConnected, padId, true, default, 0f, name));

    public static void InjectGamePadDisconnected(int padId) => Queue.Add(new Event(Kind.PadDisconnected, padId, false, default, 0f, null));

    public static void InjectGamePadAxis(int padId, GamePadAxis axis, float value) =>
        Queue.Add(new Event(Kind.PadAxis, padId, false, default, value, null) with { Value = new Vector2((int)axis, 0f) });

    public static void InjectGamePadButton(int padId, GamePadButton button, bool down) =>
        Queue.Add(new Event(Kind.PadButton, padId, down, new Vector2((int)button, 0f), 0f, null));

    /// <summary>A platform's pinch gesture: the fingers' spread changed by <paramref name="scale"/> about <paramref name="centre"/> (pixels).</summary>
    public static void InjectPinch(float scale, Vector2 centre)
    {
        if (scale > 0f && float.IsFinite(scale))
        {
            Queue.Add(new Event(Kind.Pinch, 0, false, centre, scale, null));
        }
    }

    /// <summary>The window lost the keyboard and mouse: held mouse buttons are let go without a click, and the mouse's finger is cancelled.</summary>
    public static void InjectFocusLost() => Queue.Add(new Event(Kind.FocusLost, 0, false, default, 0f, null));

    /// <summary>The input step of the frame: last frame's edges are cleared and the queued events applied.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        Array.Clear(ButtonsChanged);
        foreach (GamePad pad in Pads)
        {
            Array.Clear(pad.Pressed);
            Array.Clear(pad.Released);
        }

        // Lifted fingers leave; the rest stand still until an event moves them.
        for (int i = TouchList.Count - 1; i >= 0; i--)
        {
            Touch t = TouchList[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                TouchList.RemoveAt(i);
            }
            else
            {
                TouchList[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = default };
            }
        }

        // A click that came and went within one frame lifts now, a frame after it went down.
        if (mouseFingerEndPending)
        {
            mouseFingerEndPending = false;
            EndMouseFinger(TouchPhase.Ended);
        }

        // A button changes at most once a frame, so that a click however fast is held for a frame before it comes
        // up; what a fast click queued beyond that takes effect on the frames that follow, in order.
        int deferred = ButtonsDeferred.Count;
        for (int i = 0; i < deferred; i++)
        {
            (int button, bool down) = ButtonsDeferred.Dequeue();
            ApplyButton(button, down);
        }

        Vector2 previousMouse = MousePosition;
        Vector2 wheel = default;
        float pinch = 1f;
        Vector2 pinchCentre = default;
        Typed.Clear();
        pendingMouseSet = false;
        for (int i = 0; i < Queue.Count; i++)
        {
            Event e = Queue[i];
            switch (e.Kind)
            {
                case Kind.MouseMove:
                    pendingMouse = e.Value;
                    pendingMouseSet = true;
                    if (mouseFinger >= 0)
                    {
                        ApplyTouch(mouseFinger, TouchPhase.Moved, e.Value);
                    }

                    break;
                case Kind.MouseButton:
                    ApplyButton(e.Code, e.Down);
                    if (e.Code == 0 && MouseActsAsFinger)
                    {
                        MouseFingerButton(e.Down, pendingMouseSet ? pendingMouse : MousePosition);
                    }

                    break;
                case Kind.Wheel:
                    wheel += e.Value;
                    if (MouseActsAsFinger && e.Value.Y != 0f)
                    {
                        pinch *= MathF.Pow(PinchPerWheelNotch, e.Value.Y);
                        pinchCentre = pendingMouseSet ? pendingMouse : MousePosition;
                    }

                    break;
                case Kind.Pinch:
                    pinch *= e.Amount;
                    pinchCentre = e.Value;
                    break;
                case Kind.FocusLost:
                    Array.Clear(ButtonsHeld);
                    ButtonsDeferred.Clear();
                    mouseFingerEndPending = false;
                    EndMouseFinger(TouchPhase.Canceled);
                    break;
                case Kind.Key:
                    ApplyEdge(KeysHeld, KeysPressed, KeysReleased, e.Code, e.Down);
                    break;
                case Kind.Text:
                    AppendPrintable(e.Text!);
                    break;
                case Kind.Touch:
                    ApplyTouch(e.Code, (TouchPhase)(int)e.Amount, e.Value);
                    break;
                case Kind.PadConnected:
                    if (FindPad(e.Code) is null)
                    {
                        Pads.Add(new GamePad(e.Code, e.Text ?? string.Empty));
                    }

                    break;
                case Kind.PadDisconnected:
                    Pads.Remove(FindPad(e.Code)!);
                    break;
                case Kind.PadAxis:
                    if (FindPad(e.Code) is GamePad pa)
                    {
                        pa.Axes[(int)e.Value.X] = e.Amount;
                    }

                    break;
                case Kind.PadButton:
                    if (FindPad(e.Code) is GamePad pb)
                    {
                        ApplyEdge(pb.Held, pb.Pressed, pb.Released, (int)e.Value.X, e.Down);
                    }

                    break;
            }
        }

        Queue.Clear();
        if (pendingMouseSet)
        {
            MousePosition = pendingMouse;
        }

        MouseDelta = MousePosition - previousMouse;
        MouseScrollDelta = wheel;
        PinchScale = pinch;
        PinchCentre = pinchCentre;
        inputString = Typed.Length == 0 ? string.Empty : Typed.ToString();
    }

    static void ApplyButton(int button, bool down)
    {
        if ((uint)button >= MouseButtons)
        {
            return;
        }

        // Events still waiting for this button changed it this frame already, so a later one waits behind them.
        if (ButtonsChanged[button])
        {
            ButtonsDeferred.Enqueue((button, down));
            return;
        }

        if (down != ButtonsHeld[button])
        {
            ButtonsChanged[button] = true;
        }

        ApplyEdge(ButtonsHeld, ButtonsPressed, ButtonsReleased, button, down);
    }

    static void ApplyEdge(bool[] held, bool[] pressed, bool[] released, int index, bool down)
    {
        if ((uint)index >= (uint)held.Length)
        {
            return;
        }

        if (down && !held[index])
        {
            pressed[index] = true;
        }
        else if (!down && held[index])
        {
            released[index] = true;
        }

        held[index] = down;
    }

    static void AppendPrintable(string text)
    {
        foreach (char ch in text)
        {
            if (!char.IsControl(ch))
            {
                Typed.Append(ch);
            }
        }
    }

    static void ApplyTouch(int id, TouchPhase phase, Vector2 position)
    {
        for (int i = 0; i < TouchList.Count; i++)
        {
            Touch t = TouchList[i];
            if (t.FingerId == id && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                // A finger that went down this frame stays Began until the next one.
                TouchPhase shown = t.Phase == TouchPhase.Began && phase == TouchPhase.Moved ? TouchPhase.Began : phase;
                TouchList[i] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = shown };
                return;
            }
        }

        if (phase == TouchPhase.Began)
        {
            TouchList.Add(new Touch(id, position, default, TouchPhase.Began, 1));
        }
    }

    static void MouseFingerButton(bool down, Vector2 position)
    {
        if (down)
        {
            if (mouseFinger < 0)
            {
                mouseFinger = LowestFreeFingerId();
                TouchList.Add(new Touch(mouseFinger, position, default, TouchPhase.Began, 1, FromMouse: true));
            }

            // Down, up and down again within one frame: one press that goes on.
            mouseFingerEndPending = false;
            return;
        }

        int i = FindTouch(mouseFinger);
        if (i < 0)
        {
            return;
        }

        if (TouchList[i].Phase == TouchPhase.Began)
        {
            mouseFingerEndPending = true;
        }
        else
        {
            EndMouseFinger(TouchPhase.Ended);
        }
    }

    static void EndMouseFinger(TouchPhase phase)
    {
        int i = FindTouch(mouseFinger);
        if (i >= 0)
        {
            TouchList[i] = TouchList[i] with { Phase = phase };
        }

        mouseFinger = -1;
    }

    static int FindTouch(int id)
    {
        if (id < 0)
        {
            return -1;
        }

        for (int i = 0; i < TouchList.Count; i++)
        {
            if (TouchList[i].FingerId == id && TouchList[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The smallest finger id no touch of this frame holds, as touch screens number their fingers.</summary>
    static int LowestFreeFingerId()
    {
        for (int id = 0; ; id++)
        {
            bool taken = false;
            foreach (Touch t in TouchList)
            {
                if (t.FingerId == id)
                {
                    taken = true;
                    break;
                }
            }

            if (!taken)
            {
                return id;
            }
        }
    }

    static GamePad? FindPad(int id)
    {
        foreach (GamePad p in Pads)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Forgets all state, queued events and axis definitions (between tests).</summary>
    internal static void Reset()
    {
        Queue.Clear();
        Array.Clear(KeysHeld);
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        Array.Clear(ButtonsHeld);
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        Array.Clear(ButtonsChanged);
        ButtonsDeferred.Clear();
        TouchList.Clear();
        Pads.Clear();
        UnknownAxesReported.Clear();
        MousePosition = default;
        MouseDelta = default;
        MouseScrollDelta = default;
        inputString = string.Empty;
        MouseActsAsFinger = false;
        mouseFinger = -1;
        mouseFingerEndPending = false;
        PinchScale = 1f;
        PinchCentre = default;
    }
}
