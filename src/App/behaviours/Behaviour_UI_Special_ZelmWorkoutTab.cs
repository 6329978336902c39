namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A set tab of the workout list, with its checklist of exercises.</summary>
public class Behaviour_UI_Special_ZelmWorkoutTab : Behaviour_UI_Button
{
    public float contentGap { get; set; }
    public List<Method>? isSelectedMethods { get; set; }
    public string? checkListTabId { get; set; }
    public string? checkListTemplate { get; set; }
}
