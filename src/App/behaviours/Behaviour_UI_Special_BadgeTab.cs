namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Decorates a recipe tab with allergen badges under a separator line.</summary>
public class Behaviour_UI_Special_BadgeTab : Behaviour_UI
{
}
