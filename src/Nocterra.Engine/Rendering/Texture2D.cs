namespace Nocterra.Engine;

/// <summary>
/// A texture from 8-bit RGBA pixels (or alpha alone, <see cref="TextureFormat.Alpha8"/>), rows from the bottom up. It may be made on any thread (a decoder's,
/// say); it is uploaded on the render thread the first time it is drawn after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    byte[]? pixels;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> transparent black pixels.</summary>
    public Texture2D(int width, int height, bool mipmaps = false)
        : base(width, height)
    {
        pixels = new byte[checked(width * height * 4)];
        Mipmaps = mipmaps;
        if (mipmaps)
            Filter = FilterMode.Trilinear;
    }

    /// <summary>A texture that takes <paramref name="rgba"/> (width × height × 4 bytes, bottom row first) as it is.</summary>
    public Texture2D(int width, int height, byte[] rgba, bool mipmaps = false)
        : base(width, height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        pixels = rgba;
        Mipmaps = mipmaps;
        if (mipmaps)
        {
            Filter = FilterMode.Trilinear;
            // Made here, on the thread that made the pixels (a decoder's, often): the graphics driver's own
            // mipmapping of a large map would otherwise stall the frame that first draws it.
            mipChain = MipLevels.Build(width, height, rgba);
            mipChainVersion = PixelVersion;
        }
    }

    /// <summary>
    /// A texture of one byte a pixel, <paramref name="alpha"/> (width × height bytes, bottom row first), taken as it
    /// is and sampled as white of that alpha: where only coverage varies, a quarter of the memory of RGBA, here and in
    /// the graphics driver. It has no mipmaps.
    /// </summary>
    public Texture2D(int width, int height, byte[] alpha, TextureFormat format)
        : base(width, height)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        Format = format;
        if (alpha.Length != checked(width * height * BytesPerPixel))
            throw new ArgumentException($"{width}×{height} {format} pixels take {width * height * BytesPerPixel} bytes, not {alpha.Length}", nameof(alpha));
        pixels = alpha;
    }

    /// <summary>
    /// A texture that takes <paramref name="picture"/>'s pixels as they are, in native memory, and frees them once they
    /// are uploaded unless it is <see cref="Readable"/>: as an array, a large picture was left for the collector after
    /// the upload. Its pixels are read through <see cref="PixelData"/>; <see cref="Pixels"/> is null.
    /// </summary>
    public Texture2D(PixelImage picture, bool mipmaps = false)
        : base((picture ?? throw new ArgumentNullException(nameof(picture))).Width, picture.Height)
    {
        image = picture;
        Mipmaps = mipmaps;
        if (mipmaps)
        {
            Filter = FilterMode.Trilinear;
            mipChain = MipLevels.Build(Width, Height, picture.Rgba);
            mipChainVersion = PixelVersion;
        }
    }

    PixelImage? image;

    public bool Mipmaps { get; }

    /// <summary>How the pixels are held: RGBA unless made with <see cref="TextureFormat.Alpha8"/>.</summary>
    public TextureFormat Format { get; } = TextureFormat.Rgba32;

    int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : 4;

    /// <summary>Keep the pixels in memory after upload, for <see cref="Pixels"/> and <see cref="GetPixel"/>.</summary>
    public bool Readable { get; set; }

    /// <summary>The pixels as an array, bottom row first; null once uploaded unless <see cref="Readable"/>, and for a texture made from a picture.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>Whether the texture holds its pixels: before upload, or after it when <see cref="Readable"/>.</summary>
    public bool HasPixels => pixels is not null || image is not null;

    /// <summary>The pixels, bottom row first, wherever they are held; only while <see cref="HasPixels"/>, and on the thread that uploads.</summary>
    public Span<byte> PixelData
    {
        get
        {
            if (pixels is not null)
                return pixels;
            return image is not null ? image.Rgba : throw new InvalidOperationException($"texture \"{Name}\" is not readable");
        }
    }

    /// <summary>
    /// False once the texture is destroyed, or its pixels went to a graphics context that has since closed without
    /// being kept: it cannot be drawn again and must be made anew.
    /// </summary>
    public bool IsDrawable => !IsDestroyed && (HasPixels || Gpu is { IsStale: false });

    internal int PixelVersion { get; private set; } = 1;

    MipLevels? mipChain;
    int mipChainVersion;

    /// <summary>
    /// The smaller levels below the pixels; null when they are for the driver to make (the pixels changed since, or
    /// the texture has no mipmaps).
    /// </summary>
    internal MipLevels? MipChain => mipChain is not null && mipChainVersion == PixelVersion ? mipChain : null;

    /// <summary>The backend takes the levels for upload, to free them after; levels the pixels have outgrown are freed here.</summary>
    internal MipLevels? TakeMipChainForUpload()
    {
        var levels = MipChain;
        if (levels is null)
            mipChain?.Dispose();
        mipChain = null;
        return levels;
    }

    void DropMipChain()
    {
        mipChain?.Dispose();
        mipChain = null;
    }

    /// <summary>
    /// Writes the next smaller level of <paramref name="source"/> (<paramref name="w"/> × <paramref name="h"/>) into
    /// <paramref name="target"/>, which may be the source itself: each target pixel comes at or before its sources.
    /// </summary>
    internal static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target)
    {
        int w2 = Math.Max(1, w / 2), h2 = Math.Max(1, h / 2);
        for (int y = 0; y < h2; y++)
        {
            int row0 = Math.Min(2 * y, h - 1) * w * 4, row1 = Math.Min((2 * y) + 1, h - 1) * w * 4;
            int o = y * w2 * 4;
            for (int x = 0; x < w2; x++)
            {
                int c0 = Math.Min(2 * x, w - 1) * 4, c1 = Math.Min((2 * x) + 1, w - 1) * 4;
                for (int k = 0; k < 4; k++)
                    target[o + k] = (byte)((source[row0 + c0 + k] + source[row0 + c1 + k] + source[row1 + c0 + k] + source[row1 + c1 + k] + 2) >> 2);
                o += 4;
            }
        }
    }

    /// <summary>Sets one pixel; <see cref="Apply"/> sends the changes.</summary>
    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var data = PixelData;
        DropMipChain();
        if (Format == TextureFormat.Alpha8)
        {
            data[(y * Width) + x] = a;
            return;
        }

        var i = ((y * Width) + x) * 4;
        data[i] = r;
        data[i + 1] = g;
        data[i + 2] = b;
        data[i + 3] = a;
    }

    /// <summary>One pixel as (r, g, b, a) bytes.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var data = PixelData;
        var at = (Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1);
        if (Format == TextureFormat.Alpha8)
            return (255, 255, 255, data[at]);
        var i = at * 4;
        return (data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>Replaces all pixels (same size and format), to be sent on the next draw.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * BytesPerPixel)
            throw new ArgumentException("the pixel count must match the texture", nameof(rgba));
        if (image is null)
            pixels ??= new byte[Width * Height * BytesPerPixel];
        rgba.CopyTo(PixelData);
        PixelVersion++;
    }

    /// <summary>Marks the pixels as changed, so the next draw uploads them.</summary>
    public void Apply() => PixelVersion++;

    /// <summary>
    /// <see cref="Apply"/>, and makes the mipmaps of the changed pixels here, as the constructor does: on a worker,
    /// before the texture is first drawn, this keeps a large map's mipmapping off the frame that uploads it.
    /// </summary>
    public void ApplyWithMipmaps()
    {
        PixelVersion++;
        if (Mipmaps && HasPixels)
        {
            DropMipChain();
            mipChain = MipLevels.Build(Width, Height, PixelData);
            mipChainVersion = PixelVersion;
        }
    }

    /// <summary>The backend takes the native pixels for upload, to free them after unless the texture is readable.</summary>
    internal PixelImage? TakeImageForUpload()
    {
        var taken = image;
        if (!Readable)
            image = null;
        return taken;
    }

    private protected override void OnDestroy()
    {
        image?.Dispose();
        image = null;
        DropMipChain();
    }

    /// <summary>The backend takes the pixels for upload and frees them unless the texture is readable.</summary>
    internal byte[]? TakePixelsForUpload()
    {
        var data = pixels;
        if (!Readable)
            pixels = null;
        return data;
    }
}
