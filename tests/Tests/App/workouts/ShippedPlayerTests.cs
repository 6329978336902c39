/*
 * Opens the player page of the shipped example YAML in a headless host and checks its buttons at
 * the end of a day. ShippedPlayer boots the framework, makes a one-exercise timeline current and
 * loads the page; Shown finds a block on it and Tap sends touches through the input queue. The
 * outcome is read from the blocks, from Manager_Workout and from the host's logged lines.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

/// <summary>The shipped player page over a short day, driven through its own buttons.</summary>
[Collection(AppCollection.Name)]
public class ShippedPlayerTests
{
    static TestHost ShippedPlayer()
    {
        var t = new TestHost(width: 540, height: 960);
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        FrameworkFixture.Boot(yaml);
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Global.allData = PageContext.Data;
        Platform.Loop.AddPerFrame(new Manager_Touch().CheckTouches);
        t.Host.MediaSource.unknownMedia = new FakeMedia { duration = 1 };
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        // The timeline is built and made current before LoadPage, because the page opens over the
        // current day.
        var timeline = Manager_Workout.GetWorkoutTimeLine(DayOf("d", Set("A", "straight", 1, Ex("E1", rest: 0))));
        Manager_Workout.SetWorkoutTimeLine(timeline);
        Manager_Other_Menus.SetWorkoutSets(timeline);
        Manager_Menu_YAML.LoadPage("WORKOUTPLAYER", "OPENEDMENU", true);
        t.Host.Step(5);
        return t;
    }

    static Block Shown(string path) => AppInspection.FindBlock("OPENEDMENU/" + path)!;

    /// <summary>A touch down and up in the middle of the shown block, as a finger would.</summary>
    static void Tap(TestHost t, string path)
    {
        var r = AppInspection.WindowRect(Shown(path))!.Value;
        // The rectangle and the touch count height from opposite edges, so the middle is taken
        // from the host's height of 960: a block from 800 to 900 is touched at 110.
        var at = new Vector2((r.left + r.right) / 2, 960 - (r.top + r.bottom) / 2);
        t.Host.Input.QueueTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Began));
        // A frame runs between the two phases, so the page sees a press and then a release.
        t.Host.Step();
        t.Host.Input.QueueTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Ended));
        t.Host.Step();
    }

    [Fact]
    public void Next_and_pause_switch_off_at_the_days_end_and_on_again_a_step_back()
    {
        using var t = ShippedPlayer();
        string[] onward = ["stepCaption.next", "stepCaption.pause", "landscapeBar.next", "landscapeBar.pause"];
        bool On(string path) => Shown(path).behaviour!.enabled;
        Assert.All(onward, p => Assert.True(On(p), p));

        Manager_Workout.NextInTimeline();   // introduction -> exercise
        Manager_Workout.NextInTimeline();   // past the last step: the day is complete
        Assert.Single(t.Infos, Manager_Workout.DayCompleteLine);
        Assert.All(onward, p => Assert.False(On(p), p));
        Assert.True(On("stepCaption.previous"));
        // the label dims with its button
        Assert.True(((Block_Text)Shown("stepCaption.next.label")).textBlock!.label!.colour.a < 0.5f);

        // Both taps land on switched-off buttons: pause must leave this flag as it was, and next
        // must not log the day's completion again.
        bool paused = Manager_Workout.videoControls!.paused;
        Tap(t, "stepCaption.pause");
        Tap(t, "stepCaption.next");
        Assert.Equal(paused, Manager_Workout.videoControls.paused);
        Assert.Single(t.Infos, Manager_Workout.DayCompleteLine);

        Tap(t, "stepCaption.previous");
        // The logged line joins step type and exercise name without a space, hence EXERCISEE1.
        Assert.Contains(t.Infos, l => l.StartsWith("previous EXERCISEE1", StringComparison.Ordinal));
        Assert.All(onward, p => Assert.True(On(p), p));
        Assert.Equal(1f, ((Block_Text)Shown("stepCaption.next.label")).textBlock!.label!.colour.a);
    }
}
