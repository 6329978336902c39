/*
 * Runs the nutrition pages on the content files that ship with the program, from reading the
 * document to tapping through the built pages. BootShipped loads the document into static state, a
 * test then sets the plan or recipe groups its pages show, loads a page into a layer and calls
 * OnRelease on blocks as a tap would. What was built is found by layer and context through
 * FrameworkFixture.Shown. The served meal plans come from a dated template, filled for a fixed day
 * so that the results do not move with the calendar.
 */
using Vorn.ContentServer;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

[Collection(AppCollection.Name)]
public class ShippedNutritionPagesTests
{
    /// <summary>
    /// Two days before New Year, so a plan starting here crosses into 2027 and a choice made by day
    /// of the year would go wrong.
    /// </summary>
    internal static readonly DateOnly ServerDay = new(2026, 12, 30);

    static List<Data_Meal_Plan> ServedPlans(List<string> faults)
    {
        var template = File.ReadAllText(Path.Combine(Repo.Content, "server", "meals.yaml.dated"));
        // Problems found while reading are added to faults. A caller that does not check the list,
        // such as the planner test, will not notice them.
        return MealPlanReading.Read(DatedDocuments.Fill(template, ServerDay), faults)!;
    }

    /// <summary>The shipped document read as the start reads it: pages, data, templates and its variables.</summary>
    internal static void BootShipped()
    {
        // Boot has to come first, because the three steps after it read PageContext, which must
        // hold this document by then.
        FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Global.allData = PageContext.Data;
        Utility_YAML_Templates.LoadTemplates(PageContext.YAML!);
        Utility_YAML_Object.SetGlobalYAMLObjects(PageContext.Data!.data!.YAMLObjects);
    }

    [Fact]
    public void The_served_meal_plan_document_reads_whole_and_has_a_plan_for_the_server_s_day_with_every_time_of_day()
    {
        // An empty list after the reading shows that no entry was reported as faulty, and the
        // count of four that none was lost silently.
        var faults = new List<string>();
        var plans = ServedPlans(faults);
        Assert.Empty(faults);
        Assert.Equal(4, plans.Count);
        // a plan runs across New Year from the server's day, so the choice is by whole days
        var today = CalendarDay.Number(ServerDay.ToDateTime(TimeOnly.MinValue));
        // The null says that no plan is current yet. Days are passed as running numbers, so today
        // + 25 further down is 24 January 2027, with no care needed for the change of year.
        var plan = MealPlanChoice.Choose(plans, null, today)!;
        Assert.Same(plans[0], plan);
        var meals = plan.time_of_day!;
        foreach (var group in new[] { meals.breakfast, meals.lunch, meals.dinner, meals.snack, meals.sweet_treat })
            Assert.All(group!, m => Assert.True(m.sections is { Count: > 0 } && m.upload?.urls?.cropped320 != null, m.name));
        // an ingredient whose name holds a comma keeps the whole name
        Assert.Contains(meals.breakfast![0].sections![0].ingredients!, i => i.name == "banana, sliced");
        // The value is kept as written, with its decimal comma, and is not turned into a number
        // and back.
        Assert.Equal("0,8", meals.lunch![0].nutrition!.Single(n => n.name == "Salt").writtenValue);
        // the day after the current plan the next one is chosen, and the switched-off one never is
        Assert.Same(plans[2], MealPlanChoice.Choose(plans, plan, today + 25));
    }

