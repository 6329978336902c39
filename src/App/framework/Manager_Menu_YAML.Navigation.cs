using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Loading pages, going back and emptying layers.</summary>
public partial class Manager_Menu_YAML
{
    /// <summary>Shows the page on the layer, recording the page it replaces when asked.</summary>
    public static void LoadPage(string pageName, string layer, bool addToHistory)
    {
        // A bad id must leave history, input and the shown page as they were.
        if (!CheckIds(pageName, layer)) return;
        if (addToHistory && currentPagePerLayer.TryGetValue(layer, out var shown) && shown.page != null
            && history.TryGetValue(layer, out var stack))
            // The document's page, not the shown copy: that copy holds the built blocks, pictures and players
            // of the page, which a history of every page visited would otherwise keep alive for good.
            stack.Push((shown.id!, pageDictionary.TryGetValue(shown.id!, out var source) ? source : shown.page));
        Log.Info(string.Format(LoadingPageLine, pageName, layer));
        Show(pageName, layer);
    }

    /// <summary>Goes back one page on the layer, or empties it when its history is empty.</summary>
    public static void LoadPreviousPage(string layer)
    {
        if (!Utility_YAML_PageInterpreter.currentLayers.ContainsKey(layer))
        {
            Log.Error(NoSuchLayerLine + layer);
            return;
        }
        if (!history.TryGetValue(layer, out var stack) || stack.Count == 0)
        {
            DestroyPage(layer);
            currentPagePerLayer[layer] = (null, null);
            return;
        }
        var (id, _) = stack.Pop();
        if (!pageDictionary.ContainsKey(id))
        {
            // The document was replaced and lost the page: stay on the current page.
            Log.Error(NoSuchPageLine + id);
            return;
        }
        Log.Info(string.Format(LoadingPreviousPageLine, id, layer));
        Show(id, layer);
    }

    /// <summary>Builds every shown page anew from the document, as after a new document or a new screen size.</summary>
    public static void RebuildShownPages()
    {
        foreach (var (layer, shown) in currentPagePerLayer.ToArray())
            if (shown.id != null && pageDictionary.ContainsKey(shown.id))
            {
                // emptied first: otherwise blocks of the same context would be kept with their old look
                DestroyPage(layer);
                LoadPage(shown.id, layer, false);
            }
    }

    /// <summary>Empties the layer: every block shown there goes, the ones kept from earlier pages too.</summary>
    public static void DestroyPage(string layer)
    {
        if (!Utility_YAML_PageInterpreter.currentLayers.TryGetValue(layer, out var pageLayer))
        {
            Log.Error(NoSuchLayerLine + layer);
            return;
        }
        RunOrDefer(() =>
        {
            pageLayer.matchingContexts.Clear();
            pageLayer.DestroyCurrentPage();
        });
    }

    /// <summary>Drops the most recent history entry of the layer, so going back skips that page.</summary>
    public static void RemoveLastEntryInHistory(string layer)
    {
        if (history.TryGetValue(layer, out var stack) && stack.Count > 0) stack.Pop();
    }

    static bool CheckIds(string pageName, string layer)
    {
        if (pageName == null || !pageDictionary.ContainsKey(pageName))
        {
            Log.Error(NoSuchPageLine + pageName);
            return false;
        }
        if (layer == null || !Utility_YAML_PageInterpreter.currentLayers.ContainsKey(layer))
        {
            Log.Error(NoSuchLayerLine + layer);
            return false;
        }
        return true;
    }

    public const int MaxLoadsAfterBuild = 32;
    public const string PageLoopLine = "pages kept loading pages while being built; stopped after {0} loads";

    static bool building;
    static readonly Queue<Action> afterBuild = new();

    /// <summary>
    /// Runs a page build or an emptying now, or, when asked for while a page is being built (a construct
    /// binding that forwards to another page), once that build has ended: a build inside another would
    /// leave the outer page's blocks on the layer, and two pages forwarding to each other would recurse
    /// until the stack ran out. Loads that keep asking for loads are stopped with one line.
    /// </summary>
    static void RunOrDefer(Action work)
    {
        if (building)
        {
            afterBuild.Enqueue(work);
            return;
        }
        building = true;
        try
        {
            work();
            for (int done = 0; afterBuild.TryDequeue(out var next); done++)
            {
                if (done == MaxLoadsAfterBuild)
                {
                    Log.Error(string.Format(PageLoopLine, MaxLoadsAfterBuild));
                    break;
                }
                next();
            }
        }
        finally
        {
            afterBuild.Clear();
            building = false;
        }
    }

    static void Show(string pageName, string layer) => RunOrDefer(() => ShowNow(pageName, layer));

    static void ShowNow(string pageName, string layer)
    {
        ToggleInputOnPages(false);
        try
        {
            var page = pageDictionary[pageName].Clone();
            currentPagePerLayer[layer] = (pageName, page);
            Utility_YAML_PageInterpreter.BuildPage(page, layer);
        }
        catch (Exception e)
        {
            // A fault in one block's set-up must not leave every page without input.
            Log.Error(string.Format(BuildFailedLine, pageName, layer, e.Message));
        }
        finally
        {
            ToggleInputOnPages(true);
        }
    }

    static void ToggleInputOnPages(bool toggle)
    {
        foreach (var (_, shown) in currentPagePerLayer)
            foreach (var b in shown.page?.blocks ?? [])
                if (b.background != null)
                    foreach (var link in ComponentReference.InActiveSubtree(b.background)) link.Enabled = toggle;
    }
}
