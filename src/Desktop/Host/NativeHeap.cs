using System.Runtime.InteropServices;

namespace Vorn.Desktop.Host;

/// <summary>
/// The C library's allocator keeps the memory freed inside its heaps: the graphics driver's textures and
/// the picture decoders' buffers come and go between long-lived blocks, so the freed pages between them stay
/// in the working set for good. Trimming hands every whole free page back to the system (the heaps stay as
/// they are; a later allocation takes fresh pages again).
/// </summary>
static class NativeHeap
{
    // glibc only: another C library (musl) has no such call, and then there is nothing to do.
    static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>True when the allocator handed memory back.</summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try { return MallocTrim(0) != 0; }
        catch (EntryPointNotFoundException) { unavailable = true; }
        catch (DllNotFoundException) { unavailable = true; }
        return false;
    }
}
