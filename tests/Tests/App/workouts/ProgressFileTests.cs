/*
 * Checks how a day's workout progress is saved and resumed, and whether the text of TimelineWriter
 * reads back as the same timeline. The tests open a host, build days with the shared fixtures and
 * mostly go through Manager_Workout's static methods: get a timeline, change its positions, save
 * it, then get it again. Those statics and the files in the workouts directory are shared state,
 * so both classes sit in one test collection, which keeps their tests from running in parallel.
 */
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class ProgressFileTests
{
    /// <summary>
    /// Gives three timeline sets: straight set A becomes one for E1 and one for E2, while superset
    /// B stays whole as sets[2]. Each call builds new objects, so a test can pass an equal day that
    /// is not the same instance.
    /// </summary>
    static Day Monday() => DayOf("monday", Set("A", "straight", 2, Ex("E1"), Ex("E2")), Set("B", "superset", 2, Ex("E3"), Ex("E4")));

    [Fact]
    public void Stored_timeline_reads_back_with_position_and_shared_records()
    {
        using var t = Host();
        var day = Monday();
        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        Assert.True(File.Exists(Manager_Global.workoutsDir + "monday"));
        timeline.setIndex = 2;
        // Index 4 is the EXERCISE step of E4 in the first round: steps 0 to 2 belong to E3 and
        // steps 3 to 5 to E4.
        timeline.sets![2].index = 4;
        timeline.sets[0].complete = true;
        Manager_Workout.SaveWorkout(timeline);

        // The day is built afresh, so saved progress has to be matched by the day's content and
        // not by object identity.
        var back = Manager_Workout.GetWorkoutTimeLine(Monday());
        Assert.Equal(2, back.setIndex);
        Assert.Equal(4, back.sets![2].index);
        Assert.True(back.sets[0].complete);
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.INTRO, back.sets[1].steps![0].type);
        // the superset is one record in the day and in its timeline set, and each step's exercise is the set's own
        Assert.Same(back.day!.fitness_sets![1], back.sets[2].set);
        Assert.Same(back.sets[2].set!.exercises![1], back.sets[2].steps![4].exercise);
        Assert.DoesNotContain(t.Errors, e => e.Contains("monday"));
    }

    /// <summary>
    /// The first value only labels a failed assertion. The last text is well-formed YAML for the
    /// right day, but position 9 lies outside its empty list of sets.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not YAML", "sets: [unclosed" },
        { "no day", "setIndex: 0\n" },
        { "set position outside the sets", "setIndex: 9\nday: { day: monday }\nsets: []\n" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_progress_file_is_kept_aside_and_the_day_built_anew(string name, string text)
    {
        using var t = Host();
        Utility_IO.WriteText(text, Manager_Global.workoutsDir + "monday");
        var timeline = Manager_Workout.GetWorkoutTimeLine(Monday());
        Assert.Equal(3, timeline.sets!.Count);
        Assert.True(File.Exists(Manager_Global.workoutsDir + "monday" + Manager_Global.UnreadableSuffix), name);
        Assert.Contains(t.Errors, e => e.Contains("kept aside"));
    }

    [Fact]
    public void Progress_of_another_programme_is_kept_aside()
    {
        using var t = Host();
        // Has the same day name as Monday(), so only the sets inside tell the two programmes
        // apart.
        var old = Manager_Workout.CreateWorkoutTimeLine(DayOf("monday", Set("Old", "straight", 1, Ex("Plank"))));
        old.sets![0].index = 2;
        Manager_Workout.SaveWorkout(old);

        var timeline = Manager_Workout.GetWorkoutTimeLine(Monday());

        Assert.Equal("A", timeline.sets![0].set!.name);
        Assert.Equal(0, timeline.sets[0].index);
        Assert.Contains(t.Errors, e => e.Contains("belongs to another day or programme"));
        Assert.True(File.Exists(Manager_Global.workoutsDir + "monday" + Manager_Global.UnreadableSuffix));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("aa")]
    [InlineData("06")]
    [InlineData("s")]
    [InlineData("a\\b")]
    public void Day_name_that_cannot_name_a_file_keeps_its_timeline_in_memory(string name)
    {
        using var t = Host();
        // With a file called aa already there, using that day name as a path would overwrite it on
        // save or remove it on delete.
        Utility_IO.WriteText("programme", Manager_Global.workoutsDir + "aa");
        var before = Directory.GetFiles(t.Persistent, "*", SearchOption.AllDirectories).Order().ToList();
        var day = DayOf(name, Set("A", "straight", 1, Ex("E1")));

        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        timeline.sets![0].index = 1;
        Manager_Workout.SaveWorkout(timeline);
        Manager_Workout.DeleteWorkout(name);

        // The sorted listing reveals a stray or missing file at any depth. It shows names only, so
        // the text of aa is compared separately.
        Assert.Equal(before, Directory.GetFiles(t.Persistent, "*", SearchOption.AllDirectories).Order().ToList());
        Assert.Equal("programme", Utility_IO.ReadText(Manager_Global.workoutsDir + "aa"));
        Assert.Contains(t.Errors, e => e.Contains("cannot name a progress file"));
    }

    [Fact]
    public void Memory_only_day_resumes_within_the_run()
    {
        using var t = Host();
        // A day called aa gets no progress file, so the index of 2 can only come back from memory.
        var day = DayOf("aa", Set("A", "straight", 1, Ex("E1")));
        var first = Manager_Workout.GetWorkoutTimeLine(day);
        first.sets![0].index = 2;
        Manager_Workout.SaveWorkout(first);
        Assert.Equal(2, Manager_Workout.GetWorkoutTimeLine(day).sets![0].index);
    }

    [Fact]
    public void Display_names_are_filled_from_names()
    {
        using var t = Host();
        var a = Set("Squats", "straight", 1, Ex("E1"));
        var b = Set("", "superset", 1, Ex("E2"));
        var c = Set("Named", "superset", 1, Ex("E3"));
        c.display_name = "Shown";
        var timeline = new WorkoutTimeline(DayOf("d", a, b, c));
        Manager_Workout.SetWorkoutTimeLine(timeline);
        // An empty display name is filled from the set's name, and one already given is kept.
        // Where both are empty, null and "" count as the same result.
        Assert.Equal(["Squats", "", "Shown"], timeline.sets!.Select(s => s.set!.display_name ?? ""));
        Assert.Same(timeline, Manager_Workout.currentWorkoutTimeline);
    }
}

