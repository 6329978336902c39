namespace Vorn.Tyl.Nutrition;

/// <summary>A recipe record.</summary>
public class Data_Recipe
{
}
