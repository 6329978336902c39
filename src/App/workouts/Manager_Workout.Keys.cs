using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tyl;

/// <summary>The desktop's keys for the player: Space pauses and resumes, Left and Right step back and on.</summary>
public static partial class Manager_Workout
{
    /// <summary>The video controls of the shown player page, if any.</summary>
    public static Behaviour_UI_Special_ZelmVideoControls? videoControls;

    static long cueFrame = -1;

    /// <summary>Cue sounds asked of the sound pool in this run.</summary>
    public static int cuesSounded;

    /// <summary>True once per frame, so several indicators counting down together sound one cue.</summary>
    internal static bool TakeCue()
    {
        long now = Platform.Time.frameCount;
        if (cueFrame == now) return false;
        cueFrame = now;
        return true;
    }

    /// <summary>Whether the player page is what the user sees: its layer shows it and no notice or picker covers it.</summary>
    static bool PlayerInFront()
    {
        if (currentWorkoutTimeline == null) return false;
        var shown = Manager_Menu_YAML.currentPagePerLayer;
        if (!shown.TryGetValue(Manager_Other_Menus.OpenedMenuLayer, out var menu) || menu.id != Manager_Other_Menus.PlayerPage) return false;
        return !shown.TryGetValue(Manager_Other_Menus.NoticeLayer, out var notice) || notice.id == null;
    }

    /// <summary>Reads the keys of this frame (a focused text field has taken them first) and acts on the player.</summary>
    public static void OnFrame()
    {
        var input = Platform.Input;
        bool space = input.GetKeyDown(Key.Space), left = input.GetKeyDown(Key.Left), right = input.GetKeyDown(Key.Right);
        if (!(space || left || right) || !PlayerInFront()) return;
        // as the switched-off buttons: at the day's end only a step back does something
        if (dayComplete && !left) return;
        try
        {
            if (space) TogglePause();
            else if (left) PreviousInTimeline();
            else NextInTimeline();
        }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Pauses the video and its countdown, or resumes them.</summary>
    public static void TogglePause()
    {
        var v = videoControls;
        if (v == null) return;
        if (v.paused) v.PlayVideo();
        else v.PauseVideo();
        playing = !v.paused;
        if (playButton != null && playButton.toggled != playing) playButton.Toggle();
    }
}
