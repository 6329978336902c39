using System.Numerics;

namespace Vorn.Engine;

/// <summary>World placement of scene objects in the 3D scene; each 3D ancestor's transform carries its children.</summary>
public static class SceneObject3D
{
    /// <summary>The object's 3D part, made (at the origin, unturned, scale one) on first use.</summary>
    public static Transform3D Transform(this SceneObject o) => o.transform3D ??= new Transform3D();

    /// <summary>From the object's space to the world; an object without a 3D part adds nothing of its own.</summary>
    public static Matrix4x4 WorldMatrix(this SceneObject o)
    {
        var m = Matrix4x4.Identity;
        for (var p = o; p != null; p = p.parent)
            if (p.transform3D != null) m *= p.transform3D.localMatrix;
        return m;
    }

    public static Vector3 WorldPosition(this SceneObject o) => o.WorldMatrix().Translation;

    /// <summary>Moves the object so that its origin lands on the world point.</summary>
    public static void SetWorldPosition(this SceneObject o, Vector3 world)
    {
        var parent = ParentMatrix(o);
        var local = Matrix4x4.Invert(parent, out var inverse) ? Vector3.Transform(world, inverse) : world;
        o.Transform().position = local;
    }

    /// <summary>The rotation from the object's space to the world.</summary>
    public static Quaternion WorldRotation(this SceneObject o)
    {
        var q = Quaternion.Identity;
        for (var p = o; p != null; p = p.parent)
            if (p.transform3D != null) q = p.transform3D.rotation * q;
        return q;
    }

    /// <summary>Turns the object so that its world rotation becomes the given one.</summary>
    public static void SetWorldRotation(this SceneObject o, Quaternion world)
    {
        var parentRotation = o.parent == null ? Quaternion.Identity : o.parent.WorldRotation();
        o.Transform().rotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * world);
    }

    /// <summary>Turns the object's +z towards the world point, keeping +y as near up as it can.</summary>
    public static void LookAt(this SceneObject o, Vector3 target)
    {
        var forward = target - o.WorldPosition();
        if (forward.LengthSquared() < 1e-12f) return;
        o.SetWorldRotation(LookRotation(Vector3.Normalize(forward), Vector3.UnitY));
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The first object with a mesh: the object itself, else its descendants in order.</summary>
    public static SceneObject? FirstWithMesh(this SceneObject o)
    {
        if (o.transform3D?.mesh != null) return o;
        foreach (var c in o.Children)
        {
            var found = c.FirstWithMesh();
            if (found != null) return found;
        }
        return null;
    }

    static Matrix4x4 ParentMatrix(SceneObject o) => o.parent?.WorldMatrix() ?? Matrix4x4.Identity;
}
