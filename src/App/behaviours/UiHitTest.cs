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

/// <summary>The UI hit test over the engine's screen walk of the overlay surfaces, the topmost first.</summary>
public sealed class SceneUiHitTest : IUiHitTest
{
    readonly List<ScreenItem> walked = new();
    readonly List<SceneObject> hits = new();

    public void Raycast(Vector2 screenPoint, List<UiHitResult> results)
    {
        ScreenWalk.Walk(Platform.Scene, walked);
        hits.Clear();
        ScreenWalk.HitsAt(walked, screenPoint, hits);
        foreach (var o in hits) results.Add(new UiHitResult(o));
    }
}
