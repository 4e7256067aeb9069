namespace Nocterra.Engine;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, the wheel and inertia. Its offset (the content's
/// anchored position), velocity (canvas units per second) and deceleration can be read and set at any time;
/// the view keeps moving the content by its velocity itself.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 velocity;
    Vector2 previousOffset;
    Vector2 dragStartCursor;
    Vector2 dragStartOffset;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How the content's movement is limited by the viewport.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic view takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second: 0 stops at once, 1 keeps it undiminished.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved for each notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// A handle that shows where the view is: it is anchored within its parent (the track) to the part of the
    /// content in view, top to bottom. Null for none.
    /// </summary>
    public RectTransform? VerticalIndicator { get; set; }

    /// <summary>The content's movement in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 Offset
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is not null)
            {
                Content.AnchoredPosition = value;
                previousOffset = value;
            }
        }
    }

    /// <summary>Raised when the content moved, with its new offset.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>Stops any movement under way.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData pointer)
    {
        if (Content is null)
            return;
        IsDragging = true;
        velocity = Vector2.Zero;
        dragStartCursor = LocalCursor(pointer.Position);
        dragStartOffset = Content.AnchoredPosition;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData pointer)
    {
        if (!IsDragging || Content is null)
            return;
        var target = dragStartOffset + (LocalCursor(pointer.Position) - dragStartCursor);
        var offset = Overshoot(target - Content.AnchoredPosition);
        if (Movement == ScrollMovement.Clamped)
            target += offset;
        else if (Movement == ScrollMovement.Elastic)
        {
            // Past the edge the content follows the pointer less and less, as a rubber band would.
            var view = View.Size;
            if (offset.X != 0)
                target.X = target.X + offset.X - Rubber(offset.X, view.X);
            if (offset.Y != 0)
                target.Y = target.Y + offset.Y - Rubber(offset.Y, view.Y);
        }
        Move(target);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData pointer) => IsDragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData pointer)
    {
        if (Content is null)
            return;
        var wheel = pointer.ScrollDelta;
        // The wheel turned away from the user (positive) shows what lies above: the content moves down.
        var target = Content.AnchoredPosition - wheel * ScrollSensitivity;
        if (Movement == ScrollMovement.Clamped)
            target += Overshoot(target - Content.AnchoredPosition);
        Move(target);
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
            return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        var position = Content.AnchoredPosition;
        var offset = Overshoot(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                if (Movement == ScrollMovement.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                    v = 0;
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            if (Movement == ScrollMovement.Clamped)
                position += Overshoot(position - Content.AnchoredPosition);
            Move(position);
        }
        if (IsDragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - previousOffset) / dt;
            velocity = Vector2.LerpUnclamped(velocity, measured, MathF.Min(1, dt * 10));
        }
        previousOffset = Content.AnchoredPosition;
        PlaceIndicator();
    }

    void PlaceIndicator()
    {
        var handle = VerticalIndicator;
        if (handle is null || Content is null)
            return;
        var view = View;
        var m = view.WorldToLocalMatrix * Content.LocalToWorldMatrix;
        var b = Canvas.CanvasBounds(Content.Rect, m);
        var vr = view.Rect;
        float contentHeight = b.W - b.Y;
        if (contentHeight <= 0)
            return;
        // Fractions of the content, from its top, at the view's top and bottom edges.
        float top = Math.Clamp((b.W - vr.YMax) / contentHeight, 0f, 1f);
        float bottom = Math.Clamp((b.W - vr.YMin) / contentHeight, 0f, 1f);
        handle.SetAnchors(new Vector2(0, 1 - bottom), new Vector2(1, 1 - top));
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }

    void Move(Vector2 target)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            target.X = current.X;
        if (!Vertical)
            target.Y = current.Y;
        if (target == current)
            return;
        content.AnchoredPosition = target;
        Scrolled?.Invoke(target);
    }

    Vector2 LocalCursor(Vector2 screen)
    {
        // The cursor in the viewport's units: screen pixels divided by the scale from there to the screen.
        var lossy = View.LossyScale;
        return new Vector2(screen.X / (lossy.X == 0 ? 1 : lossy.X), screen.Y / (lossy.Y == 0 ? 1 : lossy.Y));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the viewport.</summary>
    Vector2 Overshoot(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is null)
            return Vector2.Zero;
        var view = View;
        var vr = view.Rect;
        // Content bounds in the viewport's coordinates.
        var m = view.WorldToLocalMatrix * Content.LocalToWorldMatrix;
        var b = Canvas.CanvasBounds(Content.Rect, m);
        float minX = b.X + delta.X, minY = b.Y + delta.Y, maxX = b.Z + delta.X, maxY = b.W + delta.Y;
        var pivot = Content.Pivot;
        float ox = Axis(minX, maxX, vr.XMin, vr.XMax, pivot.X);
        float oy = Axis(minY, maxY, vr.YMin, vr.YMax, pivot.Y);
        return new Vector2(Horizontal ? ox : 0, Vertical ? oy : 0);

        static float Axis(float min, float max, float viewMin, float viewMax, float pivot)
        {
            float size = max - min, viewSize = viewMax - viewMin;
            if (size < viewSize)
            {
                // Content smaller than the view counts as view-sized, grown about its pivot.
                float grow = viewSize - size;
                min -= grow * pivot;
                max += grow * (1 - pivot);
            }
            if (min > viewMin)
                return viewMin - min;
            if (max < viewMax)
                return viewMax - max;
            return 0;
        }
    }

    static float Rubber(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // A critically damped spring (Game Programming Gems 4, 1.10).
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}

/// <summary>How a <see cref="ScrollView"/> keeps its content in view.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past the edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
