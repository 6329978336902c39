namespace Vorn.Tyl.Nutrition;

/// <summary>A meal plan.</summary>
public class Data_Meal_Plan
{
}
