using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The meal planner: fetching the meal plan document, choosing and keeping the plan, picking meals.</summary>
public static partial class Manager_Other_Menus
{
    public const string DownloadedRecipesLine = "downloaded Recipes";
    public const string MealGroupFailedLine = "failed to load {0} as a mealgroup";
    public const string NoMealPlanAddressLine = "the content document names no meal plan document (data.mealYamlURL)";
    public const string MealPlansUnreadableLine = "the meal plan document cannot be read, the plans stay as they were: ";
    public const string MealPlanNotStoredLine = "the selected meal plan could not be stored: ";
    public const string PlannerSelectPage = "MEALPLANNERSELECT";
    public const string PlannerWaitPage = "MEALPLANNERDOWNLOADWAIT";
    public const string PlannerFailedPage = "MEALPLANNERDOWNLOADFAILED";
    public const string NoInternetPage = "NOINTERNETNOTICE";
    public const string OpenedMenuLayer = "OPENEDMENU";
    public const string NoticeLayer = "NOTICE";

    /// <summary>The plans of the last meal plan document read in this run; empty before the first.</summary>
    public static List<Data_Meal_Plan> mealPlans = new();
    /// <summary>The text of that document.</summary>
    public static string? planYaml;
    public static List<Data_Meal>? selectedMeals;
    public static Data_Meal? selectedMeal;
    public static Colour recipeColour = Colour.White;

    /// <summary>Once the frame has ended, opens the planner page that fits: the notice offline, else the plan list or the wait page.</summary>
    public static void CheckRecipeYamlHasDownloaded() => Utility_Coroutine.Start(OpenPlanner());

    static IEnumerator OpenPlanner()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!Manager_Global.online) LoadReplacingPage(NoInternetPage, NoticeLayer);
        else LoadReplacingPage(selectedMealPlan != null ? PlannerSelectPage : PlannerWaitPage, OpenedMenuLayer);
    }

    /// <summary>
    /// Shows the page in place of the layer's current one: it is loaded with history and that entry is then
    /// dropped, so going back skips the replaced page. Nothing is dropped when nothing was recorded (no
    /// page shown before, or the page did not load), so an older entry of the layer is never lost.
    /// </summary>
    static void LoadReplacingPage(string page, string layer)
    {
        int before = HistoryDepth(layer);
        Manager_Menu_YAML.LoadPage(page, layer, true);
        if (HistoryDepth(layer) > before) Manager_Menu_YAML.RemoveLastEntryInHistory(layer);
    }

    static int HistoryDepth(string layer) => Manager_Menu_YAML.history.TryGetValue(layer, out var stack) ? stack.Count : 0;

    /// <summary>Downloads the meal plan document, opens "MEALPLANNERSELECT" and selects the plan.</summary>
    public static void DownloadRecipeYaml2() => FetchMealPlans(openSelectPage: true);

    /// <summary>Downloads the meal plan document and selects the plan, without opening a page.</summary>
    public static void DownloadRecipeYaml() => FetchMealPlans(openSelectPage: false);

    static void FetchMealPlans(bool openSelectPage)
    {
        var link = Manager_Global.allData?.data?.mealYamlURL;
        if (string.IsNullOrEmpty(link))
        {
            Log.Error(NoMealPlanAddressLine);
            return;
        }
        Utility_Internet.DownloadStringAsync(ContentLinks.Absolute(link), text =>
        {
            // the fetch has logged its failure line
            if (text == null)
            {
                FetchFailed(openSelectPage);
                return;
            }
            Log.Info(DownloadedRecipesLine);
            MealPlanReading.ReadInBackground(text, plans => MealPlansRead(text, plans, openSelectPage));
        });
    }

    /// <summary>
    /// The end of a download: the plans replace the previous ones, the page opens and the plan is chosen again.
    /// A document of which nothing reads leaves the previous plans (and the stored plan) as they were.
    /// </summary>
    internal static void MealPlansRead(string text, List<Data_Meal_Plan>? plans, bool openSelectPage)
    {
        if (plans == null)
        {
            FetchFailed(openSelectPage);
            return;
        }
        planYaml = text;
        mealPlans = plans;
        if (openSelectPage) LoadReplacingPage(PlannerSelectPage, OpenedMenuLayer);
        SetCurrentMealPlan();
    }

    /// <summary>
    /// A fetch that brought no plans: the plans read before and the stored plan stay. With a plan the plan
    /// page opens as after any download; without one the wait page, if still shown, gives way to the page
    /// that says so and offers another try, so it never waits for ever.
    /// </summary>
    static void FetchFailed(bool openSelectPage)
    {
        SetCurrentMealPlan();
        if (!openSelectPage) return;
        if (selectedMealPlan != null) LoadReplacingPage(PlannerSelectPage, OpenedMenuLayer);
        else if (AppInspection.CurrentPage(OpenedMenuLayer) == PlannerWaitPage) LeaveWaitPage();
    }

    static void LeaveWaitPage()
    {
        if (Manager_Menu_YAML.pageDictionary.ContainsKey(PlannerFailedPage))
        {
            LoadReplacingPage(PlannerFailedPage, OpenedMenuLayer);
            return;
        }
        // a document from before that page: close the wait page and tell through the notice
        Manager_Menu_YAML.LoadPreviousPage(OpenedMenuLayer);
        Manager_Menu_YAML.LoadPage(NoInternetPage, NoticeLayer, true);
    }

    /// <summary>Selects the plan that applies today from the downloaded plans and stores it as "04".</summary>
    public static void SetCurrentMealPlan()
    {
        int today = CalendarDay.Today;
        selectedMealPlan = MealPlanChoice.KeepStored(selectedMealPlan, today);
        var chosen = MealPlanChoice.Choose(mealPlans, selectedMealPlan, today);
        if (chosen == null) return;
        selectedMealPlan = chosen;
        try { Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(chosen), Manager_Global.rootDir + Manager_Global.mealYamlName); }
        catch (Exception e) { Log.Error(MealPlanNotStoredLine + e.Message); }
    }

    /// <summary>The meals of that time of day of the selected plan: "breakfast", "lunch", "dinner", "snack" or "sweet_treat".</summary>
    public static void SelectMealGroup(string s)
    {
        var meals = selectedMealPlan?.time_of_day;
        selectedMeals = s switch
        {
            "breakfast" => meals?.breakfast,
            "lunch" => meals?.lunch,
            "dinner" => meals?.dinner,
            "snack" => meals?.snack,
            "sweet_treat" => meals?.sweet_treat,
            _ => null,
        };
        if (selectedMeals == null) Log.Error(string.Format(MealGroupFailedLine, s));
    }

    public static void SelectMeal(Data_Meal meal) => selectedMeal = meal;

    public static void SetRecipeColour(Colour c) => recipeColour = c;

    static void ResetMealPlanner()
    {
        mealPlans = new();
        planYaml = null;
        selectedMeals = null;
        selectedMeal = null;
        recipeColour = Colour.White;
    }
}
