namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Plays the current workout step on a video content in AR.</summary>
[Inert("the AR trainer's video controls are still to come")]
public class Behaviour_UI_Special_ZelmARVideoControls : Behaviour_UI
{
    public bool autoPlay { get; set; }
}
