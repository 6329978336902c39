using System.Numerics;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Easing and interpolation shared by the moving behaviours.</summary>
public static class MovementMath
{
    /// <summary>Eased blend 3t² − 2t³ from one value to another, t clamped to 0..1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        t = t * t * (3 - 2 * t);
        return from + (to - from) * t;
    }

    /// <summary>Linear blend, t clamped to 0..1 (so a long frame never overshoots).</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Math.Clamp(t, 0, 1));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0, 1));

    /// <summary>
    /// The ratio of the current to the previous distance between two fingers. Fingers that met, or an
    /// undefined step, change nothing (1), so a zoom never divides by zero nor collapses to nothing.
    /// </summary>
    public static float PinchRatio(Vector2 aNow, Vector2 bNow, Vector2 aLast, Vector2 bLast)
    {
        const float minimum = 1e-3f;
        float now = Vector2.Distance(aNow, bNow), last = Vector2.Distance(aLast, bLast);
        if (!(last > minimum) || !(now > minimum)) return 1;
        float ratio = now / last;
        return float.IsFinite(ratio) ? ratio : 1;
    }

    /// <summary>a ÷ b, or 0 when the quotient is undefined (b is zero or either is not a number).</summary>
    public static float SafeDivide(float a, float b)
    {
        float q = a / b;
        return float.IsFinite(q) ? q : 0;
    }
}
