using System.Numerics;

namespace Vorn.Engine;

/// <summary>An axis-aligned rectangle in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>The axis-aligned box on screen around a rectangle placed by a transform (rotated or scaled).</summary>
static class ScreenBounds
{
    public static (float x0, float y0, float x1, float y1) Of(Vector2 min, Vector2 max, Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(min.X, max.Y), world);
        var b = Vector2.Transform(max, world);
        var c = Vector2.Transform(new Vector2(max.X, min.Y), world);
        var d = Vector2.Transform(min, world);
        return (MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
