using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Play, pause and the other controls of a video block's player.</summary>
public partial class Behaviour_UI_Video_Controls : Behaviour_UI
{
    /// <summary>Flipped by the play/pause toggle only; run-time state.</summary>
    public bool playing;

    public Block_Video? videoParent => parent as Block_Video;
}
