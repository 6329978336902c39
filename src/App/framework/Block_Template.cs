using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>A named block tree that is copied whenever a row, card or paragraph of its kind is needed.</summary>
public class Block_Template
{
    public string? id { get; set; }
    public Block? block { get; set; }
}
