namespace Nocterra.UI;

/// <summary>
/// Small pictures of browse rows, drawn once and kept: a body as a globe lit from the upper left in its own colour,
/// a ring of points for a group, a star as a soft point in its colour.
/// </summary>
public static class Thumbnails
{
    public const int SIZE = 64;

    static readonly Dictionary<(int Kind, uint Colour), Texture2D> saCache = [];

    /// <summary>A globe of <paramref name="colour"/>, lit from the upper left, with a soft terminator.</summary>
    public static Texture2D Globe(Color colour) => Get(0, colour, static (x, y, c) =>
    {
        float r2 = (x * x) + (y * y);
        if (r2 > 1f)
        {
            return (c, 0f);
        }

        float z = MathF.Sqrt(1f - r2);
        // The light comes from up and to the left, a little in front.
        float lit = Math.Clamp((-0.55f * x) + (0.55f * y) + (0.63f * z), 0f, 1f);
        float shade = 0.12f + (0.88f * MathF.Pow(lit, 0.8f));
        float edge = Math.Clamp((1f - MathF.Sqrt(r2)) * SIZE * 0.5f, 0f, 1f);
        return (new Color(c.R * shade, c.G * shade, c.B * shade, 1f), edge);
    });

    /// <summary>A star: a bright core fading outwards in <paramref name="colour"/>.</summary>
    public static Texture2D Star(Color colour) => Get(1, colour, static (x, y, c) =>
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        float a = MathF.Exp(-r * r * 9f) + (0.35f * MathF.Exp(-r * 4f));
        float core = MathF.Exp(-r * r * 40f);
        return (Color.Lerp(c, Color.White, core), Math.Clamp(a, 0f, 1f) * (r < 1f ? 1f : 0f));
    });

    /// <summary>A belt: a tilted ring of small points round an empty middle.</summary>
    public static Texture2D Belt(Color colour) => Get(2, colour, static (x, y, c) =>
    {
        // The ring is a circle seen at a tilt: y stretched by 2.4.
        float r = MathF.Sqrt((x * x) + (y * 2.4f * (y * 2.4f)));
        float band = MathF.Exp(-MathF.Pow((r - 0.75f) / 0.12f, 2f));
        // Seeded speckle: a hash of the pixel, so the same points each time.
        int px = (int)((x + 1f) * SIZE * 0.5f);
        int py = (int)((y + 1f) * SIZE * 0.5f);
        uint h = (uint)((px * 73856093) ^ (py * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float speckle = (h & 0xff) / 255f > 0.72f ? 1f : 0.15f;
        float sun = MathF.Exp(-((x * x) + (y * y)) * 60f);
        return (Color.Lerp(c, new Color(1f, 0.93f, 0.7f, 1f), sun), Math.Clamp((band * speckle) + sun, 0f, 1f));
    });

    /// <summary>
    /// Meteors: <paramref name="count"/> streaks (1 to 3) running down to the left from a radiant beyond the upper
    /// right corner, each brightening towards its glowing head.
    /// </summary>
    public static Texture2D Meteors(int count, Color colour) => Get(2 + Math.Clamp(count, 1, 3), colour, count switch
    {
        <= 1 => static (x, y, c) => MeteorStreaks(x, y, c, 1),
        2 => static (x, y, c) => MeteorStreaks(x, y, c, 2),
        _ => static (x, y, c) => MeteorStreaks(x, y, c, 3),
    });

    /// <summary>A satellite at a slant: a pale body between two panels of <paramref name="colour"/>, ruled into cells.</summary>
    public static Texture2D Satellite(Color colour) => Get(6, colour, static (x, y, c) =>
    {
        // Turned 30° so that it reads as a craft in flight rather than a cross.
        const float COS = 0.8660254f, SIN = 0.5f;
        float u = (COS * x) + (SIN * y);
        float v = (-SIN * x) + (COS * y);
        float au = MathF.Abs(u), av = MathF.Abs(v);
        float aa = 2f / SIZE;
        static float Inside(float d, float aa) => Math.Clamp(0.5f - (d / aa), 0f, 1f);

        float body = Inside(MathF.Max(au - 0.15f, av - 0.21f), aa);
        float strut = Inside(MathF.Max(MathF.Abs(au - 0.22f) - 0.08f, av - 0.025f), aa);
        float panel = Inside(MathF.Max(MathF.Abs(au - 0.6f) - 0.32f, av - 0.17f), aa);
        // Cell rules across and along each panel.
        bool rule = MathF.Min(MathF.Abs(((au - 0.28f) / 0.16f) - MathF.Round((au - 0.28f) / 0.16f)) * 0.16f, av) < 0.012f;
        float a = MathF.Max(body, MathF.Max(strut, panel));
        Color colourAt = body > 0f || strut > panel
            ? Color.Lerp(c, Color.White, 0.6f)
            : new Color(c.R * 0.55f, c.G * 0.65f, c.B, 1f) * (rule ? 0.55f : 1f);
        return (colourAt, a);
    });

    static (Color Colour, float Alpha) MeteorStreaks(float x, float y, Color c, int count)
    {
        // Streak k starts at its tail on the upper right and ends at its head lower left; the heads fan out.
        ReadOnlySpan<float> along = [0.0f, -0.42f, 0.42f];
        ReadOnlySpan<float> length = [1.15f, 0.8f, 0.8f];
        float best = 0f, core = 0f;
        for (int k = 0; k < count; k++)
        {
            // The streak's axis runs along (−1, −1)/√2, shifted across it by along[k].
            float u = (-x - y) * 0.7071f;
            float v = ((x - y) * 0.7071f) - along[k];
            float tail = -0.55f, head = tail + length[k];
            float t = Math.Clamp((u - tail) / (head - tail), 0f, 1f);
            float du = u - Math.Clamp(u, tail, head);
            float d2 = (du * du) + (v * v);
            float width = 0.02f + (0.05f * t);
            float train = MathF.Exp(-d2 / (width * width)) * t;
            float hd = ((u - head) * (u - head)) + (v * v);
            float glow = MathF.Exp(-hd * 90f);
            best = MathF.Max(best, train + glow);
            core = MathF.Max(core, glow);
        }

        return (Color.Lerp(c, Color.White, Math.Clamp(core, 0f, 1f)), Math.Clamp(best, 0f, 1f));
    }

    static Texture2D Get(int kind, Color colour, Func<float, float, Color, (Color Colour, float Alpha)> shade)
    {
        uint key = ((uint)(colour.R * 255f) << 24) | ((uint)(colour.G * 255f) << 16) | ((uint)(colour.B * 255f) << 8) | (uint)(colour.A * 255f);
        // A texture of an earlier run in this process, gone with its graphics context, is drawn again.
        if (saCache.TryGetValue((kind, key), out Texture2D? cached) && cached.IsDrawable)
        {
            return cached;
        }

        var pixels = new byte[SIZE * SIZE * 4];
        for (int j = 0; j < SIZE; j++)
        {
            for (int i = 0; i < SIZE; i++)
            {
                float x = (((i + 0.5f) / SIZE) * 2f) - 1f;
                float y = (((j + 0.5f) / SIZE) * 2f) - 1f;
                (Color c, float a) = shade(x, y, colour);
                int o = ((j * SIZE) + i) * 4;
                pixels[o] = ToByte(c.R);
                pixels[o + 1] = ToByte(c.G);
                pixels[o + 2] = ToByte(c.B);
                pixels[o + 3] = ToByte(a);
            }
        }

        var texture = new Texture2D(SIZE, SIZE, pixels, mipmaps: true);
        saCache[(kind, key)] = texture;
        return texture;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
