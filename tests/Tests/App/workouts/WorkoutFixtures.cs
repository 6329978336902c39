using System.Globalization;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Workouts;

namespace Vorn.Tests.App.workouts;

/// <summary>Small generic workout documents and days for the workout tests.</summary>
public static class WorkoutFixtures
{
    /// <summary>One programme entry of the document's required shape: the dash, then start_on, other keys two blanks in.</summary>
    public static string Programme(string start, string finish, string goal, string location = "home", string difficulty = "beginner", string id = "p", string? day = "monday") =>
        $"- start_on: {start}\n  finish_on: {finish}\n  id: {id}\n  fitnessable:\n    goal: {goal}\n    location: {location}\n    difficulty: {difficulty}\n"
        + (day == null ? "" : $"  day_of_week:\n    monday:\n      day: {day}\n      fitness_sets:\n        - name: Warm\n          set_type: straight\n          set_count: 1\n          exercises:\n            - {{ name: Squat, media: squat, rep_type: reps, rep_value: '10', rep_rest: 20 }}\n");

    public static string Doc(params string[] programmes) => string.Concat(programmes);

    public static DateTime Day(string iso) => DateTime.Parse(iso, CultureInfo.InvariantCulture);

    /// <summary>Sets the app's today (local, mid-morning) and returns a scope that puts the real clock back.</summary>
    public static IDisposable Today(string iso)
    {
        var day = Day(iso).AddHours(10);
        CalendarDay.now = () => day;
        return new Restore();
    }

    sealed class Restore : IDisposable
    {
        public void Dispose() => CalendarDay.now = () => DateTime.Now;
    }

    public static WorkoutExercise Ex(string name, string type = "reps", string? value = "10", int rest = 30, string? media = null) =>
        new() { name = name, id = name, media = media ?? name.ToLowerInvariant(), rep_type = type, rep_value = value, rep_rest = rest };

    public static WorkoutSet Set(string name, string type, int rounds, params WorkoutExercise[] exercises) =>
        new() { name = name, id = name, set_type = type, set_count = rounds, exercises = exercises.ToList() };

    public static Day DayOf(string name, params WorkoutSet[] sets) => new() { day = name, fitness_sets = sets.ToList() };

    /// <summary>A host whose storage folders exist and whose document has the given video account id.</summary>
    public static TestHost Host(string jwPlayerId = "p1")
    {
        var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        Manager_Global.allData = new DataBase { data = new Data { jwPlayerId = jwPlayerId } };
        AppSettings.Set(WorkoutMedia.VideoHostSetting, "media.example.org");
        return t;
    }

    /// <summary>The day in the player, over a page already shown: its videos from a stand-in host, each this long, and every move loading its step.</summary>
    public static void PlayOn(TestHost t, Day day, double videoSeconds = 1)
    {
        Manager_Global.allData = new DataBase { data = new Data { jwPlayerId = "p1" } };
        AppSettings.Set(WorkoutMedia.VideoHostSetting, "http://127.0.0.1:9/");
        t.Host.MediaSource.unknownMedia = new FakeMedia { duration = videoSeconds };
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        Manager_Workout.SetWorkoutTimeLine(Manager_Workout.GetWorkoutTimeLine(day));
        Manager_Workout.onNext = Manager_Workout.onPrevious = Manager_Workout.LoadCurrentStep;
    }
}
