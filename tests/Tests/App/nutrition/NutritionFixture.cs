/*
 * Builds one small YAML document for the nutrition tests and loads it into the program's static
 * state. Boot joins the framework's layers, the pages, the templates and a test's own text, boots
 * the result, and then sets the global data and the templates from it. Plan makes a meal plan
 * directly in code, with no YAML involved.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

/// <summary>The nutrition pages' templates and three pages, booted as the framework does.</summary>
static class NutritionFixture
{
    public const string Templates = """
        templates:
          - id: recipeTitleText
            block: !blockText { text: TEMPLATE, height: 60 }
          - id: recipeSubTitleText
            block: !blockText { text: TEMPLATE, height: 50 }
          - id: recipeText
            block: !blockText { text: TEMPLATE, height: 40 }
          - id: glossaryPill
            block: !blockText { text: TEMPLATE, height: 40 }
          - id: highlightedText
            block: !blockImage
              mediaURL: "RESOURCE:Icons/RoundedRect"
              height: 50
              blocks:
                - !blockText { context: label, text: TEMPLATE }
        """;

    public const string Pages = """
        pages:
          - { id: MEALPLANNERSELECT, blocks: [ { context: select, height: 100 } ] }
          - { id: MEALPLANNERDOWNLOADWAIT, blocks: [ { context: wait, height: 100 } ] }
          - { id: NOINTERNETNOTICE, blocks: [ { context: notice, height: 100 } ] }
          - { id: OTHERMENU, blocks: [ { context: other, height: 100 } ] }
          - { id: THIRDMENU, blocks: [ { context: third, height: 100 } ] }
        """;

    public static void Boot(string extra = "")
    {
        // A raw string literal ends without a line break, so the "\n" between the parts keeps each
        // top-level key at the start of its own line.
        var doc = FrameworkFixture.Layers + "\n" + Pages + "\n" + Templates + "\n" + extra;
        FrameworkFixture.Boot(doc);
        // Comes after FrameworkFixture.Boot, since PageContext.Data has to belong to this document
        // by then.
        Manager_Global.allData = PageContext.Data;
        Utility_YAML_Templates.LoadTemplates(doc);
    }

    /// <summary>
    /// The dates are parsed in the current culture, so pass an unambiguous form such as 2024-01-31.
    /// </summary>
    public static Data_Meal_Plan Plan(string start, string finish) => new()
    {
        start_on = DateTime.Parse(start), finish_on = DateTime.Parse(finish), active = true,
        nutritionable = new Data_Meal_Nutritionable { goal = MealPlanChoice.GenericGoal },
    };
}
