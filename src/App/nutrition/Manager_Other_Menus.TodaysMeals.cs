using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The nutrition menu's view of the day: the selected plan's meals, or a hint before there is one.</summary>
public static partial class Manager_Other_Menus
{
    public const string NoPlanYetText = "No meal plan yet. Open the meal planner below and your trainer's plan for today appears here.";
    public const string TodaysMealsText = "Today's meals from your plan, each with its allergens. Tap one for its recipe.";
    public const string NoMealsTodayText = "Your meal plan has no meals for today. The recipes below have ideas for every time of day.";

    /// <summary>
    /// Every meal of the selected plan from breakfast to sweet treats; empty (never null) before a plan is
    /// chosen, so the menu can list it whether or not the planner has been opened.
    /// </summary>
    public static List<Data_Meal> todaysMeals
    {
        get
        {
            var day = selectedMealPlan?.time_of_day;
            if (day == null) return new();
            return new[] { day.breakfast, day.lunch, day.dinner, day.snack, day.sweet_treat }
                .SelectMany(g => g ?? Enumerable.Empty<Data_Meal>())
                .Where(m => m != null)
                .ToList();
        }
    }

    /// <summary>The line over today's meals: what they are, how to get them before there is a plan, or that the plan has none.</summary>
    public static string todaysMealsIntro =>
        todaysMeals.Count > 0 ? TodaysMealsText : selectedMealPlan == null ? NoPlanYetText : NoMealsTodayText;
}
