using System.Collections;
using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>One finger turns the content about the vertical axis; two pinch its size, which springs back.</summary>
public partial class Behaviour_Content_FingerControls
{
    [YamlIgnore] public List<FingerData> touches = new();
    [YamlIgnore] public Routine? returnCoro;
    /// <summary>A second finger is down: the spring-back stops.</summary>
    [YamlIgnore] public bool cancelReturn;

    Transform3D? Target => contentObject?.transform3D;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        // A copy made from a template must not share its source's fingers.
        touches = new List<FingerData>();
    }

    public override void FingerDown(FingerData f)
    {
        DropEnded(touches);
        if (!touches.Contains(f)) touches.Add(f);
        if (touches.Count == 2) cancelReturn = true;
        if (touches.Count >= 2) Stop(ref returnCoro);
    }

    public override void FingerDrag(FingerData f)
    {
        var t = Target;
        if (t == null) return;
        // A finger the system took away must not stay behind as the other end of a pinch.
        DropEnded(touches);
        if (touches.Count <= 1)
        {
            if (f.initialHitObjects == null || !f.initialHitObjects.Contains(contentObject!)) return;
            float degrees = FreeMovementMath.TurnDegrees(f.difference.X, Platform.Screen.width);
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * t.rotation;
            return;
        }
        var (a, b) = (touches[0], touches[1]);
        t.scale *= MovementMath.PinchRatio(a.currentPos, b.currentPos, a.lastPos, b.lastPos);
    }

    // Only once the finger has left the content: over it, the hit events already carry the touch.
    public override void FingerDragNoHit(FingerData f)
    {
        if (LeftContent(f)) FingerDrag(f);
    }

    public override void FingerUpNoHit(FingerData f)
    {
        if (LeftContent(f)) FingerReleased(f);
    }

    public override void FingerReleased(FingerData f)
    {
        touches.Remove(f);
        DropEnded(touches);
        cancelReturn = false;
        var t = Target;
        if (t == null) return;
        float s = t.scale.X, adjusted = adjustedScale.X;
        bool tooLarge = s > adjusted * 1.5f;
        if ((tooLarge || s < adjusted / 3) && touches.Count == 1)
        {
            Stop(ref returnCoro);
            returnCoro = Platform.Routines.Start(ReturnToScale(tooLarge), contentObject);
        }
    }

    /// <summary>Eases the scale back to 1.5 (or 1/3) times the resting scale.</summary>
    public IEnumerator ReturnToScale(bool toMaxScale)
    {
        var t = Target;
        if (t == null) yield break;
        var target = adjustedScale * (toMaxScale ? 1.5f : 1f / 3);
        float tolerance = MathF.Abs(target.Length() - t.scale.Length()) / 1000;
        while (true)
        {
            if (MathF.Abs(t.scale.Length() - target.Length()) <= tolerance)
            {
                t.scale = target;
                yield break;
            }
            if (cancelReturn) yield break;
            t.scale = MovementMath.Lerp(t.scale, target, Platform.Time.deltaTime * 4);
            yield return null;
        }
    }
}
