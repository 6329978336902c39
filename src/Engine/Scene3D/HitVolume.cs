using System.Numerics;

namespace Vorn.Engine;

public enum HitShape { Box, Sphere, Capsule, ConvexMesh }

/// <summary>The volume a touch ray can hit, in the object's own space (scaled, turned and moved with it).</summary>
public sealed class HitVolume
{
    public HitShape shape { get; init; }
    public Vector3 centre { get; set; }
    /// <summary>Full size of a box.</summary>
    public Vector3 size { get; set; }
    /// <summary>Radius of a sphere or capsule.</summary>
    public float radius { get; set; }
    /// <summary>Height of a capsule along y, its round ends included.</summary>
    public float height { get; set; }
    /// <summary>The mesh of a convex mesh volume.</summary>
    public Mesh3D? mesh { get; init; }

    public static HitVolume Box(Vector3 size, Vector3 centre) => new() { shape = HitShape.Box, size = size, centre = centre };
    public static HitVolume Sphere(float radius, Vector3 centre) => new() { shape = HitShape.Sphere, radius = radius, centre = centre };
    /// <summary>A capsule upright along y; the defaults are a half-unit radius and two units of height.</summary>
    public static HitVolume Capsule(float radius = 0.5f, float height = 2f) => new() { shape = HitShape.Capsule, radius = radius, height = height };
    public static HitVolume ConvexMesh(Mesh3D mesh) => new() { shape = HitShape.ConvexMesh, mesh = mesh };
}
