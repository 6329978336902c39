using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>A ray in the 3D scene; the direction need not be of unit length.</summary>
public readonly record struct Ray3D(Vector3 origin, Vector3 direction);

/// <summary>Where a ray met a 3D object's hit volume.</summary>
public readonly record struct Hit3D(SceneObject gameObject, Vector3 point, float distance);

/// <summary>The main camera as far as touches need it: a ray through a screen point.</summary>
public interface ITouchCamera
{
    Ray3D ScreenPointToRay(Vector2 screenPoint);
}

/// <summary>
/// 3D hit tests against the box hit volumes (<see cref="Transform3D.hitHalfExtents"/>) of the active
/// 3D objects, nearest first.
/// </summary>
public static class Raycast3D
{
    public static void RaycastAll(Ray3D ray, List<Hit3D> results)
    {
        foreach (var root in Platform.Scene.Roots) Collect(root, ray, results);
        results.Sort((a, b) => a.distance.CompareTo(b.distance));
    }

    static void Collect(SceneObject o, Ray3D ray, List<Hit3D> results)
    {
        if (!o.ActiveSelf || o.destroyed) return;
        var t = o.transform3D;
        if (t != null && t.hitHalfExtents != Vector3.Zero && Intersect(ray, t, out var d))
            results.Add(new Hit3D(o, ray.origin + ray.direction * d, d));
        foreach (var c in o.Children) Collect(c, ray, results);
    }

    /// <summary>Slab test of the ray against the object's box, turned and scaled with it.</summary>
    public static bool Intersect(Ray3D ray, Transform3D t, out float distance)
    {
        distance = 0;
        var inverse = Quaternion.Inverse(t.rotation);
        var origin = Vector3.Transform(ray.origin - t.position, inverse);
        var dir = Vector3.Transform(ray.direction, inverse);
        var half = Vector3.Abs(t.hitHalfExtents * t.scale);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (far < 0) return false;
        distance = MathF.Max(near, 0);
        return true;
    }
}

/// <summary>A perspective camera looking from a position at a target, for hosts that draw a 3D scene.</summary>
public sealed class PerspectiveTouchCamera : ITouchCamera
{
    public Vector3 position { get; set; } = new(0, 1, -10);
    public Vector3 target { get; set; } = Vector3.Zero;
    public Vector3 up { get; set; } = Vector3.UnitY;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60;

    public Ray3D ScreenPointToRay(Vector2 screenPoint)
    {
        float w = Math.Max(1, Platform.Screen.width), h = Math.Max(1, Platform.Screen.height);
        var forward = Vector3.Normalize(target - position);
        // Left-handed like the engine's scene: looking along +z, +x is to the right.
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float nx = (screenPoint.X / w * 2 - 1) * tan * (w / h);
        float ny = (screenPoint.Y / h * 2 - 1) * tan;
        return new Ray3D(position, Vector3.Normalize(forward + right * nx + trueUp * ny));
    }
}
