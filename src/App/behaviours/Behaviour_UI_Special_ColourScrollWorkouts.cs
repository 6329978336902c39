using System.Numerics;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// A list entry that grows and shrinks (a workout day expanding its sets): it reports its current
/// height and gets the list that re-stacks the entries while it moves.
/// </summary>
public interface IExpandingListEntry
{
    Behaviour_UI_Special_ColourScrollWorkouts? parentScroll { get; set; }
    float currentSize { get; }
}

/// <summary>The colour scroll of the workout days, whose entries expand and collapse.</summary>
public class Behaviour_UI_Special_ColourScrollWorkouts : Behaviour_UI_Special_ColourScroll
{
    public const string TemplateDataName = "templateData";

    [YamlIgnore] public object? movementHolder;

    public override void AddNewContent(Block block)
    {
        base.AddNewContent(block);
        if (block.GetMetaData(TemplateDataName) is not Day { fitness_sets.Count: > 0 }) return;
        if (block.behaviour is IExpandingListEntry entry) entry.parentScroll = this;
        // A training day takes the next colour as a whole, over what its parts were given above.
        var c = ColourFor(currentColouredBlocks);
        if (c != null)
            foreach (var b in WithTag(block, ColourTag)) SpecialPlacement.Paint(b, c.Value);
        currentColouredBlocks++;
    }

    /// <summary>Re-stacks the entries from the top by their current sizes; the entries call it while they expand or collapse.</summary>
    public void UpdateListSize()
    {
        var holder = contentHolder;
        if (holder == null) return;
        float gap = setContentGap;
        float total = innerBlocks.Sum(b => SizeOf(b) + gap);
        // The holder grows about its centre: moving it by half the growth keeps its top, and the entry being
        // opened, where they are.
        float grown = total - holder.rect.size.Y;
        holder.rect.SetSize(holder.rect.size.X, total);
        holder.rect.anchoredPosition -= new Vector2(0, grown / 2);
        float offset = gap;
        foreach (var b in innerBlocks)
        {
            if (b.background == null) continue;
            float h = b.background.rect.size.Y;
            b.background.rect.anchoredPosition = new Vector2(0, total / 2 - h / 2 - offset);
            offset += SizeOf(b) + gap;
        }
    }

    static float SizeOf(Block b) =>
        b.behaviour is IExpandingListEntry e ? e.currentSize : b.background?.rect.size.Y ?? 0;
}
