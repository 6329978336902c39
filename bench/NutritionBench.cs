using BenchmarkDotNet.Attributes;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;

namespace Vorn.Bench;

/// <summary>
/// Choosing today's plan among a year of plans of 28 days × 5 meals, then building the meal list and a
/// meal's page of the shipped document headless, with the frame that shows their pictures (goal: under 8 ms,
/// half a 60 Hz frame).
/// </summary>
[MemoryDiagnoser]
public class NutritionBench
{
    string folder = "";
    HeadlessHost? host;
    List<Data_Meal_Plan> plans = new();
    int today, meal;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var repo = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repo, "Coaching.sln"))) repo = Path.GetDirectoryName(repo)!;
        // the shipped fonts, so texts are measured as in the app
        host = new HeadlessHost(folder, Path.Combine(repo, "content"));
        PageContext.YAML = File.ReadAllText(Path.Combine(repo, "content", "ExampleYAML.yaml"));
        PageContext.Data = Utility_YAML_Serialiser.FromYAML<DataBase>(PageContext.YAML);
        Manager_Global.allData = PageContext.Data;
        _ = new Manager_Style();
        var menu = new Manager_Menu_YAML();
        menu.AddPages();
        menu.AddLayers();
        Utility_YAML_Templates.LoadTemplates(PageContext.YAML);
        var first = new DateTime(2026, 1, 1);
        plans = Enumerable.Range(0, 13).Select(i => Plan(first.AddDays(28 * i))).ToList();
        today = CalendarDay.Number(new DateTime(2026, 12, 24));
    }

    static Data_Meal_Plan Plan(DateTime start) => new()
    {
        start_on = start, finish_on = start.AddDays(27), active = true, duration = 28,
        nutritionable = new Data_Meal_Nutritionable { goal = MealPlanChoice.GenericGoal },
        time_of_day = new Data_Meal_ToD { breakfast = Meals("Breakfast"), lunch = Meals("Lunch"), dinner = Meals("Dinner"), snack = Meals("Snack"), sweet_treat = Meals("Treat") },
    };

    static List<Data_Meal> Meals(string kind) => Enumerable.Range(1, 28).Select(day => new Data_Meal
    {
        name = kind + " of day " + day, serves = 2, allergens = ["GF", "DF", "VEGAN"],
        // app pictures, so the measure is the page and not a download
        upload = new Data_Meal_Upload { urls = new Data_Meal_Upload_Urls { cropped320 = "RESOURCE:Icons/RoundedRect", resized1024 = "RESOURCE:Icons/Dumbbell" } },
        nutrition = new[] { "Energy", "Protein", "Carbohydrate", "Fat", "Fibre" }.Select((n, i) => new Data_Meal_Nutrition { name = n, value = 10.5f * (i + 1), unit = "g" }).ToList(),
        sections = [new Data_Meal_Sections { name = "Base", ingredients = Enumerable.Range(1, 6).Select(i => new Data_Meal_Sections_Ingredients { quantity_value = i.ToString(), quantity_type = "g", name = "ingredient " + i }).ToList() }],
        instructions = "Prepare.\nCook for ten minutes.\n(Let it rest)\nServe.\nEnjoy.",
    }).ToList();

    [Benchmark]
    public void ChoosePlanAndBuildMealPages()
    {
        Manager_Other_Menus.selectedMealPlan = MealPlanChoice.Choose(plans, Manager_Other_Menus.selectedMealPlan, today);
        Manager_Other_Menus.SelectMealGroup("dinner");
        Manager_Menu_YAML.LoadPage("MEALLIST", "OPENEDMENU", false);
        Manager_Other_Menus.SelectMeal(Manager_Other_Menus.selectedMeals![meal++ % 28]);
        Manager_Menu_YAML.LoadPage("MEAL", "OPENEDMENU", false);
        // one frame, which shows the pictures the pages asked for
        host!.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
