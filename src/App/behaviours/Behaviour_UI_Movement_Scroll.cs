namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A scroll list along one axis.</summary>
public partial class Behaviour_UI_Movement_Scroll : Behaviour_UI_Movement
{
    /// <summary>Only "vertical" or "horizontal": a scroll has one axis.</summary>
    public override string? direction
    {
        get => base.direction;
        set => SetDirection(value, allowBoth: false);
    }

    /// <summary>Blocks with this tag fade towards the list's background as a looping list carries them away from its centre.</summary>
    public const string FadeTag = "fade";

    public bool looping { get; set; }
    public bool centreAligned { get; set; }
    public bool contentGapAtStart { get; set; } = true;
    public string? colour { get; set; }
    public float contentGap { get; set; }
}
