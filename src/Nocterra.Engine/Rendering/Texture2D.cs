namespace Nocterra.Engine;

/// <summary>
/// A texture from 8-bit RGBA pixels, rows from the bottom up. It may be made on any thread (a decoder's,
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
            Filter = FilterMode.Trilinear;
    }

    public bool Mipmaps { get; }

    /// <summary>Keep the pixels in memory after upload, for <see cref="Pixels"/> and <see cref="GetPixel"/>.</summary>
    public bool Readable { get; set; }

    /// <summary>The pixels, bottom row first; null once uploaded unless <see cref="Readable"/>.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>
    /// False once the texture is destroyed, or its pixels went to a graphics context that has since closed without
    /// being kept: it cannot be drawn again and must be made anew.
    /// </summary>
    public bool IsDrawable => !IsDestroyed && (pixels is not null || Gpu is { IsStale: false });

    internal int PixelVersion { get; private set; } = 1;

    /// <summary>Sets one pixel; <see cref="Apply"/> sends the changes.</summary>
    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var data = pixels ?? throw new InvalidOperationException($"texture \"{Name}\" is not readable");
        var i = ((y * Width) + x) * 4;
        data[i] = r;
        data[i + 1] = g;
        data[i + 2] = b;
        data[i + 3] = a;
    }

    /// <summary>One pixel as (r, g, b, a) bytes.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var data = pixels ?? throw new InvalidOperationException($"texture \"{Name}\" is not readable");
        var i = ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4;
        return (data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>Replaces all pixels (same size), to be sent on the next draw.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException("the pixel count must match the texture", nameof(rgba));
        pixels ??= new byte[Width * Height * 4];
        rgba.CopyTo(pixels);
        PixelVersion++;
    }

    /// <summary>Marks the pixels as changed, so the next draw uploads them.</summary>
    public void Apply() => PixelVersion++;

    /// <summary>The backend takes the pixels for upload and frees them unless the texture is readable.</summary>
    internal byte[]? TakePixelsForUpload()
    {
        var data = pixels;
        if (!Readable)
            pixels = null;
        return data;
    }
}
