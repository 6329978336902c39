namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The video controls of the workout player's video block.</summary>
public class Behaviour_UI_Special_ZelmVideoControls : Behaviour_UI_Video_Controls
{
    public bool autoPlay { get; set; }
}
