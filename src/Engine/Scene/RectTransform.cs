using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// A UI rectangle placed in its parent's rectangle: anchors, pivot, anchored position and size delta,
/// rotation about the viewing axis and scale. Units are screen pixels, x right, y up.
/// </summary>
public sealed class RectTransform
{
    readonly SceneObject owner;

    internal RectTransform(SceneObject owner) => this.owner = owner;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    /// <summary>Rotation in degrees about the axis facing the viewer, counter-clockwise.</summary>
    public float localRotation { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Size of the rectangle in its own (unscaled) units.</summary>
    public Vector2 size => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>Sets the size of a non-stretched rectangle.</summary>
    public void SetSize(float width, float height) => sizeDelta = new Vector2(width, height) - ParentSize() * (anchorMax - anchorMin);

    Vector2 ParentSize() => owner.parent?.rect.size ?? owner.surfaceSize;

    /// <summary>Where the pivot sits, relative to the parent's pivot, before rotation and scale.</summary>
    public Vector2 localPivotPosition
    {
        get
        {
            var parent = owner.parent;
            if (parent == null) return Vector2.Zero;
            var ps = parent.rect.size;
            var parentMin = -parent.rect.pivot * ps;
            var anchorRef = parentMin + ps * Vector2.Lerp(anchorMin, anchorMax, pivot);
            return anchorRef + anchoredPosition;
        }
    }

    /// <summary>Transform from this rectangle's pivot space to the parent's pivot space.</summary>
    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPivotPosition);

    /// <summary>Transform from this rectangle's pivot space to screen pixels.</summary>
    public Matrix3x2 worldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = owner.parent; p != null; p = p.parent) m *= p.rect.localMatrix;
            var root = owner.root;
            return m * Matrix3x2.CreateTranslation(root.surfaceOrigin);
        }
    }

    /// <summary>The rectangle in its own pivot space.</summary>
    public (Vector2 min, Vector2 max) localRect
    {
        get
        {
            var s = size;
            var min = -pivot * s;
            return (min, min + s);
        }
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners() => GetWorldCorners(worldMatrix);

    public Vector2[] GetWorldCorners(Matrix3x2 world)
    {
        var (min, max) = localRect;
        return
        [
            Vector2.Transform(min, world),
            Vector2.Transform(new Vector2(min.X, max.Y), world),
            Vector2.Transform(max, world),
            Vector2.Transform(new Vector2(max.X, min.Y), world),
        ];
    }

    /// <summary>Whether a screen point falls inside the rectangle, honouring rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(worldMatrix, out var inverse)) return false;
        var p = Vector2.Transform(screenPoint, inverse);
        var (min, max) = localRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The screen point in this rectangle's pivot space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(worldMatrix, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    /// <summary>Local rotation as Euler angles in degrees (only z turns on a 2D surface).</summary>
    public Vector3 localEulerAngles => new(0, 0, localRotation);
}
