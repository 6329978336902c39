/*
 * Drives the planner by tapping blocks on the shipped pages while a local server gives good or bad
 * answers. Start boots the pages online with a fixed clock, PointAt sets the address that the next
 * fetch uses and so comes before the tap, and Pump waits for the result. What is checked is the
 * page shown on each layer, the selected plan, the stored file and the error lines.
 */
using Vorn.ContentServer;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

/// <summary>
/// The shipped planner pages while the app is online but the meal plan document does not arrive: the wait page
/// gives way to a page that says so, nothing is stored, and its Try again fetches once more.
/// </summary>
[Collection(AppCollection.Name)]
public class MealPlanFetchFailureTests
{
    static LocalServer S => LocalServer.Shared;
    /// <summary>
    /// A layer without an entry gives a default tuple with a null id, which becomes "-", so "-"
    /// means that nothing is open there.
    /// </summary>
    static string Shown(string layer) => Manager_Menu_YAML.currentPagePerLayer.GetValueOrDefault(layer).id ?? "-";
    static string StoredPlan => Manager_Global.rootDir + Manager_Global.mealYamlName;

    /// <summary>
    /// Each call writes a new file name into the server's content folder, so documents of different
    /// tests cannot overwrite each other.
    /// </summary>
    static string Served(string text)
    {
        var path = Path.Combine(S.ContentRoot, "meals-" + Guid.NewGuid().ToString("N") + ".yaml");
        File.WriteAllText(path, text);
        return S.Url(Path.GetFileName(path));
    }

    /// <summary>
    /// The dates are filled in for ServerDay, the same day Start gives to the clock, so that a plan
    /// in the document is in range.
    /// </summary>
    static string GoodDocument() => Served(DatedDocuments.Fill(
        File.ReadAllText(Path.Combine(Repo.Content, "server", "meals.yaml.dated")), ShippedNutritionPagesTests.ServerDay));

    static void PointAt(string url) => Manager_Global.allData!.data!.mealYamlURL = url;

    /// <summary>
    /// Calls the release handler directly instead of simulating a pointer. A missing block or
    /// handler throws, which fails the test at the tap.
    /// </summary>
    static void Tap(string layer, string parent, string context)
    {
        FrameworkFixture.Shown(layer, parent).blocks!.First(b => b.context == context).OnRelease!();
    }

    static TestHost Start()
    {
        var t = new TestHost();
        ShippedNutritionPagesTests.BootShipped();
        Manager_Global.online = true;
        CalendarDay.now = () => ShippedNutritionPagesTests.ServerDay.ToDateTime(new TimeOnly(9, 0));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Menu_YAML.LoadPage("NUTRITION", "MAINMENU", true);
        return t;
    }

    /// <summary>
    /// Leaves out missing font lines, so the counts below refer to the fetch alone.
    /// </summary>
    static IEnumerable<string> Faults(TestHost t) => t.Errors.Where(e => !e.StartsWith(Manager_Style.MissingFontLine));

    [Theory]
    [InlineData("server error", Utility_Internet.FailureLine)]
    [InlineData("refused connection", Utility_Internet.FailureLine)]
    [InlineData("answer that is not HTTP", Utility_Internet.FailureLine)]
    [InlineData("unreadable document", Manager_Other_Menus.MealPlansUnreadableLine)]
    public void A_fetch_that_brings_no_plan_says_so_stores_nothing_and_Try_again_fetches_once_more(string fault, string line)
    {
        using var t = Start();
        // The first three faults bring no usable answer and share one line. The last is delivered
        // properly but has an unclosed list, so it fails on reading and has its own line.
        PointAt(fault switch
        {
            "server error" => S.Url("fault/500"),
            "refused connection" => "http://127.0.0.1:9/meals.yaml",
            "answer that is not HTTP" => S.GarbageUrl,
            _ => Served("- { start_on: 2026-12-20, finish_on: [unclosed\n"),
        });

        Tap("MAINMENU", "nutritionBody", "planner");
        t.Host.Step(2);
        Assert.Equal("MEALPLANNERDOWNLOADWAIT", Shown("OPENEDMENU"));
        Assert.True(t.Pump(() => Shown("OPENEDMENU") != "MEALPLANNERDOWNLOADWAIT"), "the wait page stayed");

        Assert.Equal(Manager_Other_Menus.PlannerFailedPage, Shown("OPENEDMENU"));
        // Exactly one line is expected, so a fault that is reported twice fails as well.
        Assert.StartsWith(line, Assert.Single(Faults(t)));
        Assert.Null(Manager_Other_Menus.selectedMealPlan);
        Assert.Empty(Manager_Other_Menus.mealPlans);
        Assert.False(File.Exists(StoredPlan));

        // The server answers again: Try again goes through the wait page to the plan, which is stored.
        PointAt(GoodDocument());
        Tap("OPENEDMENU", "failCard", "retry");
        t.Host.Step(2);
        Assert.Equal("MEALPLANNERDOWNLOADWAIT", Shown("OPENEDMENU"));
        Assert.True(t.Pump(() => Manager_Other_Menus.selectedMealPlan != null), "the second try selected no plan");
        Assert.Equal("MEALPLANNERSELECT", Shown("OPENEDMENU"));
        Assert.True(File.Exists(StoredPlan));
        // neither the wait page nor the failed one is kept to go back to
        Assert.Empty(Manager_Menu_YAML.history.GetValueOrDefault("OPENEDMENU") ?? new());
        // Still the one line from the first try: the successful second fetch adds none.
        Assert.Single(Faults(t));
    }

    [Fact]
    public void A_failure_after_the_wait_page_was_closed_opens_nothing_and_entering_again_fetches_again()
    {
        using var t = Start();
        PointAt(S.Url("fault/500"));
        Tap("MAINMENU", "nutritionBody", "planner");
        t.Host.Step(2);
        Tap("OPENEDMENU", "waitCard", "close");
        // With the page closed, the logged fault is the only sign that the fetch has ended. The
        // two steps after it give a page that was wrongly opened time to appear.
        Assert.True(t.Pump(() => Faults(t).Any()), "the fetch did not end");
        t.Host.Step(2);
        Assert.Equal("-", Shown("OPENEDMENU"));

        PointAt(GoodDocument());
        Tap("MAINMENU", "nutritionBody", "planner");
        Assert.True(t.Pump(() => Manager_Other_Menus.selectedMealPlan != null), "entering again fetched no plan");
        Assert.Equal("MEALPLANNERSELECT", Shown("OPENEDMENU"));
    }

    [Fact]
    public void A_document_without_the_failure_page_closes_the_wait_page_and_shows_the_connection_notice()
    {
        using var t = Start();
        // Taking the page out of the dictionary forces the fallback: the menu layer is emptied and
        // the notice opens on its own layer.
        Manager_Menu_YAML.pageDictionary.Remove(Manager_Other_Menus.PlannerFailedPage);
        PointAt(S.Url("fault/500"));
        Tap("MAINMENU", "nutritionBody", "planner");
        Assert.True(t.Pump(() => Shown("NOTICE") == "NOINTERNETNOTICE"), "no notice");
        Assert.Equal("-", Shown("OPENEDMENU"));
    }
}
