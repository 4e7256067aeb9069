namespace Nocterra.Engine;

/// <summary>
/// The device's wall clock. It reads the system's time until a start instant is set, and runs on from there;
/// a host on a fixed step hands it a time provider that advances with the step.
/// </summary>
public static class DeviceClock
{
    static TimeProvider provider = TimeProvider.System;
    static TimeSpan offset;

    /// <summary>The current instant in UTC.</summary>
    public static DateTimeOffset UtcNow => provider.GetUtcNow() + offset;

    /// <summary>The current instant in the machine's local time zone.</summary>
    public static DateTimeOffset Now => TimeZoneInfo.ConvertTime(UtcNow, provider.LocalTimeZone);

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
