namespace Vorn.Tyl.Nutrition;

/// <summary>
/// Which meal plan applies on a day. Dates are whole calendar days, so a plan that runs across New Year
/// is in range on each of its days, and a stored plan is kept until the day after it finishes.
/// </summary>
public static class MealPlanChoice
{
    /// <summary>The only goal whose plans the planner chooses, matched exactly.</summary>
    public const string GenericGoal = "Generic Meal Plan";

    /// <summary>The stored plan while it has not finished before the day; none once it has.</summary>
    public static Data_Meal_Plan? KeepStored(Data_Meal_Plan? stored, int today) =>
        stored != null && CalendarDay.Number(stored.finish_on) < today ? null : stored;

    /// <summary>Whether the plan is chosen on the day: generic, active, and the day within its first and last day.</summary>
    public static bool InRange(Data_Meal_Plan plan, int today) =>
        IsGeneric(plan) && plan.active && CalendarDay.Number(plan.start_on) <= today && CalendarDay.Number(plan.finish_on) >= today;

    /// <summary>
    /// The plan for the day: the one in range; among several, the one that starts when the still-selected plan
    /// does, else the earliest; with none in range, the active generic plan that started last before the day.
    /// None when no plan qualifies.
    /// </summary>
    public static Data_Meal_Plan? Choose(IReadOnlyList<Data_Meal_Plan?> plans, Data_Meal_Plan? stillSelected, int today)
    {
        Data_Meal_Plan? only = null, sameStart = null, earliest = null;
        int inRange = 0;
        foreach (var plan in plans)
        {
            if (plan == null || !InRange(plan, today)) continue;
            inRange++;
            only ??= plan;
            if (stillSelected != null && sameStart == null && plan.start_on == stillSelected.start_on) sameStart = plan;
            // The first of equal starts wins, as a stable sort would leave it.
            if (earliest == null || plan.start_on < earliest.start_on) earliest = plan;
        }
        if (inRange == 1) return only;
        if (inRange > 1) return sameStart ?? earliest;

        Data_Meal_Plan? latest = null;
        foreach (var plan in plans)
        {
            // A plan switched off by the trainer is never offered, not even as the last resort.
            if (plan == null || !IsGeneric(plan) || !plan.active || CalendarDay.Number(plan.start_on) >= today) continue;
            if (latest == null || plan.start_on > latest.start_on) latest = plan;
        }
        return latest;
    }

    static bool IsGeneric(Data_Meal_Plan plan) => string.Equals(plan.nutritionable?.goal, GenericGoal, StringComparison.Ordinal);
}
