using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The player's pause buttons say what a tap does: "Pause" while the video plays, "Play" while it stands still.</summary>
public static partial class Manager_Workout
{
    /// <summary>A button's label shown while the video plays.</summary>
    public const string PauseLabelTag = "pauseLabel";
    /// <summary>A button's label shown while the video is paused.</summary>
    public const string PlayLabelTag = "playLabel";

    /// <summary>Shows, in the caption and the landscape bar, the labels that fit the video's state.</summary>
    internal static void ShowPlayState(bool paused)
    {
        foreach (var root in ShownControlRoots())
        {
            Show(root.GetChildBlocksByTag(PauseLabelTag), !paused);
            Show(root.GetChildBlocksByTag(PlayLabelTag), paused);
        }
    }

    /// <summary>The caption and the landscape bar, those of them still shown: where the player's buttons are.</summary>
    static IEnumerable<Block> ShownControlRoots()
    {
        foreach (var root in new[] { stepCaption, videoControls?.landscapeControls })
            if (root?.background is { destroyed: false }) yield return root;
    }

    static void Show(List<Block> blocks, bool shown)
    {
        foreach (var b in blocks) b.background?.SetActive(shown);
    }
}
