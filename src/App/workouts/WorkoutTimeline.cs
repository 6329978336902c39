namespace Vorn.Tyl.Workouts;

/// <summary>A day flattened into timeline sets, with the user's position in it; the content of a day progress file.</summary>
public class WorkoutTimeline
{
    public List<WorkoutTimelineSet>? sets { get; set; }
    public int setIndex { get; set; }
    public Day? day { get; set; }

    public WorkoutTimeline() { }

    /// <summary>A superset or circuit is one timeline set; a straight set gives one timeline set per exercise.</summary>
    public WorkoutTimeline(Day day)
    {
        this.day = day;
        sets = new List<WorkoutTimelineSet>();
        foreach (var s in day.fitness_sets ?? [])
        {
            if (s == null) continue;
            if (s.set_type is "superset" or "circuit")
            {
                sets.Add(new WorkoutTimelineSet(s));
                continue;
            }
            foreach (var e in s.exercises ?? [])
            {
                var c = s.Clone();
                c.set_count = s.set_count;
                // The day's own exercise, so the steps and the day share one record.
                c.exercises = [e];
                sets.Add(new WorkoutTimelineSet(c));
            }
        }
    }
}
