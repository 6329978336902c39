using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Contents;

/// <summary>The timed scale-up that shows a content and the scale-down that hides it.</summary>
public partial class Content
{
    public const float RevealGrowSeconds = 0.3f;
    public const float RevealSettleSeconds = 0.15f;
    public const float HideSeconds = 0.4f;
    public const float RevealOvershoot = 1.1f;

    /// <summary>Scales the object up to its wanted size, overshooting a little first, and its child contents with it.</summary>
    public void RevealObject()
    {
        var o = setObject;
        if (o == null || o.destroyed) return;
        if (adjustedScale == Vector3.Zero) adjustedScale = WantedScale();
        if (HasTag(FaceUserOnRevealTag))
        {
            var camera = Platform.Scene.mainCamera.position;
            var toCamera = camera - o.WorldPosition();
            float yaw = Euler.YawTowards(toCamera);
            o.SetWorldRotation(Euler.ToQuaternion(new Vector3(setRotation.X, yaw + setRotation.Y, setRotation.Z)));
        }
        StopReveal();
        revealed = true;
        revealCoro = Platform.Routines.Start(Reveal(o), o);
        // child contents start at scale zero too; nothing else would ever show them
        foreach (var child in contents ?? []) child?.RevealObject();
    }

    bool revealed;

    /// <summary>
    /// The wanted size changed after the first reveal (a video's shape became known): the fit is worked out
    /// again, and a content on show takes it at once instead of keeping the old shape until it is hidden.
    /// </summary>
    protected void RefitScale()
    {
        if (adjustedScale == Vector3.Zero) return;
        adjustedScale = WantedScale();
        if (!revealed || setObject is not { destroyed: false } o) return;
        StopReveal();
        o.Transform().scale = adjustedScale;
    }

    /// <summary>Scales the object down to nothing from wherever it is; it stays in the scene.</summary>
    public void HideObject()
    {
        var o = setObject;
        if (o == null || o.destroyed) return;
        StopReveal();
        revealed = false;
        revealCoro = Platform.Routines.Start(ScaleTo(o, o.Transform().scale, Vector3.Zero, HideSeconds), o);
    }

    void StopReveal()
    {
        Platform.Routines.Stop(revealCoro);
        revealCoro = null;
    }

    /// <summary>The longest side of the mesh's box becomes setScale.x, or (with "nonUniformScale") the box becomes setScale.</summary>
    Vector3 WantedScale()
    {
        if (mesh == null) return setScale;
        var size = mesh.bounds.size;
        if (HasTag(NonUniformScaleTag)) return new Vector3(Ratio(setScale.X, size.X), Ratio(setScale.Y, size.Y), Ratio(setScale.Z, size.Z));
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return Vector3.One * Ratio(setScale.X, longest);
    }

    // A flat side (a plane model) has no size to fit: that axis keeps the wanted number as it is.
    static float Ratio(float wanted, float size) => size > 1e-6f ? wanted / size : wanted;

    IEnumerator Reveal(SceneObject o)
    {
        var t = o.Transform();
        yield return ScaleTo(o, Vector3.Zero, adjustedScale * RevealOvershoot, RevealGrowSeconds);
        yield return ScaleTo(o, t.scale, adjustedScale, RevealSettleSeconds);
    }

    static IEnumerator ScaleTo(SceneObject o, Vector3 from, Vector3 to, float duration)
    {
        var t = o.Transform();
        for (float time = 0; time < duration; time += Platform.Time.deltaTime)
        {
            if (o.destroyed) yield break;
            float x = time / duration;
            t.scale = from + (to - from) * (3 * x * x - 2 * x * x * x);
            yield return null;
        }
        if (!o.destroyed) t.scale = to;
    }
}
