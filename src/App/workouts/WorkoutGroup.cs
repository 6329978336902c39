namespace Vorn.Tyl.Workouts;

/// <summary>A workout programme.</summary>
public class WorkoutGroup
{
}
