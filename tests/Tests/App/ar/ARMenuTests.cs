/*
 * Tests the AR page's menus: the pills and tabs built from a document, the delayed model load, the
 * fading instructions, and the video controls over a workout's steps. Each test makes its own host
 * first, then puts state into the static managers, calls them and steps the host frame by frame.
 * Times are counted in frames at 60 a second, so the step counts follow directly from the
 * durations under test.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Blocks;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Components.Contents;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.AR;

/// <summary>
/// The managers keep their state in statics, so these tests share a collection: xUnit runs the
/// tests of one collection one after another, not in parallel.
/// </summary>
[Collection(AppCollection.Name)]
public class ARMenuTests
{
    /// <summary>
    /// The model list is out of the contents' order and names an id that no content has, so the
    /// pills test can tell list order from declaration order and sees the unknown id skipped.
    /// </summary>
    const string Doc = """
        data:
          contents:
            - { id: a, content: !content { context: a } }
            - { id: b, content: !content { context: b } }
            - { id: c, content: !content { context: c } }
          arModelContents: [c, missing, a]
        arWorkouts:
          day_of_week:
            monday: { day: AR one }
            friday: { day: AR two }
        templates:
          - { id: ARpill, block: { width: 100, height: 50 } }
          - { id: ARWorkoutpill, block: { width: 100, height: 50 } }
          - { id: arWorkoutTab, block: { width: 100, height: 50 } }
        pages:
          - { id: P, blocks: [ { context: x } ] }
        """;

    /// <summary>
    /// Needs a live TestHost. Templates are loaded from the document in a step of their own, and
    /// its AR days are set by hand as the test workout group.
    /// </summary>
    static void Boot()
    {
        FrameworkFixture.Boot(FrameworkFixture.Layers + "\n" + Doc);
        Utility_YAML_Templates.LoadTemplates(Doc);
        Manager_Global.allData = PageContext.Data;
        Manager_Global.allData!.data!.testARWorkoutGroup = Manager_Global.allData.arWorkouts;
    }

    /// <summary>
    /// The data object a pill was built from, kept in its metadata; callers cast it to ContentBase
    /// for a model pill or to Day for a workout pill.
    /// </summary>
    static object? DataOf(Block b) => b.GetMetaData(Utility_YAML_Templates.DataName);

    /// <summary>
    /// Index 0 gives the models and 1 the days; 2 and -1 must give an empty list, not throw. Tabs
    /// follow the current sets: none before any are given, two for two.
    /// </summary>
    [Fact]
    public void The_pills_offer_the_listed_models_in_the_lists_order_or_the_AR_workouts_days()
    {
        using var t = new TestHost();
        Boot();
        var models = Manager_Other_Menus.LoadARPills(0);
        Assert.Equal(["c", "a"], models.Select(b => ((ContentBase)DataOf(b)!).id));
        var days = Manager_Other_Menus.LoadARPills(1);
        Assert.Equal(["AR one", "AR two"], days.Select(b => ((Day)DataOf(b)!).day));
        Assert.Empty(Manager_Other_Menus.LoadARPills(2));
        Assert.Empty(Manager_Other_Menus.LoadARPills(-1));
        Assert.Empty(Manager_Other_Menus.CreateARWorkoutTabs());
        Manager_Other_Menus.currentWorkoutSets = [new WorkoutTimelineSet(), new WorkoutTimelineSet()];
        Assert.Equal(2, Manager_Other_Menus.CreateARWorkoutTabs().Count);
    }

    /// <summary>
    /// SetContentActive is called at two stages where there is nothing to show or hide: before any
    /// content is current, and after one is chosen but not loaded. Both calls must pass quietly;
    /// only after LoadContent and a frame does the set object exist and follow the flag.
    /// </summary>
    [Fact]
    public void A_pill_makes_its_content_the_current_one_set_up_and_showing_or_hiding_it_needs_its_object()
    {
        using var t = new TestHost();
        Boot();
        var pill = Manager_Other_Menus.LoadARPills(0)[0];
        Manager_Other_Menus.SetContentActive(false);
        Manager_Other_Menus.SetARModel((ContentBase)DataOf(pill)!);
        var c = Manager_Other_Menus.currentContent!;
        Assert.Equal("c", c.context);
        Assert.True(c.initialised);
        Manager_Other_Menus.SetContentActive(false);
        c.LoadContent();
        t.Host.Step();
        Manager_Other_Menus.SetContentActive(false);
        Assert.False(c.setObject!.ActiveSelf);
        Manager_Other_Menus.SetContentActive(true);
        Assert.True(c.setObject.ActiveSelf);
    }

    /// <summary>
    /// 30 frames are half a second, so the cancel comes before the load starts; 62 are just over a
    /// second, so the load has begun and the cancel no longer stops it.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(62, true)]
    public void The_load_starts_a_second_later_unless_cancelled_before(int framesBeforeCancel, bool loads)
    {
        using var t = new TestHost();
        var c = Contents.ContentFixture.Boxed(Vector3.One);
        Manager_Other_Menus.currentContent = c;
        Manager_Other_Menus.LoadARContent();
        t.Host.Step(framesBeforeCancel);
        Manager_Other_Menus.CancelModelLoad();
        // Two more seconds, enough for a load that was not really cancelled to show itself.
        t.Host.Step(120);
        Assert.Equal(loads, c.loaded);
    }

    const string Overlay = """
        { context: panel, blocks: [ !blockImage { context: dial, tags: [instructionDial], width: 100, height: 100 }, !blockText { context: hint, tags: [instruction], width: 400, height: 100, text: "Tap the floor", colour: "#FF0000" } ] }
        """;

    [Fact]
    public void The_instructions_fade_in_in_0_4_s_stay_3_s_and_fade_out_in_0_4_s()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Overlay);
        var hint = (Block_Text)FrameworkFixture.Shown("MAINMENU", "panel").GetChildBlockByTag("instruction")!;
        var dial = (Block_Image)FrameworkFixture.Shown("MAINMENU", "panel").GetChildBlockByTag("instructionDial")!;
        var label = hint.textBlock!.label!;
        // Both parts start hidden, the text by zero alpha and the dial by zero scale, so the
        // values checked below come from the reveal.
        label.colour = new Colour(1, 0, 0, 0);
        dial.image!.rect.localScale = Vector3.Zero;
        Manager_Other_Menus.RevealInstructions("MAINMENU");
        // 12 frames are 0.2 s, half of the fade, so alpha is near 0.5. The next 13 make 25, one
        // past the 24 frames of 0.4 s, so the fade has ended.
        t.Host.Step(12);
        Assert.InRange(label.colour.a, 0.4f, 0.6f);
        t.Host.Step(13);
        Assert.Equal(new Colour(1, 0, 0, 1), label.colour);
        Assert.Equal(dial.originalScale, dial.image.rect.localScale);
        // 0.4 s in, 3 s shown, 0.4 s out: 3.8 s after the start it is gone again.
        t.Host.Step(60 * 3 + 12);
        // Frame 217 is 13 frames into the fade-out that starts at 3.4 s (frame 204), so alpha is
        // about 1 - 13/24 = 0.46. The 14 frames after it reach 231, past the end at 228.
        Assert.InRange(label.colour.a, 0.3f, 0.7f);
        t.Host.Step(14);
        Assert.Equal(new Colour(1, 0, 0, 0), label.colour);
        Assert.Equal(Vector3.Zero, dial.image.rect.localScale);
    }

    [Fact]
    public void A_reveal_during_the_fade_out_starts_a_new_fade_in_while_the_fade_out_runs_on()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Overlay);
        Manager_Other_Menus.RevealInstructions("MAINMENU");
        // 211 frames are about 3.5 s: the fade-in and the 3 s stay are over and the fade-out is
        // some 7 frames old.
        t.Host.Step(25 + 180 + 6);
        var fadeIn = Manager_Other_Menus.instructionsCoro;
        Manager_Other_Menus.RevealInstructions("MAINMENU");
        Assert.NotSame(fadeIn, Manager_Other_Menus.instructionsCoro);
        // Two fades now run: the new one in and the old one out.
        Assert.True(Platform.Routines.Count >= 2);
    }

    /// <summary>The AR page's controls on a video content, over a day whose introductions last a second.</summary>
    static (TestHost t, Behaviour_UI_Special_ZelmARVideoControls controls, Content_Video video) Controls()
    {
        // The caller owns this host and must dispose it, as the tests do with "using var _ = t".
        var t = Host();
        var (controls, video) = ARVideoControlsFixture.Show(t, DayOf("AR d", Set("A", "straight", 1, Ex("E1", "reps", "10", rest: 5), Ex("E2", "reps", "10", rest: 5))), videoSeconds: 1);
        return (t, controls, video);
    }

    [Fact]
    public void However_many_introductions_were_loaded_one_video_end_moves_the_player_once()
    {
        var (t, controls, video) = Controls();
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.INTRO, Manager_Workout.currentStep!.type);
        // The same introduction loaded again and again (back and forth, a page shown anew).
        for (int i = 0; i < 3; i++) controls.LoadStep();
        // Loading a step again must not add a second handler, or one video end would move the
        // player several times and skip steps.
        Assert.Equal(1, controls.nextStepHandlers);
        Assert.False(video.mediaPlayer!.muted);
        Assert.False(video.mediaPlayer.looping);
        int before = Manager_Workout.moveCount;
        // 150 frames are 2.5 s, time for the one-second introduction to end and for the exercise's
        // video to loop, yet only one move is counted.
        t.Host.Step(150);
        Assert.Equal(before + 1, Manager_Workout.moveCount);
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.EXERCISE, Manager_Workout.currentStep!.type);
        // The exercise (the same video, ended with its introduction) plays again looped and muted, and
        // its end no longer moves the player.
        Assert.Equal(0, controls.nextStepHandlers);
        Assert.True(video.mediaPlayer.muted);
        Assert.True(video.mediaPlayer.looping);
        // Another 2.5 s carry the looping video past its end again; the count must stay, since an
        // exercise measured in reps is not ended by its video.
        t.Host.Step(150);
        Assert.Equal(before + 1, Manager_Workout.moveCount);
        Assert.True(video.mediaPlayer.isPlaying);
    }

    [Fact]
    public void A_rest_closes_the_video_and_pause_and_play_reach_the_indicator()
    {
        var (t, controls, video) = Controls();
        using var _ = t;
        Manager_Workout.ContinueFromLastExercise();
        controls.PauseVideo();
        Assert.True(controls.videoContextIndicator!.isPaused);
        controls.PlayVideo();
        Assert.False(controls.videoContextIndicator.isPaused);
        // Two moves: from the introduction to its exercise, then to the rest that follows, where
        // the video must have stopped.
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.REST, Manager_Workout.currentStep!.type);
        Assert.Equal("", video.mediaURL);
        Assert.False(video.mediaPlayer!.isPlaying);
    }
}
