namespace Nocterra.CoordinateSystems;

/// <summary>Hours, minutes and seconds of right ascension (15 degrees an hour); the sign is held apart from the magnitudes.</summary>
public readonly struct HMS
{
    public readonly int miHours;
    public readonly int miMinutes;
    public readonly float mfSeconds;
    public readonly bool mbIsNegative;

    /// <summary>
    /// Negative when any part is; fractions carry down (a fraction of a minute coming from the hours is dropped) and
    /// seconds and minutes of 60 or more carry up.
    /// </summary>
    public HMS(float hours, float minutes, float seconds)
    {
        mbIsNegative = Sexagesimal.Split(hours, minutes, seconds, out miHours, out miMinutes, out mfSeconds);
    }

    public int hours => miHours;
    public int minutes => miMinutes;
    public float seconds => mfSeconds;

    /// <summary>The angle in degrees.</summary>
    public float ToAngle()
    {
        float angle = 15f * (miHours + miMinutes / 60f + mfSeconds / 3600f);
        return mbIsNegative ? -angle : angle;
    }
}
