using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// The program's type: Inter in the weights that ship, with the system's fonts behind it for every character
/// Inter lacks (Chinese, Japanese and Korean above all), chosen by the interface language. Glyphs are
/// rasterised at the pixel size they are drawn at and kept in one <see cref="GlyphAtlas"/>.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The file of each weight under the fonts folder.</summary>
    static readonly (FontWeight Weight, string File)[] Files =
    [
        (FontWeight.Regular, "Inter-Regular.otf"),
        (FontWeight.SemiBold, "Inter-SemiBold.otf"),
        (FontWeight.Bold, "Inter-Bold.otf"),
    ];

    // Sizes are kept in quarter pixels, so that world-space text that changes size slowly does not fill the atlas.
    const float SizeSteps = 4f;

    /// <summary>Horizontal pen positions within a pixel that glyphs are rasterised for.</summary>
    internal const int PenPhases = 4;

    static FontLibrary? shared;

    readonly IFontBackend backend;
    readonly int[] primary = new int[Files.Length];
    readonly Dictionary<long, ResolvedGlyph> resolved = [];
    readonly Dictionary<long, float> advances = [];
    readonly Dictionary<GlyphKey, RasterisedGlyph> rasterised = [];
    readonly Dictionary<int, AtlasRegion> corners = [];
    readonly Dictionary<IconKey, AtlasRegion> icons = [];
    readonly List<byte> scratch = [];
    readonly FaceMetrics metrics;
    string language = "en";
    string[] languages = ["en"];

    FontLibrary(IFontBackend backend, string folder)
    {
        this.backend = backend;
        for (int i = 0; i < Files.Length; i++)
            primary[i] = backend.LoadFace(Path.Combine(folder, Files[i].File));
        metrics = backend.Metrics(primary[0]);
    }

    /// <summary>The folder that holds the shipped fonts: <c>resources/fonts</c> unless set before the first text is drawn.</summary>
    public static string? Folder { get; set; }

    /// <summary>The library the interface draws with, loaded from <see cref="Folder"/> on first use.</summary>
    public static FontLibrary Shared => shared ??= Load(Folder ?? DefaultFolder());

    static string DefaultFolder()
    {
        var resources = Directory.Exists(Resources.Root) ? Resources.Root : throw new DirectoryNotFoundException("No resources folder beside the program or above it.");
        return Path.Combine(resources, "fonts");
    }

    /// <summary>Loads the shipped weights from <paramref name="folder"/>.</summary>
    public static FontLibrary Load(string folder) => new(new SkiaFontBackend(), folder);

    /// <summary>The atlas that holds every glyph drawn so far.</summary>
    public GlyphAtlas Atlas { get; } = new();

    /// <summary>
    /// The interface language as a BCP 47 tag ("en", "ja", "zh-Hant"); it decides which system font draws the
    /// Han characters. Changing it forgets the characters resolved so far.
    /// </summary>
    public string Language
    {
        get => language;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (value == language)
                return;
            language = value;
            languages = [value];
            resolved.Clear();
        }
    }

    /// <summary>Height above the baseline of Inter's ascender, in ems.</summary>
    public float Ascent => metrics.Ascent;

    /// <summary>Depth below the baseline of Inter's descender, in ems.</summary>
    public float Descent => metrics.Descent;

    /// <summary>Distance between baselines, in ems, before any line spacing.</summary>
    public float LineHeight => metrics.Ascent + metrics.Descent + metrics.LineGap;

    /// <summary>Whether some font can draw <paramref name="codePoint"/> at <paramref name="weight"/>.</summary>
    public bool CanDraw(int codePoint, FontWeight weight = FontWeight.Regular) => Resolve(codePoint, weight).Face >= 0;

    /// <summary>The family of the font that draws <paramref name="codePoint"/>, or null when none can.</summary>
    public string? FamilyFor(int codePoint, FontWeight weight = FontWeight.Regular)
    {
        var glyph = Resolve(codePoint, weight);
        return glyph.Face < 0 ? null : backend.FamilyName(glyph.Face);
    }

    /// <summary>Sum of the advances of <paramref name="text"/> on one line, in pixels at <paramref name="size"/>; characters no font has add nothing.</summary>
    public float MeasureAdvance(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Resolve(rune.Value, weight);
            if (glyph.Face >= 0)
                width += Advance(glyph) * size;
        }
        return width;
    }

    /// <summary>The face and glyph that draw a character; face −1 when none can or it has no visible form.</summary>
    internal ResolvedGlyph Resolve(int codePoint, FontWeight weight)
    {
        if (IsInvisible(codePoint))
            return new ResolvedGlyph(-1, 0);
        long key = ((long)weight << 32) | (uint)codePoint;
        if (resolved.TryGetValue(key, out var found))
            return found;

        int w = WeightIndex(weight);
        int face = primary[w];
        ushort glyph = backend.GlyphIndex(face, codePoint);
        if (glyph == 0)
        {
            face = backend.MatchCharacter(codePoint, weight, LanguagesFor(codePoint));
            glyph = face >= 0 ? backend.GlyphIndex(face, codePoint) : (ushort)0;
            if (glyph == 0)
                face = -1;
        }
        found = new ResolvedGlyph(face, glyph);
        resolved[key] = found;
        return found;
    }

    /// <summary>Advance of a resolved glyph in ems.</summary>
    internal float Advance(ResolvedGlyph glyph)
    {
        long key = ((long)glyph.Face << 16) | glyph.Glyph;
        if (!advances.TryGetValue(key, out var advance))
        {
            advance = backend.Advance(glyph.Face, glyph.Glyph);
            advances[key] = advance;
        }
        return advance;
    }

    /// <summary>
    /// The atlas image of a glyph at <paramref name="pixelSize"/> pixels per em, rasterising it on first use.
    /// False when the atlas is full; it has then been emptied, and whatever was built from it must be built again.
    /// </summary>
    internal bool TryGetImage(ResolvedGlyph glyph, float pixelSize, out RasterisedGlyph image) => TryGetImage(glyph, pixelSize, 0, out image);

    /// <summary>
    /// The same for a pen <paramref name="phase"/> quarters of a pixel (0..3) right of a pixel corner: glyphs
    /// keep their true spacing on the pixel grid without blurring.
    /// </summary>
    internal bool TryGetImage(ResolvedGlyph glyph, float pixelSize, int phase, out RasterisedGlyph image)
    {
        int steps = Math.Max(1, (int)MathF.Round(pixelSize * SizeSteps));
        var key = new GlyphKey(glyph.Face, glyph.Glyph, steps * PenPhases + phase);
        if (rasterised.TryGetValue(key, out image))
            return true;
        var shape = backend.Rasterise(glyph.Face, glyph.Glyph, steps / SizeSteps, phase / (float)PenPhases, scratch);
        AtlasRegion region = default;
        if (shape.Width > 0 && !Atlas.TryAdd(shape.Width, shape.Height, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), out region))
        {
            ForgetImages();
            return false;
        }
        image = new RasterisedGlyph(region, shape.Left, shape.Top, steps / SizeSteps);
        rasterised[key] = image;
        return true;
    }

    /// <summary>
    /// A rounded corner of <paramref name="radius"/> pixels for nine-slicing: a (2r + 1)² square whose middle row
    /// and column are solid and whose four quadrants are the corners, edges solid up to the border. False when
    /// the atlas is full; it has then been emptied.
    /// </summary>
    internal bool TryGetCorner(int radius, out AtlasRegion region)
    {
        radius = Math.Clamp(radius, 1, 256);
        if (corners.TryGetValue(radius, out region))
            return true;
        int n = 2 * radius + 1;
        scratch.Clear();
        for (int y = 0; y < n; y++)
        {
            float dy = y < radius ? radius - (y + 0.5f) : y > radius ? y + 0.5f - (radius + 1) : 0;
            for (int x = 0; x < n; x++)
            {
                float dx = x < radius ? radius - (x + 0.5f) : x > radius ? x + 0.5f - (radius + 1) : 0;
                // Coverage of the pixel by the quarter disc, from its centre's distance to the arc.
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float c = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                scratch.Add((byte)MathF.Round(c * 255f));
            }
        }
        if (!Atlas.TryAdd(n, n, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), out region))
        {
            ForgetImages();
            return false;
        }
        corners[radius] = region;
        return true;
    }

    /// <summary>
    /// An outline drawing rasterised at <paramref name="pixels"/>² into the atlas. False when the path does not
    /// parse (the region is then empty) or the atlas was full and has been emptied.
    /// </summary>
    internal bool TryGetIcon(string pathData, float viewBox, float strokeWidth, bool fill, int pixels, out AtlasRegion region)
    {
        pixels = Math.Clamp(pixels, 1, 512);
        var key = new IconKey(pathData, viewBox, strokeWidth, fill, pixels);
        if (icons.TryGetValue(key, out region))
            return true;
        if (!backend.RasterisePath(pathData, viewBox, strokeWidth, fill, pixels, scratch))
        {
            icons[key] = default;
            return true;
        }
        if (!Atlas.TryAdd(pixels, pixels, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), out region))
        {
            ForgetImages();
            return false;
        }
        icons[key] = region;
        return true;
    }

    /// <summary>Empties the atlas and forgets every image in it.</summary>
    internal void ForgetImages()
    {
        Atlas.Reset();
        rasterised.Clear();
        corners.Clear();
        icons.Clear();
    }

    string[] LanguagesFor(int codePoint)
    {
        // Han characters look different in each CJK locale: the interface language decides, and a script
        // that belongs to one language asks for that language whatever the interface speaks.
        string? byScript = codePoint switch
        {
            >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => "ko",
            >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => "ja",
            _ => null,
        };
        if (byScript is not null)
            return [byScript, language];
        if (language.StartsWith("zh", StringComparison.Ordinal) || language.StartsWith("ja", StringComparison.Ordinal) || language.StartsWith("ko", StringComparison.Ordinal))
            return languages;
        return [language, "zh-Hans"];
    }

    static int WeightIndex(FontWeight weight)
    {
        for (int i = 0; i < Files.Length; i++)
        {
            if (Files[i].Weight == weight)
                return i;
        }
        return weight > FontWeight.SemiBold ? 2 : 0;
    }

    /// <summary>Characters that take no room and are never drawn: controls, joiners, selectors, marks of direction.</summary>
    internal static bool IsInvisible(int codePoint) =>
        codePoint < 0x20 || codePoint is >= 0x7F and < 0xA0 || codePoint is 0xAD or >= 0x200B and <= 0x200F
        or >= 0x2028 and <= 0x202E or >= 0x2060 and <= 0x2064 or 0xFEFF or >= 0xFE00 and <= 0xFE0F
        || (codePoint >= 0xE0100 && codePoint <= 0xE01EF);

    /// <summary>Whether a character is a space that a line may break after.</summary>
    internal static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or 0x3000 or 0x1680 or >= 0x2000 and <= 0x200A and not 0x2007;

    /// <summary>Whether a line may break before and after this character without a space (CJK ideographs, kana, Hangul).</summary>
    internal static bool IsBreakAnywhere(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Punctuation that must not begin a line.</summary>
    internal static bool IsClosing(int codePoint) =>
        codePoint is '.' or ',' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09
        or 0x300D or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x30FC or 0x3005
        or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087
        or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7;

    /// <summary>Punctuation that must not end a line.</summary>
    internal static bool IsOpening(int codePoint) =>
        codePoint is '(' or '[' or '{' or 0x300C or 0x300E or 0x3010 or 0x3008 or 0x300A or 0xFF08;

    /// <inheritdoc />
    public void Dispose()
    {
        backend.Dispose();
        if (ReferenceEquals(shared, this))
            shared = null;
    }

    readonly record struct GlyphKey(int Face, ushort Glyph, int SizeSteps);

    readonly record struct IconKey(string Path, float ViewBox, float Stroke, bool Fill, int Pixels);
}

/// <summary>A character resolved to a face and a glyph of it; face −1 when nothing draws it.</summary>
internal readonly record struct ResolvedGlyph(int Face, ushort Glyph);

/// <summary>Where a glyph image lies in the atlas and where its top-left corner sits relative to the pen, in pixels (y up).</summary>
internal readonly record struct RasterisedGlyph(AtlasRegion Region, int Left, int Top, float PixelSize);
