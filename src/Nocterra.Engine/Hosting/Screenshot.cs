namespace Nocterra.Engine;

/// <summary>A picture of the drawing surface: RGBA bytes, rows from the bottom up, as screen positions count.</summary>
public sealed class Screenshot
{
    public Screenshot(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 0 || height < 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel; the first row is the bottom one.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y) counted from the bottom left.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "The pixel lies outside the picture.");
        }

        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
