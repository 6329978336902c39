using System.Collections;
using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A pannable, pinch-zoomable viewport: one finger pans, two zoom about the centre, a release throws.</summary>
public partial class Behaviour_UI_FreeMovement
{
    /// <summary>The moving, scaling rectangle inside the viewport.</summary>
    [YamlIgnore] public SceneObject? contentHolder;
    [YamlIgnore] public Action? onZoom;
    [YamlIgnore] public List<FingerData> touches = new();
    [YamlIgnore] public Routine? releaseCoro;
    [YamlIgnore] public Routine? zoomCoro;
    /// <summary>True while a finger holds the content: the throw and the spring-back stop.</summary>
    [YamlIgnore] public bool breakCoro;
    [YamlIgnore] public bool zooming;

    bool zoomEverStarted;

    /// <summary>
    /// The resting scale in use: a document that leaves defaultScale out (0), or gives a negative or
    /// unreadable one, gets 1 rather than content scaled away to nothing.
    /// </summary>
    float RestingScale => defaultScale > 0 && float.IsFinite(defaultScale) ? defaultScale : 1;

    float Scale
    {
        get => contentHolder?.rect.localScale.X ?? 0;
        set { if (contentHolder != null) contentHolder.rect.localScale = new Vector3(value, value, 1); }
    }

    Vector2 Position
    {
        get => contentHolder?.rect.anchoredPosition ?? Vector2.Zero;
        set { if (contentHolder != null) contentHolder.rect.anchoredPosition = value; }
    }

    bool Alive => UIparent?.background != null && contentHolder is { destroyed: false };

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        touches = new List<FingerData>();
        var v = viewport;
        if (v == null) return;
        v.mask = true;
        var size = v.rect.size;
        contentHolder = Platform.Scene.Create("contentHolder", v);
        contentHolder.rect.SetSize(size.X, size.Y);
        Scale = RestingScale;
    }

    /// <summary>A touch on the content (the block's child blocks) holds the content too.</summary>
    public override bool IsCurrentlySelected(FingerData f) =>
        base.IsCurrentlySelected(f) || (UIparent?.blocks?.Any(b => FirstHitWithin(f, b)) ?? false);

    public override void FingerDown(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        breakCoro = true;
        Stop(ref releaseCoro);
        // With the content held, the new spring-back sets the nearest allowed scale at once.
        if (zoomEverStarted) StartZoomRelease();
        DropEnded(touches);
        if (!touches.Contains(f)) touches.Add(f);
    }

    public override void FingerDrag(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        // A finger the system took away must not stay behind as the other end of a pinch.
        DropEnded(touches);
        if (touches.Count > 1)
        {
            zooming = true;
            var (a, b) = (touches[0], touches[1]);
            float ratio = MovementMath.PinchRatio(a.currentPos, b.currentPos, a.lastPos, b.lastPos);
            Scale *= ratio;
            Position *= ratio;
            onZoom?.Invoke();
        }
        Position += f.difference;
        parent?.OnHeld?.Invoke();
    }

    public override void FingerDragNoHit(FingerData f)
    {
        if (LeftViewport(f) && touches.Contains(f)) FingerDrag(f);
    }

    public override void FingerUpNoHit(FingerData f)
    {
        if (LeftViewport(f) && touches.Contains(f)) FingerReleased(f);
    }

    public override void FingerReleased(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        breakCoro = false;
        DropEnded(touches);
        // The release that ends a zoom settles without a throw: fingers lifting together (a desktop pinch
        // always does) would otherwise throw the content by the last finger's speed.
        if (touches.Count == 1 && touches[0] == f)
        {
            if (zooming) Settle();
            else ScrollRelease(f);
        }
        touches.Remove(f);
        if (touches.Count == 0) zooming = false;
    }

    public override void FingerCancelled(FingerData f)
    {
        if (!LastHolderCancelled(touches, f)) return;
        breakCoro = false;
        zooming = false;
        Settle();
    }

    /// <summary>Keeps the content inside the viewport and springs the zoom back, without a throw.</summary>
    void Settle()
    {
        Stop(ref releaseCoro);
        releaseCoro = Platform.Routines.Start(ReleaseCoro(Vector2.Zero), viewport);
    }

    /// <summary>Throws the content on by the finger's speed ÷ 3, shared between the axes by its movement.</summary>
    public void ScrollRelease(FingerData f)
    {
        var endCoord = FreeMovementMath.Throw(f.vectorDistance, f.vectorDirection, f.speed);
        Stop(ref releaseCoro);
        releaseCoro = Platform.Routines.Start(ReleaseCoro(endCoord), viewport);
    }

    /// <summary>Brings a point of the content (in its own coordinates) to the viewport's centre.</summary>
    public void MoveToPosition(Vector2 position)
    {
        Stop(ref releaseCoro);
        breakCoro = false;
        releaseCoro = Platform.Routines.Start(ReleaseCoro(Position + position * Scale), viewport);
    }

    /// <summary>Eases to the end of a throw, kept inside the viewport; none for a release without movement.</summary>
    public IEnumerator ReleaseCoro(Vector2? endCoord)
    {
        Vector2? end = endCoord is { } c
            ? FreeMovementMath.ClampEnd(Position - c, viewport!.rect.size, contentHolder!.rect.size, Scale, RestingScale)
            : null;
        StartZoomRelease();
        while (end is { } e && Alive && Vector2.Distance(Position, e) > 1 && !breakCoro)
        {
            Position = MovementMath.Lerp(Position, e, Platform.Time.deltaTime * 4);
            yield return null;
        }
        if (end is { } final && contentHolder is { destroyed: false }) Position = final;
    }

    void StartZoomRelease()
    {
        Stop(ref zoomCoro);
        zoomEverStarted = true;
        zoomCoro = Platform.Routines.Start(ZoomReleaseCoro(), viewport);
    }

    /// <summary>Springs the zoom back into the resting scale … 4 × it in 0.4 seconds, smoothstep-eased.</summary>
    public IEnumerator ZoomReleaseCoro()
    {
        const float duration = 0.4f;
        float t = 0, start = Scale, end = FreeMovementMath.ZoomTarget(start, RestingScale);
        while (Alive && t < duration && !breakCoro)
        {
            Scale = MovementMath.SmoothStep(start, end, t / duration);
            onZoom?.Invoke();
            t += Platform.Time.deltaTime;
            yield return null;
        }
        Scale = end;
    }
}
