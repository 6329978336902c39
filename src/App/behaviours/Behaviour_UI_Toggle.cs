namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A toggle: each accepted tap switches it and runs the bindings of its new state.</summary>
public partial class Behaviour_UI_Toggle : Behaviour_UI
{
    public List<Method>? onToggleMethods { get; set; }
    public List<Method>? onUntoggleMethods { get; set; }
    public bool toggled { get; set; }
}
