/*
 * Follows the meal planner from its entry check through download, choice and storage to the blocks
 * of a single meal. The state lives in the static Manager classes, above all selectedMealPlan,
 * mealPlans, the online flag and the page history of each layer, so each test creates a TestHost
 * and sets what it needs before calling in. CheckRecipeYamlHasDownloaded picks the page to open
 * from that state, and MealPlansRead takes over the plans that were read. A fixed CalendarDay.now
 * decides which plan counts as today's.
 */
using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tests.App.shell;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

[Collection(AppCollection.Name)]
public class MealPlannerTests
{
    static string Shown(string layer) => Manager_Menu_YAML.currentPagePerLayer.GetValueOrDefault(layer).id ?? "-";
    /// <summary>
    /// The history is a stack, so the page that going back would open comes first. A layer without
    /// a history gives an empty array.
    /// </summary>
    static string[] History(string layer) => Manager_Menu_YAML.history.TryGetValue(layer, out var s) ? s.Select(e => e.id).ToArray() : [];

    /// <summary>
    /// Does what entering the planner does, then runs two steps so that the page change has taken
    /// place before the layers are read.
    /// </summary>
    void Check(TestHost t)
    {
        Manager_Other_Menus.CheckRecipeYamlHasDownloaded();
        t.Host.Step(2);
    }

    /// <summary>
    /// The first string only names the case in the test output. A null plan, empty meal lists and a
    /// missing time_of_day are separate rows because only the null plan may say that no plan exists
    /// yet.
    /// </summary>
    public static TheoryData<string, Data_Meal_Plan?, string> Intros => new()
    {
        { "before a plan is chosen", null, "No meal plan yet. Open the meal planner below and your trainer's plan for today appears here." },
        { "a plan without meals", new Data_Meal_Plan { time_of_day = new Data_Meal_ToD { breakfast = [], snack = [] } },
            "Your meal plan has no meals for today. The recipes below have ideas for every time of day." },
        { "a plan without times of day", new Data_Meal_Plan(), "Your meal plan has no meals for today. The recipes below have ideas for every time of day." },
        { "a plan with a meal", new Data_Meal_Plan { time_of_day = new Data_Meal_ToD { snack = [new Data_Meal { name = "Apple" }] } },
            "Today's meals from your plan, each with its allergens. Tap one for its recipe." },
    };

    [Theory]
    [MemberData(nameof(Intros))]
    public void The_line_over_todays_meals_tells_a_plan_without_meals_from_no_plan(string _, Data_Meal_Plan? plan, string intro)
    {
        using var t = new TestHost();
        Manager_Other_Menus.selectedMealPlan = plan;
        Assert.Equal(intro, Manager_Other_Menus.todaysMealsIntro);
    }

    [Fact]
    public void The_planner_entry_opens_the_wait_page_then_the_plan_page_and_the_notice_while_offline()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        Manager_Global.online = true;
        Manager_Menu_YAML.LoadPage("OTHERMENU", "OPENEDMENU", true);
        // Loading a second page on the layer pushes the first one into its history, which leaves
        // THIRDMENU shown and OTHERMENU to go back to.
        Manager_Menu_YAML.LoadPage("THIRDMENU", "OPENEDMENU", true);
        Assert.Equal(["OTHERMENU"], History("OPENEDMENU"));

        Check(t);
        Assert.Equal("MEALPLANNERDOWNLOADWAIT", Shown("OPENEDMENU"));
        // the replaced page is not in the history, the older entry is
        Assert.Equal(["OTHERMENU"], History("OPENEDMENU"));

        // With a plan selected the same check leads to the select page, which replaces the wait
        // page without adding it to the history.
        Manager_Other_Menus.selectedMealPlan = NutritionFixture.Plan("2026-12-01", "2026-12-28");
        Check(t);
        Assert.Equal("MEALPLANNERSELECT", Shown("OPENEDMENU"));
        Assert.Equal(["OTHERMENU"], History("OPENEDMENU"));

