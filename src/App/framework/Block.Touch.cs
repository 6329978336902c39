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

    /// <summary>Adds or removes the finger subscriptions with the touch dispatcher.</summary>
    protected virtual void SubscribeTouches(bool subscribe)
    {
        foreach (var (list, handler) in TouchSubscriptions())
            if (subscribe) list.Add(handler);
            else list.Remove(handler);
    }

    /// <summary>Which dispatcher list hears which finger operation.</summary>
    (TouchSubscriberList list, Action<FingerData> handler)[] TouchSubscriptions() =>
    [
        (Manager_Touch.fingerHitOnDown, FingerDown),
        (Manager_Touch.fingerHitDrag, FingerDrag),
        (Manager_Touch.fingerDrag, FingerDragNoHit),
        (Manager_Touch.fingerHitRelease, FingerUp),
        (Manager_Touch.fingerRelease, FingerUpNoHit),
        (Manager_Touch.fingerHitExit, FingerExitNoHit),
        (Manager_Touch.fingerCancel, FingerCancelled),
    ];

    /// <summary>Whether the screen point falls on the block's visual as drawn: active, inside every masking ancestor.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        background != null && Utility_UIRaycast.Hits(background, screenPoint);
}
