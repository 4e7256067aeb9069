namespace Nocterra.Engine;

/// <summary>
/// What feeds a named axis: a game-pad axis (of any connected pad), a pair of keys (negative, positive), and/or the
/// mouse wheel, each times <see cref="Scale"/>. The sources add up, and the sum is clamped to −1..1 unless the wheel is one.
/// </summary>
public sealed record AxisBinding(
    GamePadAxis? PadAxis = null,
    Key NegativeKey = Key.None,
    Key PositiveKey = Key.None,
    bool WheelY = false,
    float Scale = 1f);
