using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>Turns a block's authored sizes and coordinates into pixels.</summary>
public static class Utility_YAML_Components
{
    /// <summary>Sizes the block and its descendants; always from the authored numbers, so it can be repeated.</summary>
    public static void SetBlockValue(Block block)
    {
        var p = block.parent;
        float w = Manager_Style.tablet && block.tabletWidth != 0 ? block.tabletWidth : block.width;
        float h = Manager_Style.tablet && block.tabletHeight != 0 ? block.tabletHeight : block.height;
        block.adjustedWidth = Manager_Style.ReturnSize(w, p?.adjustedWidth ?? 0);
        block.adjustedHeight = Manager_Style.ReturnSize(h, p?.adjustedHeight ?? 0);
        if (block.HasTag(Block.FillSafeSpaceTag)) block.adjustedHeight += Manager_Style.safeSpace.Y * 0.5f;

        var current = block.preciseCoord;
        if (current is { Count: >= 2 })
        {
            var authored = Manager_Style.tablet && block.oTabletPreciseCoord is { Count: >= 2 }
                ? block.oTabletPreciseCoord
                : block.oPreciseCoord;
            var next = new List<float>(new float[current.Count]);
            if (authored is { Count: > 0 }) next[0] = Manager_Style.ReturnSize(authored[0], p?.adjustedWidth ?? 0);
            if (authored is { Count: > 1 }) next[1] = Manager_Style.ReturnSize(authored[1], p?.adjustedHeight ?? 0);
            block.preciseCoord = next;
        }

        SetChildValues(block);
    }

    /// <summary>The children's sizes and coordinates from the block's size, again when the layout changed it.</summary>
    internal static void SetChildValues(Block block)
    {
        foreach (var child in block.blocks ?? [])
        {
            child.parent = block;
            SetBlockValue(child);
        }
    }

    /// <summary>Completes the short names documents use for framework classes in bindings.</summary>
    public static string GetFullName(string s)
    {
        if (s.StartsWith("Block", StringComparison.Ordinal)) return "Vorn.Tyl.Components.Blocks." + s;
        if (s.StartsWith("Behaviour", StringComparison.Ordinal)) return "Vorn.Tyl.Components.Behaviours." + s;
        // Replaces the whole name instead of prefixing it, so "ComponentX" also yields Component.
        if (s.StartsWith("Component", StringComparison.Ordinal)) return "Vorn.Tyl.Components.Component";
        return s;
    }
}
