using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Escape and Backspace act as a phone's back gesture: the topmost layer showing a page goes back one
/// page; a layer above the bottom one with no history is closed (a menu or notice), while the bottom
/// layer's first page stays, so going back never leaves an empty window.
/// The shell's frame reacts to the keys; a focused text field has taken them before the app sees them.
/// </summary>
public static class BackNavigation
{
    /// <summary>Goes back once when Escape or Backspace went down this frame.</summary>
    public static void OnFrame()
    {
        var input = Platform.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.Backspace)) return;
        try { GoBack(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Goes back once; returns the layer that changed, or none when there was nothing to go back to.</summary>
    public static string? GoBack()
    {
        var layers = Utility_YAML_PageInterpreter.currentLayers.Values
            .Where(l => l.id != null)
            .OrderBy(l => l.order).ToList();
        if (layers.Count == 0) return null;
        var bottom = layers[0].id;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var id = layers[i].id!;
            if (AppInspection.CurrentPage(id) == null) continue;
            bool hasHistory = Manager_Menu_YAML.history.TryGetValue(id, out var stack) && stack.Count > 0;
            if (!hasHistory && id == bottom) return null;
            Manager_Menu_YAML.LoadPreviousPage(id);
            return id;
        }
        return null;
    }
}
