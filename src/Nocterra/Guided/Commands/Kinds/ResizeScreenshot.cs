namespace Nocterra.Commands;

/// <summary>
/// Reads an image file of the data folder, scales it bilinearly to a size and writes it as PNG; done at once, with
/// an error logged for missing names, a size of 0 or less, or a file that cannot be read, decoded or written.
/// </summary>
public sealed class ResizeScreenshot(string? inFilename, string? outFilename, int pixelWidth, int pixelHeight) : Command
{
    readonly string? msInFilename = inFilename;
    readonly string? msOutFilename = outFilename;
    readonly int miPixelWidth = pixelWidth;
    readonly int miPixelHeight = pixelHeight;

    public override void Execute()
    {
        mbIsFinished = true;
        if (string.IsNullOrEmpty(msInFilename) || string.IsNullOrEmpty(msOutFilename) || miPixelWidth <= 0 || miPixelHeight <= 0)
        {
            Log.Error("Failed to resize screenshot. Check parameters");
            return;
        }

        try
        {
            Texture2D? image = Resources.Decode<Texture2D>(DataFolder.ReadAllBytes(msInFilename), msInFilename);
            if (image is null || !image.HasPixels)
            {
                Log.Error("Failed to resize screenshot: " + msInFilename + " is no image that can be read");
                return;
            }

            byte[] scaled = Scale(image.PixelData, image.Width, image.Height, miPixelWidth, miPixelHeight);
            image.Destroy();
            DataFolder.WriteAllBytes(msOutFilename, PngWriter.Encode(miPixelWidth, miPixelHeight, scaled));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Failed to resize screenshot: " + e.Message);
        }
    }

    /// <summary>Bilinear scaling of RGBA rows, pixel centres mapped onto pixel centres.</summary>
    public static byte[] Scale(ReadOnlySpan<byte> rgba, int width, int height, int toWidth, int toHeight)
    {
        var result = new byte[toWidth * toHeight * 4];
        for (int y = 0; y < toHeight; y++)
        {
            float sy = Math.Clamp(((y + 0.5f) * height / toHeight) - 0.5f, 0f, height - 1);
            int y0 = (int)sy;
            int y1 = Math.Min(y0 + 1, height - 1);
            float fy = sy - y0;
            for (int x = 0; x < toWidth; x++)
            {
                float sx = Math.Clamp(((x + 0.5f) * width / toWidth) - 0.5f, 0f, width - 1);
                int x0 = (int)sx;
                int x1 = Math.Min(x0 + 1, width - 1);
                float fx = sx - x0;
                for (int c = 0; c < 4; c++)
                {
                    float top = Lerp(rgba[(((y1 * width) + x0) * 4) + c], rgba[(((y1 * width) + x1) * 4) + c], fx);
                    float bottom = Lerp(rgba[(((y0 * width) + x0) * 4) + c], rgba[(((y0 * width) + x1) * 4) + c], fx);
                    result[(((y * toWidth) + x) * 4) + c] = (byte)Math.Round(Lerp(bottom, top, fy));
                }
            }
        }

        return result;
    }

    static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
