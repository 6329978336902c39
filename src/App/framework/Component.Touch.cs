namespace Vorn.Tyl.Components;

/// <summary>How a component answers the touch dispatcher; the kinds that draw something decide.</summary>
public partial class Component
{
    public virtual void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method) { }
    public virtual void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method) { }
    public virtual void CheckFingerExited(FingerData f, Action<FingerData> method) { }
}
