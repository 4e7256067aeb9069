namespace Nocterra.Tests.Stars;

/// <summary>Reading stars off a rendered picture, and saving it for a person to look at.</summary>
public static class SkyPictures
{
    public static float Luminance(Screenshot shot, int x, int y)
    {
        var c = shot.GetPixel(x, y);
        return (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
    }

    /// <summary>
    /// The light-weighted centre, in pixel coordinates from the bottom left, of the brightest spot within
    /// <paramref name="radius"/> pixels of (x, y); null when nothing there is brighter than <paramref name="threshold"/>.
    /// </summary>
    public static (float X, float Y, float Peak)? SpotNear(Screenshot shot, float x, float y, int radius, float threshold)
    {
        var bestX = -1;
        var bestY = -1;
        var best = threshold;
        for (var j = (int)y - radius; j <= (int)y + radius; j++)
        {
            for (var i = (int)x - radius; i <= (int)x + radius; i++)
            {
                if (i < 0 || j < 0 || i >= shot.Width || j >= shot.Height)
                {
                    continue;
                }
                var l = Luminance(shot, i, j);
                if (l > best)
                {
                    best = l;
                    bestX = i;
                    bestY = j;
                }
            }
        }
        if (bestX < 0)
        {
            return null;
        }
        // A bright star's core is a plateau of full pixels, and the first full pixel met lies at its lower left, some
        // pixels from its middle: the light is weighed about the middle of the plateau, the pixels joined to the peak
        // within one level of eight bits (colours run from 0 to 1).
        long px = 0, py = 0;
        var plateau = new HashSet<(int, int)> { (bestX, bestY) };
        var open = new Queue<(int X, int Y)>();
        open.Enqueue((bestX, bestY));
        while (open.Count > 0)
        {
            var (i, j) = open.Dequeue();
            px += i;
            py += j;
            foreach (var (ni, nj) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
            {
                if (ni >= 0 && nj >= 0 && ni < shot.Width && nj < shot.Height && Math.Abs(ni - bestX) <= 12 && Math.Abs(nj - bestY) <= 12
                    && !plateau.Contains((ni, nj)) && Luminance(shot, ni, nj) >= best - (1f / 255f) && plateau.Add((ni, nj)))
                {
                    open.Enqueue((ni, nj));
                }
            }
        }
        var cx = (int)Math.Round((double)px / plateau.Count);
        var cy = (int)Math.Round((double)py / plateau.Count);
        double sum = 0, sx = 0, sy = 0;
        for (var j = cy - 4; j <= cy + 4; j++)
        {
            for (var i = cx - 4; i <= cx + 4; i++)
            {
                if (i < 0 || j < 0 || i >= shot.Width || j >= shot.Height)
                {
                    continue;
                }
                var l = Luminance(shot, i, j);
                sum += l;
                sx += l * (i + 0.5);
                sy += l * (j + 0.5);
            }
        }
        return ((float)(sx / sum), (float)(sy / sum), best);
    }

    /// <summary>The light (summed luminance) and mean colour of the 9 × 9 pixels round (x, y).</summary>
    public static (float Light, Color Colour) LightAround(Screenshot shot, float x, float y)
    {
        float light = 0f, r = 0f, g = 0f, b = 0f;
        for (var j = (int)y - 4; j <= (int)y + 4; j++)
        {
            for (var i = (int)x - 4; i <= (int)x + 4; i++)
            {
                if (i < 0 || j < 0 || i >= shot.Width || j >= shot.Height)
                {
                    continue;
                }
                var c = shot.GetPixel(i, j);
                light += (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }
        return (light, new Color(r, g, b, 1f));
    }

    /// <summary>How many pixels round (x, y) are lit to at least half the brightest of them: the size of the spot.</summary>
    public static int SpotArea(Screenshot shot, float x, float y)
    {
        var peak = 0f;
        for (var j = (int)y - 12; j <= (int)y + 12; j++)
        {
            for (var i = (int)x - 12; i <= (int)x + 12; i++)
            {
                peak = MathF.Max(peak, Luminance(shot, i, j));
            }
        }
        var area = 0;
        for (var j = (int)y - 12; j <= (int)y + 12; j++)
        {
            for (var i = (int)x - 12; i <= (int)x + 12; i++)
            {
                if (Luminance(shot, i, j) >= peak * 0.5f)
                {
                    area++;
                }
            }
        }
        return area;
    }

    /// <summary>Writes the picture as a binary PPM, top row first, for a person to open; returns its path.</summary>
    public static string Save(Screenshot shot, string name) => Nocterra.Testing.PicturesForPeople.SaveSky(shot, name);
}
