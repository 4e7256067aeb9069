/*
 * Turns fonts and SVG paths into measurements and 8-bit coverage through Skia. LoadFace and
 * MatchCharacter obtain a typeface and pass it to Add, which returns its index in the face list;
 * the glyph methods take that index. Advance and font metrics come back in ems from a large
 * unhinted font, while Rasterise resizes a second font to the wanted pixel size. Calls share
 * one-element scratch arrays and these resizable fonts, so they must not overlap on different
 * threads.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Nocterra.Engine;

/// <summary>Glyph look-up, metrics and rasterisation through Skia; system fonts come through its font manager.</summary>
internal sealed class SkiaFontBackend : IFontBackend
{
    // Advances are read unhinted at this size and divided back to ems, so that layout scales linearly.
    const float MeasureSize = 1024f;

    readonly List<Face> faces = [];
    /// <summary>
    /// Maps "file:" and "system:" keys to indexes in faces; the prefixes keep the two sources
    /// apart.
    /// </summary>
    readonly Dictionary<string, int> facesByKey = new(StringComparer.Ordinal);
    readonly SKFontManager manager = SKFontManager.Default;
    readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    readonly ushort[] oneGlyph = new ushort[1];
    readonly float[] oneWidth = new float[1];
    readonly SKRect[] oneBounds = new SKRect[1];

    /// <summary>
    /// The key is the path exactly as given. Loading it again still opens the file, but Add then
    /// disposes the new typeface and returns the first index.
    /// </summary>
    public int LoadFace(string path)
    {
        var typeface = SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"Not a font file Skia can read: {Path.GetFileName(path)}");
        return Add(typeface, "file:" + path);
    }

    /// <summary>
    /// Returns the index of a system face that can draw the code point, or -1 when there is none.
    /// </summary>
    public int MatchCharacter(int codePoint, FontWeight weight, string[] languages)
    {
        var typeface = manager.MatchCharacter(null, (int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright, FontconfigLanguages(languages), codePoint);
        if (typeface is null)
            return -1;
        // Glyph 0 stands for a missing character, so a match is accepted only if it maps the code
        // point to another glyph.
        bool has;
        using (var probe = new SKFont(typeface))
            has = probe.GetGlyph(codePoint) != 0;
        if (!has)
        {
            typeface.Dispose();
            return -1;
        }
        var key = $"system:{typeface.FamilyName}:{typeface.FontWeight}:{typeface.FontSlant}";
        if (facesByKey.TryGetValue(key, out var known))
        {
            typeface.Dispose();
            return known;
        }
        return Add(typeface, key);
    }

    /// <summary>
    /// Skia reads the last tag as the strongest wish, and fontconfig knows Chinese by region ("zh-cn"),
    /// not by script ("zh-Hans"); turn a list in order of preference into that form.
    /// </summary>
    static string[] FontconfigLanguages(string[] languages)
    {
        // Filled from the back: ["zh-Hans", "en"] becomes ["en", "zh-cn"], leaving the first
        // choice last.
        var result = new string[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            var tag = languages[i].ToLowerInvariant();
            result[languages.Length - 1 - i] = tag switch
            {
                "zh" or "zh-hans" or "zh-cn" or "zh-sg" or "zh-hans-cn" => "zh-cn",
                "zh-hant" or "zh-tw" or "zh-hant-tw" => "zh-tw",
                "zh-hk" or "zh-hant-hk" or "zh-mo" => "zh-hk",
                _ => tag,
            };
        }
        return result;
    }

    /// <summary>
    /// Takes ownership of the typeface: it is kept until Dispose, or disposed here when the key is
    /// already known.
    /// </summary>
    int Add(SKTypeface typeface, string key)
    {
        if (facesByKey.TryGetValue(key, out var known))
        {
            typeface.Dispose();
            return known;
        }
        var measure = new SKFont(typeface, MeasureSize)
        {
            LinearMetrics = true,
            Subpixel = true,
            Hinting = SKFontHinting.None,
        };
        var raster = new SKFont(typeface, 16f)
        {
            LinearMetrics = true,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
            EmbeddedBitmaps = false,
        };
        // Skia's ascent is negative because y runs down, so it is negated: -950 at size 1024 gives
        // about 0.93 em above the baseline.
        measure.GetFontMetrics(out var metrics);
        var face = new Face(typeface, measure, raster, new FaceMetrics(
            -metrics.Ascent / MeasureSize, metrics.Descent / MeasureSize, metrics.Leading / MeasureSize));
        faces.Add(face);
        // Faces are only appended until Dispose, so an index handed out stays valid.
        facesByKey[key] = faces.Count - 1;
        return faces.Count - 1;
    }

    public ushort GlyphIndex(int face, int codePoint) => faces[face].Measure.GetGlyph(codePoint);

    public float Advance(int face, ushort glyph)
    {
        oneGlyph[0] = glyph;
        faces[face].Measure.GetGlyphWidths(oneGlyph, oneWidth, oneBounds, null);
        return oneWidth[0] / MeasureSize;
    }

    public FaceMetrics Metrics(int face) => faces[face].Metrics;

    public string FamilyName(int face) => faces[face].Typeface.FamilyName;

    /// <summary>
    /// Replaces the list's contents with width × height bytes, top row first. A glyph without ink,
    /// such as a space, leaves it empty and returns the default image.
    /// </summary>
    public GlyphImage Rasterise(int face, ushort glyph, float pixelSize, float penOffset, List<byte> coverage)
    {
        coverage.Clear();
        var font = faces[face].Raster;
        // The size must be set before measuring, since the font keeps the one from its previous
        // use.
        font.Size = pixelSize;
        oneGlyph[0] = glyph;
        font.GetGlyphWidths(oneGlyph, oneWidth, oneBounds, paint);
        var bounds = oneBounds[0];
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return default;

        // One clear pixel on every side, so that bilinear sampling at the quad's edge reads nothing of a neighbour.
        int left = (int)MathF.Floor(bounds.Left + penOffset) - 1;
        int top = (int)MathF.Floor(bounds.Top) - 1;
        // With Left 0.6, Right 7.2 and penOffset 0.5, left is 0 and width is 9: ink covers columns
        // 1 to 7, and columns 0 and 8 stay clear.
        int width = (int)MathF.Ceiling(bounds.Right + penOffset) + 1 - left;
        int height = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;

        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using (var bitmap = new SKBitmap(info))
        {
            bitmap.Erase(SKColors.Transparent);
            using (var canvas = new SKCanvas(bitmap))
            using (var blob = SKTextBlob.CreatePositioned(MemoryMarshal.AsBytes(oneGlyph.AsSpan()), SKTextEncoding.GlyphId, font, [new SKPoint(0, 0)]))
            {
                if (blob is not null)
                    canvas.DrawText(blob, penOffset - left, -top, paint);
            }
            var pixels = bitmap.GetPixelSpan();
            // Bitmap rows may be padded, so only the first width bytes of each are copied and the
            // result has no gaps.
            int stride = bitmap.RowBytes;
            for (int y = 0; y < height; y++)
            {
                var row = pixels.Slice(y * stride, width);
                for (int x = 0; x < row.Length; x++)
                    coverage.Add(row[x]);
            }
        }
        // Skia's y runs down; the glyph's top-left corner lies −top pixels above the baseline.
        return new GlyphImage(width, height, left, -top);
    }

    /// <summary>
    /// On false the list is left empty; on success it holds pixels × pixels bytes. No margin is
    /// added, so ink outside the square is cut off.
    /// </summary>
    public bool RasterisePath(string pathData, float viewBox, float strokeWidth, bool fill, int pixels, List<byte> coverage)
    {
        coverage.Clear();
        using var path = SKPath.ParseSvgPathData(pathData);
        if (path is null || pixels <= 0 || viewBox <= 0)
            return false;
        var info = new SKImageInfo(pixels, pixels, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var pen = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = fill ? SKPaintStyle.Fill : SKPaintStyle.Stroke,
            StrokeWidth = strokeWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        })
        {
            // The stroke scales with the path: a viewBox of 24 drawn at 48 pixels doubles a stroke
            // of 1.5 to 3 pixels.
            float scale = pixels / viewBox;
            canvas.Scale(scale, scale);
            canvas.DrawPath(path, pen);
        }
        var data = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int y = 0; y < pixels; y++)
        {
            var row = data.Slice(y * stride, pixels);
            for (int x = 0; x < row.Length; x++)
                coverage.Add(row[x]);
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Measure.Dispose();
            face.Raster.Dispose();
            face.Typeface.Dispose();
        }
        faces.Clear();
        facesByKey.Clear();
        paint.Dispose();
    }

    sealed record Face(SKTypeface Typeface, SKFont Measure, SKFont Raster, FaceMetrics Metrics);
}
