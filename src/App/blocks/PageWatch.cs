using Vorn.Engine;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>Hides a content once its layer no longer shows the page it was shown for, however the page was left.</summary>
public sealed class PageWatch : SceneScript
{
    Content? content;
    string layer = "";
    string page = "";

    public static void Follow(Content c, string layer, string page)
    {
        var o = c.setObject!;
        var watch = o.GetScript<PageWatch>() ?? o.AddScript(new PageWatch());
        watch.content = c;
        watch.layer = layer;
        watch.page = page;
        watch.Enabled = true;
    }

    protected override void Update()
    {
        if (content == null) return;
        var shown = Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var p) ? p.id : null;
        if (shown == page) return;
        Enabled = false;
        content.HideObject();
    }
}
