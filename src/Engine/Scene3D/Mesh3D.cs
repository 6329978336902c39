using System.Numerics;

namespace Vorn.Engine;

/// <summary>An axis-aligned box: the bounds of a mesh in its own space.</summary>
public readonly record struct Bounds3D(Vector3 min, Vector3 max)
{
    public Vector3 size => max - min;
    public Vector3 center => (min + max) / 2;
}

/// <summary>Triangles with a normal and a texture coordinate (v from the bottom) at every corner.</summary>
public sealed class Mesh3D
{
    public Mesh3D(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("every vertex needs one normal and one texture coordinate");
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles come in threes");
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("triangle corner " + i + " names no vertex");
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.triangles = triangles;
        bounds = BoundsOf(vertices);
    }

    public string name { get; set; } = "";
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uvs { get; }
    /// <summary>Corner indices, three a triangle.</summary>
    public int[] triangles { get; }
    public Bounds3D bounds { get; }

    static Bounds3D BoundsOf(Vector3[] v)
    {
        if (v.Length == 0) return default;
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds3D(min, max);
    }

    /// <summary>A cube of the given size about the origin, one face per side.</summary>
    public static Mesh3D Cube(float size = 1)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        float h = size / 2;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var u = Vector3.Cross(n, a);
            var w = Vector3.Cross(n, u);
            int first = verts.Count;
            foreach (var (s, t) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * s + w * t) * h);
                norms.Add(n);
                uvs.Add(new Vector2((s + 1) / 2, (t + 1) / 2));
            }
            tris.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh3D(verts.ToArray(), norms.ToArray(), uvs.ToArray(), tris.ToArray()) { name = "cube" };
    }

    /// <summary>A flat square of the given size in the x-z plane facing +y, u along x and v along z (a floor tile, a video surface).</summary>
    public static Mesh3D Plane(float width = 1, float depth = 1)
    {
        float w = width / 2, d = depth / 2;
        var n = Vector3.UnitY;
        return new Mesh3D(
            [new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d)],
            [n, n, n, n],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [0, 2, 1, 0, 3, 2]) { name = "plane" };
    }

    /// <summary>A flat square of the given size in the x-y plane, facing −z (towards a viewer looking along +z).</summary>
    public static Mesh3D Quad(float width = 1, float height = 1)
    {
        float w = width / 2, h = height / 2;
        var n = -Vector3.UnitZ;
        return new Mesh3D(
            [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            [n, n, n, n],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [0, 2, 1, 0, 3, 2]) { name = "quad" };
    }
}
