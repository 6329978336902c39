namespace Vorn.Tyl.Nutrition;

/// <summary>A group of recipes.</summary>
public class Data_RecipeGroup
{
    public string? id { get; set; }
    public string? name { get; set; }
    public string? media { get; set; }
}
