using BenchmarkDotNet.Attributes;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Workouts;

namespace Vorn.Bench;

/// <summary>
/// The workout player: building a 60-exercise day's timeline and storing it (goal: under 2 ms together),
/// and one move of the player on the shipped player page with its tabs, checklists, caption and video
/// (goal: under 4 ms, so a tap never drops a frame).
/// </summary>
[MemoryDiagnoser]
public class WorkoutBench
{
    string folder = "";
    HeadlessHost? host;
    Day day = new();
    int moves;

    /// <summary>Ten supersets and five straight sets of four exercises, three rounds each: 60 exercises, 540 steps.</summary>
    public static Day SixtyExercises()
    {
        var sets = new List<WorkoutSet>();
        for (int s = 0; s < 15; s++)
            sets.Add(new WorkoutSet
            {
                id = "s" + s, name = "Set " + s, set_type = s < 10 ? "superset" : "straight", set_count = 3,
                exercises = Enumerable.Range(0, 4).Select(e => new WorkoutExercise
                {
                    id = $"e{s}-{e}", name = "Exercise " + e, media = "squat", rep_type = e % 2 == 0 ? "reps" : "seconds",
                    rep_value = e % 2 == 0 ? "12" : "30", rep_rest = 20,
                }).ToList(),
            });
        return new Day { day = "monday", fitness_sets = sets };
    }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        if (!Directory.Exists(content)) content = FindContent();
        host = new HeadlessHost(folder, content);
        var yaml = File.ReadAllText(Path.Combine(content, "ExampleYAML.yaml"));
        PageContext.YAML = yaml;
        PageContext.Data = Utility_YAML_Serialiser.FromYAML<DataBase>(yaml);
        Manager_Global.allData = PageContext.Data;
        Utility_YAML_Templates.LoadTemplates(yaml);
        _ = new Manager_Style();
        var menu = new Manager_Menu_YAML();
        menu.AddPages();
        menu.AddLayers();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        day = SixtyExercises();
        var timeline = new WorkoutTimeline(SixtyExercises());
        Manager_Workout.SetWorkoutTimeLine(timeline);
        Manager_Other_Menus.SetWorkoutSets(timeline);
        Manager_Menu_YAML.LoadPage(Manager_Other_Menus.PlayerPage, Manager_Other_Menus.OpenedMenuLayer, false);
        host.Step(5);
    }

    static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Coaching.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    [Benchmark]
    public void BuildAndStoreSixtyExerciseDay() => Manager_Workout.SaveWorkout(new WorkoutTimeline(day));

    [Benchmark]
    public void PlayerMoveWithPageUpdate()
    {
        // Forwards through the day and back, so every move is a real one.
        if ((moves++ / 400 & 1) == 0) Manager_Workout.NextInTimeline();
        else Manager_Workout.PreviousInTimeline();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
