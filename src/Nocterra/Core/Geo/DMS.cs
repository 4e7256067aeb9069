namespace Nocterra.CoordinateSystems;

/// <summary>Degrees, minutes and seconds of arc; the sign is held apart from the magnitudes.</summary>
public readonly struct DMS
{
    public readonly int miDegrees;
    public readonly int miMinutes;
    public readonly float mfSeconds;
    public readonly bool mbIsNegative;

    /// <summary>
    /// Negative when any part is; fractions carry down (a fraction of a minute coming from the degrees is dropped) and
    /// seconds and minutes of 60 or more carry up.
    /// </summary>
    public DMS(float degrees, float minutes, float seconds)
    {
        mbIsNegative = degrees < 0f || minutes < 0f || seconds < 0f;
        float whole = MathF.Abs(degrees);
        float absMinutes = MathF.Abs(minutes);
        int d = (int)MathF.Floor(whole);
        int m = (int)MathF.Floor(absMinutes + (whole - MathF.Floor(whole)) * 60f);
        float s = MathF.Abs(seconds) + (absMinutes - MathF.Floor(absMinutes)) * 60f;
        while (s >= 60f)
        {
            s -= 60f;
            m += 1;
        }
        while (m >= 60)
        {
            m -= 60;
            d += 1;
        }
        miDegrees = d;
        miMinutes = m;
        mfSeconds = s;
    }

    public int degrees => miDegrees;
    public int minutes => miMinutes;
    public float seconds => mfSeconds;

    /// <summary>The angle in degrees.</summary>
    public float ToAngle()
    {
        float angle = miDegrees + miMinutes / 60f + mfSeconds / 3600f;
        return mbIsNegative ? -angle : angle;
    }
}
