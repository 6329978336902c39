/*
 * Holds what the toggle needs to move a group of blocks between an open and a closed position, and
 * gives each clone its own empty working state.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A toggle that slides its block and its companions to an open or closed position.</summary>
public partial class Behaviour_UI_Special_MoveBlocksToggle : Behaviour_UI_Toggle
{
    public const string IndicatorTag = "indicator";
    public const string MoverName = "mover";

    [YamlIgnore] public List<Block> blocksToMove = new();
    [YamlIgnore] public Dictionary<Block, SceneObject?> blocksToMoveParent = new();
    [YamlIgnore] public Vector3 openPosition;
    [YamlIgnore] public Vector3 closedPosition;
    [YamlIgnore] public Routine? moveBlocksCoro;
    [YamlIgnore] public SceneObject? mover;
    [YamlIgnore] public Block? imageIndicator;

    public override Behaviour Clone()
    {
        var copy = (Behaviour_UI_Special_MoveBlocksToggle)base.Clone();
        // New collections are assigned instead of clearing the old ones, because clearing would
        // also empty the source's if the copy still referred to them.
        copy.blocksToMove = new();
        copy.blocksToMoveParent = new();
        copy.mover = null;
        copy.moveBlocksCoro = null;
        copy.imageIndicator = null;
        return copy;
    }
}
