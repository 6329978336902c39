/*
 * Keeps the method bindings of one checklist item in five separate lists, each null until set,
 * beside what it inherits from the button.
 */
namespace Vorn.Tyl.Components.Behaviours;

/// <summary>One exercise item of a set tab's checklist.</summary>
public class Behaviour_UI_Special_ZelmWorkoutChecklistTab : Behaviour_UI_Button
{
    public List<Method>? isSelectedMethods { get; set; }
    public List<Method>? onSelectMethods { get; set; }
    public List<Method>? onDeselectMethods { get; set; }
    public List<Method>? onCompleteMethods { get; set; }
    public List<Method>? onUncompleteMethods { get; set; }
}
