namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A pull-up tab that opens when dragged far enough.</summary>
public class Behaviour_UI_Special_TabControl : Behaviour_UI_Movement
{
    public List<Method>? onOpenMethods { get; set; }
}
