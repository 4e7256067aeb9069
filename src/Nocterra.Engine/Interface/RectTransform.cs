namespace Nocterra.Engine;

/// <summary>
/// The placement of an interface element: a rectangle whose corners are anchored to fractions of the parent
/// rectangle, with a pivot, offsets and the transform's own scale and rotation. Units are canvas units: pixels
/// divided by the canvas's scale factor.
/// </summary>
/// <remarks>
/// The anchored position and the size delta are what the element keeps; the node's local position follows
/// from them and the parent's rectangle. Moving <see cref="Transform.LocalPosition"/> directly moves the
/// anchored position with it. When the parent's rectangle changes, the element keeps its anchored position; its
/// local position is brought up to date whenever it is read through this class and at every canvas update.
/// </remarks>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100f, 100f);
    Vector2 anchored;
    Vector2 written;
    Vector2 lastReference;
    // A new element starts unparented at the origin with an anchored position of zero; Sync places it.
    Transform? lastParent;

    RectTransform(Node node)
        : base(node)
    {
    }

    /// <summary>Makes a node that is placed by a rectangle, under <paramref name="parent"/> when given, keeping its local layout.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)new Node(name, parent, n => new RectTransform(n)).Transform;

    /// <summary>The parent's rectangle when the parent is an interface element.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reanchor(value, anchorMax, pivot);
    }

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reanchor(anchorMin, value, pivot);
    }

    /// <summary>
    /// The point, as fractions of the rectangle, that sits at the anchored position and about which it scales
    /// and turns. Changing it keeps the anchored position, so the rectangle moves about the fixed pivot.
    /// </summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reanchor(anchorMin, anchorMax, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point (the anchors' lerp by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Place();
        }
    }

    /// <summary>Size of the rectangle less the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            Sync();
            sizeDelta = value;
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return anchored - Vector2.Scale(sizeDelta, pivot);
        }
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return anchored + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        }
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null)
                return sizeDelta;
            var p = parent.Size;
            return new Vector2((anchorMax.X - anchorMin.X) * p.X + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * p.Y + sizeDelta.Y);
        }
    }

    /// <summary>Width in canvas units.</summary>
    public float Width => Size.X;

    /// <summary>Height in canvas units.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle in the element's own coordinates: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets width or height, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect;
        var p = parent?.Size ?? Vector2.Zero;
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
            delta.X = size - (anchorMax.X - anchorMin.X) * p.X;
        else
            delta.Y = size - (anchorMax.Y - anchorMin.Y) * p.Y;
        SizeDelta = delta;
    }

    /// <summary>Sets both anchors at once, keeping the anchored position and the size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Place();
    }

    /// <summary>
    /// Writes the four world corners into <paramref name="corners"/>: bottom left, top left, top right, bottom
    /// right. For a screen-space canvas, world coordinates are pixels from the bottom left of the screen.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Writes the four world corners into an array of at least four.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>Whether a point in world space, projected along the element's normal, falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Brings this element's local position up to date with its parent's rectangle.</summary>
    internal void Sync()
    {
        var lp = LocalPosition;
        if (lp.X != written.X || lp.Y != written.Y)
        {
            // Someone moved the node directly: the anchored position follows.
            anchored = new Vector2(lp.X, lp.Y) - lastReference;
            written = new Vector2(lp.X, lp.Y);
        }
        if (Parent != lastParent || AnchorReference() != lastReference)
            Place();
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        Sync();
        sizeDelta = max - min;
        anchored = min + Vector2.Scale(sizeDelta, pivot);
        Place();
    }

    void Reanchor(Vector2 min, Vector2 max, Vector2 newPivot)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        pivot = newPivot;
        Place();
    }

    void Place()
    {
        lastParent = Parent;
        lastReference = AnchorReference();
        written = anchored + lastReference;
        var lp = LocalPosition;
        if (lp.X != written.X || lp.Y != written.Y)
            LocalPosition = new Vector3(written.X, written.Y, lp.Z);
    }

    /// <summary>The point in the parent's coordinates from which the anchored position is measured.</summary>
    Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var pr = parent.Rect;
        float fx = anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X;
        float fy = anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y;
        return new Vector2(pr.X + fx * pr.Width, pr.Y + fy * pr.Height);
    }
}

/// <summary>An axis of an interface rectangle.</summary>
public enum Axis
{
    /// <summary>Width, x.</summary>
    Horizontal,

    /// <summary>Height, y.</summary>
    Vertical,
}
