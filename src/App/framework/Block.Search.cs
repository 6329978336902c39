/*
 * Searches the blocks below this one, either by tag through the whole subtree or by a dotted path
 * of contexts, one level per step. Tag searches recurse through the child lists, and a null list
 * simply ends that branch. The starting block itself is not tested. A tag miss is logged only on
 * request, while a path miss is logged on each failure.
 */
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Finding descendants by tag and by path of contexts.</summary>
public partial class Block
{
    public const string NoChildWithTagLine = "Unable to find childBlock with tag ";
    const string PathPrefix = "path: ";
    const string PathSuffix = " did not return any matches";

    public static string NoPathMatchLine(string path) => PathPrefix + path + PathSuffix;

    /// <summary>The first descendant with the tag, depth first, parents before their children.</summary>
    public Block? GetChildBlockByTag(string tag, bool debug = false)
    {
        var found = FindByTag(tag);
        if (found == null && debug) Log.Error(NoChildWithTagLine + tag);
        return found;
    }

    Block? FindByTag(string tag)
    {
        if (blocks == null) return null;
        foreach (var child in blocks)
        {
            if (child.HasTag(tag)) return child;
            var below = child.FindByTag(tag);
            if (below != null) return below;
        }
        return null;
    }

    /// <summary>Every descendant with the tag, in the same order as <see cref="GetChildBlockByTag"/>.</summary>
    public List<Block> GetChildBlocksByTag(string tag)
    {
        var result = new List<Block>();
        CollectByTag(tag, result);
        return result;
    }

    /// <summary>
    /// Recurses into a matching child too, so tagged blocks nested inside tagged blocks are added
    /// to the one shared list.
    /// </summary>
    void CollectByTag(string tag, List<Block> result)
    {
        if (blocks == null) return;
        foreach (var child in blocks)
        {
            if (child.HasTag(tag)) result.Add(child);
            child.CollectByTag(tag, result);
        }
    }

    /// <summary>The descendant named by contexts joined with "." (list.row.title), or none with an error line.</summary>
    public Block? GetChildBlockByPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(NoPathMatchLine(path ?? ""));
            return null;
        }
        var current = this;
        var rest = path;
        while (true)
        {
            var dot = rest.IndexOf('.');
            var head = dot >= 0 ? rest[..dot] : rest;
            Block? next = null;
            foreach (var child in current.blocks ?? [])
            {
                // For "list.row.title" the head is "list"; the first child with that context is
                // entered and "row.title" remains. The walk does not come back to try a later
                // sibling with the same context.
                if (dot >= 0 && child.context == head)
                {
                    next = child;
                    break;
                }
                // Compares the whole remainder, so a context that itself contains dots can match,
                // if no earlier child matched the head.
                if (child.context == rest) return child;
            }
            if (next == null)
            {
                // Logs only the unmatched remainder, which shows at which level the walk stopped.
                Log.Error(NoPathMatchLine(rest));
                return null;
            }
            current = next;
            rest = rest[(dot + 1)..];
        }
    }
}
