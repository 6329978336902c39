/*
 * Connects a content to the shared touch lists of Manager_Touch and takes it out of the scene.
 * ToggleInteractive adds or removes five handlers, which pass the finger on to the behaviour while
 * that is enabled. CheckTouch and CheckTouched decide whether a given list's method runs for this
 * content, the first without a hit test, the second with one. DestroyComponent undoes both the
 * subscription and the scene object.
 */
namespace Vorn.Tyl.Components.Contents;

/// <summary>How touches reach a content's behaviour, and how a content leaves the scene.</summary>
public partial class Content
{
    bool subscribed;

    public override void ToggleInteractive(bool toggle)
    {
        // Calling twice with the same value changes nothing, so a handler is not added twice.
        if (behaviour == null || subscribed == toggle) return;
        subscribed = toggle;
        // Subscriptions() builds new delegates on each call; they equal the earlier ones because
        // method and instance are the same.
        foreach (var (list, handler) in Subscriptions())
            if (toggle) list.Add(handler);
            else list.Remove(handler);
    }

    (TouchSubscriberList list, Action<FingerData> handler)[] Subscriptions() =>
    [
        (Manager_Touch.fingerHitOnDown, FingerDown),
        (Manager_Touch.fingerHitDrag, FingerDrag),
        (Manager_Touch.fingerHitRelease, FingerUp),
        (Manager_Touch.fingerDrag, FingerDragNoHit),
        (Manager_Touch.fingerRelease, FingerUpNoHit),
    ];

    public virtual void FingerDown(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDown(f); }
    public virtual void FingerDrag(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDrag(f); }
    public virtual void FingerUp(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerReleased(f); }
    public virtual void FingerDragNoHit(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDragNoHit(f); }
    public virtual void FingerUpNoHit(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerUpNoHit(f); }

    public override void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method)
    {
        if (setObject == null) return;
        if (touch == Manager_Touch.fingerDrag || touch == Manager_Touch.fingerExit || touch == Manager_Touch.fingerRelease) method(f);
    }

    public override void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method)
    {
        var o = setObject;
        // The object must be in both lists: a finger that has only the initial hit or only the
        // current one is ignored.
        if (o == null || f.initialHitObjects == null || !f.initialHitObjects.Contains(o) || f.hitObjects == null || !f.hitObjects.Contains(o)) return;
        if (touch == Manager_Touch.fingerHitDrag || touch == Manager_Touch.fingerHitExit ||
            touch == Manager_Touch.fingerHitOnDown || touch == Manager_Touch.fingerHitRelease) method(f);
    }

    /// <summary>Destroys the child contents, lets go of touches, stops the reveal and destroys the scene object.</summary>
    public override void DestroyComponent()
    {
        foreach (var c in contents ?? [])
            c?.DestroyComponent();
        ToggleInteractive(false);
        // Stopped while the object still exists, since the routine writes its scale.
        StopReveal();
        if (setObject is { destroyed: false }) setObject.Destroy();
        setObject = null;
        loaded = false;
        loading = false;
        base.DestroyComponent();
    }
}
