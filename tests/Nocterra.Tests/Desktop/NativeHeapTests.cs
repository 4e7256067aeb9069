using System.Runtime.InteropServices;
using Nocterra.Desktop;

namespace Nocterra.Tests.Desktop;

public sealed class NativeHeapTests
{
    const int RUSAGE_THREAD = 1;

    // struct rusage: two timevals, then longs, of which ru_minflt is the fifth.
    const int MINOR_FAULTS = 8;

    [DllImport("libc.so.6", EntryPoint = "getrusage")]
    static extern int GetUsage(int who, [Out] long[] usage);

    static long MinorFaults()
    {
        var usage = new long[18];
        Assert.Equal(0, GetUsage(RUSAGE_THREAD, usage));
        return usage[MINOR_FAULTS];
    }

    /// <summary>A frame's worth of small blocks: a megabyte in 32 KB pieces, each page touched, then freed.</summary>
    static void Frame()
    {
        var blocks = new nint[32];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(32 * 1024);
            for (var page = 0; page < 32 * 1024; page += 4096)
                Marshal.WriteByte(blocks[i], page, 1);
        }

        for (var i = blocks.Length - 1; i >= 0; i--)
            Marshal.FreeHGlobal(blocks[i]);
    }

    [Fact]
    public void AFramesSmallBlocksFreedAtTheHeapsTopAreNotMappedAfreshInTheNext()
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.KeepLargeBlocksApart();
        Frame();

        var before = MinorFaults();
        Frame();
        var faults = MinorFaults() - before;

        // Given back and taken again, the megabyte faults in its 256 pages afresh; kept, at most a few of them.
        Assert.True(faults < 128, $"{faults} pages were mapped afresh for the second frame's blocks");
    }
}
