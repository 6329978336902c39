namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A workout day block whose exercise list opens and closes.</summary>
public class Behaviour_UI_Special_WorkoutDayActive : Behaviour_UI_Button
{
}
