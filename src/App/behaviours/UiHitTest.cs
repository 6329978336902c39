using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>One UI element under a screen point.</summary>
public readonly record struct UiHitResult(SceneObject gameObject);

/// <summary>Finds the UI elements under a screen point, topmost first.</summary>
public interface IUiHitTest
{
    void Raycast(Vector2 screenPoint, List<UiHitResult> results);
}

/// <summary>
/// The UI hit test over the scene tree: every active 2D object of the overlay surfaces that takes hits
/// and contains the point, topmost first. Later siblings draw over earlier ones and children over their
/// parent; a masking rectangle clips its whole subtree.
/// </summary>
public sealed class SceneUiHitTest : IUiHitTest
{
    public void Raycast(Vector2 screenPoint, List<UiHitResult> results)
    {
        var roots = Platform.Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.isOverlaySurface || !root.ActiveSelf || root.destroyed) continue;
            Visit(root, root.rect.worldMatrix, screenPoint, results);
        }
    }

    static void Visit(SceneObject o, Matrix3x2 world, Vector2 point, List<UiHitResult> results)
    {
        if (o.transform3D != null) return;
        bool inside = Contains(o, world, point);
        // Children of a mask are drawn only inside it, so nothing below a mask is hit outside it.
        if (o.mask && !inside) return;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.destroyed) continue;
            Visit(c, c.rect.localMatrix * world, point, results);
        }
        if (inside && TakesHits(o)) results.Add(new UiHitResult(o));
    }

    static bool TakesHits(SceneObject o) =>
        (o.picture?.raycastTarget ?? false) || (o.label?.raycastTarget ?? false) || o.textEntry != null;

    static bool Contains(SceneObject o, Matrix3x2 world, Vector2 point)
    {
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var p = Vector2.Transform(point, inverse);
        var (min, max) = o.rect.localRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
