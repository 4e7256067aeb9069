namespace Nocterra.Engine;

/// <summary>
/// Something an interface element draws: the base of <see cref="Image"/> and <see cref="Text"/>. It must sit on a
/// node made by <see cref="RectTransform.Create"/>, under a <see cref="Canvas"/>.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, multiplied into the graphic's texture or glyphs.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer ray casts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button or toggle lays over <see cref="Color"/> for its hover and press states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Node.Name}\" is not an interface node: make it with RectTransform.Create.");

    /// <summary>Adds the graphic's quads to its canvas's mesh.</summary>
    internal abstract void Populate(InterfaceMesh mesh, in GraphicContext context);

    /// <summary>The size this graphic would like, in canvas units; −1 on an axis it has no wish for.</summary>
    internal virtual Vector2 PreferredSize(float availableWidth) => new(-1, -1);
}

/// <summary>What a graphic needs to know while its canvas builds the mesh.</summary>
internal readonly struct GraphicContext
{
    /// <summary>From the graphic's own coordinates to the canvas's.</summary>
    public readonly Matrix4x4 ToCanvas;

    /// <summary>Product of the group alphas above the graphic.</summary>
    public readonly float Alpha;

    /// <summary>The intersection of the masks above the graphic, in canvas coordinates.</summary>
    public readonly Vector4 Clip;

    /// <summary>Screen pixels per unit of the graphic's own coordinates.</summary>
    public readonly float PixelsPerUnit;

    /// <summary>Canvas units per screen pixel when the canvas lies flat on the screen (0 otherwise): text and corners snap to it.</summary>
    public readonly float SnapUnit;

    public GraphicContext(Matrix4x4 toCanvas, float alpha, Vector4 clip, float pixelsPerUnit, float snapUnit)
    {
        ToCanvas = toCanvas;
        Alpha = alpha;
        Clip = clip;
        PixelsPerUnit = pixelsPerUnit;
        SnapUnit = snapUnit;
    }

    public Color Apply(Color color, Color tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * Alpha);

    public Vector3 Point(float x, float y) => ToCanvas.MultiplyPoint3x4(new Vector3(x, y, 0));

    /// <summary>A point of the graphic moved onto the nearest pixel corner when the canvas lies flat on the screen.</summary>
    public Vector3 SnappedPoint(float x, float y)
    {
        var p = ToCanvas.MultiplyPoint3x4(new Vector3(x, y, 0));
        if (SnapUnit > 0)
        {
            p.X = MathF.Round(p.X / SnapUnit) * SnapUnit;
            p.Y = MathF.Round(p.Y / SnapUnit) * SnapUnit;
        }
        return p;
    }
}
