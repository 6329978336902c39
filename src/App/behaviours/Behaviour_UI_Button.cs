namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A button: runs its block's down, release and exit bindings.</summary>
public partial class Behaviour_UI_Button : Behaviour_UI
{
}
