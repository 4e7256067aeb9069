using System.Diagnostics;

namespace Nocterra.Benchmarks;

/// <summary>Frame times of one measure, in milliseconds.</summary>
internal sealed class Frames(string measure)
{
    readonly List<double> times = [];

    public string Measure { get; } = measure;

    public int Count => times.Count;

    public void Add(double milliseconds) => times.Add(milliseconds);

    public double Median => Percentile(50);

    public double Worst => times.Count == 0 ? double.NaN : times.Max();

    public double Percentile(double p)
    {
        if (times.Count == 0)
            return double.NaN;
        var sorted = times.Order().ToArray();
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>Times <paramref name="count"/> whole frames: the frame, then the wait for the rasteriser.</summary>
    public static Frames Whole(string measure, Driver driver, int count, Action? beforeEach = null) =>
        WholeAndDrawingThread(measure, driver, count, beforeEach).Whole;

    /// <summary>
    /// Times <paramref name="count"/> whole frames, and the processor time of the thread that draws them in each (see
    /// <see cref="ThreadClock"/>).
    /// </summary>
    public static (Frames Whole, Frames DrawingThread) WholeAndDrawingThread(string measure, Driver driver, int count, Action? beforeEach = null)
    {
        var whole = new Frames(measure);
        var drawing = new Frames(measure);
        for (int i = 0; i < count; i++)
        {
            beforeEach?.Invoke();
            double processor = ThreadClock.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            driver.Step();
            whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            drawing.Add(ThreadClock.Milliseconds() - processor);
        }

        return (whole, drawing);
    }

    /// <summary>
    /// Times the program's own work: whole frames with the graphics calls answered by nothing, so that what is left
    /// is the program's updates, layout, culling, sorting and drawing set-up, without the rasteriser.
    /// </summary>
    public static Frames OwnWork(string measure, Driver driver, int count, Action? beforeEach = null, Func<bool>? until = null)
    {
        var frames = new Frames(measure);
        using (NullGraphics.Install())
        {
            for (int i = 0; until is null ? i < count : !until() && i < count; i++)
            {
                beforeEach?.Invoke();
                long start = Stopwatch.GetTimestamp();
                driver.Host.Step();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        return frames;
    }
}