    [Fact]
    public void The_planner_pages_of_the_shipped_document_build_a_meal_with_its_header_ingredients_and_method()
    {
        using var t = new TestHost();
        BootShipped();
        // Set by hand, because BootShipped does not choose a plan. The planner pages take their
        // meals from it.
        Manager_Other_Menus.selectedMealPlan = ServedPlans(new())[0];

        Manager_Menu_YAML.LoadPage("MEALPLANNERSELECT", "OPENEDMENU", false);
        // Calling OnRelease stands for the tap. The block is found by its context, so the order of
        // the times of day on the page may change without breaking this.
        FrameworkFixture.Shown("OPENEDMENU", "plannerBody").blocks!.First(b => b.context == "lunch").OnRelease!();
        Assert.Equal("MEALLIST", Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"].id);
        Assert.Equal("Lunch", ((Block_Text)FrameworkFixture.Shown("OPENEDMENU", "mealsHeader").blocks![0]).textBlock!.label!.text);
        var cards = FrameworkFixture.Shown("OPENEDMENU", "mealsList").blocks!;
        // In a card of this list the second block holds the meal's name, so a change to the card's
        // layout has to be followed here.
        Assert.Equal(["Chicken and bean salad", "Red lentil soup"], cards.Select(c => ((Block_Text)c.blocks![1]).text));
        // the word and the number are one line, one space apart however wide the card
        Assert.Equal(["Serves 2", "Serves 4"], cards.Select(c => c.blocks!.OfType<Block_Text>().Single(b => b.context == "serves").textBlock!.label!.text));

        // The second card is the soup. Its tap has to set selectedMeal as well as open the page,
        // and both are checked next.
        cards[1].OnRelease!();
        Assert.Equal("MEAL", Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"].id);
        Assert.Equal("Red lentil soup", Manager_Other_Menus.selectedMeal!.name);
        var body = FrameworkFixture.Shown("OPENEDMENU", "mealBody").blocks!;
        var info = (Block_Special_RecipeInformation)body[1].blocks![0];
        Assert.Equal(("Red lentil soup", "serves 4"), (info.title!.label!.text, info.servingsPerRecipe!.label!.text));
        Assert.Equal(3, info.badges.Count); // GF, DF and VG; CELERY is too long for a badge
        // The first two blocks of the body are skipped, the second of them being the header
        // checked above. After them a line is either a text block itself or a block whose first
        // child is the text, as with a highlighted note, and both forms are read into one list.
        var texts = body.Skip(2).Select(b => b is Block_Text x ? x.text : ((Block_Text)b.blocks![0]).text).ToList();
        Assert.Equal("\nIngredients\n", texts[0]);
        Assert.Contains("• 250 g red lentils", texts);
        Assert.Equal("Keeps for three days in the fridge", texts[^1]);
        // Lines about a missing font are let through, and any other error fails the test.
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Fact]
    public void A_recipe_group_of_the_shipped_document_lists_its_recipes_and_a_recipe_opens_with_its_ingredients_and_method()
    {
        using var t = new TestHost();
        BootShipped();
        // The recipe pages read their groups from Manager_Other_Menus, so the groups of the loaded
        // document are handed over before the page is built.
        Manager_Other_Menus.recipeGroups = Manager_Global.allData!.recipeGroups;

        Manager_Menu_YAML.LoadPage("RECIPES", "MAINMENU", true);
        var groups = FrameworkFixture.Shown("MAINMENU", "recipesList").blocks!;
        // The group's name sits two levels down in its card. Single makes the test fail if no card
        // or more than one carries that name.
        groups.Single(b => b.blocks?.FirstOrDefault()?.blocks?.FirstOrDefault() is Block_Text { text: "Lunch and dinner" }).OnRelease!();
        Assert.Equal("RECIPEGROUP", Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].id);
        Assert.Equal("Lunch and dinner", ((Block_Text)FrameworkFixture.Shown("MAINMENU", "recipeGroupHeader").blocks![0]).textBlock!.label!.text);
        var cards = FrameworkFixture.Shown("MAINMENU", "recipeGroupList").blocks!;
        Assert.Equal(["Red lentil soup"], cards.Select(c => ((Block_Text)c.blocks![1]).text));

        cards[0].OnRelease!();
        Assert.Equal("RECIPE", Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].id);
        var body = FrameworkFixture.Shown("MAINMENU", "recipeBody").blocks!;
        var texts = body.OfType<Block_Text>().Select(b => b.text).ToList();
        // The first text is empty because the servings line has no text of its own. What it shows
        // is in its label, which is checked separately below.
        Assert.Equal(["", "Nutritional information", "298 kcal", "16.2 g protein", "Ingredients", "250 g red lentils", "1 onion", "2 carrots", "1 l stock",
            "Instructions", "Soften the vegetables.", "Simmer with the lentils for 20 minutes.", "Blend."], texts);
        Assert.Equal("Serves 4", ((Block_Text)body[1]).textBlock!.label!.text);
        Assert.Equal(["VG"], body[2].blocks!.Select(b => ((Block_Text)b.blocks![0]).text));

        // RECIPES, RECIPEGROUP and RECIPE were opened one after another in this layer, so one step
        // back has to end at the group and not at the list of groups.
        FrameworkFixture.Shown("MAINMENU", "back").OnRelease!();
        Assert.Equal("RECIPEGROUP", Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].id);
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Fact]
    public void The_glossary_and_healthy_food_pages_of_the_shipped_document_build_pills_terms_and_paragraphs()
    {
        using var t = new TestHost();
        BootShipped();

        Manager_Menu_YAML.LoadPage("GLOSSARY", "MAINMENU", true);
        var pills = FrameworkFixture.Shown("MAINMENU", "pills").blocks!;
        Assert.Equal(["A ... C", "F ... P", "R ... W"], pills.Select(p => ((Block_Text)p.blocks![0]).text));
        // The third pill is "R ... W", and its tap has to store the group's name and fill the
        // terms block on the page already open.
        pills[2].OnRelease!();
        Assert.Equal("R ... W", Manager_Other_Menus.currentGroupsString);
        var terms = FrameworkFixture.Shown("MAINMENU", "terms").blocks!;
        // The letter comes first as a heading of its own, then the term, then its description.
        // Some of these are wrapped in another block, hence the two ways of reading the text.
        Assert.Equal(["R", "Rep", "One repetition of a movement."], terms.Take(3).Select(b => b is Block_Text x ? x.text : ((Block_Text)b.blocks![0]).text));

        Manager_Menu_YAML.LoadPage("HFCLIST", "MAINMENU", true);
        FrameworkFixture.Shown("MAINMENU", "choices").blocks![0].OnRelease!();
        Assert.Equal("HFC", Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].id);
        var paragraphs = FrameworkFixture.Shown("MAINMENU", "paragraphs").blocks!;
        // A highlighted paragraph is an image with the text inside it, so its type differs from
        // that of a plain paragraph.
        Assert.IsType<Block_Image>(paragraphs[^1]);
        Assert.Equal("Frozen vegetables count just as much as fresh ones", ((Block_Text)paragraphs[^1].blocks![0]).text);
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Fact]
    public void A_meal_with_nothing_but_a_name_and_an_empty_time_of_day_still_build_their_pages()
    {
        using var t = new TestHost();
        BootShipped();
        // The snack list is empty, while lunch holds a meal whose single section has neither
        // ingredients nor method. Together they cover a list with no cards and a page with no
        // lines.
        Manager_Other_Menus.selectedMealPlan = new Data_Meal_Plan { time_of_day = new Data_Meal_ToD { snack = [], lunch = [new Data_Meal { name = "Bare", sections = [new Data_Meal_Sections()] }] } };

        // The group is selected before the page is loaded, because the list is built from the
        // selection at that moment.
        Manager_Other_Menus.SelectMealGroup("snack");
        Manager_Menu_YAML.LoadPage("MEALLIST", "OPENEDMENU", true);
        Assert.Empty(FrameworkFixture.Shown("OPENEDMENU", "mealsList").blocks ?? []);
        Assert.Empty(t.Errors);

        // Leaves the snack list first, so that the same page is opened afresh for lunch.
        Manager_Menu_YAML.LoadPreviousPage("OPENEDMENU");
        Manager_Other_Menus.SelectMealGroup("lunch");
        Manager_Menu_YAML.LoadPage("MEALLIST", "OPENEDMENU", true);
        FrameworkFixture.Shown("OPENEDMENU", "mealsList").blocks![0].OnRelease!();
        var body = FrameworkFixture.Shown("OPENEDMENU", "mealBody").blocks!;
        var info = (Block_Special_RecipeInformation)body[1].blocks![0];
        // Missing servings are shown as 0 and missing nutrition as an empty text, so neither label
        // is null.
        Assert.Equal(("Bare", "serves 0", ""), (info.title!.label!.text, info.servingsPerRecipe!.label!.text, info.nutritionalInformation!.label!.text));
        Assert.Empty(info.badges);
        // Both headings appear even though no line follows either of them.
        Assert.Equal(["\nIngredients\n", "\nInstructions\n"], body.Skip(2).Select(b => ((Block_Text)b).text));
        // the missing picture is named in the log, nothing more
        Assert.All(t.Errors, e => Assert.Matches(@"urls\.(cropped320|resized1024)|property mediaURL", e));
    }
}
