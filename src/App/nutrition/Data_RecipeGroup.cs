namespace Vorn.Tyl.Nutrition;

/// <summary>A group of recipes.</summary>
public class Data_RecipeGroup
{
}
