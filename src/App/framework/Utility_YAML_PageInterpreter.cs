using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>Turns a page into live blocks on a layer, keeping the blocks it shares with the page shown there.</summary>
public static partial class Utility_YAML_PageInterpreter
{
    /// <summary>The created layers by id.</summary>
    public static Dictionary<string, PageLayer> currentLayers = new();

    /// <summary>Builds a fresh clone of the page on the layer, without recording it as the layer's current page.</summary>
    public static void BuildPage(string pageId, string layerId)
    {
        if (FindLayer(layerId) is not { } layer) return;
        if (pageId == null || !Manager_Menu_YAML.pageDictionary.ContainsKey(pageId))
        {
            // Documents may call this directly: a bad id leaves the layer's page as it is.
            Log.Error(Manager_Menu_YAML.NoSuchPageLine + pageId);
            return;
        }
        layer.SetPage(pageId);
        BuildPage(layer);
    }

    public static void BuildPage(YAML_Page page, string layerId)
    {
        if (FindLayer(layerId) is not { } layer) return;
        layer.SetPage(page);
        BuildPage(layer);
    }

    /// <summary>The registered layer, or none with one error line naming the id.</summary>
    static PageLayer? FindLayer(string layerId)
    {
        if (layerId != null && currentLayers.TryGetValue(layerId, out var layer)) return layer;
        Log.Error(Manager_Menu_YAML.NoSuchLayerLine + layerId);
        return null;
    }

    static void BuildPage(PageLayer layer)
    {
        layer.matchingContexts = new();
        if (layer.menuYAML != null)
        {
            CheckLayerForContextMatches(layer);
            layer.DestroyCurrentPage();
        }
        SetPageValues(layer);
        layer.menuYAML = layer.page;
        layer.AssignMethods();
    }

    /// <summary>Shows or hides the layer's container and everything in it.</summary>
    public static void SetLayerActive(string layerId, bool active)
    {
        FindLayer(layerId)?.layerHolder?.SetActive(active);
    }

    /// <summary>Sets whether the touch dispatcher may reach the components shown on the layer.</summary>
    public static void SetLayerInteractive(string layerId, bool active)
    {
        if (FindLayer(layerId)?.layerHolder is not { } holder) return;
        foreach (var link in ComponentReference.InActiveSubtree(holder)) link.interactable = active;
    }

    /// <summary>Two blocks match when they carry the same, non-empty context.</summary>
    static bool CheckContextMatch(Block block, Block otherBlock) =>
        !string.IsNullOrEmpty(block.context) && block.context == otherBlock.context;

    internal static bool ContextsMatch(Block a, Block b) => CheckContextMatch(a, b);

    static void CheckLayerForContextMatches(PageLayer layer)
    {
        var shown = layer.menuYAML!.blocks;
        var next = layer.page?.blocks;
        if (shown == null || next == null) return;
        for (int n = 0; n < next.Count; n++)
        {
            for (int o = 0; o < shown.Count; o++)
            {
                var old = shown[o];
                if (!CheckContextMatch(next[n], old) || layer.IsKept(old)) continue;
                layer.matchingContexts.Add((old, next[n]));
                next[n].layerId = layer.id;
                var live = ReplaceOverwrittenBlocks(next[n], old, null, layer);
                shown[o] = live;
                next[n] = live;
                break;
            }
        }
    }

    /// <summary>Merges a block of the new page into the live one of the same context, or replaces it.</summary>
    static Block ReplaceOverwrittenBlocks(Block block, Block otherBlock, Block? parent, PageLayer layer)
    {
        if (block.overwriteExisting)
        {
            otherBlock.DestroyComponent();
            if (parent == null)
            {
                // A page's own block is laid out with its zone or band first: built here it would keep its
                // authored size and place, and the layout pass would skip it as already built.
                layer.mainBlocks.Remove(otherBlock);
                block.parent = null;
                block.layerId = layer.id;
                return block;
            }
            block.parent = parent;
            block.layerId = parent?.layerId ?? layer.id;
            Utility_YAML_Components.SetBlockValue(block);
            block.InitialiseComponent();
            block.SetPageBuildMethods();
            return block;
        }
        if (block.blocks == null || otherBlock.blocks == null) return otherBlock;
        foreach (var b in block.blocks)
        {
            var old = otherBlock.blocks;
            for (int i = 0; i < old.Count; i++)
                if (CheckContextMatch(b, old[i])) old[i] = ReplaceOverwrittenBlocks(b, old[i], otherBlock, layer);
        }
        return otherBlock;
    }
}
