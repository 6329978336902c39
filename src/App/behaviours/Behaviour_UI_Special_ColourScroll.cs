using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A scroll list that colours its entries from the style's cycle colours and dims blocks tagged "transparent".</summary>
public class Behaviour_UI_Special_ColourScroll : Behaviour_UI_Movement_Scroll
{
    public const string ColourTag = "zelmCol";
    public const string SameColourTag = "zelmCol2";
    public const string TransparentTag = "transparent";
    const float Dimming = 0.1f;

    [YamlIgnore] public Colour selectedColour = Colour.White;
    public int colourOffSet { get; set; }
    [YamlIgnore] public List<Colour> colorArray = new();
    /// <summary>The colour counter: how many "zelmCol" blocks have taken a colour.</summary>
    [YamlIgnore] public int currentColouredBlocks;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        colorArray = Manager_Style.cycleColours.ToList();
        currentColouredBlocks = 0;
    }

    /// <summary>The cycle colour for the counter value k, or none without cycle colours.</summary>
    public Colour? ColourFor(int k) => SpecialPlacement.Cycle(colorArray, k + colourOffSet);

    public override void AddNewContent(Block block)
    {
        base.AddNewContent(block);
        if (ColourFor(currentColouredBlocks) is { } same)
            foreach (var b in WithTag(block, SameColourTag)) SpecialPlacement.Paint(b, same);
        foreach (var b in WithTag(block, ColourTag)) PaintNext(b);
        foreach (var b in WithTag(block, TransparentTag))
            if (b.background?.picture is { } p) p.colour = p.colour.WithAlpha(p.colour.a - Dimming);
    }

    /// <summary>Paints the block in the counter's colour and advances the counter.</summary>
    protected void PaintNext(Block b)
    {
        if (ColourFor(currentColouredBlocks) is { } c) SpecialPlacement.Paint(b, c);
        currentColouredBlocks++;
    }

    /// <summary>The entry's descendants with the tag in order, then the entry itself when it has it.</summary>
    protected static IEnumerable<Block> WithTag(Block block, string tag)
    {
        foreach (var b in block.GetChildBlocksByTag(tag)) yield return b;
        if (block.HasTag(tag)) yield return block;
    }
}
