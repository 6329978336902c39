using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Walks the 3D part of the scene (every root that is not an overlay surface) and turns the meshes of
/// active objects into lit triangles in world space. The light is worked out here, per corner, from
/// the scene's one light, so the graphics card only blends colours and textures.
/// </summary>
public sealed class SceneDrawer3D
{
    public void Build(Scene scene, MeshDrawList list)
    {
        list.Clear();
        // Index loops: an enumerator through the read-only list would be allocated for every object, every frame.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].isOverlaySurface) Visit(roots[i], Matrix4x4.Identity, scene.light, list);
    }

    static void Visit(SceneObject o, Matrix4x4 parentWorld, Light3D light, MeshDrawList list)
    {
        if (!o.ActiveSelf || o.destroyed) return;
        var world = o.transform3D != null ? o.transform3D.localMatrix * parentWorld : parentWorld;
        if (o.transform3D?.mesh is { } mesh) AddMesh(mesh, o.transform3D.material, world, light, list);
        if (o.transform3D?.worldSurface == true)
        {
            for (int i = 0; i < o.Children.Count; i++) AddSurfacePictures(o.Children[i], Matrix3x2.Identity, world, list);
            return;
        }
        for (int i = 0; i < o.Children.Count; i++) Visit(o.Children[i], world, light, list);
    }

    /// <summary>Pictures of a surface's UI objects as flat quads in the surface's plane: colour and texture, unlit.</summary>
    static void AddSurfacePictures(SceneObject o, Matrix3x2 parent, Matrix4x4 surface, MeshDrawList list)
    {
        if (!o.ActiveSelf || o.destroyed) return;
        var local = o.rect.localMatrix * parent;
        if (o.picture is { } p && p.colour.a > 0)
        {
            var (min, max) = o.rect.localRect;
            MeshVertex V(float x, float y, float u, float v) => new()
            {
                position = Vector3.Transform(new Vector3(Vector2.Transform(new Vector2(x, y), local), 0), surface),
                texel = new Vector2(u, v),
                colour = p.colour,
            };
            var bl = V(min.X, min.Y, 0, 1);
            var tl = V(min.X, max.Y, 0, 0);
            var tr = V(max.X, max.Y, 1, 0);
            var br = V(max.X, min.Y, 1, 1);
            list.AddTriangle(p.texture, bl, tl, tr);
            list.AddTriangle(p.texture, bl, tr, br);
        }
        foreach (var c in o.Children) AddSurfacePictures(c, local, surface, list);
    }

    static void AddMesh(Mesh3D mesh, Material3D? material, Matrix4x4 world, Light3D light, MeshDrawList list)
    {
        // A scale of zero (a content waiting to be revealed) draws nothing.
        if (MathF.Abs(world.GetDeterminant()) < 1e-12f) return;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var colour = material?.colour ?? Colour.White;
        bool unlit = material?.unlit == true;
        var texture = material?.mainTexture;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            list.AddTriangle(texture,
                Corner(mesh, t[i], world, normalMatrix, colour, unlit, light),
                Corner(mesh, t[i + 1], world, normalMatrix, colour, unlit, light),
                Corner(mesh, t[i + 2], world, normalMatrix, colour, unlit, light));
    }

    static MeshVertex Corner(Mesh3D mesh, int i, Matrix4x4 world, Matrix4x4 normalMatrix, Colour colour, bool unlit, Light3D light)
    {
        var uv = mesh.uvs[i];
        var c = colour;
        if (!unlit)
        {
            float b = light.Brightness(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
            c = new Colour(c.r * b * light.colour.r, c.g * b * light.colour.g, c.b * b * light.colour.b, c.a);
        }
        // Texture space counts v from the bottom; the picture's rows run from the top.
        return new MeshVertex { position = Vector3.Transform(mesh.vertices[i], world), texel = new Vector2(uv.X, 1 - uv.Y), colour = c };
    }
}
