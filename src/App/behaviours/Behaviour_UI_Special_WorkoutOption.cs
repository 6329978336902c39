namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A workout option that folds its description open and shut.</summary>
public class Behaviour_UI_Special_WorkoutOption : Behaviour_UI_Toggle
{
}
