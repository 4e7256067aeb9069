using SkiaSharp;

namespace Nocterra.Engine;

/// <summary>
/// Decodes JPEG, PNG and WebP with Skia into textures. Decoding a large map takes a tenth of a second, so it
/// may run on any thread: the texture is uploaded on the render thread the first time it is drawn.
/// </summary>
public static class SkiaImageDecoder
{
    /// <summary>The file extensions decoded.</summary>
    public static IReadOnlyList<string> Extensions { get; } = [".png", ".jpg", ".jpeg", ".webp"];

    /// <summary>
    /// Lets <see cref="Resources"/> load images as textures, decoding them off the main thread, and as pictures in
    /// native memory (<see cref="PixelImage"/>) for code that works on them before any becomes a texture.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterDecoder<Texture2D>([.. Extensions], static (bytes, path) => Decode(bytes, path), static decoded => decoded as Texture2D);
        Resources.RegisterDecoder<PixelImage>([.. Extensions], static (bytes, path) => DecodeImage(bytes), static decoded => decoded as PixelImage);
    }

    /// <summary>A texture from encoded bytes, or null when they are not an image Skia reads.</summary>
    public static Texture2D? Decode(byte[] encoded, string name, bool mipmaps = true)
    {
        // The texture takes the decoded pixels as they are and frees them on upload.
        return DecodeImage(encoded) is { } image ? new Texture2D(image, mipmaps) { Name = name, Wrap = WrapMode.Repeat } : null;
    }

    /// <summary>The pixels of encoded bytes in native memory, bottom row first, or null when they are not an image Skia reads.</summary>
    public static PixelImage? DecodeImage(byte[] encoded)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new PixelImage(info.Width, info.Height);
        var result = codec.GetPixels(info, image.Address);
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            image.Dispose();
            return null;
        }

        // Images list their top row first; textures start at the bottom. Swap the rows in place.
        var rowBytes = info.Width * 4;
        var pixels = image.Rgba;
        var row = System.Buffers.ArrayPool<byte>.Shared.Rent(rowBytes);
        for (int top = 0, bottom = info.Height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * rowBytes, rowBytes);
            var lower = pixels.Slice(bottom * rowBytes, rowBytes);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.AsSpan(0, rowBytes).CopyTo(lower);
        }

        System.Buffers.ArrayPool<byte>.Shared.Return(row);
        return image;
    }
}
