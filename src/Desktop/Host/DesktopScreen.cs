using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// The window as the app's screen: its size, its dpi, a simulated safe area (notch insets from the
/// settings) and an orientation read from its aspect.
/// </summary>
public sealed class DesktopScreen : IScreen
{
    readonly int insetTop, insetBottom;
    readonly SleepInhibitor sleep;
    int timeout = SleepTimeout.SystemSetting;

    public DesktopScreen(int width, int height, int insetTop, int insetBottom, SleepInhibitor sleep)
    {
        this.width = width;
        this.height = height;
        this.insetTop = insetTop;
        this.insetBottom = insetBottom;
        this.sleep = sleep;
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public float dpi { get; private set; } = 96;

    public ScreenRect safeArea
    {
        get
        {
            // Insets shrink with a window made smaller than them rather than turning the area inside out.
            float top = Math.Min(insetTop, height), bottom = Math.Min(insetBottom, height - top);
            return new ScreenRect(0, bottom, width, height - top - bottom);
        }
    }

    public DeviceOrientation orientation => width > height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

    public int sleepTimeout
    {
        get => timeout;
        set
        {
            timeout = value;
            sleep.SetNeverSleep(value == SleepTimeout.NeverSleep);
        }
    }

    /// <summary>Takes the window's size and scale at the start of a frame.</summary>
    public void Update(int w, int h, float dpiScale)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        dpi = 96f * (dpiScale > 0 ? dpiScale : 1f);
    }
}
