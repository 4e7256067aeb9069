namespace Nocterra.Engine;

/// <summary>
/// A filled rectangle: flat, or with rounded corners nine-sliced from a corner rasterised at the pixel size it
/// is shown at, so that a panel's 10-unit corners stay smooth on any screen.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Radius of the corners in canvas units; 0 for square corners. Only for images without a texture.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A picture (or a render texture, such as a camera's blurred view) stretched over the rectangle; null for a flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of <see cref="Texture"/> shown, in fractions of it (origin bottom left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Whether a texture keeps its shape, centred in the rectangle, instead of filling it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the width drawn, from the left: 1 draws it all, 0.25 a quarter, as a progress bar does.</summary>
    public float FillAmount { get; set; } = 1f;

    internal override void Populate(InterfaceMesh mesh, in GraphicContext context)
    {
        var fonts = Canvas.FontsFor(this);
        var r = RectTransform.Rect;
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        r = new Rect(r.X, r.Y, r.Width * fill, r.Height);
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var color = context.Apply(Color, Tint);
        if (Texture is { } picture)
        {
            if (PreserveAspect && picture.Height > 0 && UvRect.Height > 0)
            {
                float aspect = picture.Width * UvRect.Width / (picture.Height * UvRect.Height);
                if (r.Width / r.Height > aspect)
                {
                    float w = r.Height * aspect;
                    r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
                }
                else
                {
                    float h = r.Width / aspect;
                    r = new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
                }
            }
            var uv = UvRect;
            uv = new Rect(uv.X, uv.Y, uv.Width * fill, uv.Height);
            mesh.AddQuad(new BatchTexture(-1, picture),
                context.SnappedPoint(r.XMin, r.YMin), context.SnappedPoint(r.XMin, r.YMax),
                context.SnappedPoint(r.XMax, r.YMax), context.SnappedPoint(r.XMax, r.YMin),
                uv.XMin, uv.YMin, uv.XMax, uv.YMax, color, context.Clip);
            return;
        }
        var atlas = fonts.Atlas;
        float radius = MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        int radiusPixels = (int)MathF.Round(radius * context.PixelsPerUnit);
        if (radiusPixels < 1 || !fonts.TryGetCorner(radiusPixels, out var corner))
        {
            var white = atlas.White;
            float u = (white.X + white.Width * 0.5f) / GlyphAtlas.PageSize;
            float v = (white.Y + white.Height * 0.5f) / GlyphAtlas.PageSize;
            mesh.AddQuad(BatchTexture.Atlas(white.Page),
                context.SnappedPoint(r.XMin, r.YMin), context.SnappedPoint(r.XMin, r.YMax),
                context.SnappedPoint(r.XMax, r.YMax), context.SnappedPoint(r.XMax, r.YMin),
                u, v, u, v, color, context.Clip);
            return;
        }

        // The corner's own size in the graphic's units, so that each texel covers one screen pixel.
        float c = radiusPixels / context.PixelsPerUnit;
        Span<float> xs = [r.XMin, r.XMin + c, r.XMax - c, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + c, r.YMax - c, r.YMax];
        const float N = GlyphAtlas.PageSize;
        // Atlas rows run from the top of the page while v runs up: the image's top row has the smaller v.
        Span<float> us = [corner.X / N, (corner.X + radiusPixels) / N, (corner.X + radiusPixels + 1) / N, (corner.X + corner.Width) / N];
        Span<float> vs = [(corner.Y + corner.Height) / N, (corner.Y + radiusPixels + 1) / N, (corner.Y + radiusPixels) / N, corner.Y / N];
        Span<Vector3> points = stackalloc Vector3[16];
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++)
                points[j * 4 + i] = context.SnappedPoint(xs[i], ys[j]);
        }
        var texture = BatchTexture.Atlas(corner.Page);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // The middle stripes sample the solid middle texel.
                float u0 = i == 1 ? (us[1] + us[2]) * 0.5f : us[i];
                float u1 = i == 1 ? u0 : us[i + 1];
                float v0 = j == 1 ? (vs[1] + vs[2]) * 0.5f : vs[j];
                float v1 = j == 1 ? v0 : vs[j + 1];
                if (i == 2)
                {
                    u0 = us[2];
                    u1 = us[3];
                }
                if (j == 2)
                {
                    v0 = vs[2];
                    v1 = vs[3];
                }
                mesh.AddQuad(texture, points[j * 4 + i], points[(j + 1) * 4 + i], points[(j + 1) * 4 + i + 1], points[j * 4 + i + 1],
                    u0, v0, u1, v1, color, context.Clip);
            }
        }
    }
}
