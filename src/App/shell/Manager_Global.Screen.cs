using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Following a screen that changes size: a window resized or turned, a split screen.</summary>
public partial class Manager_Global
{
    public const string ScreenResizedLine = "screen is now {0}x{1}, rebuilding the shown pages";

    /// <summary>The frame whose pages were rebuilt for a new screen size: pages built then are the same pages again, not opened anew.</summary>
    internal static long screenRebuildFrame = -1;

    /// <summary>
    /// Sizes, fonts and the safe area were computed for the screen at the last style pass; when the screen
    /// has another size now, they are computed again and the shown pages rebuilt, so nothing stays laid out
    /// for a screen that is gone.
    /// </summary>
    internal static void FollowScreenSize()
    {
        var screen = Platform.Screen;
        if (managerStyle == null || Manager_Style.measuredScreen == (screen.width, screen.height)) return;
        Log.Info(string.Format(ScreenResizedLine, screen.width, screen.height));
        screenRebuildFrame = Platform.Time.frameCount;
        managerStyle.Initialise();
        Manager_Menu_YAML.RebuildShownPages();
    }
}
