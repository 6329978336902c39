using System.Globalization;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The count texts of the day header.</summary>
public static partial class Manager_Workout
{
    /// <summary>"Monday - 05 Exercises": sets when the day opens with a superset, else the first set's exercises.</summary>
    public static string GetCurrentSetCount()
    {
        var d = currentWorkoutTimeline?.day;
        var sets = d?.fitness_sets ?? [];
        var first = sets.FirstOrDefault();
        int n = first?.set_type == "superset" ? sets.Count : first?.exercises?.Count ?? 0;
        return string.Format(CultureInfo.InvariantCulture, "{0} - {1} {2}", DayTitle(d), TwoDigits(n), "Exercises");
    }

    /// <summary>"Monday - 12 Exercises": the exercises of every set that is not a recovery set.</summary>
    public static string GetCurrentExerciseCount()
    {
        var d = currentWorkoutTimeline?.day;
        int a = (d?.fitness_sets ?? []).Where(s => s != null && s.set_type != "recovery").Sum(s => s.exercises?.Count ?? 0);
        return string.Format(CultureInfo.InvariantCulture, "{0} - {1} Exercises", DayTitle(d), TwoDigits(a));
    }

    /// <summary>The day's name with its first letter in upper case.</summary>
    public static string DayTitle(Day? d)
    {
        var name = d?.day ?? "";
        return name.Length == 0 ? "" : char.ToUpperInvariant(name[0]) + name[1..];
    }

    static string TwoDigits(int n) => n is >= 0 and < 10 ? "0" + n : n.ToString(CultureInfo.InvariantCulture);
}
