namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Free dragging and pinch zoom of a block's content.</summary>
public partial class Behaviour_UI_FreeMovement : Behaviour_UI
{
    /// <summary>The resting scale; the zoom range is defaultScale to four times it.</summary>
    public float defaultScale { get; set; }
}
