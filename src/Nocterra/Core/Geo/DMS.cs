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
        mbIsNegative = Sexagesimal.Split(degrees, minutes, seconds, out miDegrees, out miMinutes, out mfSeconds);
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
