/*
 * Feeds YAML text straight to MealPlanReading.Read and checks the plans it returns together with
 * the lines it adds to the caller's fault list. No host or page is needed. Damage to one plan
 * costs that plan, a syntax break costs what follows it, and null means that nothing could be
 * read.
 */
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

public class MealPlanReadingTests
{
    static string PlanText(string start, string name) =>
        $"- start_on: {start}\n  finish_on: 2027-01-28\n  active: true\n  time_of_day:\n    breakfast:\n      - name: {name}\n";

    [Fact]
    public void A_plan_that_does_not_read_is_left_out_with_a_line_and_the_others_are_kept()
    {
        var faults = new List<string>();
        // All three entries are valid YAML, but the second has a start date that is no date. The
        // line counts plans from 1, hence "meal plan 2".
        var text = PlanText("2027-01-01", "First") + PlanText("the first of May", "Broken") + PlanText("2027-01-03", "Third");
        var plans = MealPlanReading.Read(text, faults)!;
        Assert.Equal(["First", "Third"], plans.Select(p => p.time_of_day!.breakfast![0].name));
        Assert.StartsWith("meal plan 2 of the meal plan document cannot be read and is left out: ", Assert.Single(faults));
    }

    [Fact]
    public void A_document_broken_part_way_keeps_the_plans_before_the_break()
    {
        var faults = new List<string>();
        var plans = MealPlanReading.Read(PlanText("2027-01-01", "First") + "- start_on: [unclosed\n", faults)!;
        Assert.Equal("First", plans.Single().time_of_day!.breakfast![0].name);
        Assert.StartsWith("the meal plan document cannot be read past plan 1: ", Assert.Single(faults));
    }

    [Theory]
    [InlineData("just: a mapping\n")]
    [InlineData("[unclosed")]
    public void A_document_of_which_nothing_reads_gives_no_plans_and_one_line(string text)
    {
        var faults = new List<string>();
        // The first text is valid YAML but a mapping where a list of plans is expected; the second
        // breaks before any plan.
        Assert.Null(MealPlanReading.Read(text, faults));
        Assert.StartsWith(Manager_Other_Menus.MealPlansUnreadableLine, Assert.Single(faults));
    }

    [Fact]
    public void A_10_MB_document_is_refused_at_once_with_a_line()
    {
        var faults = new List<string>();
        // The bulk is a YAML comment followed by a readable plan, so only the size can be the
        // cause of the null result.
        var huge = "# " + new string('x', 10 * 1024 * 1024) + "\n" + PlanText("2027-01-01", "Hidden");
        Assert.Null(MealPlanReading.Read(huge, faults));
        Assert.Contains("exceeds the limit", Assert.Single(faults));
    }

    [Theory]
    [InlineData("12,5", 12.5f, "12,5")]
    [InlineData("'7.25'", 7.25f, null)]
    [InlineData("trace", 0f, "trace")]
    [InlineData("~", 0f, null)]
    [InlineData("3", 3f, null)]
    public void A_nutrition_amount_that_is_not_a_plain_number_is_kept_as_written(string written, float value, string? kept)
    {
        var faults = new List<string>();
        // block style: in a flow mapping a comma would end the value
        var text = "- time_of_day:\n    lunch:\n      - name: Soup\n        nutrition:\n          - name: Salt\n            value: " + written +
                   "\n            unit: g\n            extra: [1, 2]\n";
        // "12,5" gives 12.5 and keeps its text, "trace" gives 0 and keeps its text, and a quoted
        // 7.25 counts as a plain number. The unknown key "extra" is ignored without a fault.
        var n = MealPlanReading.Read(text, faults)!.Single().time_of_day!.lunch![0].nutrition![0];
        Assert.Empty(faults);
        Assert.Equal(("Salt", value, kept, "g"), (n.name, n.value, n.writtenValue, n.unit));
    }
}
