namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A row of template buttons of which one is selected.</summary>
public class Behaviour_UI_Special_SelectionBlock : Behaviour_UI
{
    public List<Method>? onButtonSelectMethods { get; set; }
    public List<Method>? onButtonDeselectMethods { get; set; }
    public string? buttonTemplateId { get; set; }
    public int colourOffSet { get; set; }
    public bool coloured { get; set; } = true;
}
