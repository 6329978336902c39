using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The recipe group and the recipe the user opened from the recipes page.</summary>
public static partial class Manager_Other_Menus
{
    public static Data_RecipeGroup? selectedRecipeGroup;
    public static Data_Recipe? selectedRecipe;

    public static void SelectRecipeGroup(Data_RecipeGroup group) => selectedRecipeGroup = group;

    public static void SelectRecipe(Data_Recipe recipe) => selectedRecipe = recipe;
}