        // Offline the notice opens on its own layer and the menu's history is left alone.
        Manager_Global.online = false;
        Check(t);
        Assert.Equal("NOINTERNETNOTICE", Shown("NOTICE"));
        Assert.Equal("MEALPLANNERSELECT", Shown("OPENEDMENU"));
        Assert.Equal(["OTHERMENU"], History("OPENEDMENU"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Opening_the_planner_on_an_empty_menu_layer_keeps_that_layer_s_older_history()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        Manager_Global.online = true;
        Manager_Menu_YAML.LoadPage("OTHERMENU", "OPENEDMENU", true);
        Manager_Menu_YAML.LoadPage("THIRDMENU", "OPENEDMENU", true);
        Manager_Menu_YAML.LoadPreviousPage("OPENEDMENU");
        Manager_Menu_YAML.LoadPreviousPage("OPENEDMENU");
        // Going back twice leaves the layer empty and uses up its history, so an entry is pushed
        // by hand to get an empty layer that still has something older to return to.
        Manager_Menu_YAML.history["OPENEDMENU"].Push(("OTHERMENU", Manager_Menu_YAML.pageDictionary["OTHERMENU"]));

        Check(t);
        Assert.Equal("MEALPLANNERDOWNLOADWAIT", Shown("OPENEDMENU"));
        Assert.Equal(["OTHERMENU"], History("OPENEDMENU"));
    }

    /// <summary>
    /// The name must match exactly, including case: "Breakfast" fails just like the unknown
    /// "brunch". A failure leaves selectedMeals null and logs one line with the name as given.
    /// </summary>
    [Theory]
    [InlineData("breakfast", "Oats")]
    [InlineData("sweet_treat", "Bites")]
    [InlineData("Breakfast", null)]
    [InlineData("brunch", null)]
    public void A_time_of_day_selects_its_meals_and_another_name_logs_the_failure(string name, string? first)
    {
        using var t = new TestHost();
        Manager_Other_Menus.selectedMealPlan = new Data_Meal_Plan
        {
            time_of_day = new Data_Meal_ToD { breakfast = [new Data_Meal { name = "Oats" }], sweet_treat = [new Data_Meal { name = "Bites" }] },
        };
        Manager_Other_Menus.SelectMealGroup(name);
        Assert.Equal(first, Manager_Other_Menus.selectedMeals?.Single().name);
        Assert.Equal(first == null ? ["failed to load " + name + " as a mealgroup"] : [], t.Errors);
    }

    /// <summary>
    /// A highlighted line is an image block with its text in the first child; other lines are text
    /// blocks themselves.
    /// </summary>
    static string TextOf(Block b) => b is Block_Text text ? text.text! : ((Block_Text)b.blocks![0]).text!;

    [Fact]
    public void A_meal_gives_headings_ingredients_by_section_and_method_lines_with_notes_highlighted()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        Manager_Other_Menus.SetRecipeColour(new Colour(1, 0.5f, 0, 1));
        // The ingredients cover each mix of quantity and type: both, neither, only a quantity and
        // only a type. The second section has an empty name and so gets no heading. The
        // instructions mix line endings, contain a blank line and end with a bracket that is never
        // closed.
        var meal = new Data_Meal
        {
            sections =
            [
                new Data_Meal_Sections { name = "Base", ingredients = [new() { quantity_value = "2", quantity_type = "cups", name = "oats" }, new() { name = "salt" }] },
                new Data_Meal_Sections { name = "", ingredients = [new() { quantity_value = "1", name = "egg" }, new() { quantity_type = "pinch", name = "pepper" }] },
            ],
            instructions = "Mix well.\r\n\n(Rest 5 minutes)\n(only an opening bracket",
        };
        var blocks = Manager_Other_Menus.CreateMealBlocks(meal);

        // Missing parts leave no double spaces behind, as "• 1 egg" shows, and the blank
        // instruction line gives no block.
        Assert.Equal(["\nIngredients\n", "Base", "• 2 cups oats", "• salt", "• 1 egg", "• pinch pepper", "\nInstructions\n",
                      "Mix well.", "Rest 5 minutes", "(only an opening bracket"], blocks.Select(TextOf));
        // The height of 60 serves as the mark that both headings, at positions 0 and 6, were made
        // from the title template.
        Assert.Equal(["recipeTitleText", "recipeTitleText"], new[] { blocks[0], blocks[6] }.Select(b => ((Block_Text)b).height == 60 ? "recipeTitleText" : "?"));
        Assert.Equal("instructionTitle", blocks[6].context);
        // Numbering runs over the blocks produced, not the lines of the text, so the skipped blank
        // line leaves no gap between 0 and 1.
        Assert.Equal(["instruction 0", "instruction 1", "instruction 2"], blocks[7..].Select(b => b.context));
        Assert.Equal("#FF8000FF", ((Block_Text)blocks[0]).colour);
        Assert.Equal("#FF8000FF", ((Block_Text)blocks[6]).colour);
        Assert.IsType<Block_Image>(blocks[8]);
        // The note takes the recipe colour as its background, and its brackets are removed. The
        // last line lacks a closing bracket and stays a plain text block.
        Assert.Equal("#FF8000FF", ((Block_Image)blocks[8]).colour);
        Assert.IsType<Block_Text>(blocks[9]);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_meal_without_sections_or_instructions_still_gets_both_headings()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        // The section without ingredients still shows its name, and the null section is skipped
        // without an exception.
        var blocks = Manager_Other_Menus.CreateMealBlocks(new Data_Meal { sections = [new Data_Meal_Sections { name = "Empty" }, null!] });
        Assert.Equal(["\nIngredients\n", "Empty", "\nInstructions\n"], blocks.Select(TextOf));
    }

