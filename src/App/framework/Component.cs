using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tyl.Components;

/// <summary>The base of every element of a page or of the 3D scene.</summary>
public partial class Component : C_Component, C_Methods
{
    public List<string>? tags { get; set; }
    public string? context { get; set; }
    public Behaviour? behaviour { get; set; }
    public bool initialised;
    public Action? OnDown { get; set; }
    public Action? OnRelease { get; set; }
    public Action? OnHeld { get; set; }
    public Action? OnExit { get; set; }
    public Action? OnChanged { get; set; }
    public List<C_Component>? currentComponents { get; set; }
    public virtual C_Component? Parent => null;
    public string? Context => context;
    public bool HasTag(string tag) => tags != null && tags.Contains(tag);
    public void InitialiseComponent() { }
    public virtual void DestroyComponent() { }
    public virtual void ToggleInteractive(bool toggle) { }
    public virtual void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method) { }
    public virtual void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method) { }
    public virtual void CheckFingerExited(FingerData f, Action<FingerData> method) { }
}
