namespace Vorn.Tyl.Nutrition;

/// <summary>A healthy-food choice card.</summary>
public class Data_HealthyFoodChoice
{
}
