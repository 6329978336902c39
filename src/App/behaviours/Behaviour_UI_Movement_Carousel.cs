namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A carousel of slides, one viewport wide each.</summary>
public partial class Behaviour_UI_Movement_Carousel : Behaviour_UI_Movement
{
    /// <summary>Only "vertical" or "horizontal", as for the scroll.</summary>
    public override string? direction
    {
        get => base.direction;
        set => SetDirection(value, allowBoth: false);
    }

    public List<Method>? onMoveMethods { get; set; }
    public List<Method>? onIndexChangeMethods { get; set; }
    public int localLoadingAmount { get; set; } = 2;
    public bool cropToFit { get; set; } = true;
    public bool looping { get; set; }
    public string? colour { get; set; }
}
