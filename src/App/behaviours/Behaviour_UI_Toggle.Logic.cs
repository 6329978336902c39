using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A toggle: each tap switches it and runs the bindings of its new state.</summary>
public partial class Behaviour_UI_Toggle
{
    [YamlIgnore] public Action? onToggle;
    [YamlIgnore] public Action? onUntoggle;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        onToggle = Utility_MethodAssigner.SetMethods(parent, onToggleMethods);
        onUntoggle = Utility_MethodAssigner.SetMethods(parent, onUntoggleMethods);
    }

    public override void FingerDown(FingerData f)
    {
        if (TakeDown(f)) parent?.OnDown?.Invoke();
    }

    public override void FingerReleased(FingerData f)
    {
        if (!TakeRelease(f)) return;
        parent?.OnRelease?.Invoke();
        Toggle();
    }

    /// <summary>Switches the state and runs the action of the new state.</summary>
    public void Toggle()
    {
        toggled = !toggled;
        if (toggled) onToggle?.Invoke();
        else onUntoggle?.Invoke();
    }
}
