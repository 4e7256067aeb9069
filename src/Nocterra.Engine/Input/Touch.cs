namespace Nocterra.Engine;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger on the screen this frame; positions in pixels from the bottom left. <see cref="FromMouse"/>: the mouse's
/// left button standing in for a finger (<see cref="Input.MouseActsAsFinger"/>).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount, bool FromMouse = false);
