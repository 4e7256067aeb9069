namespace Nocterra.Common.Extensions;

/// <summary>Date tests of the events calendar.</summary>
public static class DateTimeExtensions
{
    public static bool isOnSameDayAs(this DateTime dateTime, DateTime comparer) =>
        dateTime.Year == comparer.Year && dateTime.DayOfYear == comparer.DayOfYear;

    /// <summary>Strictly earlier; the kinds are neither compared nor converted.</summary>
    public static bool isBefore(this DateTime dateTime, DateTime comparer) => dateTime < comparer;

    /// <summary>Strictly earlier than the current local moment (not the start of today).</summary>
    public static bool isBeforeToday(this DateTime dateTime) => dateTime < DeviceClock.Now.DateTime;

    /// <summary>Strictly later than the current local moment.</summary>
    public static bool isAfterToday(this DateTime dateTime) => dateTime > DeviceClock.Now.DateTime;
}
