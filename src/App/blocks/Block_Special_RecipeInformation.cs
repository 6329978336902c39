namespace Vorn.Tyl.Components.Blocks;

/// <summary>The header of a meal: name, servings, nutrition values and allergen badges.</summary>
public class Block_Special_RecipeInformation : Block
{
    public string? colour { get; set; }
    public string? titleFont { get; set; }
    public string? infoFont { get; set; }
    public string? titleFontSize { get; set; }
    public string? infoFontSize { get; set; }
}
