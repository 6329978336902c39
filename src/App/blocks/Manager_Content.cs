using Vorn.Engine;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>The registry of the document's shared 3D and video contents, by id, and the page operations that show them.</summary>
public static class Manager_Content
{
    public const string UnknownContentLine = "no content with the id ";

    public static Dictionary<string, Content> allContent = new();

    /// <summary>
    /// Empties the map. The contents of the document being replaced leave the scene with it: kept, a shown
    /// model would stay on screen beside the newer document's copy of it.
    /// </summary>
    public static void ResetContent()
    {
        foreach (var c in allContent.Values)
            if (c.initialised) c.DestroyComponent();
        allContent = new();
    }

    /// <summary>Maps every id of the document's contents to its content.</summary>
    public static void Initialise()
    {
        foreach (var entry in Manager_Global.allData?.data?.contents ?? [])
            if (entry?.id != null && entry.content != null) allContent[entry.id] = entry.content;
    }

    /// <summary>The content with that id; an id the document does not define is an error of the document.</summary>
    public static Content? GetContent(string name)
    {
        if (allContent.TryGetValue(name, out var c)) return c;
        Log.Error(UnknownContentLine + name);
        return null;
    }

    /// <summary>
    /// Shows the content in the 3D scene while the page that asks for it is shown on the layer: loaded on
    /// first use (downloading what it needs), revealed, and hidden again once the layer shows another page.
    /// </summary>
    public static void ShowContentOnPage(string id, string layer)
    {
        var c = GetContent(id);
        if (c == null) return;
        var page = ShownPage(layer);
        if (!c.initialised) c.InitialiseComponent();
        if (c.setObject is { destroyed: false }) Reveal(c, layer, page);
        else
        {
            c.onContentLoaded += Once(c, () => Reveal(c, layer, page));
            if (!c.loading) c.LoadContent();
        }
    }

    /// <summary>Hides the content (scaled to nothing, kept loaded).</summary>
    public static void HideContent(string id) => GetContent(id)?.HideObject();

    /// <summary>Turns the content about its vertical axis, this many degrees a second (0 stops it).</summary>
    public static void TurnContent(string id, float degreesPerSecond)
    {
        var c = GetContent(id);
        if (c == null) return;
        if (c.setObject is { destroyed: false } o) ContentTurner.Set(o, degreesPerSecond);
        else c.onContentLoaded += Once(c, () => ContentTurner.Set(c.setObject!, degreesPerSecond));
    }

    static void Reveal(Content c, string layer, string? page)
    {
        // A model that arrives after its page was left waits hidden for the next visit.
        if (page != null && ShownPage(layer) != page) return;
        c.RevealObject();
        if (page != null) PageWatch.Follow(c, layer, page);
    }

    static string? ShownPage(string layer) => Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var shown) ? shown.id : null;

    /// <summary>A handler that takes itself off the content's loaded event when it runs.</summary>
    static Action Once(Content c, Action action)
    {
        Action? handler = null;
        handler = () =>
        {
            c.onContentLoaded -= handler;
            action();
        };
        return handler;
    }

    internal static void ResetStatics() => allContent = new();
}
