/*
 * Sizes a page's blocks in pixels and settles their vertical places before any new block is
 * initialised. SetPageValues groups static blocks into one zone per position, PlaceZone and ZoneY
 * give each zone its reference height, and LayOutBand divides the gap between two zones among
 * dynamic blocks. Sizing must come first, as zone heights and gaps are summed from adjusted
 * heights. Kept blocks are measured again but not initialised again.
 */
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The vertical layout of a page: static zones at the edges and centre, dynamic bands between them.</summary>
public static partial class Utility_YAML_PageInterpreter
{
    static void SetPageValues(PageLayer layer)
    {
        var blocks = layer.page?.blocks ?? [];
        int H = Platform.Screen.height;
        var zones = new List<YAML_Zone>();
        var statics = new List<Block>();
        var dynamics = new List<Block>();

        foreach (var b in blocks)
        {
            b.layerId = layer.id;
            if (!layer.mainBlocks.Contains(b)) layer.mainBlocks.Add(b);
            Utility_YAML_Components.SetBlockValue(b);
            if (b.state == StateFlags.DYNAMIC) dynamics.Add(b);
            // Blocks neither static nor dynamic are only sized here and keep their own
            // coordinates.
            if (b.state != StateFlags.STATIC) continue;
            var zone = zones.Find(z => z.position == b.position);
            if (zone != null) zone.size += b.adjustedHeight;
            else zones.Add(new YAML_Zone { position = b.position, size = b.adjustedHeight });
            statics.Add(b);
        }

        foreach (var z in zones) PlaceZone(z, statics, H);
        // Zones stand in the order their positions first appear on the page, so a band is found
        // only where that order ascends, as TOP then BOTTOM.
        for (int i = 0; i + 1 < zones.Count; i++) LayOutBand(zones[i], zones[i + 1], dynamics, H);

        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (!layer.IsKept(b) && !b.initialised)
            {
                b.InitialiseComponent();
                // Only blocks that did initialise are queued; AssignMethods later runs their
                // page-build step.
                if (b.initialised) layer.builtNow.Add(b);
            }
            b.background?.SetSiblingIndex(i);
        }
    }

    /// <summary>The zone's reference height from its anchor: the block of its position furthest from the screen edge.</summary>
    static void PlaceZone(YAML_Zone z, List<Block> statics, int H)
    {
        Block? anchor = null;
        foreach (var b in statics)
        {
            if (b.position != z.position) continue;
            // The first block anchors the zone; a later one replaces it only with a greater y, and
            // never if the first has no coordinate pair.
            if (anchor == null) anchor = b;
            else if (b.preciseCoord is not { Count: >= 2 }) continue;
            else if (anchor.preciseCoord is { Count: >= 2 } a && b.preciseCoord[1] > a[1]) anchor = b;
            else continue;
            z.yPosition = ZoneY(z, anchor, H);
        }
    }

    static float ZoneY(YAML_Zone z, Block anchor, int H)
    {
        float y = anchor.preciseCoord is { Count: >= 2 } c ? c[1] : 0;
        // A filling block's height already includes the inset, so shifting its zone too would
        // count it twice.
        bool fill = anchor.HasTag(Block.FillSafeSpaceTag);
        float inset = Manager_Style.safeSpace.Y * 0.5f;
        switch (z.position)
        {
            case Position.TOP or Position.UPPERHALF:
                var top = H - (y + anchor.adjustedHeight) + z.size * 0.5f;
                return anchor.position == Position.TOP && !fill ? top - inset : top;
            case Position.CENTRE:
                // This is the zone's bottom edge, whereas the other cases give its middle, hence
                // LayOutBand's separate formulas for CENTRE.
                return y + H / 2 - z.size * 0.5f;
            case Position.LOWERHALF or Position.BOTTOM:
                var bottom = y + anchor.adjustedHeight - z.size * 0.5f;
                return anchor.position == Position.BOTTOM && !fill ? bottom + inset : bottom;
            default:
                return 0;
        }
    }

    /// <summary>Shares the space between two neighbouring zones equally among the dynamic blocks whose position lies between them.</summary>
    static void LayOutBand(YAML_Zone A, YAML_Zone B, List<Block> dynamics, int H)
    {
        var band = dynamics.FindAll(d => d.position > A.position && d.position < B.position);
        if (band.Count == 0) return;
        float T, E;
        if (B.position == Position.CENTRE) { T = A.yPosition - A.size * 0.5f; E = B.yPosition + B.size; }
        else if (A.position == Position.CENTRE) { T = A.yPosition; E = B.yPosition + B.size * 0.5f; }
        else { T = A.yPosition - A.size * 0.5f; E = B.yPosition + B.size * 0.5f; }
        // With H 2000, no inset and 200-pixel TOP and BOTTOM zones at y 0, T is 1800 and E 200, so
        // two blocks get 800 each.
        float each = (T - E) / band.Count;
        Block? prev = null;
        foreach (var k in band)
        {
            if (k.preciseCoord is not { Count: > 0 }) k.preciseCoord = [0, 0];
            k.adjustedHeight = each;
            // Fractions of the block's height are of the band's share, not of the height it was given first.
            Utility_YAML_Components.SetChildValues(k);
            float x = k.preciseCoord![0];
            // UPPERHALF counts down from the top, LOWERHALF up from the bottom, CENTRE from
            // mid-screen. In that example two UPPERHALF blocks get 200 and 1000, two CENTRE blocks
            // 400 and -400.
            float? y = k.position switch
            {
                Position.UPPERHALF or Position.LOWERHALF when prev != null =>
                    prev.preciseCoord![1] + prev.adjustedHeight * 0.5f + each * 0.5f,
                Position.UPPERHALF => H - A.yPosition + A.size * 0.5f,
                Position.LOWERHALF => B.yPosition + B.size * 0.5f,
                Position.CENTRE when prev != null => prev.preciseCoord![1] - prev.adjustedHeight * 0.5f - each * 0.5f,
                Position.CENTRE => (T - E) * 0.5f + (B.yPosition + B.size * 0.5f) - H / 2 + ((T - E) * 0.5f - each * 0.5f),
                _ => null,
            };
            if (y != null) k.preciseCoord = [x, y.Value];
            prev = k;
        }
    }

    /// <summary>
    /// Forgets the registered layers without destroying their surfaces.
    /// </summary>
    internal static void ResetStatics() => currentLayers = new();
}
