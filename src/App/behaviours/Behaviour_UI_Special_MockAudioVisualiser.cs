namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Bars that jump like a level meter while the radio plays.</summary>
public class Behaviour_UI_Special_MockAudioVisualiser : Behaviour_UI
{
    public int barAmount { get; set; } = 4;
    public float barWidth { get; set; } = 0.75f;
    public float changeSpeed { get; set; } = 8f;
    public string? colour { get; set; }
}
