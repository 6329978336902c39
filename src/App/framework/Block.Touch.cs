using System.Numerics;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Touch subscriptions and the geometric hit test of the block's visual.</summary>
public partial class Block
{
    bool subscribed;

    /// <summary>Whether the block's finger operations are subscribed to the dispatcher.</summary>
    public bool IsSubscribedToTouches => subscribed;

    /// <summary>
    /// Subscribes (true) or unsubscribes (false) the finger operations when the block has a behaviour.
    /// Kept idempotent: a block hears each touch once however often it is switched on.
    /// </summary>
    public override void ToggleInteractive(bool toggle)
    {
        if (behaviour == null || subscribed == toggle) return;
        subscribed = toggle;
        SubscribeTouches(toggle);
    }

    /// <summary>Adds or removes the six finger subscriptions with the touch dispatcher.</summary>
    protected virtual void SubscribeTouches(bool subscribe)
    {
        if (subscribe)
        {
            Manager_Touch.fingerHitOnDown.Add(FingerDown);
            Manager_Touch.fingerHitDrag.Add(FingerDrag);
            Manager_Touch.fingerDrag.Add(FingerDragNoHit);
            Manager_Touch.fingerHitRelease.Add(FingerUp);
            Manager_Touch.fingerRelease.Add(FingerUpNoHit);
            Manager_Touch.fingerHitExit.Add(FingerExitNoHit);
        }
        else
        {
            Manager_Touch.fingerHitOnDown.Remove(FingerDown);
            Manager_Touch.fingerHitDrag.Remove(FingerDrag);
            Manager_Touch.fingerDrag.Remove(FingerDragNoHit);
            Manager_Touch.fingerHitRelease.Remove(FingerUp);
            Manager_Touch.fingerRelease.Remove(FingerUpNoHit);
            Manager_Touch.fingerHitExit.Remove(FingerExitNoHit);
        }
    }

    /// <summary>Whether the screen point falls on the block's visual as drawn: active, inside every masking ancestor.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        background != null && Utility_UIRaycast.Hits(background, screenPoint);
}
