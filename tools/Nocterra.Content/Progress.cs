using System.Diagnostics;
using System.Globalization;

namespace Nocterra.Content;

/// <summary>Progress lines on standard error, so that standard output stays free for data.</summary>
internal static class Progress
{
    private static readonly Stopwatch sClock = Stopwatch.StartNew();

    public static void Say(string step, string message) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{sClock.Elapsed:mm\\:ss}] {step}: {message}"));

    /// <summary>"name: done of total" at most every tenth of the way.</summary>
    public static void Count(string step, string what, long done, long total)
    {
        if (total <= 0)
        {
            return;
        }
        var tenth = System.Math.Max(1, total / 10);
        if (done == total || done % tenth == 0)
        {
            Say(step, string.Create(CultureInfo.InvariantCulture, $"{what} {done:N0} of {total:N0}"));
        }
    }
}
