namespace Vorn.Tyl.Workouts;

/// <summary>One workout programme.</summary>
public class WorkoutGroup
{
    public DateTime start_on { get; set; }
    /// <summary>The programme week the user is in, counted from 1.</summary>
    public int currentWeek { get; set; } = 1;
    public DateTime finish_on { get; set; }
    public int duration { get; set; }
    public string? id { get; set; }
    public WorkoutCategory? fitnessable { get; set; }
    public Week? day_of_week { get; set; }
    public bool active { get; set; }
}

/// <summary>The goal, location and difficulty a programme serves.</summary>
public class WorkoutCategory
{
    public string? id { get; set; }
    public string? goal { get; set; }
    public string? location { get; set; }
    public string? difficulty { get; set; }
    public bool active { get; set; }
    public string? type { get; set; }
}
