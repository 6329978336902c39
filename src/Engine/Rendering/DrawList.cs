using System.Numerics;
using Vorn.Engine;

namespace Vorn.Engine.Rendering;

/// <summary>A corner of a drawn triangle: window pixels (origin top-left, y down), texel coordinates, colour.</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Vector2 texel;
    public Colour colour;
}

public enum DrawOp { Quads, Clip }

/// <summary>
/// Quads (four corners each) with one texture (none: plain colour), or a change of the clip rectangle
/// (window pixels; a negative width means no clipping). A triangle is a quad whose last corner repeats.
/// </summary>
public readonly record struct DrawCommand(DrawOp op, object? texture, int first, int count, ScreenRect clip);

/// <summary>What one frame draws, built from the scene tree without touching the graphics library.</summary>
public sealed class DrawList
{
    public static readonly ScreenRect NoClip = new(0, 0, -1, -1);

    readonly List<DrawVertex> vertices = new();
    readonly List<DrawCommand> commands = new();

    public IReadOnlyList<DrawVertex> Vertices => vertices;
    public IReadOnlyList<DrawCommand> Commands => commands;
    /// <summary>The corners as one span, for comparing or copying a frame without a copy of the list.</summary>
    public ReadOnlySpan<DrawVertex> VertexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }

    public void SetClip(ScreenRect clip) => commands.Add(new DrawCommand(DrawOp.Clip, null, 0, 0, clip));

    /// <summary>A quad given clockwise on screen from its top-left corner, with the texels of those corners.</summary>
    public void AddQuad(object? texture, Colour colour, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        Vector2 texTl, Vector2 texTr, Vector2 texBr, Vector2 texBl)
    {
        Begin(texture, 4);
        Add(tl, texTl, colour); Add(tr, texTr, colour); Add(br, texBr, colour); Add(bl, texBl, colour);
    }

    public void AddTriangle(object? texture, Colour colour, Vector2 a, Vector2 b, Vector2 c, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        Begin(texture, 4);
        Add(a, ta, colour); Add(b, tb, colour); Add(c, tc, colour); Add(c, tc, colour);
    }

    // Consecutive quads of one texture share a command, so the renderer binds each texture once per run.
    void Begin(object? texture, int count)
    {
        int last = commands.Count - 1;
        if (last >= 0 && commands[last].op == DrawOp.Quads && ReferenceEquals(commands[last].texture, texture))
        {
            var c = commands[last];
            commands[last] = c with { count = c.count + count };
            return;
        }
        commands.Add(new DrawCommand(DrawOp.Quads, texture, vertices.Count, count, default));
    }

    void Add(Vector2 p, Vector2 t, Colour c) => vertices.Add(new DrawVertex { position = p, texel = t, colour = c });
}
