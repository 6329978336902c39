namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A toggle that slides its block and its companions to an open or closed position.</summary>
public class Behaviour_UI_Special_MoveBlocksToggle : Behaviour_UI_Toggle
{
}
