namespace Nocterra.Engine;

/// <summary>
/// A decoded picture, 8-bit RGBA with rows from the bottom up as textures have them, held in native memory until it
/// is disposed: for pictures that are worked on or read and then let go (a map mended and reduced before it becomes a
/// texture, a photograph drawn into a sheet). Decoded into the collected heap, a large map left its full pixels there
/// after it was reduced, and the collector kept their room committed long after.
/// </summary>
public sealed class PixelImage : IDisposable
{
    readonly NativeArray<byte> data;

    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> transparent black pixels.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        data = new NativeArray<byte>(checked(width * height * 4));
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The pixels, bottom row first, 4 bytes each.</summary>
    public Span<byte> Rgba => data.Span[..(Width * Height * 4)];

    /// <summary>The address of the pixels, for a decoder to write into.</summary>
    internal nint Address => data.Address;

    /// <summary>
    /// Halves the picture, as a texture's mipmaps are made (each pixel the mean of the 2 × 2 above it), until it is no
    /// wider than <paramref name="maxWidth"/>: its first mipmap level that fits, made in place. Where the picture is drawn
    /// small enough for the sampler to read that level, the two look the same, at a quarter of the memory or less.
    /// </summary>
    public void ReduceTo(int maxWidth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        while (Width > maxWidth)
        {
            // Each target pixel lies at or before the first of its sources, so halving forwards in place reads
            // nothing it has written.
            Span<byte> pixels = Rgba;
            Texture2D.Halve(pixels, Width, Height, pixels);
            Width = Math.Max(1, Width / 2);
            Height = Math.Max(1, Height / 2);
        }
    }

    /// <summary>
    /// A texture of a copy of the pixels, its mipmaps made here, on the calling thread. The copy is native too, and is
    /// freed once uploaded.
    /// </summary>
    public Texture2D ToTexture(string name, bool mipmaps = true)
    {
        var copy = new PixelImage(Width, Height);
        Rgba.CopyTo(copy.Rgba);
        return new Texture2D(copy, mipmaps) { Name = name, Wrap = WrapMode.Repeat };
    }

    public void Dispose() => data.Dispose();
}