    /// <summary>
    /// On the test's day, 3 January 2027, only the first plan is in range, and it runs across New
    /// Year. The amount is quoted with a decimal comma, so that the round trip through the stored
    /// file can be checked on it.
    /// </summary>
    const string PlanDocument = """
        - start_on: 2026-12-20
          finish_on: 2027-01-16
          active: true
          nutritionable: { goal: Generic Meal Plan }
          time_of_day:
            breakfast:
              - name: Porridge
                nutrition:
                  - { name: Protein, value: "12,5", unit: g }
        - start_on: 2026-11-01
          finish_on: 2026-11-28
          active: true
          nutritionable: { goal: Generic Meal Plan }
        """;

    [Fact]
    public void The_downloaded_plan_for_today_is_stored_as_04_and_restored_at_the_next_start()
    {
        using var t = new TestHost();
        var served = Path.Combine(LocalServer.Shared.ContentRoot, "plans-" + Guid.NewGuid().ToString("N") + ".yaml");
        File.WriteAllText(served, PlanDocument);
        // The clock must be set before the download, as the plan is chosen when the document has
        // been read.
        CalendarDay.now = () => new DateTime(2027, 1, 3, 9, 0, 0);
        Directory.CreateDirectory(Manager_Global.rootDir);
        NutritionFixture.Boot("data:\n  mealYamlURL: " + Path.GetFileName(served) + "\n");
        // the document's link is relative: it is fetched from the server that served the content document
        AppSettings.Set(Manager_Global.UrlSetting, LocalServer.Shared.Url("content.yaml"));

        Manager_Other_Menus.DownloadRecipeYaml2();
        Assert.True(t.Pump(() => Manager_Other_Menus.selectedMealPlan != null), "no plan selected");

        Assert.Equal("MEALPLANNERSELECT", Shown("OPENEDMENU"));
        // Both plans are kept in the list, although only one covers today and is selected.
        Assert.Equal(2, Manager_Other_Menus.mealPlans.Count);
        Assert.Equal(PlanDocument, Manager_Other_Menus.planYaml);
        Assert.Contains("downloaded Recipes", t.Infos);
        var stored = Manager_Global.rootDir + Manager_Global.mealYamlName;
        Assert.True(File.Exists(stored));

        // A new start restores the plan from "04" alone.
        TestHost.ResetAppStatics();
        // The statics were just cleared, so a plan found after this boot can only have come from
        // the file on disk.
        ShellFixtures.Boot(t);
        var plan = Manager_Other_Menus.selectedMealPlan;
        Assert.NotNull(plan);
        Assert.Equal(new DateTime(2026, 12, 20), plan!.start_on);
        Assert.Equal("Porridge", plan.time_of_day!.breakfast![0].name);
        // the amount written with a decimal comma survives the round trip, as written and as a number
        var protein = plan.time_of_day.breakfast[0].nutrition![0];
        Assert.Equal(("12,5", 12.5f), (protein.writtenValue, protein.value));
        File.Delete(served);
    }

    [Fact]
    public void A_failed_or_unreadable_download_keeps_the_stored_plan_and_the_plans_read_before()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        // This plan covers the test's day, 24 December, and is compared by reference below, so an
        // equal copy put in its place would fail.
        var kept = NutritionFixture.Plan("2026-12-01", "2027-01-28");
        Manager_Other_Menus.selectedMealPlan = kept;
        Manager_Other_Menus.mealPlans = [kept];
        CalendarDay.now = () => new DateTime(2026, 12, 24);
        Directory.CreateDirectory(Manager_Global.rootDir);

        // Null stands for a document that could not be read, the result MealPlanReading.Read gives
        // for this text. Neither the selection nor the list may change.
        Manager_Other_Menus.MealPlansRead("[unclosed", null, openSelectPage: false);
        Assert.Same(kept, Manager_Other_Menus.selectedMealPlan);
        Assert.Equal([kept], Manager_Other_Menus.mealPlans);
        // Clears the way for the last check: a file found after the next call must have been
        // written by that call. Deleting a file that does not exist is no error.
        File.Delete(Manager_Global.rootDir + Manager_Global.mealYamlName);

        // A document with no plan in range selects nothing new and stores nothing.
        Manager_Other_Menus.MealPlansRead("[]", [], openSelectPage: false);
        Assert.Same(kept, Manager_Other_Menus.selectedMealPlan);
        Assert.False(File.Exists(Manager_Global.rootDir + Manager_Global.mealYamlName));
    }
}
