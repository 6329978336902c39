using System.Runtime.InteropServices;

namespace Vorn.Desktop.Host;

/// <summary>
/// Whether the X display named by DISPLAY can be opened. The window library crashes the process on a
/// display it cannot reach, so the program asks first and ends with a clear message instead.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>False only when the display surely cannot be opened; without libX11 the window library decides.</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
