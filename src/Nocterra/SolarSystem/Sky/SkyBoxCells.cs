namespace Nocterra;

/// <summary>
/// How bright the Milky Way map can draw in each cell of the sky sphere, so that the cells where it gives no light at
/// the current exposure are filled with black instead of sampled. Most of the map lies under the sky box's floor and
/// draws black, yet sampling it was a third of the software rasteriser's work on the evening sky.
/// </summary>
public static class SkyBoxCells
{
    /// <summary>Quads of the sky sphere round each parallel and from pole to pole.</summary>
    public const int LONGITUDES = 96;

    public const int LATITUDES = 48;

    // Texels around a cell that filtering can reach: bilinear up to the fourth smaller level, with trilinear blending
    // into the fifth; along a parallel more, by 1 / cos(declination), where the map's rows are squeezed.
    const int REACH = 16;

    /// <summary>
    /// An upper bound, per cell (longitude i, latitude j from the north pole, as the sphere lays out its quads), of the
    /// shaped brightness before exposure of any pixel drawn in it: the sky box shader's shaping of the brightest luma and
    /// most saturated texel within reach.
    /// </summary>
    public static float[] Peaks(ReadOnlySpan<byte> rgba, int width, int height, int longitudes, int latitudes)
    {
        // The luma and ratio of the rows one band of cells reaches, made again for each band: for the whole map they
        // were two floats a texel, 16 MB for the shipped one, beside the copy of its pixels and the driver's first
        // frames; a band of the shipped map is some 0.4 MB of each.
        int bandRows = 0;
        for (int j = 0; j < latitudes; j++)
        {
            (int y0, int y1) = Rows(j, height, latitudes);
            bandRows = Math.Max(bandRows, y1 - y0 + 1);
        }

        using var lumaArray = new NativeArray<float>(bandRows * width);
        using var ratioArray = new NativeArray<float>(bandRows * width);
        Span<float> luma = lumaArray.Span, ratio = ratioArray.Span;
        var peaks = new float[longitudes * latitudes];
        for (int j = 0; j < latitudes; j++)
        {
            (int y0, int y1) = Rows(j, height, latitudes);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = 0, p = (y - y0) * width, i = Wrap(y, height) * width * 4; x < width; x++, p++, i += 4)
                {
                    float r = rgba[i] / 255f, g = rgba[i + 1] / 255f, b = rgba[i + 2] / 255f;
                    float l = 0.2126f * r + 0.7152f * g + 0.0722f * b;
                    luma[p] = l;
                    ratio[p] = l > 1e-4f ? MathF.Max(r, MathF.Max(g, b)) / l : 0f;
                }
            }

            float v0 = 1f - (float)(j + 1) / latitudes, v1 = 1f - (float)j / latitudes;
            float poleward = MathF.Max(MathF.Abs(v0 * 180f - 90f), MathF.Abs(v1 * 180f - 90f));
            int reachU = (int)MathF.Min(width, MathF.Ceiling(REACH / MathF.Max(MathF.Cos(poleward * MathF.PI / 180f), 1e-3f)));
            for (int i = 0; i < longitudes; i++)
            {
                float u0 = 1f - (float)(i + 1) / longitudes, u1 = 1f - (float)i / longitudes;
                int x0 = (int)MathF.Floor(u0 * width) - reachU, x1 = (int)MathF.Ceiling(u1 * width) + reachU;
                x1 = Math.Min(x1, x0 + width - 1);
                float lumaMax = 0f, ratioMax = 0f;
                for (int y = y0; y <= y1; y++)
                {
                    int row = (y - y0) * width;
                    for (int x = x0; x <= x1; x++)
                    {
                        int p = row + Wrap(x, width);
                        lumaMax = MathF.Max(lumaMax, luma[p]);
                        ratioMax = MathF.Max(ratioMax, ratio[p]);
                    }
                }

                peaks[j * longitudes + i] = Bound(lumaMax, ratioMax);
            }
        }

        return peaks;
    }

    /// <summary>The first and last rows, unwrapped, that filtering can reach from latitude <paramref name="j"/>'s cells.</summary>
    static (int First, int Last) Rows(int j, int height, int latitudes)
    {
        float v0 = 1f - (float)(j + 1) / latitudes, v1 = 1f - (float)j / latitudes;
        return ((int)MathF.Floor(v0 * height) - REACH, (int)MathF.Ceiling(v1 * height) + REACH);
    }

    /// <summary>
    /// The shader's shaping, for the brightest luma and the largest channel-to-luma ratio: a blend of texels has neither
    /// more. The smaller levels are rounded averages, so both get a little room.
    /// </summary>
    static float Bound(float luma, float ratio)
    {
        float lifted = MathF.Max(luma + 1f / 255f - 0.045f, 0f);
        float shaped = MathF.Pow(lifted * 1.5f, 1.3f);
        return shaped * (0.3f + 0.7f * (ratio * 1.05f + 0.05f));
    }

    /// <summary>Whether a cell of that peak draws any light at a gain of <paramref name="gain"/> (exposure times the shader's 2).</summary>
    public static bool Lit(float peak, float gain) => peak * gain * 255f >= 0.25f;

    static int Wrap(int i, int n) => ((i % n) + n) % n;
}
