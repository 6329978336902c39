using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The UI hit test: which drawn rectangles lie under a screen point, topmost first. It reads the
/// engine's screen walk, so a hit follows what is drawn: masks clip as they clip the picture.
/// </summary>
public static class Utility_UIRaycast
{
    // Main thread only, reused so a touch frame does not allocate a walk.
    [NeedsNoReset("scratch space, cleared at every use")]
    static readonly List<ScreenItem> walked = new();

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
        ScreenWalk.Walk(root, walked);
        ScreenWalk.HitsAt(walked, screenPoint, hits);
    }

    /// <summary>Whether the object is hit at the point: shown, a target, inside itself and the clip of its masks.</summary>
    public static bool Hits(SceneObject o, Vector2 p) =>
        ScreenWalk.IsHitTarget(o) && ScreenWalk.Place(o) is { } item && item.Contains(p);
}
