using System.Globalization;
using System.Text;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>What scripted runs and tools may ask of the running app: the page shown on a layer, the block tree.</summary>
public static class AppInspection
{
    /// <summary>Id of the page shown on the layer, or none.</summary>
    public static string? CurrentPage(string layer) =>
        Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var shown) ? shown.id : null;

    /// <summary>
    /// The block shown at "LAYER/context.child.grandchild": the layer's top-level block of the first context,
    /// then down by context, first match in order. None when any part is missing; nothing is logged, so a
    /// caller may ask every frame while a page builds.
    /// </summary>
    public static Block? FindBlock(string path)
    {
        int slash = path.IndexOf('/');
        if (slash <= 0 || slash == path.Length - 1) return null;
        if (!Utility_YAML_PageInterpreter.currentLayers.TryGetValue(path[..slash], out var layer)) return null;
        IEnumerable<Block> level = layer.menuYAML?.blocks ?? [];
        Block? found = null;
        foreach (var context in path[(slash + 1)..].Split('.'))
        {
            found = level.FirstOrDefault(b => b.context == context);
            if (found == null) return null;
            level = found.blocks ?? [];
        }
        return found;
    }

    /// <summary>
    /// The block tree of each layer in drawing order, one block a line, indented by depth: kind, context,
    /// size in pixels and the screen rectangle (left, bottom, right, top; origin bottom-left).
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
            var shown = layer.menuYAML?.blocks ?? [];
            foreach (var b in shown.OrderBy(b => b.background?.GetSiblingIndex() ?? int.MaxValue)) Append(sb, b, 1);
        }
        return sb.ToString();
    }

    static void Append(StringBuilder sb, Block b, int depth)
    {
        sb.Append(' ', depth * 2).Append(b.GetType().Name);
        if (!string.IsNullOrEmpty(b.context)) sb.Append(' ').Append(b.context);
        if (b is Block_Text { text: { } text }) sb.Append(" text=\"").Append(text.Replace("\n", "\\n")).Append('"');
        sb.Append(" size=").Append(F(b.adjustedWidth)).Append('x').Append(F(b.adjustedHeight));
        if (b.background == null) sb.Append(" (not drawn)");
        else
        {
            var c = b.background.rect.GetWorldCorners();
            float l = c.Min(p => p.X), r = c.Max(p => p.X), bot = c.Min(p => p.Y), top = c.Max(p => p.Y);
            sb.Append(" screen=").Append(F(l)).Append(',').Append(F(bot)).Append(',').Append(F(r)).Append(',').Append(F(top));
            if (!b.background.activeInHierarchy) sb.Append(" hidden");
        }
        sb.Append('\n');
        // A carousel's child records are only patterns; what is on screen are the slides it built from them.
        if (b.behaviour is Behaviour_UI_Movement_Carousel carousel)
            foreach (var (index, slide) in carousel.onscreenBlocks.OrderBy(s => s.index))
            {
                sb.Append(' ', (depth + 1) * 2).Append("slide ").Append(index + 1).Append(" of ").Append(carousel.content.Count).Append('\n');
                Append(sb, slide, depth + 2);
            }
        else
            foreach (var child in b.blocks ?? []) Append(sb, child, depth + 1);
    }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
