namespace Vorn.Tyl.Workouts;

/// <summary>Goals, locations and difficulties of the workout chooser.</summary>
public class WorkoutData
{
}
