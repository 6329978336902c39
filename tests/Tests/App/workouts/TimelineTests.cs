/*
 * Checks how a day is unfolded into timeline sets and steps, and how a set's running index is
 * turned into a round and a place within it. The tests build WorkoutTimeline or WorkoutTimelineSet
 * straight from fixture days and sets, with no host, and compare counts, order and object
 * identity.
 */
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;
using static Vorn.Tyl.Workouts.WorkoutTimeLineSetStep.ExerciseType;

namespace Vorn.Tests.App.workouts;

public class TimelineTests
{
    [Fact]
    public void Straight_set_splits_per_exercise_and_superset_rounds_go_through_all_exercises()
    {
        var e1 = Ex("E1"); var e2 = Ex("E2"); var e3 = Ex("E3"); var e4 = Ex("E4");
        var day = DayOf("monday", Set("A", "straight", 3, e1, e2), Set("B", "superset", 2, e3, e4));
        var t = new WorkoutTimeline(day);

        Assert.Equal(3, t.sets!.Count);
        // Set A gives 3 rounds of 3 steps for each of its two exercises, so 9 and 9; set B gives 2
        // rounds of 2 exercises with 3 steps each, so 12.
        Assert.Equal([9, 9, 12], t.sets.Select(s => s.steps!.Count));
        Assert.Same(e1, t.sets[0].set!.exercises!.Single());
        Assert.Same(e2, t.sets[1].set!.exercises!.Single());
        Assert.Equal("A", t.sets[1].set!.name);
        Assert.Same(day.fitness_sets![1], t.sets[2].set);
        var b = t.sets[2].steps!;
        Assert.Equal(new[] { "INTRO E3 0", "EXERCISE E3 0", "REST E3 0", "INTRO E4 0", "EXERCISE E4 0", "REST E4 0", "INTRO E3 1", "EXERCISE E3 1" },
            b.Take(8).Select(s => $"{s.type} {s.exercise!.name} {s.setNo}"));
        // A round of B has 2 * 3 = 6 steps, so index 7 is round 7 / 6 = 1 at place 7 % 6 = 1.
        // Dividing that place by 3 gives exercise 0, which is E3.
        t.sets[2].index = 7;
        Assert.Equal((1, 1), (t.sets[2].setNo, t.sets[2].normalisedIndex));
        Assert.Equal(0, t.sets[2].normalisedIndex / 3);
        // the source day's set was not changed by the copies
        Assert.Equal(2, day.fitness_sets[0].exercises!.Count);
    }

    /// <summary>
    /// Index -1 stays -1 in round 0, as C# division and remainder round towards zero. With no
    /// exercises a round has no length, so the index passes through unchanged.
    /// </summary>
    public static TheoryData<string, int, int, int, int> IndexCases => new()
    {
        // set type, exercises, index, normalisedIndex, setNo
        { "superset", 2, -1, -1, 0 },
        { "superset", 2, 6, 0, 1 },
        { "superset", 2, 11, 5, 1 },
        { "superset", 0, 4, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(IndexCases))]
    public void Index_arithmetic(string type, int exercises, int index, int normalised, int setNo)
    {
        var s = new WorkoutTimelineSet(Set("S", type, 2, Enumerable.Range(0, exercises).Select(i => Ex("E" + i)).ToArray())) { index = index };
        Assert.Equal((normalised, setNo), (s.normalisedIndex, s.setNo));
    }

    [Fact]
    public void Case_differing_superset_is_straight_and_empty_sets_have_no_steps()
    {
        var t = new WorkoutTimeline(DayOf("d", Set("A", "Superset", 1, Ex("E1"), Ex("E2")), Set("B", "superset", 0, Ex("E3")), Set("C", "circuit", 2)));
        Assert.Equal([3, 3, 0, 0], t.sets!.Select(s => s.steps!.Count));
        Assert.Empty(new WorkoutTimeline(new Day { day = "rest" }).sets!);
    }

    [Fact]
    public void Huge_round_count_is_capped()
    {
        var s = new WorkoutTimelineSet(Set("A", "straight", int.MaxValue, Ex("E1")));
        Assert.True(s.steps!.Count <= WorkoutTimelineSet.MaxSteps);
        // The cap must fall between rounds, so that the last one still has its introduction,
        // exercise and rest.
        Assert.Equal(0, s.steps.Count % 3);
    }
}
