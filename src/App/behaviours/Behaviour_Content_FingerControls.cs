namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Turning and pinching of a 3D content with the fingers.</summary>
public partial class Behaviour_Content_FingerControls : Behaviour_Content
{
    public bool rotatable { get; set; } = true;
    public bool scalable { get; set; } = true;
}
