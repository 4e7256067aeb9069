namespace Nocterra;

/// <summary>Makes the interface element it sits on transparent to the pointer: no point is ever a hit.</summary>
public sealed class IgnoreUIClick : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPosition) => false;
}
