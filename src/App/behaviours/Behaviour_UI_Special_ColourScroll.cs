namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A scroll list that colours its entries from the style's cycle colours.</summary>
public class Behaviour_UI_Special_ColourScroll : Behaviour_UI_Movement_Scroll
{
    public int colourOffSet { get; set; }
}
