using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The workout pages: their entry, the day blocks, the goal's texts and the set tabs.</summary>
public static partial class Manager_Other_Menus
{
    public const string SelectionPage = "WORKOUTSELECTION";
    public const string DaysPage = "WORKOUTDAYS";

    public const string NoDaysLine = "programme {0} has no days of the week";

    public static WorkoutGoal? currentWorkoutGoal;
    public static List<WorkoutTimelineSet>? currentWorkoutSets;
    public static Data_CustomisedProgrammes? currentProgramme;

    /// <summary>Opens "WORKOUTDAYS" with a current programme, else "WORKOUTSELECTION"; offline the notice instead.</summary>
    public static void OpenWorkoutsPage() => Utility_Coroutine.Start(OpenWorkoutsPageRoutine());

    static IEnumerator OpenWorkoutsPageRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!Manager_Global.online && string.IsNullOrEmpty(workoutYAML) && currentWorkoutGroup == null)
        {
            // The notice is on its own layer: the menu's history is not touched.
            LoadReplacingPage(NoInternetPage, NoticeLayer);
            yield break;
        }
        if (Manager_Global.online && !workoutsFetchedThisRun) DownloadGenericWorkout();
        // An expired programme goes first, so the user chooses again instead of seeing old days.
        if (currentWorkoutGroup != null) Manager_Workout.CheckWorkoutWeekExist();
        LoadReplacingPage(currentWorkoutGroup != null ? DaysPage : SelectionPage, OpenedMenuLayer);
    }

    /// <summary>One block per day of the week, "workoutDayACTIVE" for a day with sets, else "workoutDayREST".</summary>
    public static List<Block> GetWorkoutDayTemplateBlocks(WorkoutGroup? w)
    {
        var result = new List<Block>();
        if (w != null && w.day_of_week == null) Log.Error(string.Format(NoDaysLine, w.id));
        foreach (var day in w?.day_of_week?.weekArray ?? [])
        {
            var b = Utility_YAML_Templates.CreateTemplateWithData(day.fitness_sets is { Count: > 0 } ? "workoutDayACTIVE" : "workoutDayREST", day);
            if (b != null) result.Add(b);
        }
        return result;
    }

    /// <summary>The goal record of the current programme, with the description of its location.</summary>
    public static void SetCurrentWorkoutGoal()
    {
        var c = currentWorkoutGroup?.fitnessable;
        if (c == null) return;
        foreach (var g in Manager_Global.allData?.data?.workoutData?.goals ?? [])
        {
            if (!Same(g.title, c.goal)) continue;
            currentWorkoutGoal = g;
            g.description = string.Equals(c.location, "gym", StringComparison.OrdinalIgnoreCase) ? g.gymDescription : g.homeDescription;
        }
    }

    /// <summary>A title block and a text block per paragraph of the goal's description.</summary>
    public static List<Block> CreateInfoText()
    {
        var result = new List<Block>();
        foreach (var p in currentWorkoutGoal?.description ?? [])
        {
            if (Utility_YAML_Templates.CreateTemplateWithData("workoutInfoTextTitle", p.title ?? "") is { } t) result.Add(t);
            if (Utility_YAML_Templates.CreateTemplateWithData("workoutInfoText", p.description ?? "") is { } d) result.Add(d);
        }
        return result;
    }

    public static void SetWorkoutSets(WorkoutTimeline timeline) => currentWorkoutSets = timeline?.sets;

    /// <summary>One "workoutTab" block per set of the day being shown.</summary>
    public static List<Block> CreateWorkoutTabs() =>
        currentWorkoutSets == null ? new() : Utility_YAML_Templates.CreateTemplatesWithData("workoutTab", currentWorkoutSets);

    public static void SetCurrentProgramme(Data_CustomisedProgrammes programme) => currentProgramme = programme;

    static void ResetWorkouts()
    {
        currentWorkoutGoal = null;
        currentWorkoutSets = null;
        currentProgramme = null;
        workoutsFetchedThisRun = false;
        ResetOptionState();
    }
}
