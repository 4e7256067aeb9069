namespace Nocterra.Engine;

/// <summary>
/// Square pages into which glyphs and rounded corners are packed on shelves, one byte of coverage a texel: a page is
/// drawn as white of that alpha (<see cref="TextureFormat.Alpha8"/>), so text and panels share one texture and draw in
/// one batch. Rows run from the top of a page; a page's <see cref="Version"/> changes whenever its pixels do.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Width and height of a page in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>The most pages kept; when they are full, the atlas is emptied and its users lay out again.</summary>
    public const int MaxPages = 4;

    const int Gap = 1;

    readonly List<Page> pages = [];

    /// <summary>Creates an atlas with its first page and the white region.</summary>
    public GlyphAtlas() => Reset();

    /// <summary>Changes whenever the atlas is emptied; regions handed out before are then stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Number of pages in use.</summary>
    public int PageCount => pages.Count;

    /// <summary>A fully covered 4×4 region whose centre serves untextured quads.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>The coverage of page <paramref name="page"/>, a byte a texel, rows from the top.</summary>
    public byte[] Pixels(int page) => pages[page].Pixels;

    /// <summary>A counter that changes whenever page <paramref name="page"/> is written to.</summary>
    public int Version(int page) => pages[page].Version;

    /// <summary>Empties every page, keeping one, and puts the white region back.</summary>
    public void Reset()
    {
        pages.Clear();
        pages.Add(new Page());
        Generation++;
        Span<byte> white = stackalloc byte[16];
        white.Fill(255);
        TryAdd(4, 4, white, out var region);
        White = region;
    }

    /// <summary>
    /// Packs an 8-bit coverage image of <paramref name="width"/> × <paramref name="height"/> (rows from the top)
    /// and returns where it went; false when all pages are full.
    /// </summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out AtlasRegion region)
    {
        region = default;
        if (width <= 0 || height <= 0)
            return true;
        if (width + Gap > PageSize || height + Gap > PageSize || coverage.Length < width * height)
            return false;
        for (int p = 0; p < pages.Count; p++)
        {
            if (pages[p].TryPlace(width + Gap, height + Gap, out int x, out int y))
            {
                region = new AtlasRegion(p, x, y, width, height);
                Write(region, coverage);
                return true;
            }
        }
        if (pages.Count == MaxPages)
            return false;
        pages.Add(new Page());
        if (!pages[^1].TryPlace(width + Gap, height + Gap, out int nx, out int ny))
            return false;
        region = new AtlasRegion(pages.Count - 1, nx, ny, width, height);
        Write(region, coverage);
        return true;
    }

    void Write(AtlasRegion region, ReadOnlySpan<byte> coverage)
    {
        var page = pages[region.Page];
        for (int row = 0; row < region.Height; row++)
            coverage.Slice(row * region.Width, region.Width).CopyTo(page.Pixels.AsSpan(((region.Y + row) * PageSize) + region.X));
        page.Version++;
    }

    sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize];
        public int Version;
        readonly List<Shelf> shelves = [];
        int nextShelfY;

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            // The lowest shelf that fits without wasting more than a third of its height.
            int best = -1;
            for (int i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (s.Height >= height && s.Height * 2 <= height * 3 && s.X + width <= PageSize && (best < 0 || s.Height < shelves[best].Height))
                    best = i;
            }
            if (best < 0)
            {
                if (nextShelfY + height > PageSize)
                {
                    x = y = 0;
                    return false;
                }
                shelves.Add(new Shelf(nextShelfY, height, 0));
                nextShelfY += height;
                best = shelves.Count - 1;
            }
            var shelf = shelves[best];
            x = shelf.X;
            y = shelf.Y;
            shelves[best] = shelf with { X = shelf.X + width };
            return true;
        }
    }

    readonly record struct Shelf(int Y, int Height, int X);
}
