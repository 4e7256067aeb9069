using System.Runtime.InteropServices;

namespace Nocterra.Benchmarks;

/// <summary>
/// The processor time this thread has used. Mesa's software rasteriser does a frame's vertex stage and binning on the
/// thread that draws, and only the rasterising on threads of its own: so the drawing thread's time is the part of a
/// frame that no number of cores shortens, and it moves far less than the whole frame with what else the machine runs.
/// </summary>
internal static class ThreadClock
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int GetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time this thread has used; NaN where the C library has no such clock.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || GetTime(CLOCK_THREAD_CPUTIME_ID, out TimeSpec time) != 0)
            return double.NaN;
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }
}
