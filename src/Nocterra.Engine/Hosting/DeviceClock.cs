namespace Nocterra.Engine;

/// <summary>
/// The device's wall clock. It reads the system's time until a start instant is set, and runs on from there;
/// a host on a fixed step hands it a time provider that advances with the step.
/// </summary>
public static class DeviceClock
{
    static TimeProvider provider = TimeProvider.System;
    static TimeSpan offset;

    /// <summary>The current instant in UTC. A clock run to either end of the calendar (year 1 or 9999) stops there.</summary>
    public static DateTimeOffset UtcNow
    {
        get
        {
            DateTimeOffset now = provider.GetUtcNow();
            if (offset > TimeSpan.Zero && now > DateTimeOffset.MaxValue - offset)
            {
                return DateTimeOffset.MaxValue;
            }

            return offset < TimeSpan.Zero && now < DateTimeOffset.MinValue - offset ? DateTimeOffset.MinValue : now + offset;
        }
    }

    /// <summary>
    /// The current instant in the machine's local time zone. At the ends of the calendar, where the zone's clock time
    /// would fall outside it, this is the last (or first) instant whose local time the calendar holds.
    /// </summary>
    public static DateTimeOffset Now
    {
        get
        {
            DateTimeOffset utc = UtcNow;
            TimeZoneInfo zone = provider.LocalTimeZone;
            long shift = zone.GetUtcOffset(utc).Ticks;
            if (shift > 0 && utc.UtcTicks > DateTime.MaxValue.Ticks - shift)
            {
                utc = new DateTimeOffset(DateTime.MaxValue.Ticks - shift, TimeSpan.Zero);
            }
            else if (shift < 0 && utc.UtcTicks < DateTime.MinValue.Ticks - shift)
            {
                utc = new DateTimeOffset(DateTime.MinValue.Ticks - shift, TimeSpan.Zero);
            }

            return TimeZoneInfo.ConvertTime(utc, zone);
        }
    }

    /// <summary>Makes the clock read <paramref name="instant"/> now and run on from it.</summary>
    public static void StartAt(DateTimeOffset instant) => offset = instant - provider.GetUtcNow();

    /// <summary>Reads time from <paramref name="timeProvider"/> from now on, with no offset.</summary>
    public static void Use(TimeProvider timeProvider)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        provider = timeProvider;
        offset = TimeSpan.Zero;
    }
}
