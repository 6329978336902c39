/*
 * Checks that programme choice, the player and the duration estimate cope with missing weeks, a
 * very long document and senseless amounts. The tests open a Host, set the static state of
 * Manager_Other_Menus or Manager_Workout, and pin the date with Today where the choice depends on
 * it. Bad data is expected to end in an empty result or a valid step, in two cases with a logged
 * error, and not in an exception.
 */
using System.Text;
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class BadWorkoutInputTests
{
    [Fact]
    public void A_programme_without_weeks_is_chosen_shows_no_days_and_logs_it()
    {
        using var t = Host();
        using var _ = Today("2026-03-10");
        Manager_Other_Menus.workoutYAML = Programme("2026-03-01", "2026-04-01", "strength", id: "noweek", day: null);
        var w = Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner")!;
        Manager_Other_Menus.SetCurrentWorkoutGroup(w);
        Assert.Empty(Manager_Other_Menus.GetWorkoutDayTemplateBlocks(w));
        Assert.Contains(string.Format(Manager_Other_Menus.NoDaysLine, "noweek"), t.Errors);
        // Having no days is not the same as having expired: the week check still accepts the
        // programme.
        Assert.True(Manager_Workout.CheckWorkoutWeekExist());
    }

    [Fact]
    public void Ten_thousand_programmes_are_cut_and_the_one_in_range_is_found()
    {
        using var t = Host();
        using var _ = Today("2026-03-10");
        var doc = new StringBuilder();
        // Programme 5000 of these shares the goal searched for below, but it ended on 2025-02-01,
        // so the date has to rule it out.
        for (int i = 0; i < 10_000; i++) doc.Append(Programme("2025-01-01", "2025-02-01", "goal" + i, id: "p" + i, day: null));
        doc.Append(Programme("2026-03-01", "2026-04-01", "goal5000", id: "today"));
        Manager_Other_Menus.workoutYAML = doc.ToString();
        Assert.Equal("today", Manager_Other_Menus.GetGenericWorkoutGroup("goal5000", "home", "beginner")!.id);
    }

    [Fact]
    public void Negative_empty_and_huge_amounts_never_leave_the_player_on_a_step_that_does_not_exist()
    {
        using var t = Host();
        var day = DayOf("d",
            Set("Neg", "straight", -3, Ex("A")),
            Set("Huge", "superset", 1_000_000, Ex("B", "seconds", "1e12", rest: int.MaxValue), Ex("C", "reps", "", rest: -10)),
            Set("NoMedia", "straight", 1, new WorkoutExercise { name = "D", rep_type = "reps", rep_value = "5", rep_rest = 5 }));
        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        Assert.Contains(t.Errors, e => e.Contains("1000000 rounds asked for"));
        Manager_Workout.SetWorkoutTimeLine(timeline);
        Manager_Workout.ContinueFromLastExercise();
        for (int i = 0; i < 60; i++) Manager_Workout.NextInTimeline();
        // Twice as many moves back as forward, so the run pushes against the start of the day.
        for (int i = 0; i < 120; i++) Manager_Workout.PreviousInTimeline();
        Manager_Workout.JumpToIndex(1, 1);
        // A set that produced no steps may keep 0 or -1; any other index must point at an existing
        // step.
        foreach (var s in timeline.sets!)
            Assert.True(s.steps!.Count == 0 ? s.index is 0 or -1 : s.index >= 0 && s.index < s.steps.Count);
        Assert.Contains(Manager_Workout.currentStep, timeline.sets.SelectMany(s => s.steps!));
        Assert.Equal("", new WorkoutExercise { name = "D" }.media_url);
        Assert.Equal("", WorkoutMedia.StillOf(new WorkoutExercise { name = "D" }));
        Assert.Equal("", WorkoutEstimate.TimeText(WorkoutEstimate.TotalSeconds(DayOf("d", Set("Neg", "straight", -3, Ex("A"))))));
    }
}
