namespace Vorn.Tyl.Nutrition;

/// <summary>One meal plan: an entry of the meal plan document, and the stored selected plan.</summary>
public class Data_Meal_Plan
{
    public DateTime start_on { get; set; }
    public DateTime finish_on { get; set; }
    public int duration { get; set; }
    /// <summary>Only active plans are chosen as plans in range.</summary>
    public bool active { get; set; }
    public Data_Meal_ToD? time_of_day { get; set; }
    public Data_Meal_Nutritionable? nutritionable { get; set; }
}

/// <summary>A plan's goal.</summary>
public class Data_Meal_Nutritionable
{
    public string? goal { get; set; }
}

/// <summary>A plan's meals by time of day; the key names are the names pages select groups by.</summary>
public class Data_Meal_ToD
{
    public List<Data_Meal>? breakfast { get; set; }
    public List<Data_Meal>? lunch { get; set; }
    public List<Data_Meal>? dinner { get; set; }
    public List<Data_Meal>? snack { get; set; }
    public List<Data_Meal>? sweet_treat { get; set; }
}
