using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// While the AR page is shown the layers beneath it are hidden, so the camera feed shows and a touch
/// in the room reaches no page element of theirs; once the page is left, however it is left, they come
/// back and AR is turned off with the content hidden.
/// </summary>
public sealed class ARViewWatch : SceneScript
{
    public const string HolderName = "arViewWatch";

    string layer = "";
    string? page;
    readonly List<string> hidden = new();

    /// <summary>Hides the layers ordered below <paramref name="layer"/> while it shows its current page.</summary>
    public static void Follow(string layer)
    {
        var o = Platform.Scene.Find(HolderName) ?? Platform.Scene.Create(HolderName);
        var watch = o.GetScript<ARViewWatch>() ?? o.AddScript(new ARViewWatch());
        watch.Begin(layer);
    }

    void Begin(string onLayer)
    {
        Restore();
        layer = onLayer;
        page = Manager_Menu_YAML.currentPagePerLayer.TryGetValue(onLayer, out var p) ? p.id : null;
        var layers = Utility_YAML_PageInterpreter.currentLayers;
        if (!layers.TryGetValue(onLayer, out var own)) return;
        foreach (var (id, l) in layers)
            if (l.order < own.order && l.layerHolder is { activeInHierarchy: true })
            {
                Utility_YAML_PageInterpreter.SetLayerActive(id, false);
                hidden.Add(id);
            }
        Enabled = true;
    }

    protected override void Update()
    {
        if (page == null) return;
        var shown = Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var p) ? p.id : null;
        if (shown == page) return;
        page = null;
        Restore();
        Manager_Other_Menus.SetContentActive(false);
        Manager_Global.managerAR?.ToggleAR(false);
    }

    void Restore()
    {
        foreach (var id in hidden) Utility_YAML_PageInterpreter.SetLayerActive(id, true);
        hidden.Clear();
    }
}
