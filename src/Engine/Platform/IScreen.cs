namespace Vorn.Engine;

public enum DeviceOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, FaceUp, FaceDown }

/// <summary>Special values of the screen's sleep time-out, as phones know them.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The screen the app draws on.</summary>
public interface IScreen
{
    int width { get; }
    int height { get; }
    float dpi { get; }
    /// <summary>The part of the screen not covered by notches or bars, origin bottom-left.</summary>
    ScreenRect safeArea { get; }
    DeviceOrientation orientation { get; }
    /// <summary>Seconds of inactivity before the screen sleeps, or a <see cref="SleepTimeout"/> value.</summary>
    int sleepTimeout { get; set; }
}
