using Vorn.Engine;
using System.Globalization;
using System.Text;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>What scripted runs and tools may ask of the running app: the page shown on a layer, the block tree.</summary>
public static class AppInspection
{
    /// <summary>The ids of the layers the content document has.</summary>
    public static IReadOnlyCollection<string> Layers => Utility_YAML_PageInterpreter.currentLayers.Keys.ToArray();

    /// <summary>Id of the page shown on the layer, or none.</summary>
    public static string? CurrentPage(string layer) =>
        Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var shown) ? shown.id : null;

    /// <summary>
    /// The block at "LAYER/context.child.grandchild": the first context names any block of the layer's page
    /// (searched depth-first in drawing order), the rest go down by context. A shown block wins over a
    /// hidden one of the same path. None when nothing answers; nothing is logged, so a caller may ask
    /// every frame while a page builds.
    /// </summary>
    public static Block? FindBlock(string path)
    {
        int slash = path.IndexOf('/');
        if (slash <= 0 || slash == path.Length - 1) return null;
        if (!Utility_YAML_PageInterpreter.currentLayers.TryGetValue(path[..slash], out var layer)) return null;
        var contexts = path[(slash + 1)..].Split('.');
        Block? hidden = null;
        foreach (var start in Walk(layer.menuYAML?.blocks ?? []))
        {
            if (start.context != contexts[0]) continue;
            var found = Descend(start, contexts, 1);
            if (found == null) continue;
            if (found.background?.activeInHierarchy == true) return found;
            hidden ??= found;
        }
        return hidden;
    }

    /// <summary>The block's rectangle in window pixels from the top-left (as script taps take them); none when not drawn.</summary>
    public static (float left, float top, float right, float bottom)? WindowRect(Block b)
    {
        if (b.background == null) return null;
        var c = b.background.rect.GetWorldCorners();
        float h = Platform.Screen.height;
        return (c.Min(p => p.X), h - c.Max(p => p.Y), c.Max(p => p.X), h - c.Min(p => p.Y));
    }

    /// <summary>
    /// Where a text block's lines are drawn, in window pixels from the top-left: its text element's height
    /// (fitted to the lines) and the widest line placed by the alignment; none without a drawn text.
    /// </summary>
    public static (float left, float top, float right, float bottom)? TextRect(Block_Text b)
    {
        var element = b.textBlock;
        // A transparent text (one kept only for the page's bindings to read) is not drawn.
        if (element?.label is not { text.Length: > 0 } label || label.colour.a <= 0 || !element.activeInHierarchy) return null;
        var c = element.rect.GetWorldCorners();
        float h = Platform.Screen.height;
        float left = c.Min(p => p.X), right = c.Max(p => p.X);
        float width = Platform.TextMeasurer?.Measure(label.text, label.font, label.fontSize, label.wrap ? right - left : 0, label.lineSpacing).X ?? right - left;
        float start = ((int)label.alignment % 3) switch
        {
            0 => left,
            1 => (left + right - width) / 2,
            _ => right - width,
        };
        return (start, h - c.Max(p => p.Y), start + width, h - c.Min(p => p.Y));
    }

    static Block? Descend(Block from, string[] contexts, int next)
    {
        if (next == contexts.Length) return from;
        foreach (var child in Children(from))
            if (child.context == contexts[next] && Descend(child, contexts, next + 1) is { } found) return found;
        return null;
    }

    static IEnumerable<Block> Walk(IEnumerable<Block> level)
    {
        foreach (var b in Ordered(level))
        {
            yield return b;
            foreach (var inner in Walk(Children(b))) yield return inner;
        }
    }

    // A carousel's child records are only patterns; what is on screen are the slides it built from them.
    // A list also holds the entries made for it at run time (a programme's sets, a picker's options).
    static IEnumerable<Block> Children(Block b) => b.behaviour switch
    {
        Behaviour_UI_Movement_Carousel carousel => carousel.onscreenBlocks.OrderBy(s => s.index).Select(s => s.block),
        Behaviour_UI_Movement_Scroll scroll => (b.blocks ?? []).Concat(scroll.innerBlocks.Where(e => b.blocks?.Contains(e) != true)),
        _ => b.blocks ?? [],
    };

    static IEnumerable<Block> Ordered(IEnumerable<Block> blocks) => blocks.OrderBy(b => b.background?.GetSiblingIndex() ?? int.MaxValue);

    /// <summary>
    /// The block tree of each layer in drawing order, one block a line, indented by depth: kind, context,
    /// the path <see cref="FindBlock"/> takes, size in pixels and the window rectangle (left, top, right,
    /// bottom in window pixels from the top-left, as script taps take them) and, for a drawn text, where its
    /// lines are (ink=, the same form).
    /// </summary>
    public static string DumpBlockTree()
    {
        var sb = new StringBuilder();
        var layers = Utility_YAML_PageInterpreter.currentLayers.Values
            .OrderBy(l => l.layerHolder?.GetSiblingIndex() ?? int.MaxValue);
        foreach (var layer in layers)
        {
            var active = layer.layerHolder?.activeInHierarchy ?? false;
            sb.Append("layer ").Append(layer.id).Append(" page=").Append(CurrentPage(layer.id!) ?? "-")
              .Append(active ? "" : " hidden").Append('\n');
            foreach (var b in Ordered(layer.menuYAML?.blocks ?? [])) Append(sb, b, 1, layer.id + "/", null);
        }
        return sb.ToString();
    }

    static void Append(StringBuilder sb, Block b, int depth, string layerPrefix, string? parentPath)
    {
        // A block without a context breaks the chain: its children are found from themselves.
        string? path = string.IsNullOrEmpty(b.context) ? null : (parentPath == null ? layerPrefix : parentPath + ".") + b.context;
        sb.Append(' ', depth * 2).Append(b.GetType().Name);
        if (!string.IsNullOrEmpty(b.context)) sb.Append(' ').Append(b.context);
        if (b is Block_Text { text: { } text }) sb.Append(" text=\"").Append(text.Replace("\n", "\\n")).Append('"');
        if (path != null) sb.Append(" path=").Append(path);
        sb.Append(" size=").Append(F(b.adjustedWidth)).Append('x').Append(F(b.adjustedHeight));
        if (WindowRect(b) is not { } r) sb.Append(" (not drawn)");
        else
        {
            sb.Append(" window=").Append(F(r.left)).Append(',').Append(F(r.top)).Append(',').Append(F(r.right)).Append(',').Append(F(r.bottom));
            if (!b.background!.activeInHierarchy) sb.Append(" hidden");
            if (b is Block_Text t && TextRect(t) is { } ink)
                sb.Append(" ink=").Append(F(ink.left)).Append(',').Append(F(ink.top)).Append(',').Append(F(ink.right)).Append(',').Append(F(ink.bottom));
        }
        sb.Append('\n');
        if (b.behaviour is Behaviour_UI_Movement_Carousel carousel)
            foreach (var (index, slide) in carousel.onscreenBlocks.OrderBy(s => s.index))
            {
                sb.Append(' ', (depth + 1) * 2).Append("slide ").Append(index + 1).Append(" of ").Append(carousel.content.Count).Append('\n');
                Append(sb, slide, depth + 2, layerPrefix, path);
            }
        else
            foreach (var child in Children(b)) Append(sb, child, depth + 1, layerPrefix, path);
    }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
