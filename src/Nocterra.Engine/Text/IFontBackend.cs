namespace Nocterra.Engine;

/// <summary>
/// What the text layer needs of a font rasteriser. Faces are numbered by the backend; a face of −1 means
/// that no installed font has the character.
/// </summary>
internal interface IFontBackend : IDisposable
{
    /// <summary>Loads a font file and returns its face.</summary>
    int LoadFace(string path);

    /// <summary>A system face that has <paramref name="codePoint"/>, preferring fonts for <paramref name="languages"/> (BCP 47); −1 when none has it.</summary>
    int MatchCharacter(int codePoint, FontWeight weight, string[] languages);

    /// <summary>The glyph of <paramref name="codePoint"/> in <paramref name="face"/>, 0 when the face lacks it.</summary>
    ushort GlyphIndex(int face, int codePoint);

    /// <summary>The horizontal advance of a glyph, in ems.</summary>
    float Advance(int face, ushort glyph);

    /// <summary>Ascent and descent (both positive) and line gap of a face, in ems.</summary>
    FaceMetrics Metrics(int face);

    /// <summary>
    /// Rasterises a glyph at <paramref name="pixelSize"/> pixels per em, its pen <paramref name="penOffset"/>
    /// pixels (0..1) right of a pixel corner, into an 8-bit coverage image with a one-pixel clear border, rows
    /// from the top. Returns its size and the offset of its top-left corner from that pixel corner (x right,
    /// y up, in pixels); an empty glyph has width 0.
    /// </summary>
    GlyphImage Rasterise(int face, ushort glyph, float pixelSize, float penOffset, List<byte> coverage);

    /// <summary>The family name of a face, for logs and tests.</summary>
    string FamilyName(int face);

    /// <summary>
    /// Rasterises an outline drawing given as SVG path data in a square of <paramref name="viewBox"/> units into
    /// a <paramref name="pixels"/>² coverage image (rows from the top): stroked with round ends and joins at
    /// <paramref name="strokeWidth"/> units, or filled. False when the path data does not parse.
    /// </summary>
    bool RasterisePath(string pathData, float viewBox, float strokeWidth, bool fill, int pixels, List<byte> coverage);
}

/// <summary>Vertical metrics of a face in ems.</summary>
internal readonly record struct FaceMetrics(float Ascent, float Descent, float LineGap);

/// <summary>Size of a rasterised glyph and the place of its top-left corner relative to the pen, in pixels (y up).</summary>
internal readonly record struct GlyphImage(int Width, int Height, int Left, int Top);
