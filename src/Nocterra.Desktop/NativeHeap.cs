using System.Runtime.InteropServices;

namespace Nocterra.Desktop;

/// <summary>
/// The C library's allocator on Linux. Large blocks (the graphics driver's textures, their mipmaps and its scratch)
/// are best given mappings of their own, which go back to the system when freed. Left to itself, glibc raises that
/// threshold after every large block freed, up to 32 MB, so that later textures land in its main heap, which does not
/// shrink: after a flight away from the Earth the heap held some 40 MB more than anything still used. And it gives each
/// thread that allocates an arena of its own, up to eight per processor: the graphics driver's rasterising threads,
/// the runtime's and the workers' left some fifty arenas, each with its own free room; two serve them all. Last, glibc
/// gives the free room at the top of a heap back once it passes 128 KB, and a frame of the night sky frees some 700 KB
/// of small blocks there, so that the heap shrank and grew again some 24 times a frame, every page of it
/// zeroed afresh on its first touch (180 page faults, about a millisecond a frame, on the thread that feeds the
/// rasteriser); up to 2 MB is kept.
/// </summary>
internal static class NativeHeap
{
    const int M_TRIM_THRESHOLD = -1;
    const int M_MMAP_THRESHOLD = -3;
    const int M_ARENA_MAX = -8;
    const int ARENAS = 2;

    // glibc's own starting threshold, held there.
    const int LARGE_BLOCK = 128 * 1024;

    // Free room at the top of a heap kept for the next frame.
    const int TOP_KEPT = 2 * 1024 * 1024;

    /// <summary>
    /// Keeps large blocks in mappings of their own, the arenas few and a frame's worth of free room at a heap's top;
    /// elsewhere than glibc on Linux it does nothing.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(M_MMAP_THRESHOLD, LARGE_BLOCK);
            _ = SetOption(M_TRIM_THRESHOLD, TOP_KEPT);
            _ = SetOption(M_ARENA_MAX, ARENAS);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such option; its allocator maps large blocks apart anyway.
        }
    }

    /// <summary>
    /// Returns the free pages inside the C library's heaps to the system: freeing gives back only the room at a heap's
    /// top, and the driver's many small blocks freed after start-up lie below what it keeps.
    /// </summary>
    public static void GiveBackFreeRoom()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call.
        }
    }

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int Trim(nuint pad);

    // Plain ints both ways: nothing to marshal, so no generated stub (and no unsafe code) is needed.
    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int SetOption(int option, int value);
}
