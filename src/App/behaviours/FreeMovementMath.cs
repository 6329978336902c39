using System.Numerics;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The arithmetic of the free-moving viewport and of the finger controls of 3D contents.</summary>
public static class FreeMovementMath
{
    public const float MaxZoom = 4;

    /// <summary>
    /// The throw of a release: speed ÷ 3 shared between the axes in proportion to the movement along each,
    /// against the direction of the first movements. None for a release without movement.
    /// </summary>
    public static Vector2? Throw(Vector2 vectorDistance, Vector2 vectorDirection, float speed)
    {
        float a = MathF.Abs(vectorDistance.X), b = MathF.Abs(vectorDistance.Y), v = speed / 3;
        if (!(a + b > 0) || !float.IsFinite(v)) return null;
        return -new Vector2(a / (a + b) * v * vectorDirection.X, b / (a + b) * v * vectorDirection.Y);
    }

    /// <summary>
    /// Keeps the content's edges from leaving the viewport (W × H viewport, w × h content at scale s);
    /// content smaller than its resting scale is centred.
    /// </summary>
    public static Vector2 ClampEnd(Vector2 end, Vector2 viewport, Vector2 content, float s, float defaultScale)
    {
        float W = viewport.X, H = viewport.Y, w = content.X, h = content.Y;
        if (end.Y + (h + H * s) / 2 < H) end.Y = (h - H * s) / 2;
        else if (end.Y + (h - H * s) / 2 > 0) end.Y = (h + H * s) / 2 - H;
        if (end.X + (w - W * s) / 2 > 0) end.X = (w + W * s) / 2 - W;
        else if (end.X + (w + W * s) / 2 < W) end.X = (w - W * s) / 2;
        if (s < defaultScale) end = Vector2.Zero;
        return end;
    }

    /// <summary>The nearest scale of the allowed range defaultScale … 4 × defaultScale.</summary>
    public static float ZoomTarget(float scale, float defaultScale)
    {
        if (scale < defaultScale) return defaultScale;
        if (scale > MaxZoom * defaultScale) return MaxZoom * defaultScale;
        return scale;
    }

    /// <summary>Degrees a 3D content turns about the vertical axis for a horizontal finger movement.</summary>
    public static float TurnDegrees(float differenceX, float screenWidth) => differenceX * (screenWidth / 1080f) * -0.25f;
}
