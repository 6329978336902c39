namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A training option button that can be set active or inactive.</summary>
public class Behaviour_UI_Special_TrainingOption : Behaviour_UI_Button
{
    public List<Method>? onActivateMethods { get; set; }
    public List<Method>? onDeactivateMethods { get; set; }
}
