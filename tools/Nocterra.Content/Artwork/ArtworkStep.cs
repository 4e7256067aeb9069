using System.Globalization;
using System.Text;
using System.Text.Json;
using Nocterra.Constellations;
using Nocterra.Content.Stars;
using SkiaSharp;

namespace Nocterra.Content.Artwork;

/// <summary>
/// Draws the constellation artworks from their line figures (figures.txt, our own drawings anchored on real
/// stars), writes each to "Textures/ConstellationImages/NAME.png" and fits its placement row in
/// "data/constellationimages.tsv" so that the picture lands on the stars it was drawn on.
/// </summary>
internal sealed class ArtworkStep : ContentStep
{
    const string FIGURES = "Artwork/figures.txt";
    const float PIXELS_PER_DEGREE = 30f;
    const int MAX_SIDE = 2048;
    const float MARGIN_DEGREES = 1.5f;

    /// <summary>Rows whose placement is fixed; their figures are drawn into the patch as it stands.</summary>
    static readonly HashSet<string> saFixedRows = new(StringComparer.Ordinal)
    {
        "Andromeda", "Argo Navis", "Auriga", "Chamaeleon", "Hydra", "Orion", "Sagitta", "Serpens", "Triangulum Australe",
    };

    public override string Name => "artwork";

    public override string Description => "constellation artworks drawn from our own line figures over d3-celestial's stars";

    public override void Run(ContentContext context)
    {
        var data = StarSources.CelestialData(context);
        var catalogue = StarIndex.Read(data);
        var figuresPath = Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", FIGURES);
        var figures = FigureFile.Read(figuresPath, catalogue);
        var tablePath = context.Output(ImagesFactory.RESOURCE);
        var table = ArtworkTable.Read(tablePath);
        var sheet = new List<(string name, SKBitmap picture)>();
        foreach (var figure in figures)
        {
            var rows = table.RowsForTexture(figure.texture);
            if (rows.Count == 0)
            {
                throw new InvalidDataException($"figures.txt draws \"{figure.texture}\", which no artwork row names.");
            }
            var placement = rows.Any(r => saFixedRows.Contains(r.name)) ? rows.First(r => saFixedRows.Contains(r.name)).placement : Fit(figure);
            foreach (var row in rows.Where(r => !saFixedRows.Contains(r.name)))
            {
                row.placement = placement;
            }
            using var bitmap = Draw(figure, placement, out var outside);
            if (outside > 0)
            {
                Progress.Say(Name, $"{figure.texture}: {outside} points fall outside its fixed patch");
            }
            var output = context.Output(ConstellationImage.TEXTURE_FOLDER + figure.texture + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            using (var stream = File.Create(output))
            {
                bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
            }
            sheet.Add((figure.texture, ArtworkSheet.Check(figure, placement, bitmap, catalogue)));
        }
        table.Write(tablePath);
        var sheetPath = Path.Combine(context.Cache.Root, "artwork-sheet.png");
        ArtworkSheet.Write(sheetPath, sheet);
        Progress.Say(Name, $"{figures.Count} artworks drawn; check sheet at {Path.GetFileName(sheetPath)} in the cache");
    }

    /// <summary>Centres the patch on the figure and turns it to the smallest rectangle that holds every point.</summary>
    static Placement Fit(Figure figure)
    {
        var sum = Vector3.Zero;
        foreach (var p in figure.AllPoints())
        {
            sum += p;
        }
        var centre = sum.Normalized;
        var (ra, dec) = Sky.ToRaDec(centre);
        var x = Mod(270f - ra, 360f);
        var y = -dec;
        var best = default(Placement);
        var bestArea = float.MaxValue;
        var margin = MARGIN_DEGREES * MathF.PI / 180f / 0.7071f;
        for (var rotation = -90f; rotation < 90f; rotation += 1f)
        {
            var frame = Patch.Rotation(x, y, rotation);
            float hx = 0f, hy = 0f;
            foreach (var p in figure.AllPoints())
            {
                var (px, py) = Patch.ToFace(frame, p);
                hx = MathF.Max(hx, MathF.Abs(px));
                hy = MathF.Max(hy, MathF.Abs(py));
            }
            hx += margin;
            hy += margin;
            if (hx * hy < bestArea)
            {
                bestArea = hx * hy;
                best = new Placement(x, y, hy, rotation, hx / hy);
            }
        }
        return best;
    }

    static SKBitmap Draw(Figure figure, Placement placement, out int outside)
    {
        var frame = Patch.Rotation(placement.x, placement.y, placement.rotation);
        var s = placement.scale;
        var w = placement.scale * MathF.Abs(placement.widthFactor);
        // Pixels per unit of the cube face near the centre, where one unit spans about 40.5 degrees.
        var k = PIXELS_PER_DEGREE * 40.51f;
        k = MathF.Min(k, MAX_SIDE / (2f * MathF.Max(s, w)));
        var width = Math.Max(16, (int)MathF.Round(2f * w * k));
        var height = Math.Max(16, (int)MathF.Round(2f * s * k));
        var pixelsPerDegree = k / 40.51f;
        var mirror = placement.widthFactor < 0f;
        outside = 0;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var paths = new List<(SKPath path, float weight)>();
        foreach (var stroke in figure.strokes)
        {
            var points = new List<SKPoint>();
            foreach (var p in stroke.points)
            {
                var (fx, fy) = Patch.ToFace(frame, p);
                if (!float.IsFinite(fx) || !float.IsFinite(fy))
                {
                    // Beyond the reach of the patch's curving: one such point would blank its whole stroke.
                    outside++;
                    continue;
                }
                if (MathF.Abs(fx) > w || MathF.Abs(fy) > s)
                {
                    outside++;
                }
                var u = (fx / w + 1f) / 2f;
                if (mirror)
                {
                    u = 1f - u;
                }
                // The mesh's v runs from 0 at the top edge (y = s), and the program's image loader puts the
                // file's last row at v = 0, so the top edge of the patch is the bottom row of the picture.
                var v = (1f - fy / s) / 2f;
                points.Add(new SKPoint(u * width, (1f - v) * height));
            }
            paths.Add((Spline(points, stroke.smooth, stroke.closed), stroke.weight));
        }
        var core = MathF.Max(1.2f, 0.05f * pixelsPerDegree);
        foreach (var (path, weight) in paths)
        {
            Stroke(canvas, path, core * weight * 4f, core * weight * 1.6f, new SKColor(150, 175, 255, 70));
            Stroke(canvas, path, core * weight * 1.8f, core * weight * 0.5f, new SKColor(210, 222, 255, 120));
            Stroke(canvas, path, core * weight, 0f, new SKColor(255, 250, 240, 230));
            path.Dispose();
        }
        return bitmap;
    }

    internal static void Stroke(SKCanvas canvas, SKPath path, float width, float blur, SKColor colour)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = colour,
            BlendMode = SKBlendMode.Plus,
        };
        if (blur > 0f)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }
        canvas.DrawPath(path, paint);
    }

    /// <summary>A Catmull-Rom curve through the points as cubic Béziers, or the plain polyline.</summary>
    internal static SKPath Spline(List<SKPoint> p, bool smooth, bool closed)
    {
        using var path = new SKPathBuilder();
        if (p.Count == 0)
        {
            return path.Detach();
        }
        path.MoveTo(p[0]);
        var n = p.Count;
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            if (!smooth)
            {
                path.LineTo(p2);
                continue;
            }
            var p0 = i > 0 ? p[i - 1] : closed ? p[n - 1] : p1;
            var p3 = i + 2 < n ? p[i + 2] : closed ? p[(i + 2) % n] : p2;
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        if (closed)
        {
            path.Close();
        }
        return path.Detach();
    }

    static float Mod(float a, float m) => ((a % m) + m) % m;
}

