using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// One object as the screen shows it: its transform from pivot space to screen pixels (origin
/// bottom-left, y up) and the clip rectangle its masking ancestors impose, in the same pixels (none:
/// unclipped).
/// </summary>
public readonly record struct ScreenItem(SceneObject obj, Matrix3x2 world, ScreenRect? clip)
{
    /// <summary>Whether the point falls inside the object's own rectangle and inside its clip.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (clip is { } c && !c.Contains(screenPoint)) return false;
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var local = Vector2.Transform(screenPoint, inverse);
        var (min, max) = obj.rect.localRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}

/// <summary>
/// The one screen-space walk of the scene tree, shared by drawing, the UI hit test and text focus, so
/// that what is drawn, what is hit and what can take the keyboard agree. It visits the active objects
/// of the overlay surfaces in drawing order: surfaces in root order, a parent before its children,
/// siblings in order. Objects of the 3D scene (<see cref="SceneObject.transform3D"/>) are not part of it.
/// </summary>
/// <remarks>
/// A mask clips its children to its rectangle; when the mask is rotated the clip is the rectangle's
/// bounding box on screen (a scissor, not a stencil), which shows a little more than the exact shape,
/// and hits follow what is shown. A mask narrower or lower than half a pixel shows none of its children.
/// </remarks>
public static class ScreenWalk
{
    /// <summary>The smallest clip, in pixels either way, under which a mask's children still show.</summary>
    public const float MinimumClip = 0.5f;

    /// <summary>Every shown object of the scene's overlay surfaces, in drawing order (back to front).</summary>
    public static void Walk(Scene scene, List<ScreenItem> items)
    {
        items.Clear();
        // By index: the roots are an interface, whose enumerator would be a new object every frame.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].isOverlaySurface) Visit(roots[i], roots[i].rect.worldMatrix, null, items);
    }

    /// <summary>The shown objects of one subtree, in drawing order, clipped by the masks above it.</summary>
    public static void Walk(SceneObject root, List<ScreenItem> items)
    {
        items.Clear();
        if (Place(root) is { } start) Visit(root, start.world, start.clip, items);
    }

    /// <summary>Where one object is shown, by the walk's rules; none when it is not shown.</summary>
    public static ScreenItem? Place(SceneObject o)
    {
        if (!o.activeInHierarchy) return null;
        ScreenRect? clip = null;
        return Chain(o, out var world, ref clip) ? new ScreenItem(o, world, clip) : null;
    }

    // From the root down, so each mask narrows what the masks above it left.
    static bool Chain(SceneObject o, out Matrix3x2 world, ref ScreenRect? clip)
    {
        world = default;
        if (o.transform3D != null) return false;
        var parent = o.parent;
        if (parent == null)
        {
            world = o.rect.localMatrix * Matrix3x2.CreateTranslation(o.surfaceOrigin);
            return true;
        }
        if (!Chain(parent, out var parentWorld, ref clip)) return false;
        if (parent.mask && !Narrow(parent, parentWorld, ref clip)) return false;
        world = o.rect.localMatrix * parentWorld;
        return true;
    }

    /// <summary>The hit targets among walked items under the point, topmost first.</summary>
    public static void HitsAt(List<ScreenItem> walked, Vector2 screenPoint, List<SceneObject> hits)
    {
        for (int i = walked.Count - 1; i >= 0; i--)
        {
            var item = walked[i];
            if (IsHitTarget(item.obj) && item.Contains(screenPoint)) hits.Add(item.obj);
        }
    }

    /// <summary>The topmost hit target under the point among walked items, if any.</summary>
    public static SceneObject? TopmostAt(List<ScreenItem> walked, Vector2 screenPoint)
    {
        for (int i = walked.Count - 1; i >= 0; i--)
        {
            var item = walked[i];
            if (IsHitTarget(item.obj) && item.Contains(screenPoint)) return item.obj;
        }
        return null;
    }

    /// <summary>What takes hits: a picture or text that asks for them, and every text field.</summary>
    public static bool IsHitTarget(SceneObject o) =>
        o.picture is { raycastTarget: true } || o.label is { raycastTarget: true } || o.textEntry != null;

    static void Visit(SceneObject o, Matrix3x2 world, ScreenRect? clip, List<ScreenItem> items)
    {
        if (!o.ActiveSelf || o.destroyed || o.transform3D != null) return;
        items.Add(new ScreenItem(o, world, clip));
        var children = o.Children;
        if (children.Count == 0) return;
        if (o.mask && !Narrow(o, world, ref clip)) return;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            Visit(c, c.rect.localMatrix * world, clip, items);
        }
    }

    /// <summary>Narrows the clip to the mask's bounding box on screen; false when nothing is left.</summary>
    static bool Narrow(SceneObject mask, Matrix3x2 world, ref ScreenRect? clip)
    {
        var (min, max) = mask.rect.localRect;
        var (x0, y0, x1, y1) = ScreenBounds.Of(min, max, world);
        if (clip is { } p)
        {
            x0 = MathF.Max(x0, p.x); y0 = MathF.Max(y0, p.y);
            x1 = MathF.Min(x1, p.xMax); y1 = MathF.Min(y1, p.yMax);
        }
        if (x1 - x0 < MinimumClip || y1 - y0 < MinimumClip) return false;
        clip = new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
