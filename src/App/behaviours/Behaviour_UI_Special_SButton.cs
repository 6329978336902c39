namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A button that fires at most once per touch.</summary>
public class Behaviour_UI_Special_SButton : Behaviour_UI_Button
{
}
