namespace Nocterra.Engine;

/// <summary>A component that decides whether pointer ray casts may hit the graphic on its node or below it.</summary>
public interface IRaycastFilter
{
    /// <summary>Whether <paramref name="screenPosition"/> (pixels from the bottom left) is a valid hit.</summary>
    bool IsRaycastLocationValid(Vector2 screenPosition);
}
