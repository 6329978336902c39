using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The page manager: the pages of the document, the page shown on each layer and each layer's history.</summary>
public partial class Manager_Menu_YAML
{
    public const string LoadingPageLine = "LOADING PAGE {0} ON LAYER {1}";
    public const string LoadingPreviousPageLine = "LOADING PREVIOUS PAGE {0} ON LAYER {1}";
    public const string NoSuchPageLine = "no page with id ";
    public const string NoSuchLayerLine = "no page layer with id ";
    public const string DuplicatePageLine = "a page with id {0} appears more than once; the first is kept";
    public const string DuplicateLayerLine = "a page layer with id {0} appears more than once; the first is kept";
    public const string UnreadableDocumentLine = "the pages of the content document could not be read: ";
    public const string BuildFailedLine = "building page {0} on layer {1} failed: {2}";

    /// <summary>The pages as read from the document; never shown themselves, only cloned.</summary>
    public static Dictionary<string, YAML_Page> pageDictionary = new();
    /// <summary>The page shown on each layer; (none, none) when the layer is empty.</summary>
    public static Dictionary<string, (string? id, YAML_Page? page)> currentPagePerLayer = new();
    /// <summary>The pages replaced on each layer, most recent on top.</summary>
    public static Dictionary<string, Stack<(string id, YAML_Page page)>> history = new();

    public void ResetPages() => pageDictionary = new();

    public void AddPages() => AddPages(ReadPages());

    /// <summary>The pages of one reading of the document (the start reads it once for pages and layers).</summary>
    internal void AddPages(Pages? pages)
    {
        foreach (var page in pages?.pages ?? [])
        {
            if (page?.id == null) continue;
            if (!pageDictionary.TryAdd(page.id, page)) Log.Error(string.Format(DuplicatePageLine, page.id));
        }
    }

    public void AddLayers() => AddLayers(ReadPages());

    internal void AddLayers(Pages? pages)
    {
        var layers = (pages?.pageLayers ?? []).Where(l => l?.id != null).OrderBy(l => l.order).ToList();
        var seen = new HashSet<string>();
        foreach (var layer in layers)
        {
            if (!seen.Add(layer.id!))
            {
                Log.Error(string.Format(DuplicateLayerLine, layer.id));
                continue;
            }
            // A reload keeps the layers that exist, with their containers and order.
            if (!Utility_YAML_PageInterpreter.currentLayers.TryAdd(layer.id!, layer)) continue;
            history[layer.id!] = new();
            currentPagePerLayer[layer.id!] = (null, null);
            layer.CreateLayer();
        }
    }

    internal static Pages? ReadPages()
    {
        var text = PageContext.YAML;
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return ContentDocumentCheck.ReadAs<Pages>(text);
        }
        catch (Exception e)
        {
            Log.Error(UnreadableDocumentLine + e.Message);
            return null;
        }
    }

    internal static void ResetStatics()
    {
        pageDictionary = new();
        currentPagePerLayer = new();
        history = new();
    }
}
