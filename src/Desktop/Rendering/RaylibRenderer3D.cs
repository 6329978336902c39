using Raylib_cs;
using Vorn.Engine;
using RayCamera = Raylib_cs.Camera3D;

namespace Vorn.Desktop.Rendering;

/// <summary>Draws the 3D scene's triangles through the main camera, with depth, before the pages go over it.</summary>
public sealed class RaylibRenderer3D
{
    // Four corners a triangle (the last repeated), as the 2D renderer sends them: rlgl keeps the texture then.
    const int VerticesPerBatch = 4 * 1000;

    readonly RaylibTextures textures;

    public RaylibRenderer3D(RaylibTextures textures) => this.textures = textures;

    public void Execute(MeshDrawList list, Vorn.Engine.Camera3D camera)
    {
        if (list.Commands.Count == 0) return;
        Raylib.BeginMode3D(new RayCamera
        {
            Position = ToRaylib(camera.position),
            Target = ToRaylib(camera.target),
            Up = ToRaylib(camera.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        });
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling(); // mirrored and open models show both faces
        var vertices = list.Vertices;
        foreach (var cmd in list.Commands)
        {
            uint id = Rlgl.GetTextureIdDefault();
            if (cmd.texture != null)
            {
                var t = textures.Resolve(cmd.texture);
                if (t.Id != 0) id = t.Id;
            }
            bool plain = id == Rlgl.GetTextureIdDefault();
            for (int start = cmd.first; start < cmd.first + cmd.count; start += VerticesPerBatch / 4 * 3)
            {
                int end = Math.Min(cmd.first + cmd.count, start + VerticesPerBatch / 4 * 3);
                Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                for (int i = start; i + 2 < end; i += 3)
                {
                    Vertex(vertices[i], plain);
                    Vertex(vertices[i + 1], plain);
                    Vertex(vertices[i + 2], plain);
                    Vertex(vertices[i + 2], plain);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DisableDepthTest();
    }

    static void Vertex(MeshVertex v, bool plain)
    {
        Rlgl.Color4ub(Byte(v.colour.r), Byte(v.colour.g), Byte(v.colour.b), Byte(v.colour.a));
        Rlgl.TexCoord2f(plain ? 0 : v.texel.X, plain ? 0 : v.texel.Y);
        var p = ToRaylib(v.position);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // The scene is left-handed (z away from the viewer), OpenGL right-handed: z turns round.
    static System.Numerics.Vector3 ToRaylib(System.Numerics.Vector3 v) => new(v.X, v.Y, -v.Z);

    static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
