namespace Nocterra.Journeys.App;

/// <summary>How bright a screenshot is about a point.</summary>
internal static class ScreenLight
{
    /// <summary>
    /// The luminance (0.3 R + 0.59 G + 0.11 B) of the brightest pixel within <paramref name="reach"/> pixels of
    /// <paramref name="at"/> either way, the square held to the screen.
    /// </summary>
    public static float BrightestNear(Screenshot shot, Vector2 at, int reach) => Near(shot, at, reach, brightest: true);

    /// <summary>The luminance of the darkest pixel within <paramref name="reach"/> pixels of <paramref name="at"/> either way.</summary>
    public static float DimmestNear(Screenshot shot, Vector2 at, int reach) => Near(shot, at, reach, brightest: false);

    static float Near(Screenshot shot, Vector2 at, int reach, bool brightest)
    {
        float best = brightest ? 0f : 1f;
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                var c = shot.GetPixel(Math.Clamp((int)at.X + dx, 0, shot.Width - 1), Math.Clamp((int)at.Y + dy, 0, shot.Height - 1));
                float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                best = brightest ? MathF.Max(best, luma) : MathF.Min(best, luma);
            }
        }

        return best;
    }
}
