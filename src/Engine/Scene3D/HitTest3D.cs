/*
 * Finds which active scene objects a ray meets and where, sorted from nearest to farthest.
 * RaycastAll walks the tree through Collect, which hands each hit volume to Intersect; that moves
 * the ray into the volume's own space, picks the test for its shape and carries the hit point back
 * to the world. The shape tests share one convention: on a hit, t is the non-negative multiple of
 * the ray direction at which the shape is met.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>Ray tests against the hit volumes of the active 3D objects, nearest first.</summary>
public static class HitTest3D
{
    /// <summary>
    /// Adds to the list without clearing it and then sorts all of it, so hits left from an earlier
    /// ray would be mixed in. Objects at equal distance come in no fixed order.
    /// </summary>
    public static void RaycastAll(Scene scene, Ray3D ray, List<Hit3D> results)
    {
        // Index loops: an enumerator through the read-only list would be allocated for every object of the tree.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], ray, results);
        results.Sort((a, b) => a.distance.CompareTo(b.distance));
    }

    static void Collect(SceneObject o, Ray3D ray, List<Hit3D> results)
    {
        // Returning here skips the children too, so an inactive parent hides its whole subtree; an
        // object merely lacking a volume still passes the ray on.
        if (!o.ActiveSelf || o.destroyed) return;
        if (o.transform3D?.hitVolume is { } volume && Intersect(ray, o.WorldMatrix(), volume, out var hit))
            results.Add(new Hit3D(o, hit, Vector3.Distance(ray.origin, hit)));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ray, results);
    }

    /// <summary>
    /// Whether the ray meets the volume placed by the world matrix; the test runs in the volume's own space,
    /// so turned and unevenly scaled volumes are hit where they are drawn.
    /// </summary>
    public static bool Intersect(Ray3D ray, Matrix4x4 world, HitVolume volume, out Vector3 worldPoint)
    {
        worldPoint = default;
        // A world matrix flattened by a zero scale has no inverse, and such an object is not hit.
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var origin = Vector3.Transform(ray.origin, inverse);
        // Left unnormalised on purpose of the maths: t then means the same along the local and the
        // world ray.
        var dir = Vector3.TransformNormal(ray.direction, inverse);
        float t = 0;
        bool met = volume.shape switch
        {
            HitShape.Box => Slab(origin - volume.centre, dir, Vector3.Abs(volume.size) / 2, out t),
            HitShape.Sphere => Sphere(origin - volume.centre, dir, volume.radius, out t),
            HitShape.Capsule => Capsule(origin - volume.centre, dir, volume.radius, volume.height, out t),
            HitShape.ConvexMesh => volume.mesh != null && MeshHit(origin, dir, volume.mesh, out t),
            _ => false,
        };
        if (!met) return false;
        worldPoint = Vector3.Transform(origin + dir * t, world);
        return true;
    }

    static bool Slab(Vector3 o, Vector3 d, Vector3 half, out float t)
    {
        t = 0;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = half[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                // A ray parallel to this pair of faces never crosses them, so it must already lie
                // between them; dividing by da could give NaN.
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box from the latest entry to the earliest exit. With half 1,
            // o.Z -4 and d.Z 1, z gives 3 to 5.
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (far < 0) return false;
        // A start inside the box has a negative entry and counts as a hit at 0.
        t = MathF.Max(near, 0);
        return true;
    }

    static bool Sphere(Vector3 o, Vector3 d, float r, out float t)
    {
        t = 0;
        float a = Vector3.Dot(d, d), b = Vector3.Dot(o, d), c = Vector3.Dot(o, o) - r * r;
        if (a < 1e-12f) return false;
        // Roots of a·t² + 2b·t + c, the halved b dropping the usual 4 and 2. From z -4 along +z at
        // radius 1: b -4, c 15, disc 1, roots 3 and 5.
        float disc = b * b - a * c;
        if (disc < 0) return false;
        float s = MathF.Sqrt(disc);
        float t0 = (-b - s) / a, t1 = (-b + s) / a;
        if (t1 < 0) return false;
        t = MathF.Max(t0, 0);
        return true;
    }

    // A capsule is the union of a y-cylinder and two end spheres; the nearest of their hits counts.
    static bool Capsule(Vector3 o, Vector3 d, float r, float height, out float t)
    {
        // Distance from the middle to each end sphere's centre: height 2 and radius 0.5 give 0.5.
        // A height under twice the radius gives 0, leaving a sphere.
        float half = MathF.Max(0, height / 2 - r);
        t = float.PositiveInfinity;
        if (Sphere(o - new Vector3(0, half, 0), d, r, out var ts)) t = MathF.Min(t, ts);
        if (Sphere(o + new Vector3(0, half, 0), d, r, out ts)) t = MathF.Min(t, ts);
        float a = d.X * d.X + d.Z * d.Z, b = o.X * d.X + o.Z * d.Z, c = o.X * o.X + o.Z * o.Z - r * r;
        if (a > 1e-12f)
        {
            float disc = b * b - a * c;
            if (disc >= 0)
            {
                float s = MathF.Sqrt(disc);
                foreach (var tc in new[] { (-b - s) / a, (-b + s) / a })
                {
                    float tt = MathF.Max(tc, 0);
                    float y = o.Y + d.Y * tt;
                    // The side counts only between the sphere centres; beyond them the end spheres
                    // decide.
                    if (tc >= 0 && y >= -half && y <= half) { t = MathF.Min(t, tt); break; }
                }
            }
        }
        else if (c <= 0 && MathF.Abs(o.Y) <= half) t = 0;
        return !float.IsPositiveInfinity(t);
    }

    static bool MeshHit(Vector3 o, Vector3 d, Mesh3D mesh, out float t)
    {
        t = float.PositiveInfinity;
        var v = mesh.vertices;
        var tri = mesh.triangles;
        // Mesh3D's constructor has checked the indices. Every triangle is tried, since their order
        // says nothing about distance.
        for (int i = 0; i + 2 < tri.Length; i += 3)
            if (Triangle(o, d, v[tri[i]], v[tri[i + 1]], v[tri[i + 2]], out var ti) && ti < t) t = ti;
        return !float.IsPositiveInfinity(t);
    }

    // Möller–Trumbore, both faces: a touch may come from either side.
    static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero, the ray runs parallel to the triangle or the triangle has no area.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1 / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        // u and w are the weights of b and c; a sum over 1 lies past the edge between them.
        if (w < 0 || u + w > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}