[Collection(AppCollection.Name)]
public class TimelineWriterTests
{
    [Fact]
    public void The_progress_writer_reads_back_as_the_general_writer_writes_the_timeline()
    {
        using var t = Host();
        // Written as plain YAML, several of these values would change meaning: true reads as a
        // boolean, null as no value, and " #" starts a comment.
        var odd = new WorkoutExercise { name = "true", id = "null", media = "a: b # c", rep_type = "reps", rep_value = "12", rep_rest = 5, media_thumbnail = "\"quoted\"\nline", active = true, set_count = 2 };
        var day = DayOf("mon day", Set("A", "straight", 2, Ex("E1"), odd), Set("S", "superset", 2, Ex("É2", "seconds", "1.5"), Ex("E3", value: "")), Set("", "circuit", 0));
        day.media = "~";
        // escapes the quoted form must carry: a backslash, a tab, a control character, a line separator, a pair of surrogates
        odd.media_thumbnail = "C:\\clips\tone\u0001 \U0001F600 \u2028end\r \"q\"\nline";
        var timeline = new WorkoutTimeline(day) { setIndex = 2 };
        timeline.sets![1].index = 4;
        timeline.sets[2].index = 7;
        timeline.sets[0].complete = true;
        timeline.sets[1].set!.display_name = "Shown";

        var text = TimelineWriter.Write(timeline);
        var back = Utility_YAML_Serialiser.FromYAML<WorkoutTimeline>(text);

        Assert.Equal(Utility_YAML_Serialiser.ToYAML(timeline), Utility_YAML_Serialiser.ToYAML(back));
        // Equal text does not prove shared records, so identity is checked apart. The split copy
        // of set A is a set of its own, yet it must still hold the same exercise object as the
        // day.
        Assert.Same(back.day!.fitness_sets![1], back.sets![2].set);
        Assert.Same(back.sets[1].set!.exercises![0], back.day.fitness_sets[0].exercises![1]);
        Assert.Equal("true", back.sets[1].set!.exercises![0].name);
        Assert.Equal(odd.media_thumbnail, back.day.fitness_sets[0].exercises![1].media_thumbnail);
    }
}
