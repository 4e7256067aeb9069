namespace Nocterra.Engine;

/// <summary>What an interface element learns of a pointer: where it is, where it went down, and what it is over.</summary>
public sealed class PointerEventData
{
    /// <summary>−1 for the mouse, the touch's id otherwise.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Position in pixels from the bottom left of the screen.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement this frame (x, y), in notches.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The front-most element under the pointer, or null.</summary>
    public Node? Over { get; internal set; }

    /// <summary>The element that took the press, or null.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>The element that takes the drag, or null.</summary>
    public Node? Dragged { get; internal set; }

    internal List<Node> Hovered { get; } = [];
    internal bool EligibleForClick;
}

/// <summary>Receives the pointer entering the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the element.</summary>
    void OnPointerEnter(PointerEventData pointer);
}

/// <summary>Receives the pointer leaving the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the element.</summary>
    void OnPointerExit(PointerEventData pointer);
}

/// <summary>Receives presses.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over the element.</summary>
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Receives releases of a press it took.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the element came up, wherever it is.</summary>
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Receives clicks: down and up on the same element, with no drag taken by another between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked or tapped.</summary>
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>Receives the start of a drag, once the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began.</summary>
    void OnBeginDrag(PointerEventData pointer);
}

/// <summary>Receives each movement of a drag.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData pointer);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData pointer);
}

/// <summary>Receives the mouse wheel over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData pointer);
}

/// <summary>One element found under a screen position.</summary>
public readonly record struct InterfaceHit(Graphic Graphic, Canvas Canvas, Vector3 WorldPosition)
{
    /// <summary>The node of the graphic hit.</summary>
    public Node Node => Graphic.Node;
}
