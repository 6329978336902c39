namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The colour scroll of the workout days, whose entries expand and collapse.</summary>
public class Behaviour_UI_Special_ColourScrollWorkouts : Behaviour_UI_Special_ColourScroll
{
}
