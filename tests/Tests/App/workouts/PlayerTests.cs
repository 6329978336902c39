/*
 * Drives the workout player through the static Manager_Workout and checks the steps it plays, the
 * progress it stores and the checklist it updates. Start turns a day into the current timeline and
 * records the moves in Shown; ContinueFromLastExercise then opens the first step, and next,
 * previous and jump move from there. Progress is written to a file named after the day, which
 * Stored reads back. Tests of the checklist build one with List and register it before continuing,
 * so that it follows from the first step.
 */
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class PlayerTests
{
    /// <summary>
    /// Steps in the order they were shown, as "+TYPE name" for a forward move and "-TYPE name" for
    /// a backward one. Start replaces the list, so after a second Start it holds the new run alone.
    /// </summary>
    static List<string> Shown = new();

    /// <summary>
    /// Leaves the player without an opened step: the caller still has to call
    /// ContinueFromLastExercise, which gives it room to register a checklist first. The returned
    /// timeline is the one being played, so its indexes can be read after a move.
    /// </summary>
    static WorkoutTimeline Start(Day day)
    {
        Shown = new();
        var t = Manager_Workout.GetWorkoutTimeLine(day);
        Manager_Workout.SetWorkoutTimeLine(t);
        // Assigned rather than added, so a second Start does not record a move twice.
        Manager_Workout.onNext = () => Shown.Add("+" + Step());
        Manager_Workout.onPrevious = () => Shown.Add("-" + Step());
        return t;
    }

    /// <summary>
    /// The callbacks read currentStep, so the player has to set the new step before it calls them.
    /// There must be a current step and it must have an exercise.
    /// </summary>
    static string Step() => Manager_Workout.currentStep!.type + " " + Manager_Workout.currentStep.exercise!.name;

    /// <summary>
    /// Reads the day's progress from its file, so an assertion on it proves that the move was saved
    /// and not just made in memory.
    /// </summary>
    static WorkoutTimeline Stored(string day) =>
        Utility_YAML_Serialiser.FromYAML<WorkoutTimeline>(Utility_IO.ReadText(Manager_Global.workoutsDir + day));

    [Fact]
    public void Fresh_day_resumes_at_the_first_introduction_and_stores_it()
    {
        using var h = Host();
        Start(DayOf("monday", Set("A", "straight", 1, Ex("E1"))));
        Manager_Workout.ContinueFromLastExercise();
        // Resuming itself counts as a forward move, so Shown has an entry before any call to
        // NextInTimeline.
        Assert.Equal(["+INTRO E1"], Shown);
        Assert.Equal(0, Stored("monday").sets![0].index);
    }

    /// <summary>
    /// A round holds an introduction, the exercise and its rest for an exercise. The introduction
    /// is played in the first round only, a rest of zero or less is skipped, and an exercise
    /// without an amount is skipped while its rest stays. A straight set finishes the rounds of one
    /// exercise before the next, whereas a superset goes through its exercises once per round.
    /// </summary>
    public static TheoryData<string, Day, string[]> Sequences => new()
    {
        { "straight set of three rounds", DayOf("d", Set("A", "straight", 3, Ex("E1", rest: 30)), Set("B", "straight", 1, Ex("N1"))),
            ["INTRO E1", "EXERCISE E1", "REST E1", "EXERCISE E1", "REST E1", "EXERCISE E1", "REST E1", "INTRO N1", "EXERCISE N1", "REST N1"] },
        { "no rest", DayOf("d", Set("A", "straight", 2, Ex("E1", rest: 0))), ["INTRO E1", "EXERCISE E1", "EXERCISE E1"] },
        { "negative rest", DayOf("d", Set("A", "straight", 1, Ex("E1", rest: -5))), ["INTRO E1", "EXERCISE E1"] },
        { "no amount", DayOf("d", Set("A", "straight", 2, Ex("E1", value: ""))), ["INTRO E1", "REST E1", "REST E1"] },
        { "superset of two rounds", DayOf("d", Set("S", "superset", 2, Ex("E1"), Ex("E2"))),
            ["INTRO E1", "EXERCISE E1", "REST E1", "INTRO E2", "EXERCISE E2", "REST E2", "EXERCISE E1", "REST E1", "EXERCISE E2", "REST E2"] },
        { "a set without exercises is passed", DayOf("d", Set("A", "straight", 1, Ex("E1", rest: 0)), Set("Empty", "superset", 3), Set("C", "straight", 1, Ex("E3", rest: 0))),
            ["INTRO E1", "EXERCISE E1", "INTRO E3", "EXERCISE E3"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Forward_moves_play_the_steps_by_the_skip_rule(string name, Day day, string[] expected)
    {
        using var h = Host();
        var t = Start(day);
        Manager_Workout.ContinueFromLastExercise();
        // The first step is already shown by the resume, so this makes four moves more than the
        // sequence needs. The first of them completes the day, and none may add a step.
        for (int i = 0; i < expected.Length + 3; i++) Manager_Workout.NextInTimeline();
        Assert.True(expected.Select(s => "+" + s).SequenceEqual(Shown), name + ": " + string.Join(", ", Shown));
        Assert.Contains(Manager_Workout.DayCompleteLine, h.Infos);
        Assert.True(Stored("d").sets!.Last().complete);
        // The set without exercises has to be marked complete as well, although no step of it was
        // played.
        Assert.True(t.sets!.All(s => s.complete));
    }

    [Fact]
    public void Every_move_is_stored_and_quitting_resumes_at_the_same_step()
    {
        using var h = Host();
        Start(DayOf("tuesday", Set("A", "straight", 2, Ex("E1"), Ex("E2"))));
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        // The index counts the steps passed over too. With E1 in two rounds, 0 to 2 are the first
        // introduction, exercise and rest, and 3 to 5 are the second.
        Assert.Equal(1, Stored("tuesday").sets![0].index);
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        // round 2's introduction is passed over
        Assert.Equal(4, Stored("tuesday").sets![0].index);
        // From 4 the move back passes the introduction at 3 and lands on the rest at 2.
        Manager_Workout.PreviousInTimeline();
        Assert.Equal(["+INTRO E1", "+EXERCISE E1", "+REST E1", "+EXERCISE E1", "-REST E1"], Shown);
        Assert.Equal(2, Stored("tuesday").sets![0].index);

        // A new run: the statics are gone, the file is what is left.
        Manager_Workout.currentWorkoutTimeline = null;
        // The day is built anew, so the position can come only from the stored file.
        Start(DayOf("tuesday", Set("A", "straight", 2, Ex("E1"), Ex("E2"))));
        Manager_Workout.ContinueFromLastExercise();
        // left during a rest: the exercise before it again
        Assert.Equal(["+EXERCISE E1"], Shown);
    }

    [Fact]
    public void Backward_moves_stop_at_the_start_and_cross_into_the_previous_set()
    {
        using var h = Host();
        Start(DayOf("d", Set("A", "straight", 1, Ex("E1")), Set("B", "straight", 1, Ex("E2"))));
        Manager_Workout.ContinueFromLastExercise();
        // At the first step a move back is logged and does not reach onPrevious, so Shown stays as
        // it was.
        Manager_Workout.PreviousInTimeline();
        Assert.Contains(Manager_Workout.DayStartLine, h.Infos);
        Assert.Equal(["+INTRO E1"], Shown);
        // Exercise and rest of E1, then the introduction of E2; the next move back has to leave
        // set B for the last step of set A.
        for (int i = 0; i < 3; i++) Manager_Workout.NextInTimeline();
        Manager_Workout.PreviousInTimeline();
        Assert.Equal(["+INTRO E1", "+EXERCISE E1", "+REST E1", "+INTRO E2", "-REST E1"], Shown);
        Assert.Equal(0, Manager_Workout.currentWorkoutTimeline!.setIndex);
    }

    [Fact]
    public void Completed_day_opens_without_error_at_its_last_exercise()
    {
        using var h = Host();
        var day = DayOf("d", Set("A", "straight", 1, Ex("E1")));
        Start(day);
        Manager_Workout.ContinueFromLastExercise();
        // Two moves reach the rest, the third completes the day and the other two must change
        // nothing.
        for (int i = 0; i < 5; i++) Manager_Workout.NextInTimeline();
        Start(DayOf("d", Set("A", "straight", 1, Ex("E1"))));
        Manager_Workout.ContinueFromLastExercise();
        // A completed day reopens at its last exercise step, not at the rest that followed it.
        Assert.Equal(["+EXERCISE E1"], Shown);
        Assert.Empty(h.Errors);
    }

    /// <summary>A list of bare tabs (no visuals), one per timeline set, each with one item per exercise.</summary>
    static Behaviour_UI_Special_ZelmWorkoutList List(WorkoutTimeline t)
    {
        var list = new Behaviour_UI_Special_ZelmWorkoutList();
        foreach (var s in t.sets!)
        {
            var tab = new Behaviour_UI_Special_ZelmWorkoutTab { listParent = list, setWorkoutSet = s };
            // The items refer to the timeline's own exercise objects, not to copies. The set must
            // have a list of exercises, though it may be empty.
            foreach (var e in s.set!.exercises!)
                tab.checkListBlocks.Add(new Block { behaviour = new Behaviour_UI_Special_ZelmWorkoutChecklistTab { tabParent = tab, exercise = e } });
            list.tabs.Add(tab);
        }
        return list;
    }

    /// <summary>
    /// The position k is that of the exercise within its set, because List adds the items in that
    /// order.
    /// </summary>
    static Behaviour_UI_Special_ZelmWorkoutChecklistTab Item(Behaviour_UI_Special_ZelmWorkoutTab tab, int k) =>
        (Behaviour_UI_Special_ZelmWorkoutChecklistTab)tab.checkListBlocks[k].behaviour!;

    [Fact]
    public void Tapping_an_earlier_exercise_of_a_superset_goes_to_the_next_round()
    {
        using var h = Host();
        var t = Start(DayOf("d", Set("S", "superset", 2, Ex("E1"), Ex("E2"))));
        var list = List(t);
        Manager_Workout.SetCurrentWorkoutList(list);
        Manager_Workout.ContinueFromLastExercise();
        // From the introduction of E1 these moves pass its exercise and rest and the introduction
        // of E2, ending at index 4 in the first round.
        for (int i = 0; i < 4; i++) Manager_Workout.NextInTimeline();
        Assert.Equal("EXERCISE E2", Step());

        // E1 lies before E2 and a round is still to come, so the tap goes forward to index 7, the
        // exercise of E1 in round two. There setNo is 1, counted from zero, while the tab's text
        // counts from one.
        Manager_Workout.JumpToIndex(0, 0);
        Assert.Equal("EXERCISE E1", Step());
        Assert.Equal(1, t.sets![0].setNo);
        Assert.Equal("Set - 2/2", list.tabs[0].completionText);

        // in the last round the same tap goes back within the round
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        // The two moves led through the rest at 8 to E2 at 10. No round is left, so this tap
        // returns to 7.
        Manager_Workout.JumpToIndex(0, 0);
        Assert.Equal("EXERCISE E1", Step());
        Assert.Equal(7, t.sets[0].index);
    }

    [Fact]
    public void Jump_into_another_set_is_judged_by_that_set_and_moves_the_active_tab()
    {
        using var h = Host();
        var t = Start(DayOf("d", Set("A", "straight", 1, Ex("E1")), Set("S", "superset", 2, Ex("E2"), Ex("E3"))));
        var list = List(t);
        Manager_Workout.SetCurrentWorkoutList(list);
        Manager_Workout.ContinueFromLastExercise();
        // The set being played is far along its first exercise's steps; the tapped set S has not started.
        Manager_Workout.NextInTimeline();
        Manager_Workout.JumpToIndex(1, 1);

        // Set S is untouched, so its second exercise opens with its introduction and in round 0,
        // however far set A has got.
        Assert.Equal("INTRO E3", Step());
        Assert.Equal(1, t.setIndex);
        Assert.Equal(0, t.sets![1].setNo);
        Assert.True(list.tabs[1].tabPlaying);
        Assert.False(list.tabs[0].tabPlaying);
        // E2 was never played, yet it is ticked because it stands before the current exercise.
        Assert.True(Item(list.tabs[1], 0).isComplete);
        Assert.True(Item(list.tabs[1], 1).isCurrent);
    }

    [Fact]
    public void Checklist_follows_the_played_set_whichever_tab_is_open()
    {
        using var h = Host();
        var t = Start(DayOf("d", Set("S", "superset", 1, Ex("E1"), Ex("E2")), Set("B", "straight", 1, Ex("E3"))));
        var list = List(t);
        Manager_Workout.SetCurrentWorkoutList(list);
        Manager_Workout.ContinueFromLastExercise();
        // the user opens the other set's tab to look at it
        list.currentTab = list.tabs[1];
        // Exercise and rest of E1, then the introduction of E2, all in the first set while the
        // second tab is open.
        for (int i = 0; i < 3; i++) Manager_Workout.NextInTimeline();

        Assert.Equal("INTRO E2", Step());
        Assert.True(Item(list.tabs[0], 0).isComplete);
        Assert.True(Item(list.tabs[0], 1).isCurrent);
        // The opened tab must not receive the progress of the set being played.
        Assert.False(Item(list.tabs[1], 0).isComplete);
    }

    [Fact]
    public void Jump_with_an_exercise_that_does_not_exist_changes_nothing()
    {
        using var h = Host();
        var t = Start(DayOf("d", Set("A", "straight", 1, Ex("E1"))));
        Manager_Workout.ContinueFromLastExercise();
        // The day has one set with one exercise, so either argument out of range, or both
        // negative, has to leave step and index alone.
        Manager_Workout.JumpToIndex(3, 0);
        Manager_Workout.JumpToIndex(0, 7);
        Manager_Workout.JumpToIndex(-1, -1);
        Assert.Equal("INTRO E1", Step());
        Assert.Equal(0, t.sets![0].index);
    }

    [Fact]
    public void Moves_on_a_day_without_sets_do_nothing()
    {
        using var h = Host();
        // A day whose sets were never assigned still yields a timeline that can be set; the moves
        // then find no step.
        Start(new Day { day = "rest" });
        Manager_Workout.ContinueFromLastExercise();
        Manager_Workout.NextInTimeline();
        Manager_Workout.PreviousInTimeline();
        Assert.Null(Manager_Workout.currentStep);
        Assert.Null(Manager_Workout.nextStep);
    }

    [Fact]
    public void Next_step_looks_past_the_set_and_ends_with_none()
    {
        using var h = Host();
        Start(DayOf("d", Set("A", "straight", 1, Ex("E1")), Set("B", "straight", 1, Ex("E2"))));
        Manager_Workout.ContinueFromLastExercise();
        // Two moves reach the rest of E1, the last step of set A, so the next step has to come
        // from set B.
        Manager_Workout.NextInTimeline();
        Manager_Workout.NextInTimeline();
        Assert.Equal("E2", Manager_Workout.nextStep!.exercise!.name);
        // These moves end on the rest of E2, the last step of the day, where nextStep is null and
        // the line is logged.
        for (int i = 0; i < 3; i++) Manager_Workout.NextInTimeline();
        Assert.Null(Manager_Workout.nextStep);
        Assert.Contains(Manager_Workout.LastExerciseLine, h.Infos);
    }

    /// <summary>
    /// The columns are the day, the header by set and the header by exercise, with the count padded
    /// to two digits. Friday counts 2 + 1 = 3 because the recovery exercise is left out. Sunday's
    /// twelve sets of one exercise give 01 by set and 12 by exercise.
    /// </summary>
    public static TheoryData<Day, string, string> CountCases => new()
    {
        { DayOf("monday", Set("A", "straight", 3, Ex("a"), Ex("b"), Ex("c"), Ex("d"), Ex("e"))), "Monday - 05 Exercises", "Monday - 05 Exercises" },
        { DayOf("friday", Set("S", "superset", 2, Ex("a"), Ex("b")), Set("R", "recovery", 1, Ex("r")), Set("T", "superset", 1, Ex("c"))), "Friday - 03 Exercises", "Friday - 03 Exercises" },
        { DayOf("sunday", Enumerable.Range(0, 12).Select(i => Set("S" + i, "straight", 1, Ex("x" + i))).ToArray()), "Sunday - 01 Exercises", "Sunday - 12 Exercises" },
    };

    [Theory]
    [MemberData(nameof(CountCases))]
    public void Header_counts(Day day, string setCount, string exerciseCount)
    {
        using var h = Host();
        // The timeline is set but not continued: the headers must be right before any step is
        // opened.
        Manager_Workout.SetWorkoutTimeLine(new WorkoutTimeline(day));
        Assert.Equal(setCount, Manager_Workout.GetCurrentSetCount());
        Assert.Equal(exerciseCount, Manager_Workout.GetCurrentExerciseCount());
    }

    [Fact]
    public void The_days_page_tells_a_day_in_progress_from_a_completed_one()
    {
        using var h = Host();
        var day = DayOf("d", Set("A", "straight", 1, Ex("E1")));
        Assert.Equal("", Manager_Workout.DayStatus(day));
        Start(day);
        Manager_Workout.ContinueFromLastExercise();
        // Opening the first introduction stores index 0, which does not yet count as progress.
        Assert.Equal("", Manager_Workout.DayStatus(day));
        Manager_Workout.NextInTimeline();
        // The day passed in is a new object with the same content, so the status cannot depend on
        // the instance that was played.
        Assert.Equal(Manager_Workout.InProgressWord, Manager_Workout.DayStatus(DayOf("d", Set("A", "straight", 1, Ex("E1")))));
        // One move to the rest, one to complete the day and two beyond its end.
        for (int i = 0; i < 4; i++) Manager_Workout.NextInTimeline();
        Assert.Equal(Manager_Workout.CompletedWord, Manager_Workout.DayStatus(DayOf("d", Set("A", "straight", 1, Ex("E1")))));
        // the progress of another programme's day of that name says nothing about this one
        Assert.Equal("", Manager_Workout.DayStatus(DayOf("d", Set("Other", "straight", 1, Ex("E9")))));
    }
}
