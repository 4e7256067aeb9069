namespace Nocterra.Engine;

/// <summary>A clock that stands still except when the fixed-step host advances it by one step.</summary>
internal sealed class SteppedTimeProvider(DateTimeOffset start, TimeZoneInfo zone) : TimeProvider
{
    long ticks;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Interlocked.Read(ref ticks));

    public void Advance(TimeSpan step) => Interlocked.Add(ref ticks, step.Ticks);
}
