using System.Runtime.InteropServices;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Tells whether a frame's draw lists show exactly what the last drawn frame showed: the same corners,
/// the same commands and every picture and glyph atlas at the same version. Such a frame need not be
/// drawn again (software drawing of a whole window is most of an idle window's cost).
/// </summary>
public sealed class UnchangedFrames
{
    readonly Shown[] shown = [new(), new()];

    /// <summary>True when both lists equal those last <see cref="Keep"/>-ed.</summary>
    public bool Same(DrawList scene, DrawList overlay) => shown[0].Equals(scene) && shown[1].Equals(overlay);

    /// <summary>Remembers what a drawn frame showed.</summary>
    public void Keep(DrawList scene, DrawList overlay)
    {
        shown[0].Take(scene);
        shown[1].Take(overlay);
    }

    /// <summary>Forgets what was shown, so the next frame is drawn whatever it holds.</summary>
    public void Forget()
    {
        shown[0].Clear();
        shown[1].Clear();
    }

    sealed class Shown
    {
        DrawVertex[] vertices = [];
        int vertexCount = -1;
        DrawCommand[] commands = [];
        int[] versions = [];
        int commandCount;

        public void Clear() => vertexCount = -1;

        public bool Equals(DrawList list)
        {
            if (vertexCount != list.Vertices.Count || commandCount != list.Commands.Count) return false;
            var now = MemoryMarshal.AsBytes(list.VertexSpan);
            if (!now.SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)))) return false;
            var c = list.Commands;
            for (int i = 0; i < commandCount; i++)
                if (c[i] != commands[i] || VersionOf(c[i].texture) != versions[i]) return false;
            return true;
        }

        public void Take(DrawList list)
        {
            vertexCount = list.Vertices.Count;
            if (vertices.Length < vertexCount) vertices = new DrawVertex[vertexCount * 2];
            list.VertexSpan.CopyTo(vertices);
            commandCount = list.Commands.Count;
            if (commands.Length < commandCount)
            {
                commands = new DrawCommand[commandCount * 2];
                versions = new int[commandCount * 2];
            }
            for (int i = 0; i < commandCount; i++)
            {
                commands[i] = list.Commands[i];
                versions[i] = VersionOf(commands[i].texture);
            }
        }

        static int VersionOf(object? texture) => texture switch
        {
            Texture t => t.version,
            GlyphAtlas a => a.version,
            _ => 0,
        };
    }
}
