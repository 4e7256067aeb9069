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
        // Two floats a texel, 16 MB for the shipped map: scratch outside the collected heap, which would keep the room.
        using var lumaArray = new NativeArray<float>(width * height);
        using var ratioArray = new NativeArray<float>(width * height);
        Span<float> luma = lumaArray.Span, ratio = ratioArray.Span;
        for (int p = 0, i = 0; p < luma.Length; p++, i += 4)
        {
            float r = rgba[i] / 255f, g = rgba[i + 1] / 255f, b = rgba[i + 2] / 255f;
            float l = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            luma[p] = l;
            ratio[p] = l > 1e-4f ? MathF.Max(r, MathF.Max(g, b)) / l : 0f;
        }

        var peaks = new float[longitudes * latitudes];
        for (int j = 0; j < latitudes; j++)
        {
            float v0 = 1f - (float)(j + 1) / latitudes, v1 = 1f - (float)j / latitudes;
            float poleward = MathF.Max(MathF.Abs(v0 * 180f - 90f), MathF.Abs(v1 * 180f - 90f));
            int reachU = (int)MathF.Min(width, MathF.Ceiling(REACH / MathF.Max(MathF.Cos(poleward * MathF.PI / 180f), 1e-3f)));
            int y0 = (int)MathF.Floor(v0 * height) - REACH, y1 = (int)MathF.Ceiling(v1 * height) + REACH;
            for (int i = 0; i < longitudes; i++)
            {
                float u0 = 1f - (float)(i + 1) / longitudes, u1 = 1f - (float)i / longitudes;
                int x0 = (int)MathF.Floor(u0 * width) - reachU, x1 = (int)MathF.Ceiling(u1 * width) + reachU;
                x1 = Math.Min(x1, x0 + width - 1);
                float lumaMax = 0f, ratioMax = 0f;
                for (int y = y0; y <= y1; y++)
                {
                    int row = Wrap(y, height) * width;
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
