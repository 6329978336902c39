namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A bar that slides in from above the top edge of the screen and back out.</summary>
public class Behaviour_UI_Special_TopBar : Behaviour_UI
{
    public List<Method>? onRevealMethods { get; set; }
    public List<Method>? onHideMethods { get; set; }
}
