using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A behaviour carried by a block.</summary>
public partial class Behaviour_UI : Behaviour
{
    public Block? UIparent => parent as Block;
}
