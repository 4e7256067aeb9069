namespace Nocterra.UI;

/// <summary>
/// A sheet of equal icons, columns by rows, cell k at row k / columns (counted from the top) and column k % columns.
/// Each cell becomes a texture of its own the first time it is asked for; the sheet's pixels are kept for that, in
/// native memory, and a cell is cut anew when its texture went with a closed graphics context.
/// </summary>
public sealed class IconPage : IDisposable
{
    readonly string? msPath;
    readonly string msName;
    readonly int miColumns, miRows;
    PixelImage? mPage;
    bool mbLoaded;
    Texture2D?[] maCells;

    /// <summary>A packaged sheet, read on the first request.</summary>
    public IconPage(string path, int columns, int rows)
        : this(columns, rows, path) => msPath = path;

    /// <summary>A sheet drawn in memory; the page takes <paramref name="page"/>.</summary>
    public IconPage(PixelImage page, int columns, int rows, string name)
        : this(columns, rows, name)
    {
        mPage = page ?? throw new ArgumentNullException(nameof(page));
        mbLoaded = true;
    }

    IconPage(int columns, int rows, string name)
    {
        msName = name;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        miColumns = columns;
        miRows = rows;
        maCells = new Texture2D?[columns * rows];
    }

    public int count => maCells.Length;

    /// <summary>Cell <paramref name="cell"/>, or null outside the sheet or when the sheet does not load.</summary>
    public Texture2D? this[int cell]
    {
        get
        {
            if ((uint)cell >= (uint)maCells.Length)
            {
                return null;
            }
            if (maCells[cell] is { IsDrawable: true } cut)
            {
                return cut;
            }
            if (!mbLoaded)
            {
                // Null, silently, where nothing decodes pictures (a run that draws nothing); asked again next time.
                mPage = msPath is null ? null : Resources.Load<PixelImage>(msPath);
                mbLoaded = mPage is not null;
            }
            return mPage is null ? null : maCells[cell] = Cut(mPage, cell);
        }
    }

    Texture2D Cut(PixelImage page, int cell)
    {
        int w = page.Width / miColumns, h = page.Height / miRows;
        int column = cell % miColumns, row = cell / miColumns;
        // The page's rows run from the bottom up; its cell rows from the top.
        int x0 = column * w, y0 = page.Height - (row + 1) * h;
        var pixels = new PixelImage(w, h);
        ReadOnlySpan<byte> source = page.Rgba;
        Span<byte> target = pixels.Rgba;
        for (var y = 0; y < h; y++)
        {
            source.Slice(((y0 + y) * page.Width + x0) * 4, w * 4).CopyTo(target.Slice(y * w * 4, w * 4));
        }
        return new Texture2D(pixels, mipmaps: true) { Name = msName + " " + cell.ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }

    public void Dispose()
    {
        mPage?.Dispose();
        mPage = null;
    }
}
