using System.Numerics;

namespace Vorn.Engine;

/// <summary>A far light (like the sun) and the ambient share that lights the faces turned away from it.</summary>
public sealed class Light3D
{
    /// <summary>The direction the light travels in.</summary>
    public Vector3 direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Colour colour { get; set; } = Colour.White;
    /// <summary>0 to 1: how bright a face is that the light does not reach.</summary>
    public float ambient { get; set; } = 0.45f;

    /// <summary>How bright a face with this world normal is, 0 to 1.</summary>
    public float Brightness(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return 1;
        float lambert = MathF.Max(0, Vector3.Dot(Vector3.Normalize(normal), -Vector3.Normalize(direction)));
        return MathF.Min(1, ambient + (1 - ambient) * lambert);
    }
}
