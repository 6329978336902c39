/*
 * Sets how AdjustContentPositions spaces, aligns and wraps the list's blocks.
 */
namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI_Movement_Scroll
{
    public bool looping { get; set; }
    public bool centreAligned { get; set; }
    public bool contentGapAtStart { get; set; } = true;
}
