namespace Nocterra.CoordinateSystems;

/// <summary>The carrying shared by degrees and hours split into minutes and seconds.</summary>
internal static class Sexagesimal
{
    /// <summary>
    /// Magnitudes of a whole unit, minutes and seconds: fractions carry down (a fraction of a minute coming from the whole
    /// unit is dropped) and seconds and minutes of 60 or more carry up. True when any part is negative.
    /// </summary>
    public static bool Split(float whole, float minutes, float seconds, out int outWhole, out int outMinutes, out float outSeconds)
    {
        float absWhole = MathF.Abs(whole);
        float absMinutes = MathF.Abs(minutes);
        int w = (int)MathF.Floor(absWhole);
        int m = (int)MathF.Floor(absMinutes + (absWhole - MathF.Floor(absWhole)) * 60f);
        float s = MathF.Abs(seconds) + (absMinutes - MathF.Floor(absMinutes)) * 60f;
        while (s >= 60f)
        {
            s -= 60f;
            m += 1;
        }
        while (m >= 60)
        {
            m -= 60;
            w += 1;
        }
        outWhole = w;
        outMinutes = m;
        outSeconds = s;
        return whole < 0f || minutes < 0f || seconds < 0f;
    }
}
