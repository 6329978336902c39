/*
 * Holds the bindings InitialiseBehaviour turns into actions, and the state Toggle flips.
 */
namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI_Toggle
{
    public List<Method>? onToggleMethods { get; set; }
    public List<Method>? onUntoggleMethods { get; set; }
    public bool toggled { get; set; }
}
