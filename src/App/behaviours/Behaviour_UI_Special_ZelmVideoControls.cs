namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The video controls of the workout player's video block.</summary>
public class Behaviour_UI_Special_ZelmVideoControls : Behaviour_UI_Video_Controls
{
    // Still inert beyond the plain video controls it inherits: nothing reads autoPlay until the workout player drives these controls.
    public bool autoPlay { get; set; }
}
