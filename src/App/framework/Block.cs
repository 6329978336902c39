using Vorn.Tyl.Components;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The 2D element of a page.</summary>
public class Block : Component
{
    public List<Block>? blocks { get; set; }
}
