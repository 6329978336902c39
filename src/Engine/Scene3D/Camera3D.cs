using System.Numerics;

namespace Vorn.Engine;

/// <summary>A ray in the 3D scene; the direction need not be of unit length.</summary>
public readonly record struct Ray3D(Vector3 origin, Vector3 direction);

/// <summary>Where a ray met a 3D object's hit volume.</summary>
public readonly record struct Hit3D(SceneObject gameObject, Vector3 point, float distance);

/// <summary>The scene's perspective camera: where it stands, what it looks at, and how wide it sees.</summary>
public sealed class Camera3D
{
    public Vector3 position { get; set; } = new(0, 1.2f, -4);
    public Vector3 target { get; set; } = new(0, 1, 0);
    public Vector3 up { get; set; } = Vector3.UnitY;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60;
    public float nearClip { get; set; } = 0.05f;
    public float farClip { get; set; } = 500;

    public Vector3 forward
    {
        get
        {
            var f = target - position;
            return f.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(f);
        }
    }

    (Vector3 right, Vector3 up) Axes()
    {
        var f = forward;
        var right = Vector3.Cross(up, f);
        right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, Vector3.Cross(f, right));
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray3D ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float w = MathF.Max(1, screenSize.X), h = MathF.Max(1, screenSize.Y);
        var (right, trueUp) = Axes();
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float nx = (screenPoint.X / w * 2 - 1) * tan * (w / h);
        float ny = (screenPoint.Y / h * 2 - 1) * tan;
        return new Ray3D(position, Vector3.Normalize(forward + right * nx + trueUp * ny));
    }

    /// <summary>Where a world point shows on screen (pixels, origin bottom-left), with its depth along the view; none behind the camera.</summary>
    public Vector3? WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var (right, trueUp) = Axes();
        var d = world - position;
        float depth = Vector3.Dot(d, forward);
        if (depth <= 1e-6f) return null;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float w = MathF.Max(1, screenSize.X), h = MathF.Max(1, screenSize.Y);
        float nx = Vector3.Dot(d, right) / depth / (tan * w / h);
        float ny = Vector3.Dot(d, trueUp) / depth / tan;
        return new Vector3((nx + 1) / 2 * w, (ny + 1) / 2 * h, depth);
    }

    /// <summary>World units that one screen pixel covers at a depth in front of the camera.</summary>
    public float UnitsPerPixel(float depth, float screenHeight) =>
        2 * depth * MathF.Tan(fieldOfView * MathF.PI / 360f) / MathF.Max(1, screenHeight);
}
