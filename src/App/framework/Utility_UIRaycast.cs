using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The UI hit test: which drawn rectangles lie under a screen point, topmost first.</summary>
public static class Utility_UIRaycast
{
    /// <summary>The hit objects under the point in the subtree of root, from the topmost down.</summary>
    public static List<SceneObject> Raycast(SceneObject root, Vector2 screenPoint)
    {
        var hits = new List<SceneObject>();
        Collect(root, screenPoint, hits);
        return hits;
    }

    /// <summary>Adds the hit objects of the subtree of root to hits, topmost first.</summary>
    public static void Collect(SceneObject root, Vector2 screenPoint, List<SceneObject> hits)
    {
        if (!root.ActiveSelf || root.destroyed) return;
        Visit(root, root.rect.worldMatrix, screenPoint, hits);
    }

    // Later siblings draw over earlier ones and children over their parent, so both are visited first.
    // The world matrix is carried down instead of being rebuilt from the root for every object.
    static void Visit(SceneObject o, Matrix3x2 world, Vector2 p, List<SceneObject> hits)
    {
        if (o.transform3D != null) return;
        bool inside = Contains(o, world, p);
        // A mask clips its children as well as itself.
        if (o.mask && !inside) return;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.destroyed) continue;
            Visit(c, c.rect.localMatrix * world, p, hits);
        }
        if (inside && IsTarget(o)) hits.Add(o);
    }

    static bool Contains(SceneObject o, Matrix3x2 world, Vector2 p)
    {
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var local = Vector2.Transform(p, inverse);
        var (min, max) = o.rect.localRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    static bool IsTarget(SceneObject o) =>
        o.picture is { raycastTarget: true } || o.label is { raycastTarget: true } || o.textEntry != null;

    /// <summary>Whether the object is hit at the point: active, a target, inside itself and every masking ancestor.</summary>
    public static bool Hits(SceneObject o, Vector2 p)
    {
        if (!o.activeInHierarchy || !IsTarget(o) || !o.rect.ContainsScreenPoint(p)) return false;
        for (var a = o.parent; a != null; a = a.parent)
            if (a.mask && !a.rect.ContainsScreenPoint(p)) return false;
        return true;
    }
}
