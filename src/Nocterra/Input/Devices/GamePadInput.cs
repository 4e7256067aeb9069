namespace Nocterra.NocterraInput;

/// <summary>
/// What the game-pad devices read from the engine's first game pad: its buttons by joystick number and the named axes
/// of its sticks, d-pad and triggers. Joystick numbers follow the common pad layout: 0 to 3 the face buttons (bottom,
/// right, left, top), 4 and 5 the shoulders, 6 back (share), 7 start (options), 8 and 9 the stick clicks, 10 the guide
/// button, 11 to 14 the d-pad (up, down, left, right).
/// </summary>
public static class GamePadInput
{
    static readonly GamePadButton[] kaButtons =
    [
        GamePadButton.South,
        GamePadButton.East,
        GamePadButton.West,
        GamePadButton.North,
        GamePadButton.LeftShoulder,
        GamePadButton.RightShoulder,
        GamePadButton.Back,
        GamePadButton.Start,
        GamePadButton.LeftStick,
        GamePadButton.RightStick,
        GamePadButton.Guide,
        GamePadButton.DPadUp,
        GamePadButton.DPadDown,
        GamePadButton.DPadLeft,
        GamePadButton.DPadRight,
    ];

    static readonly (string name, GamePadAxis axis)[] kaAxes =
    [
        ("Horizontal", GamePadAxis.LeftX),
        ("Vertical", GamePadAxis.LeftY),
        ("Horizontal2", GamePadAxis.RightX),
        ("Vertical2", GamePadAxis.RightY),
        ("DS4_dPad_X", GamePadAxis.DPadX),
        ("DS4_dPad_Y", GamePadAxis.DPadY),
        ("DS4_LeftTrigger", GamePadAxis.LeftTrigger),
        ("DS4_RightTrigger", GamePadAxis.RightTrigger),
        ("Oculus_GearVR_LThumbstickX", GamePadAxis.LeftX),
        ("Oculus_GearVR_LThumbstickY", GamePadAxis.LeftY),
    ];

    /// <summary>Defines the pads' named axes that are not defined yet.</summary>
    public static void DefineAxes()
    {
        foreach ((string name, GamePadAxis axis) in kaAxes)
        {
            if (!Input.HasAxis(name))
            {
                Input.DefineAxis(name, new AxisBinding(PadAxis: axis));
            }
        }
    }

    /// <summary>The first game pad, or null while none is connected.</summary>
    public static GamePad? first => Input.GamePadCount > 0 ? Input.GetGamePad(0) : null;

    /// <summary>The pad button of a joystick number; false for a number the layout does not have.</summary>
    public static bool TryGetButton(int liJoystickButton, out GamePadButton leButton)
    {
        if ((uint)liJoystickButton < (uint)kaButtons.Length)
        {
            leButton = kaButtons[liJoystickButton];
            return true;
        }

        leButton = default;
        return false;
    }

    /// <summary>Whether the first pad's button of that joystick number went down this frame.</summary>
    public static bool GetButtonDown(int liJoystickButton) =>
        first is { } pad && TryGetButton(liJoystickButton, out GamePadButton button) && pad.GetButtonDown(button);

    /// <summary>Whether the first pad's button went down this frame.</summary>
    public static bool GetButtonDown(GamePadButton leButton) => first is { } pad && pad.GetButtonDown(leButton);

    /// <summary>Whether the first pad's button is held.</summary>
    public static bool GetButton(GamePadButton leButton) => first is { } pad && pad.GetButton(leButton);

    /// <summary>The first pad's stick, −1..1 each way with +y up; zero without a pad.</summary>
    public static Vector2 GetStick(GamePadAxis leX, GamePadAxis leY) =>
        first is { } pad ? new Vector2(pad.GetAxis(leX), pad.GetAxis(leY)) : Vector2.Zero;
}
