/*
 * Keeps plain settable values, with the safe area and orientation worked out from the current
 * width and height until one is assigned; an assigned value then stays when the size changes.
 */
namespace Vorn.Engine.Headless;

/// <summary>A screen of fixed, settable size for tests.</summary>
public sealed class HeadlessScreen : IScreen
{
    public int width { get; set; } = 1080;
    public int height { get; set; } = 1920;
    public float dpi { get; set; } = 96;
    ScreenRect? safe;
    public ScreenRect safeArea
    {
        get => safe ?? new ScreenRect(0, 0, width, height);
        set => safe = value;
    }
    DeviceOrientation? orientationOverride;
    public DeviceOrientation orientation
    {
        // A square screen counts as portrait.
        get => orientationOverride ?? (width > height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait);
        set => orientationOverride = value;
    }
    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
