using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The 3D part of a scene object: position, rotation and scale relative to the nearest ancestor that
/// has one (the world for a top object), with an optional mesh, its material and a hit volume.
/// The scene is left-handed: x right, y up, z away from a viewer looking along +z.
/// </summary>
public sealed class Transform3D
{
    public Vector3 position { get; set; }
    public Quaternion rotation { get; set; } = Quaternion.Identity;
    public Vector3 scale { get; set; } = Vector3.One;
    /// <summary>Shape drawn at the transform, when any.</summary>
    public Mesh3D? mesh { get; set; }
    /// <summary>How the mesh is coloured; none draws it plain white and lit.</summary>
    public Material3D? material { get; set; }
    public HitVolume? hitVolume { get; set; }
    /// <summary>
    /// The object is a drawing surface in the 3D scene: the pictures of its UI descendants are drawn flat in
    /// its x-y plane, one unit a pixel (scale the object to size them).
    /// </summary>
    public bool worldSurface { get; set; }

    /// <summary>Half extents of a box hit volume about the origin; zero means none. Shorthand for <see cref="hitVolume"/>.</summary>
    public Vector3 hitHalfExtents
    {
        get => hitVolume is { shape: HitShape.Box } v && v.centre == Vector3.Zero ? v.size / 2 : Vector3.Zero;
        set => hitVolume = value == Vector3.Zero ? null : HitVolume.Box(value * 2, Vector3.Zero);
    }

    /// <summary>From this object's space to its parent's (the 3D ancestor's) space, row vectors as System.Numerics uses.</summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Euler angles in degrees, applied z, then x, then y, as authored rotations are.</summary>
    public Vector3 localEulerAngles
    {
        set => rotation = Euler.ToQuaternion(value);
    }
}
