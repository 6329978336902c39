using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The interaction a component carries: it hears the component's touches and decides what they mean.</summary>
public partial class Behaviour
{
    /// <summary>The link on the parent's scene object that lets the dispatcher find the component.</summary>
    [YamlIgnore] public ComponentReference? componentReference;

    public virtual void InitialiseBehaviour() { }
    public virtual void AfterInitialise() { }
    public virtual void InitialiseMethods() { }
    public virtual void FingerDown(FingerData f) { }
    public virtual void FingerDrag(FingerData f) { }
    public virtual void FingerReleased(FingerData f) { }
    public virtual void FingerDragNoHit(FingerData f) { }
    public virtual void FingerUpNoHit(FingerData f) { }
    public virtual void FingerExitNoHit(FingerData f) { }
    /// <summary>The system took the touch away: a behaviour holding it settles as after a release, without throw or tap.</summary>
    public virtual void FingerCancelled(FingerData f) { }
    public virtual void OnChange() { }

    /// <summary>Whether the finger first landed on this behaviour's component.</summary>
    public virtual bool IsCurrentlySelected(FingerData f) => parent != null && ReferenceEquals(f.firstHit, parent);

    /// <summary>A field-by-field copy; lists are shared until the copy's own initialisation rebinds them.</summary>
    public virtual Behaviour Clone() => (Behaviour)MemberwiseClone();

    public virtual void DestroyBehaviour() { }

    /// <summary>Stops a routine of this behaviour when it runs and forgets its handle.</summary>
    protected static void Stop(ref Routine? routine)
    {
        Platform.Routines.Stop(routine);
        routine = null;
    }

    /// <summary>
    /// Drops fingers whose touch has ended without reaching this behaviour (cancelled by the system,
    /// lifted over another page), so they cannot pose as a held finger afterwards.
    /// </summary>
    protected static void DropEnded(List<FingerData> touches) => touches.RemoveAll(t => !t.live);

    /// <summary>
    /// Takes a cancelled finger off the list; true when it was holding the behaviour and no finger is left,
    /// the moment the behaviour settles.
    /// </summary>
    protected static bool LastHolderCancelled(List<FingerData> touches, FingerData f)
    {
        if (!touches.Remove(f)) return false;
        DropEnded(touches);
        return touches.Count == 0;
    }
}
