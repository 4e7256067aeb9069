namespace Nocterra.Engine;

/// <summary>
/// An outline drawing (SVG path data in a square view box) rasterised at the pixel size it covers, so that
/// one family of icons with one stroke width stays crisp on any screen. It fits, square and centred, in its
/// rectangle and takes its colour from <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Icon : Graphic
{
    /// <summary>SVG path data ("M4 12 L20 12"), in view-box units with y down as in SVG.</summary>
    public string PathData { get; set; } = "";

    /// <summary>Side of the square the path is drawn in.</summary>
    public float ViewBox { get; set; } = 24f;

    /// <summary>Width of the stroke in view-box units.</summary>
    public float StrokeWidth { get; set; } = 1.5f;

    /// <summary>Whether the path is filled instead of stroked.</summary>
    public bool Filled { get; set; }

    internal override void Populate(InterfaceMesh mesh, in GraphicContext context)
    {
        if (PathData.Length == 0)
            return;
        var r = RectTransform.Rect;
        float side = MathF.Min(r.Width, r.Height);
        int pixels = (int)MathF.Round(side * context.PixelsPerUnit);
        if (pixels < 1)
            return;
        var fonts = Canvas.FontsFor(this);
        if (!fonts.TryGetIcon(PathData, ViewBox, StrokeWidth, Filled, pixels, out var region) || region.IsEmpty)
            return;
        // A whole number of pixels, centred: each texel covers one screen pixel.
        float size = pixels / context.PixelsPerUnit;
        float x = r.X + (r.Width - size) * 0.5f;
        float y = r.Y + (r.Height - size) * 0.5f;
        const float N = GlyphAtlas.PageSize;
        // On a flat canvas the whole square moves onto the pixel grid together.
        var shift = context.SnappedPoint(x, y) - context.Point(x, y);
        mesh.AddQuad(BatchTexture.Atlas(region.Page),
            context.Point(x, y) + shift, context.Point(x, y + size) + shift,
            context.Point(x + size, y + size) + shift, context.Point(x + size, y) + shift,
            region.X / N, (region.Y + region.Height) / N, (region.X + region.Width) / N, region.Y / N,
            context.Apply(Color, Tint), context.Clip);
    }
}
