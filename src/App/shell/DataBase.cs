/*
 * Root record of the content document: ContentDocumentCheck requires its data, and
 * InitialiseMainApp hands recipeGroups and arWorkouts on to the state the app reads.
 */
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The app-wide part of the content document.</summary>
public class DataBase
{
    public List<Data_Recipe>? recipes { get; set; }
    public List<Data_RecipeGroup>? recipeGroups { get; set; }
    public List<Data_HealthyFoodChoice>? healthyFoodChoices { get; set; }
    public List<Data_Glossary_Group>? glossaryGroups { get; set; }
    public Data? data { get; set; }
    public WorkoutGroup? arWorkouts { get; set; }
}
