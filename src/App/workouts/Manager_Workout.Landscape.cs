using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>
/// The player page's landscape bar and full-screen button, bound by the document. The video controls run the
/// button's release when the phone turns and the bar's "smallScreenButton" when it turns back, so these two
/// actions change only the blocks and the video block itself, never the controls' orientation handlers.
/// </summary>
public static partial class Manager_Workout
{
    public const string LandscapeBarTag = "landscapeBar";

    /// <summary>Hands the bar to the video controls, hidden, and follows the phone's turning while the player is shown.</summary>
    public static void AttachLandscapeControls(Block controls)
    {
        var v = videoControls;
        if (v == null) return;
        controls.background?.SetActive(false);
        v.SetLandscapeControls(controls);
        ShowPlayState(v.paused);
        Utility_Orientation.TrackOrientation(true);
        // A page built while the phone is already turned (the desktop window rebuilds its pages when turned) starts full screen.
        if (Utility_Orientation.currentOrientation == Vorn.Engine.DeviceOrientation.LandscapeLeft) v.SetLandscapeLeft();
        else if (Utility_Orientation.currentOrientation == Vorn.Engine.DeviceOrientation.LandscapeRight) v.SetLandscapeRight();
    }

    public static void AttachFullScreenButton(Block button) => videoControls?.SetFullScreenButton(button);

    /// <summary>The full-screen button's release: the video over the whole screen with the landscape bar over it.</summary>
    public static void ShowLandscapeControls() => SwitchControls(landscape: true);

    /// <summary>The bar's small-screen button: the video back in its place on the page, the bar hidden.</summary>
    public static void ShowPortraitControls() => SwitchControls(landscape: false);

    static void SwitchControls(bool landscape)
    {
        var v = videoControls;
        if (v == null) return;
        v.landscapeControls?.background?.SetActive(landscape);
        v.fullSreenButton?.background?.SetActive(!landscape);
        var video = v.videoParent;
        if (video == null || video.fullScreen == landscape) return;
        if (landscape) video.SetFullScreen(true);
        else video.SetMinimised();
    }
}
