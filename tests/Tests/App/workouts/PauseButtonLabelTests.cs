/*
 * Shows a page with a video, a caption and a landscape bar, then reads which label both buttons
 * display after a pause, a move and a resume. The construct methods in the YAML hook the caption
 * and the bar to Manager_Workout, so the page is shown before play starts.
 */
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Blocks;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

/// <summary>The player's pause buttons, in the caption and in the landscape bar, say what a tap does next.</summary>
[Collection(AppCollection.Name)]
public class PauseButtonLabelTests
{
    /// <summary>
    /// Both buttons get the same pair of labels, each filling the button. Active finds them by tag,
    /// and their active state decides which one is seen.
    /// </summary>
    const string LabelBlocks = "blocks: [ !blockText { context: pauseText, tags: [pauseLabel], width: 1, height: 1, text: Pause }, !blockText { context: playText, tags: [playLabel], width: 1, height: 1, text: Play } ]";

    [Fact]
    public void Space_and_the_buttons_swap_pause_for_play_on_both_buttons_and_the_next_page_starts_right()
    {
        using var t = new TestHost();
        BlocksFixture.Show(
            "!blockVideo { context: video, position: TOP, preciseCoord: [0.5, 100], width: 360, height: 640, behaviour: !behaviourUISpecialZelmVideoControls {} }",
            "{ context: caption, position: TOP, preciseCoord: [0.5, 800], width: 1, height: 200, constructMethods: [ { methodData: \"CLASS:Manager_Workout:METHOD:SetStepCaption:ARGUMENTS:[this]\" } ], blocks: [ { context: pause, width: 200, height: 100, " + LabelBlocks + " } ] }",
            "{ context: bar, position: BOTTOM, preciseCoord: [0.5, 0], width: 1, height: 190, constructMethods: [ { methodData: \"CLASS:Manager_Workout:METHOD:AttachLandscapeControls:ARGUMENTS:[this]\" } ], blocks: [ { context: pause, width: 200, height: 100, " + LabelBlocks + " } ] }");
        PlayOn(t, DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "30"))), videoSeconds: 5);
        Manager_Workout.ContinueFromLastExercise();
        // The two blocks are looked up once, so the later readings check that the same buttons are
        // updated in place.
        var shown = new[] { "caption", "bar" }.Select(c => FrameworkFixture.Shown("MAINMENU", c)).ToList();
        // The labels each button shows, as (pause, play); the bar itself is hidden until the phone turns.
        List<(bool, bool)> Labels() => shown.Select(b => (Active(b, "pauseLabel"), Active(b, "playLabel"))).ToList();

        Assert.Equal([(true, false), (true, false)], Labels());
        Manager_Workout.TogglePause();
        Assert.True(Manager_Workout.videoControls!.paused);
        Assert.Equal([(false, true), (false, true)], Labels());
        Manager_Workout.NextInTimeline();
        // Moving on while paused keeps Play on both buttons, and the toggle after it brings Pause
        // back.
        Assert.Equal([(false, true), (false, true)], Labels());
        Manager_Workout.TogglePause();
        Assert.Equal([(true, false), (true, false)], Labels());
    }

    /// <summary>
    /// Reads the label's own flag, which is why the bar can be checked while it is hidden.
    /// </summary>
    static bool Active(Block root, string tag) => root.GetChildBlockByTag(tag)!.background!.ActiveSelf;
}
