using System.Numerics;

namespace Vorn.Engine;

/// <summary>Rays against detected planes: only the rectangle a plane covers counts, nearest first.</summary>
public static class ARPlaneRaycast
{
    /// <summary>Fills <paramref name="hits"/> (cleared first) with the tracked planes the ray meets in front of it; true when any.</summary>
    public static bool Cast(Ray3D ray, IReadOnlyList<ARPlane> planes, List<ARRaycastHit> hits)
    {
        hits.Clear();
        if (ray.direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(ray.direction);
        for (int i = 0; i < planes.Count; i++)
        {
            var p = planes[i];
            if (p.trackingState == TrackingState.None) continue;
            float denom = Vector3.Dot(dir, p.normal);
            if (MathF.Abs(denom) < 1e-6f) continue;
            float t = Vector3.Dot(p.center - ray.origin, p.normal) / denom;
            if (t <= 0) continue;
            var point = ray.origin + dir * t;
            var local = point - p.center;
            var up = Vector3.Cross(p.normal, p.right);
            if (MathF.Abs(Vector3.Dot(local, p.right)) > p.size.X / 2 || MathF.Abs(Vector3.Dot(local, up)) > p.size.Y / 2) continue;
            hits.Add(new ARRaycastHit(point, t, p));
        }
        if (hits.Count > 1) hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.Count > 0;
    }
}
