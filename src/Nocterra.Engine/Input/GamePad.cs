namespace Nocterra.Engine;

/// <summary>The analogue controls of a game pad. Sticks run −1..1 with +y up; triggers 0..1.</summary>
public enum GamePadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    DPadX,
    DPadY,
}

/// <summary>The buttons of a game pad, named by position (South is the bottom face button).</summary>
public enum GamePadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftStick,
    RightStick,
    Back,
    Start,
    Guide,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}

/// <summary>The state of one connected game pad this frame.</summary>
public sealed class GamePad
{
    internal static readonly int AxisCount = Enum.GetValues<GamePadAxis>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamePadButton>().Length;

    internal readonly float[] Axes = new float[AxisCount];
    internal readonly bool[] Held = new bool[ButtonCount];
    internal readonly bool[] Pressed = new bool[ButtonCount];
    internal readonly bool[] Released = new bool[ButtonCount];

    internal GamePad(int id, string name)
    {
        Id = id;
        Name = name;
    }

    public int Id { get; }

    public string Name { get; }

    public float GetAxis(GamePadAxis axis) => Axes[(int)axis];

    public bool GetButton(GamePadButton button) => Held[(int)button];

    public bool GetButtonDown(GamePadButton button) => Pressed[(int)button];

    public bool GetButtonUp(GamePadButton button) => Released[(int)button];
}
