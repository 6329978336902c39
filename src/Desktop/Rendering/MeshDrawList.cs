using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>A corner of a 3D triangle: world position (the scene's left-handed space), texel (0..1 from the top-left), lit colour.</summary>
public struct MeshVertex
{
    public Vector3 position;
    public Vector2 texel;
    public Colour colour;
}

/// <summary>A run of triangles (three corners each) with one texture (none: plain colour).</summary>
public readonly record struct MeshCommand(Texture? texture, int first, int count);

/// <summary>What the 3D scene draws in one frame, built without touching the graphics library.</summary>
public sealed class MeshDrawList
{
    readonly List<MeshVertex> vertices = new();
    readonly List<MeshCommand> commands = new();

    public IReadOnlyList<MeshVertex> Vertices => vertices;
    public IReadOnlyList<MeshCommand> Commands => commands;

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }

    public void AddTriangle(Texture? texture, MeshVertex a, MeshVertex b, MeshVertex c)
    {
        int last = commands.Count - 1;
        if (last >= 0 && ReferenceEquals(commands[last].texture, texture)) commands[last] = commands[last] with { count = commands[last].count + 3 };
        else commands.Add(new MeshCommand(texture, vertices.Count, 3));
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }
}
