using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The menu handlers that pages bind to; this part holds the state the boot restores.</summary>
public static partial class Manager_Other_Menus
{
    /// <summary>The meal plan that applies, restored from the stored "04".</summary>
    public static Data_Meal_Plan? selectedMealPlan;
    /// <summary>The generic workout document as downloaded, restored from "06".</summary>
    public static string? workoutYAML;
    /// <summary>The user's current programme, restored from "aa".</summary>
    public static WorkoutGroup? currentWorkoutGroup;
    public static List<Data_RecipeGroup>? recipeGroups;

    internal static void ResetStatics()
    {
        selectedMealPlan = null;
        workoutYAML = null;
        currentWorkoutGroup = null;
        recipeGroups = null;
        selectedRecipeGroup = null;
        selectedRecipe = null;
        _coloursLoopSafe = new();
        _menuTabNamesLoopSafe = new();
        ResetMealPlanner();
        ResetGlossary();
        firstName = lastName = email = null;
        signUpUnderWay = false;
        menuTabColour = Vorn.Engine.Colour.White;
        menuTabName = "";
        ResetWorkouts();
        ResetAR();
    }
}
