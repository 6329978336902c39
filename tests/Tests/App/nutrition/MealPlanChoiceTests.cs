using Vorn.Tyl;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

public class MealPlanChoiceTests
{
    static Data_Meal_Plan Plan(string start, string finish, bool active = true, string goal = "Generic Meal Plan") => new()
    {
        start_on = DateTime.Parse(start), finish_on = DateTime.Parse(finish), active = active,
        nutritionable = new Data_Meal_Nutritionable { goal = goal },
    };

    static int Day(string date) => CalendarDay.Number(DateTime.Parse(date));

    // Each row: the plans (by name), the stored plan's name or "-", today, and the name of the plan chosen or "-".
    static readonly Dictionary<string, Data_Meal_Plan> Plans = new()
    {
        ["dec"] = Plan("2026-12-01", "2026-12-28"),
        ["newYear"] = Plan("2026-12-20", "2027-01-16"),
        ["jan"] = Plan("2027-01-01", "2027-01-28"),
        ["later"] = Plan("2026-12-10", "2027-01-06"),
        ["off"] = Plan("2026-12-15", "2027-01-31", active: false),
        ["other"] = Plan("2026-12-01", "2027-01-31", goal: "generic meal plan"),
        ["old"] = Plan("2026-06-01", "2026-06-28"),
        ["oldOff"] = Plan("2026-09-01", "2026-09-28", active: false),
        ["future"] = Plan("2027-03-01", "2027-03-28"),
    };

    [Theory]
    [InlineData("dec", "-", "2026-12-01", "dec")]                 // starts today
    [InlineData("dec", "-", "2026-12-28", "dec")]                 // finishes today
    [InlineData("newYear", "-", "2026-12-31", "newYear")]         // across New Year, before it
    [InlineData("newYear", "-", "2027-01-05", "newYear")]         // and after it
    [InlineData("dec,newYear", "-", "2026-12-22", "dec")]         // overlapping: the earliest start
    [InlineData("dec,newYear", "newYear", "2026-12-22", "newYear")] // overlapping: the stored one's start
    [InlineData("later,dec", "-", "2026-12-22", "dec")]           // the earliest, not the first in the document
    [InlineData("off,other", "-", "2026-12-20", "-")]             // inactive, or a goal in another case: never
    [InlineData("old,oldOff", "-", "2026-12-20", "old")]          // none in range: the latest active start before today
    [InlineData("oldOff", "-", "2026-12-20", "-")]                // the fallback never takes a plan switched off
    [InlineData("future", "-", "2026-12-20", "-")]                // nothing has started
    [InlineData("jan,old", "-", "2026-12-31", "old")]             // tomorrow's plan is not taken early
    [InlineData("", "-", "2026-12-20", "-")]
    public void The_plan_for_today_is_chosen_by_whole_calendar_days(string plans, string stored, string today, string expected)
    {
        var list = plans.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => Plans[n]).ToList();
        var kept = stored == "-" ? null : Plans[stored];
        var chosen = MealPlanChoice.Choose(list!, kept, Day(today));
        Assert.Equal(expected, chosen == null ? "-" : Plans.First(p => p.Value == chosen).Key);
    }

    [Theory]
    [InlineData("2026-12-28", "2026-12-28", true)]
    [InlineData("2026-12-28", "2026-12-29", false)]
    // finishing in a later year on an earlier day of the year is still running
    [InlineData("2027-01-16", "2026-12-31", true)]
    [InlineData("2027-12-01", "2027-01-02", true)]
    public void A_stored_plan_is_kept_until_the_day_after_it_finishes(string finish, string today, bool kept)
    {
        var stored = Plan("2026-12-01", finish);
        Assert.Equal(kept, MealPlanChoice.KeepStored(stored, Day(today)) != null);
    }
}