/// <summary>The five placement numbers of an artwork row.</summary>
internal readonly record struct Placement(float x, float y, float scale, float rotation, float widthFactor);

/// <summary>The program's sky convention and the artwork patch's own geometry.</summary>
internal static class Sky
{
    public static Vector3 Direction(double ra, double dec)
    {
        var a = ra * Math.PI / 180.0;
        var d = dec * Math.PI / 180.0;
        return new Vector3((float)(-Math.Cos(a) * Math.Cos(d)), (float)Math.Sin(d), (float)(-Math.Sin(a) * Math.Cos(d)));
    }

    public static (float ra, float dec) ToRaDec(Vector3 v)
    {
        var ra = MathF.Atan2(-v.Z, -v.X) * 180f / MathF.PI;
        if (ra < 0f)
        {
            ra += 360f;
        }
        return (ra, MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI);
    }

    /// <summary>Unit east and north vectors at a direction.</summary>
    public static (Vector3 east, Vector3 north) Frame(double ra, double dec)
    {
        var a = ra * Math.PI / 180.0;
        var d = dec * Math.PI / 180.0;
        var east = new Vector3((float)Math.Sin(a), 0f, (float)-Math.Cos(a));
        var north = new Vector3((float)(Math.Cos(a) * Math.Sin(d)), (float)Math.Cos(d), (float)(Math.Sin(a) * Math.Sin(d)));
        return (east, north);
    }
}

internal static class Patch
{
    /// <summary>The rotation the program gives the patch.</summary>
    public static Quaternion Rotation(float x, float y, float rotation) =>
        new ConstellationImage("", x, y, 0.1f, rotation, 1f).rotation;

    /// <summary>The point of the cube face z = 1 that the patch carries to this sky direction.</summary>
    public static (float x, float y) ToFace(Quaternion rotation, Vector3 direction)
    {
        var local = Quaternion.Inverse(rotation) * direction;
        if (local.Z <= 0.05f)
        {
            throw new InvalidDataException("An artwork point lies too far from its patch's centre.");
        }
        // Newton's method on spherize(x, y, 1) parallel to the local direction, from the gnomonic guess.
        double tx = local.X / local.Z, ty = local.Y / local.Z;
        double x = tx * 1.2, y = ty * 1.2;
        for (var i = 0; i < 30; i++)
        {
            var (fx, fy) = Ratio(x, y);
            double ex = fx - tx, ey = fy - ty;
            if (Math.Abs(ex) + Math.Abs(ey) < 1e-9)
            {
                break;
            }
            const double h = 1e-6;
            var (ax, ay) = Ratio(x + h, y);
            var (bx, by) = Ratio(x, y + h);
            double j11 = (ax - fx) / h, j21 = (ay - fy) / h, j12 = (bx - fx) / h, j22 = (by - fy) / h;
            var det = j11 * j22 - j12 * j21;
            x -= (j22 * ex - j12 * ey) / det;
            y -= (-j21 * ex + j11 * ey) / det;
        }
        return ((float)x, (float)y);
    }

    static (double, double) Ratio(double x, double y)
    {
        // The program's spherize at z = 1, in double precision for the derivatives.
        double x2 = x * x, y2 = y * y;
        var sx = x * Math.Sqrt(0.5 - y2 / 6.0);
        var sy = y * Math.Sqrt(0.5 - x2 / 6.0);
        var sz = Math.Sqrt(1.0 - x2 / 2.0 - y2 / 2.0 + x2 * y2 / 3.0);
        return (sx / sz, sy / sz);
    }
}
