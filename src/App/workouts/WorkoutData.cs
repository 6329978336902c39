namespace Vorn.Tyl.Workouts;

/// <summary>Goals, locations and difficulties of the workout chooser.</summary>
public class WorkoutData
{
    public List<WorkoutGoal>? goals { get; set; }
    public List<WorkoutGoal>? locations { get; set; }
    public List<WorkoutGoal>? difficulties { get; set; }
}
