namespace Vorn.Tyl.Workouts;

/// <summary>A day flattened into timeline sets, with the user's position in it; the content of a day progress file.</summary>
public class WorkoutTimeline
{
    /// <summary>The most steps of a day; the sets after them are left out.</summary>
    public const int MaxSteps = 3_000;
    public const string TooLongLine = "day {0} has more than {1} steps; the sets after them are left out";

    public List<WorkoutTimelineSet>? sets { get; set; }
    public int setIndex { get; set; }
    public Day? day { get; set; }

    public WorkoutTimeline() { }

    /// <summary>A superset or circuit is one timeline set; a straight set gives one timeline set per exercise.</summary>
    public WorkoutTimeline(Day day)
    {
        this.day = day;
        sets = new List<WorkoutTimelineSet>();
        int steps = 0;
        foreach (var s in day.fitness_sets ?? [])
        {
            if (s == null) continue;
            if (steps >= MaxSteps)
            {
                Vorn.Engine.Log.Error(string.Format(TooLongLine, day.day, MaxSteps));
                break;
            }
            if (s.set_type is "superset" or "circuit")
            {
                sets.Add(new WorkoutTimelineSet(s));
                steps += sets[^1].steps!.Count;
                continue;
            }
            foreach (var e in s.exercises ?? [])
            {
                var c = s.Clone();
                c.set_count = s.set_count;
                // The day's own exercise, so the steps and the day share one record.
                c.exercises = [e];
                sets.Add(new WorkoutTimelineSet(c));
                steps += sets[^1].steps!.Count;
            }
        }
    }
}
