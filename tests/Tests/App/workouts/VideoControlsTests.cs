/*
 * Checks the player's video controls and countdown indicators against the workout timeline, in a
 * headless host whose time moves only when a test steps frames. Player builds a page with one
 * video and two indicators, starts a day on it and returns the host with both behaviours. Tests
 * then move through Manager_Workout or let clips and countdowns run out, and read the result from
 * the current step, the shown texts and the logged lines. The timeline, auto play and orientation
 * callbacks are static state, so these tests share one collection.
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

public class CountdownTextTests
{
    /// <summary>
    /// Sixty seconds still shows as seconds; minutes appear only above that. For 90, 90 / 60 = 1
    /// and 90 % 60 = 30 give 1m over 30s.
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(60, "60s")]
    [InlineData(61, "1m\n1s")]
    [InlineData(90, "1m\n30s")]
    public void Countdown_text(int seconds, string text) =>
        Assert.Equal(text, Behaviour_UI_Special_VideoContextIndicator.CountdownText(seconds));
}

[Collection(AppCollection.Name)]
public class VideoControlsTests
{
    /// <summary>
    /// The construct method hands each block to Manager_Workout as it is built, which is how an
    /// indicator gets linked to the video controls.
    /// </summary>
    const string Indicator = "behaviour: !behaviourUISpecialVideoContextIndicator { colour: \"#FFFFFF\" }, constructMethods: [ { methodData: \"CLASS:Manager_Workout:METHOD:AttachIndicator:ARGUMENTS:[this]\" } ]";

    /// <summary>The player's page: the video with its controls and two indicators, over a day's timeline.</summary>
    static (TestHost t, Behaviour_UI_Special_ZelmVideoControls v, Behaviour_UI_Special_VideoContextIndicator i) Player(Day day, double videoSeconds = 1)
    {
        var t = new TestHost();
        // The video block carries the two tagged children the controls write to: upNextText for
        // the caption and coverImage for the still.
        BlocksFixture.Show(
            "!blockVideo { context: video, position: TOP, preciseCoord: [0.5, 100], width: 360, height: 640, behaviour: !behaviourUISpecialZelmVideoControls {}, blocks: [ !blockText { context: up, tags: [upNextText], width: 1, height: 100, text: \"\" }, !blockImage { context: cover, tags: [coverImage], width: 1, height: 1 } ] }",
            "{ context: ind1, position: TOP, preciseCoord: [0.5, 800], width: 200, height: 200, " + Indicator + " }",
            "{ context: ind2, position: TOP, preciseCoord: [0.5, 1100], width: 200, height: 200, " + Indicator + " }");
        PlayOn(t, day, videoSeconds);
        var v = (Behaviour_UI_Special_ZelmVideoControls)BlocksFixture.Get<Block_Video>("video").behaviour!;
        var i = (Behaviour_UI_Special_VideoContextIndicator)FrameworkFixture.Shown("MAINMENU", "ind1").behaviour!;
        // Both indicators must be attached, or the tests that expect a single move despite several
        // indicators would prove nothing.
        Assert.Equal(2, v.videoContextIndicator.Count);
        return (t, v, i);
    }

    /// <summary>
    /// Matches by prefix, so "next REST" counts the moves to a rest step whichever exercise it
    /// belongs to.
    /// </summary>
    static int Moves(TestHost t, string what) => t.Infos.Count(l => l.StartsWith(what, StringComparison.Ordinal));

    static string Step() => Manager_Workout.currentStep!.type + " " + Manager_Workout.currentStep.exercise!.name;

    [Fact]
    public void Introduction_end_and_countdowns_move_on_once_each_however_many_indicators()
    {
        // The introduction lasts as long as the one-second clip, the exercise counts down two
        // seconds and the rest one, so the day runs to its end without a call to NextInTimeline
        // from the test.
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "2", rest: 1))));
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Assert.Equal("INTRO E1", Step());
        Assert.False(v.videoParent!.mediaPlayer!.muted);
        Assert.Equal("http://127.0.0.1:9/videos/e1-p1.mp4", t.Host.MediaSource.Opened[^1].url);

        Assert.True(t.Host.StepUntil(() => Manager_Workout.currentStep!.type == WorkoutTimeLineSetStep.ExerciseType.EXERCISE, 200));
        Assert.True(v.videoParent.mediaPlayer.muted);
        // The clip is one second long and the exercise two, so the video has to loop to fill the
        // countdown.
        Assert.True(v.videoParent.mediaPlayer.looping);
        // The figures fit sixty frames to a second with the remaining time rounded up: after about
        // 30 frames some 1.5 seconds are left and show as 2s, and 40 frames later less than one is
        // left and shows as 1s.
        t.Host.Step(30);
        Assert.Equal("2s", i.countdownText);
        t.Host.Step(40);
        Assert.Equal("1s", i.countdownText);

        Assert.True(t.Host.StepUntil(() => Manager_Workout.currentStep!.type == WorkoutTimeLineSetStep.ExerciseType.REST, 200));
        Assert.Equal("Routine Complete!", WorkoutBlocksText(v));
        Assert.True(t.Host.StepUntil(() => t.Infos.Contains(Manager_Workout.DayCompleteLine), 200));
        // Runs on well past the end, so that a late second move from the other indicator would
        // show up in the counts.
        t.Host.Step(120);
        Assert.Equal((1, 1, 1), (Moves(t, "next INTRO"), Moves(t, "next EXERCISE"), Moves(t, "next REST")));
        Assert.Single(t.Infos, Manager_Workout.DayCompleteLine);
    }

    [Fact]
    public void A_day_finished_by_hand_stops_its_last_countdown_and_shows_the_mark()
    {
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "3", rest: 0))));
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        t.Host.Step(2);
        Assert.Equal("3s", i.countdownText);
        // Ends the day by hand while the three-second countdown is still running. As the rest is
        // zero, this one call goes from the exercise straight to the end.
        Manager_Workout.NextInTimeline();
        Assert.Single(t.Infos, Manager_Workout.DayCompleteLine);
        Assert.Equal("✓", i.countdownText);
        // the stopped ring never runs out to finish the day a second time
        t.Host.Step(300);
        Assert.Single(t.Infos, Manager_Workout.DayCompleteLine);
        Assert.Equal("✓", i.countdownText);
    }

    /// <summary>
    /// Gives an empty string when the caption block or its label is not there, so a comparison
    /// fails with a readable difference and not with a null reference.
    /// </summary>
    static string WorkoutBlocksText(Behaviour_UI_Special_ZelmVideoControls v) => v.upNextText?.textBlock?.label?.text ?? "";

    [Fact]
    public void Pause_freezes_the_countdown_and_play_goes_on_from_the_same_time()
    {
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "45", rest: 0))));
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        t.Host.Step(2);
        Assert.Equal("45s", i.countdownText);
        t.Host.Step(30);
        Assert.Equal("45s", i.countdownText);
        // About 63 frames have now run, just over one second, so less than 44 seconds are left and
        // the text changes for the first time.
        t.Host.Step(31);
        Assert.Equal("44s", i.countdownText);
        v.PauseVideo();
        // Five seconds' worth of frames pass while paused. The text must not move, and the 60
        // frames after play must take off one second only.
        t.Host.Step(300);
        Assert.Equal("44s", i.countdownText);
        v.PlayVideo();
        t.Host.Step(60);
        Assert.Equal("43s", i.countdownText);
    }

    [Fact]
    public void With_auto_play_off_the_countdown_waits_and_moves_on_when_it_is_turned_on()
    {
        // A value of 0.05 minutes is 3 seconds, so the 400 frames below outlast the countdown by
        // far.
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 2, Ex("E1", "minutes", "0.05", rest: 5))));
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        Manager_Workout.autoPlay = false;
        t.Host.Step(400);
        Assert.Equal("EXERCISE E1", Step());
        // The countdown has already run out, so turning auto play on has to release the waiting
        // move within two frames and not start the time again.
        Manager_Workout.ToggleAutoPlay();
        t.Host.Step(2);
        Assert.Equal("REST E1", Step());
        // between two rounds of a straight set the same exercise comes next
        Assert.Equal("Up Next:\nE1", WorkoutBlocksText(v));
    }

    /// <summary>
    /// A null setting stands for one that was never chosen, and cues then sound; only the second
    /// case turns them off.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("false", 0)]
    public void The_last_three_seconds_sound_a_cue_unless_turned_off(string? setting, int cues)
    {
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "5", rest: 0)), Set("B", "straight", 1, Ex("E2"))));
        using var _ = t;
        AppSettings.Set(Behaviour_UI_Special_VideoContextIndicator.CuesSetting, setting);
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        // Five seconds of exercise and no rest lead straight to the second set's introduction, so
        // the whole countdown has run before the cues are counted.
        Assert.True(t.Host.StepUntil(() => Step() == "INTRO E2", 600));
        // Two indicators count the same seconds, yet the total is 3 and not 6: each second sounds
        // once. The indicator's own counter reaches 3 even with the setting off, so the setting
        // silences the sound and not the counting.
        Assert.Equal(cues, Manager_Workout.cuesSounded);
        Assert.Equal(3, i.cuesPlayed);
    }

    [Fact]
    public void An_exercise_without_a_video_shows_its_still_says_so_and_the_player_goes_on_past_it()
    {
        const string still = "RESOURCE:Icons/Circle";
        // An empty media value means no video, and reps in place of seconds means the exercise has
        // no countdown either, so only its one-second rest can end by itself.
        var noVideo = new WorkoutExercise { name = "Plank", id = "Plank", media = "", media_thumbnail = still, rep_type = "reps", rep_value = "8", rep_rest = 1 };
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", rest: 0)), Set("B", "straight", 1, noVideo), Set("C", "straight", 1, Ex("E2"))));
        using var _ = t;
        var player = v.videoParent!.mediaPlayer!;
        var cover = (Block_Image)v.UIparent!.GetChildBlockByTag("coverImage")!;
        string line = string.Format(Behaviour_UI_Special_ZelmVideoControls.NoVideoLine, "Plank");
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        t.Host.Step(2);
        // While a video plays the cover stays hidden; this is the state the still has to replace
        // and later give back.
        Assert.False(cover.background!.ActiveSelf);
        Assert.True(player.isPlaying);

        Manager_Workout.NextInTimeline();
        t.Host.Step(2);
        Assert.Equal("INTRO Plank", Step());
        Assert.Single(t.Errors, line);
        // The last exercise's video is closed and the still stands in its place.
        Assert.Equal("", v.videoParent.mediaURL);
        Assert.False(player.isPlaying);
        Assert.True(cover.background.ActiveSelf);
        Assert.NotNull(cover.sprite);
        // Remembered so that the later check can show that only one more medium was opened, the
        // one for E2.
        int opened = t.Host.MediaSource.Opened.Count;
        // Nothing can end by itself: the introduction waits for the user.
        t.Host.Step(200);
        Assert.Equal("INTRO Plank", Step());

        Manager_Workout.NextInTimeline();
        Assert.Equal("EXERCISE Plank", Step());
        // The message is logged on the introduction and again on the exercise, but not on the
        // rest, so the count is still 2 at the end.
        Assert.Equal(2, t.Errors.Count(e => e == line));
        Assert.True(cover.background.ActiveSelf);
        // For an exercise in reps the indicator shows the rep value itself, not a time.
        Assert.Equal("8", i.countdownText);

        // Its rest counts down and the next exercise's video plays again, over the still.
        Manager_Workout.NextInTimeline();
        Assert.Equal("REST Plank", Step());
        Assert.True(t.Host.StepUntil(() => Step() == "INTRO E2", 200));
        Assert.Equal(opened, t.Host.MediaSource.Opened.Count - 1);
        Assert.Equal("http://127.0.0.1:9/videos/e2-p1.mp4", t.Host.MediaSource.Opened[^1].url);
        t.Host.Step(2);
        Assert.True(player.isPlaying);
        Assert.False(cover.background.ActiveSelf);
        Assert.Equal(2, t.Errors.Count(e => e == line));
    }

    [Fact]
    public void Back_over_an_introduction_and_forward_again_still_moves_on_once_at_its_end()
    {
        // Rests of 30 seconds are too long to run out during the test, so only the end of E2's
        // introduction can cause a move by itself.
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", rest: 30)), Set("B", "straight", 1, Ex("E2", rest: 30))), videoSeconds: 1);
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        Assert.Equal("INTRO E2", Step());
        Manager_Workout.PreviousInTimeline();
        Assert.Equal("REST E1", Step());
        // This enters E2's introduction for the second time. If the first visit still listened for
        // the clip's end, that end would move the timeline twice and skip past the exercise.
        Manager_Workout.NextInTimeline();
        Assert.True(t.Host.StepUntil(() => Step() == "EXERCISE E2", 200));
        t.Host.Step(120);
        Assert.Equal("EXERCISE E2", Step());
        Assert.Equal(1, t.Infos.Count(l => l.StartsWith("next EXERCISEE2", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_pause_and_step_only_while_the_player_is_in_front()
    {
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1", "seconds", "30", rest: 10))));
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        // Queues the key, steps one frame so that the input takes it in, then calls OnFrame by
        // hand so that Manager_Workout reads it.
        void Press(Key k)
        {
            t.Host.Input.QueueKey(k);
            t.Host.Step();
            Manager_Workout.OnFrame();
        }
        // the page shown is not the player's: the keys do nothing
        Press(Key.Right);
        Assert.Equal("INTRO E1", Step());

        // Only the record of which page is in front changes here; the blocks stay the same, so it
        // alone decides whether the keys work.
        Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"] = (Manager_Other_Menus.PlayerPage, null);
        Press(Key.Right);
        Assert.Equal("EXERCISE E1", Step());
        Press(Key.Space);
        // The space key has to reach the video and the indicator together, or the countdown would
        // run on under a paused picture.
        Assert.True(v.paused && i.isPaused);
        Press(Key.Space);
        Assert.False(v.paused || i.isPaused);
        Press(Key.Left);
        Assert.Equal("INTRO E1", Step());
    }

    [Fact]
    public void Turning_the_phone_puts_the_video_full_screen_with_the_controls_and_upright_again()
    {
        var (t, v, i) = Player(DayOf("d", Set("A", "straight", 1, Ex("E1"))));
        using var _ = t;
        var controls = FrameworkFixture.Shown("MAINMENU", "ind2");
        // Both coordinates are non-zero and differ in size, so a missing sign change or a swap of
        // the axes would show.
        controls.background!.rect.anchoredPosition = new System.Numerics.Vector2(40, -300);
        v.SetLandscapeControls(controls);
        var video = v.videoParent!;

        // The phone goes from one landscape side directly to the other, with no upright state
        // between, so the second turn has to undo the first: half a turn with the position
        // negated, then back to the starting place.
        Utility_Orientation.onLandscapeRight?.Invoke();
        Assert.True(video.fullScreen);
        Assert.False(video.isLandscapeLeft);
        Assert.Equal(180, controls.background.rect.localRotation);
        Assert.Equal(new System.Numerics.Vector2(-40, 300), controls.background.rect.anchoredPosition);

        Utility_Orientation.onLandscapeLeft?.Invoke();
        Assert.True(video.fullScreen && video.isLandscapeLeft);
        Assert.Equal(0, controls.background.rect.localRotation);
        Assert.Equal(new System.Numerics.Vector2(40, -300), controls.background.rect.anchoredPosition);

        Utility_Orientation.OnPortrait?.Invoke();
        Assert.False(video.fullScreen);
    }
    [Fact]
    public void The_landscape_bar_shows_over_the_full_screen_video_while_turned_and_hides_again()
    {
        using var t = new TestHost();
        // The full button and the bar attach themselves when built, and their release methods call
        // the same show methods a user would reach. The small button is found by its tag inside
        // the bar.
        BlocksFixture.Show(
            "!blockVideo { context: video, position: TOP, preciseCoord: [0.5, 100], width: 360, height: 640, behaviour: !behaviourUISpecialZelmVideoControls {} }",
            "{ context: full, position: TOP, preciseCoord: [0.5, 800], width: 200, height: 100, constructMethods: [ { methodData: \"CLASS:Manager_Workout:METHOD:AttachFullScreenButton:ARGUMENTS:[this]\" } ], interactionMethods: [ { methodData: \"TYPE:RELEASE:CLASS:Manager_Workout:METHOD:ShowLandscapeControls\" } ] }",
            "{ context: bar, position: BOTTOM, preciseCoord: [0.5, 0], width: 1, height: 190, constructMethods: [ { methodData: \"CLASS:Manager_Workout:METHOD:AttachLandscapeControls:ARGUMENTS:[this]\" } ], blocks: [ { context: small, tags: [smallScreenButton], width: 200, height: 100, interactionMethods: [ { methodData: \"TYPE:RELEASE:CLASS:Manager_Workout:METHOD:ShowPortraitControls\" } ] } ] }");
        var video = BlocksFixture.Get<Block_Video>("video");
        var bar = FrameworkFixture.Shown("MAINMENU", "bar");
        var full = FrameworkFixture.Shown("MAINMENU", "full");
        // Full screen moves the video among its siblings, so its starting place is kept to check
        // that going upright puts it back.
        int place = video.background!.GetSiblingIndex();
        Assert.False(bar.background!.ActiveSelf);
        Assert.True(Utility_Orientation.trackOrientation);

        // A phone held sideways: the app still draws upright, so the picture turns a quarter.
        Utility_Orientation.onLandscapeLeft?.Invoke();
        Assert.True(video.fullScreen && bar.background.ActiveSelf && !full.background!.ActiveSelf);
        Assert.Equal(270, video.videoImage!.rect.localRotation);
        // The last sibling is drawn over the others, so the full-screen video covers the rest of
        // the page.
        Assert.Equal((video.background.parent?.childCount ?? 0) - 1, video.background.GetSiblingIndex());

        Utility_Orientation.OnPortrait?.Invoke();
        Assert.False(video.fullScreen || bar.background.ActiveSelf);
        Assert.True(full.background.ActiveSelf);
        Assert.Equal(place, video.background.GetSiblingIndex());

        // A turned desktop window is wide itself: full screen, the picture upright and as wide as the window.
        t.Host.Screen.width = 1920;
        t.Host.Screen.height = 1080;
        // Called directly, so the orientation callbacks play no part: the window's own shape
        // decides that the picture stays at 0 degrees, not the 270 of the upright screen.
        full.OnRelease?.Invoke();
        Assert.True(video.fullScreen && bar.background.ActiveSelf);
        Assert.Equal(0, video.videoImage.rect.localRotation);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), video.videoImage.rect.size);
        // Leaving through the bar's own button must undo the same two things as turning upright:
        // the full screen and the visible bar.
        bar.GetChildBlockByTag("smallScreenButton")!.OnRelease?.Invoke();
        Assert.False(video.fullScreen || bar.background.ActiveSelf);
    }
}
