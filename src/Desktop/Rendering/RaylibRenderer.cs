using Raylib_cs;
using Vorn.Engine;
using Vorn.Engine.Rendering;

namespace Vorn.Desktop.Rendering;

/// <summary>Sends a frame's draw list to the graphics card; the only place that draws the scene with Raylib.</summary>
public sealed class RaylibRenderer
{
    // Below rlgl's batch size, so a long run of quads is sent in pieces it can hold. Quads, not
    // triangles: rlgl starts every new draw as quads, and a mode switch would drop the texture.
    const int VerticesPerBatch = 4 * 1000;

    readonly RaylibTextures textures;

    public RaylibRenderer(RaylibTextures textures) => this.textures = textures;

    public void Execute(DrawList list)
    {
        Rlgl.DisableBackfaceCulling(); // mirrored (negative scale) objects must still show
        var vertices = list.Vertices;
        // By index: the list is an interface, whose enumerator would be a new object every drawn frame.
        var commands = list.Commands;
        for (int c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            if (cmd.op == DrawOp.Clip)
            {
                if (cmd.clip.width < 0) Raylib.EndScissorMode();
                else Raylib.BeginScissorMode((int)MathF.Floor(cmd.clip.x), (int)MathF.Floor(cmd.clip.y),
                    (int)MathF.Ceiling(cmd.clip.width), (int)MathF.Ceiling(cmd.clip.height));
                continue;
            }
            uint id;
            float w = 1, h = 1;
            if (cmd.texture == null) id = Rlgl.GetTextureIdDefault();
            else
            {
                var t = textures.Resolve(cmd.texture);
                if (t.Id == 0) { id = Rlgl.GetTextureIdDefault(); }
                else { id = t.Id; w = t.Width; h = t.Height; }
            }
            bool plain = id == Rlgl.GetTextureIdDefault();
            for (int start = cmd.first; start < cmd.first + cmd.count; start += VerticesPerBatch)
            {
                int end = Math.Min(cmd.first + cmd.count, start + VerticesPerBatch);
                Rlgl.CheckRenderBatchLimit(end - start);
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                for (int i = start; i < end; i++)
                {
                    var v = vertices[i];
                    Rlgl.Color4ub(Byte(v.colour.r), Byte(v.colour.g), Byte(v.colour.b), Byte(v.colour.a));
                    if (plain) Rlgl.TexCoord2f(0, 0);
                    else Rlgl.TexCoord2f(v.texel.X / w, v.texel.Y / h);
                    Rlgl.Vertex2f(v.position.X, v.position.Y);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
