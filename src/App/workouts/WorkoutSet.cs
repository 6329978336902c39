namespace Vorn.Tyl.Workouts;

/// <summary>One set of a training day.</summary>
public class WorkoutSet
{
    public string? id { get; set; }
    /// <summary>The name as shown; when empty the timeline fills it from <see cref="name"/>.</summary>
    public string? display_name { get; set; }
    public string? name { get; set; }
    /// <summary>"superset", "circuit", "recovery" or straight sets for any other value.</summary>
    public string? set_type { get; set; }
    public int set_count { get; set; }
    public bool template { get; set; }
    public bool active { get; set; }
    public List<WorkoutExercise>? exercises { get; set; }

    /// <summary>A copy with its own list of copied exercises, so editing it leaves this set untouched.</summary>
    public WorkoutSet Clone()
    {
        var copy = (WorkoutSet)MemberwiseClone();
        copy.exercises = exercises?.Select(e => e.Clone()).ToList();
        return copy;
    }
}
