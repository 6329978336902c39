using System.Runtime.InteropServices;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// The C library's allocator and the working set. By default it raises its bound for blocks of their own
/// (mapped apart, unmapped when freed) to the largest such block freed so far, so after the first picture
/// buffer or texture is freed every later one is cut from its heaps, between long-lived blocks, where freeing
/// keeps the pages: a window that shows pictures, videos and pages for an hour grows with them. The bound is
/// kept at its starting value, and trimming hands the heaps' remaining free pages back.
/// </summary>
static class NativeHeap
{
    const int MmapThreshold = -3;        // M_MMAP_THRESHOLD
    const int LargeBlockBytes = 128 * 1024;  // glibc's own starting bound

    // glibc only: another C library (musl) has no such calls, and then there is nothing to do.
    [NeedsNoReset("what the process's C library offers: the same for every run in it")]
    static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    /// <summary>Blocks from 128 KiB up are mapped apart from now on, and given back when freed. True when set.</summary>
    public static bool KeepLargeBlocksApart() => Call(() => MallOpt(MmapThreshold, LargeBlockBytes) == 1);

    /// <summary>True when the allocator handed memory back.</summary>
    public static bool Trim() => Call(() => MallocTrim(0) != 0);

    static bool Call(Func<bool> call)
    {
        if (unavailable) return false;
        try { return call(); }
        catch (EntryPointNotFoundException) { unavailable = true; }
        catch (DllNotFoundException) { unavailable = true; }
        return false;
    }
}
