/*
 * Shows a block holding the AR video controls and their indicator, loads a video content of a
 * chosen length, and joins both to the timeline of a day. Show itself neither starts AR nor sets
 * the current content, so a test that needs those does them afterwards.
 */
using Vorn.Engine.Headless;
using Vorn.Tests.App.Blocks;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Contents;
using Vorn.Tyl.Workouts;

namespace Vorn.Tests.App.AR;

/// <summary>The AR page's controls with their indicator on a loaded video content, playing a day's timeline.</summary>
static class ARVideoControlsFixture
{
    public static (Behaviour_UI_Special_ZelmARVideoControls controls, Content_Video video) Show(TestHost t, Day day, double videoSeconds, bool ar = false)
    {
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        // Data that a test has already set is kept; the small stand-alone record is used when
        // there is none.
        Manager_Global.allData ??= new DataBase { data = new Data { jwPlayerId = "p1" } };
        AppSettings.Set(WorkoutMedia.VideoHostSetting, "http://127.0.0.1:9/");
        t.Host.MediaSource.unknownMedia = new FakeMedia { duration = videoSeconds };
        BlocksFixture.Show("{ context: ar, width: 300, height: 100, behaviour: !behaviourUISpecialZelmARVideoControls {}, blocks: [ { context: ind, width: 100, height: 100, behaviour: !behaviourUISpecialVideoContextIndicator { colour: \"#FFFFFF\" } } ] }");
        var block = FrameworkFixture.Shown("MAINMENU", "ar");
        var controls = (Behaviour_UI_Special_ZelmARVideoControls)block.behaviour!;
        // The indicator is found by position, so it must stay the first inner block in the YAML
        // above.
        controls.SetVideoContextIndicator((Behaviour_UI_Special_VideoContextIndicator)block.blocks![0].behaviour!);
        var video = new Content_Video { contentURL = "RESOURCE:Plane", context = "arVideo", AR = ar };
        video.InitialiseComponent();
        video.LoadContent();
        // The controls receive the video after it has loaded; a load not finished within the limit
        // fails here.
        Assert.True(t.Host.StepUntil(() => video.loaded, 10));
        controls.SetVideoPlayer(video);
        Manager_Workout.SetWorkoutTimeLine(Manager_Workout.GetWorkoutTimeLine(day));
        // Moving either way loads the step through the same handler. Plain assignment replaces
        // handlers left by an earlier test.
        Manager_Workout.onNext = Manager_Workout.onPrevious = controls.LoadStep;
        return (controls, video);
    }
}
