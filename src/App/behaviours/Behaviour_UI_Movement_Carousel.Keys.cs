/*
 * Holds the settings read while slides are built, cropped and changed.
 */
namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI_Movement_Carousel
{
    public List<Method>? onMoveMethods { get; set; }
    public List<Method>? onIndexChangeMethods { get; set; }
    /// <summary>
    /// At 2, up to three slides set fullLoop.
    /// </summary>
    public int localLoadingAmount { get; set; } = 2;
    public bool cropToFit { get; set; } = true;
    public bool looping { get; set; }
}
