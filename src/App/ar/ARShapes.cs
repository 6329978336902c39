using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The AR view's own objects: the ground indicator's ring and the tint of a detected plane.</summary>
public static class ARShapes
{
    /// <summary>How opaque the ring is, whatever its colour.</summary>
    public const float RingAlpha = 0.95f;

    /// <summary>A flat ring facing up, 6 units across at scale one (the manager shows it at a tenth), in the colour given.</summary>
    public static SceneObject GroundIndicator(Colour colour)
    {
        var o = Platform.Scene.Create(Manager_AR.GroundIndicatorName);
        var t = o.Transform();
        t.mesh = Ring(2.2f, 3f, 40);
        t.material = new Material3D { name = "groundIndicator", unlit = true, colour = RingColour(colour) };
        return o;
    }

    public static Colour RingColour(Colour c) => c with { a = RingAlpha };

    /// <summary>A one-unit square facing up, tinted and see-through, that the plane manager sizes to a plane.</summary>
    public static SceneObject DetectedPlane()
    {
        var o = Platform.Scene.Create(Manager_AR.PlaneTemplateName);
        var t = o.Transform();
        t.mesh = Mesh3D.Plane();
        t.material = new Material3D { name = "detectedPlane", unlit = true, colour = new Colour(0.35f, 0.8f, 1f, 0.28f) };
        return o;
    }

    static Mesh3D Ring(float inner, float outer, int segments)
    {
        var v = new Vector3[segments * 2];
        var n = new Vector3[segments * 2];
        var uv = new Vector2[segments * 2];
        var tris = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            v[2 * i] = d * inner;
            v[2 * i + 1] = d * outer;
            n[2 * i] = n[2 * i + 1] = Vector3.UnitY;
            int j = (i + 1) % segments, k = i * 6;
            tris[k] = 2 * i; tris[k + 1] = 2 * j; tris[k + 2] = 2 * i + 1;
            tris[k + 3] = 2 * i + 1; tris[k + 4] = 2 * j; tris[k + 5] = 2 * j + 1;
        }
        return new Mesh3D(v, n, uv, tris) { name = "ring" };
    }
}
