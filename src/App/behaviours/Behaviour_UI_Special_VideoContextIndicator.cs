namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The countdown ring and counts that follow a workout video.</summary>
[Inert("the exercise video controls that drive its countdown and counts are still to come")]
public class Behaviour_UI_Special_VideoContextIndicator : Behaviour_UI
{
    public string? timerSprite { get; set; }
    public string? instructionalSprite { get; set; }
    public string? repsSprite { get; set; }
    public string? colour { get; set; }
    public string? mainTextSize { get; set; }
    public string? secondaryTextSize { get; set; }
    public float globalRotation { get; set; }
    public float timerImageRotation { get; set; } = 288.1f;
    public float timerImageMaxFillAmount { get; set; } = 0.6f;

    /// <summary>True while the video is paused; a paused countdown stands still.</summary>
    public bool isPaused;
}
