namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The scroll list of a workout's set tabs.</summary>
public class Behaviour_UI_Special_ZelmWorkoutList : Behaviour_UI_Movement_Scroll
{
}
