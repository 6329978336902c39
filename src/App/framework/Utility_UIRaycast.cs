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
        // Collected in drawing order (parents under children, earlier siblings under later ones).
        hits.Reverse();
        return hits;
    }

    static void Collect(SceneObject o, Vector2 p, List<SceneObject> hits)
    {
        if (!o.ActiveSelf || o.destroyed) return;
        bool inside = o.rect.ContainsScreenPoint(p);
        // A mask clips its children as well as itself.
        if (o.mask && !inside) return;
        if (inside && IsTarget(o)) hits.Add(o);
        foreach (var c in o.Children) Collect(c, p, hits);
    }

    static bool IsTarget(SceneObject o) => o.picture is { raycastTarget: true } || o.label is { raycastTarget: true };

    /// <summary>Whether the object is hit at the point: active, a target, inside itself and every masking ancestor.</summary>
    public static bool Hits(SceneObject o, Vector2 p)
    {
        if (!o.activeInHierarchy || !IsTarget(o) || !o.rect.ContainsScreenPoint(p)) return false;
        for (var a = o.parent; a != null; a = a.parent)
            if (a.mask && !a.rect.ContainsScreenPoint(p)) return false;
        return true;
    }
}
