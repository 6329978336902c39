using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>How a block answers the touch dispatcher and passes touches on to its behaviour.</summary>
public partial class Block
{
    public virtual void FingerDown(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDown(f); }
    public virtual void FingerDrag(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDrag(f); }
    public virtual void FingerUp(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerReleased(f); }
    public virtual void FingerDragNoHit(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerDragNoHit(f); }
    public virtual void FingerUpNoHit(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerUpNoHit(f); }
    public virtual void FingerExitNoHit(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerExitNoHit(f); }
    public virtual void FingerCancelled(FingerData f) { if (behaviour is { enabled: true }) behaviour.FingerCancelled(f); }

    bool LinkInteractable => background != null && behaviour?.componentReference is { interactable: true };

    /// <summary>Every finger's drags and releases, while the block can be touched at all.</summary>
    public override void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method)
    {
        if (LinkInteractable && (touch == Manager_Touch.fingerDrag || touch == Manager_Touch.fingerExit || touch == Manager_Touch.fingerRelease))
            method(f);
    }

    /// <summary>
    /// Touches that landed on the block and are over it now. A first-hit scroll or carousel keeps its
    /// gesture from other movement behaviours along the same axis.
    /// </summary>
    public override void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method)
    {
        if (!LinkInteractable || f.initialHitObjects == null || !f.initialHitObjects.Contains(background!)) return;
        if (touch != Manager_Touch.fingerHitDrag && touch != Manager_Touch.fingerHitExit
            && touch != Manager_Touch.fingerHitOnDown && touch != Manager_Touch.fingerHitRelease) return;
        if (f.firstHitBehaviour != null && behaviour is Behaviour_UI_Movement movement && movement != f.firstHitBehaviour
            && (movement.verticalMovement == f.firstHitBehaviour.verticalMovement
                || movement.horizontalMovement == f.firstHitBehaviour.horizontalMovement))
            return;
        if (f.hitObjects != null && f.hitObjects.Contains(background!)) method(f);
    }

    /// <summary>The finger is no longer over the block's visual.</summary>
    public override void CheckFingerExited(FingerData f, Action<FingerData> method)
    {
        if (background != null && (f.hitObjects == null || !f.hitObjects.Contains(background))) method(f);
    }
}
