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

/// <summary>The UI hit test over the scene tree: the overlay surfaces, the topmost surface first.</summary>
public sealed class SceneUiHitTest : IUiHitTest
{
    readonly List<SceneObject> hits = new();

    public void Raycast(Vector2 screenPoint, List<UiHitResult> results)
    {
        var roots = Platform.Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].isOverlaySurface) continue;
            hits.Clear();
            Utility_UIRaycast.Collect(roots[i], screenPoint, hits);
            foreach (var o in hits) results.Add(new UiHitResult(o));
        }
    }
}
