using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>A tab-shaped panel: a square head picture over a body, both in the tab colour.</summary>
public class Block_Special_Tab : Block
{
    public string? mediaURL { get; set; }
    public Colour tabColour { get; set; }
}
