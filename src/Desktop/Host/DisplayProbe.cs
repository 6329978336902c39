using System.Runtime.InteropServices;

namespace Vorn.Desktop.Host;

/// <summary>
/// Whether the X display named by DISPLAY can be opened. The window library crashes the process on a
/// display it cannot reach, so the program asks first and ends with a clear message instead. The probe's
/// connection is held until the window has its own: an X server resets when its last client leaves, and
/// a window opened during that reset fails.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    IntPtr display;

    DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>
    /// A held connection, or none when the display surely cannot be opened. Without libX11 the window
    /// library decides (an empty probe is returned).
    /// </summary>
    public static DisplayProbe? Open()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
