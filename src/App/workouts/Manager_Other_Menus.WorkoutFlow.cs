using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>
/// The steps the workout pages take with one tap each: open a picker, choose in it, open a day. Each
/// reads the record its block carries as template data, so a document binds them with "this" alone.
/// </summary>
public static partial class Manager_Other_Menus
{
    public const string OptionsPage = "WORKOUTOPTIONS";
    public const string PlayerPage = "WORKOUTPLAYER";
    public const string NoProgrammePage = "WORKOUTNONE";

    /// <summary>Remembers the button and its kind ("goals", "location", "difficulty") and shows the picker of that kind's options.</summary>
    public static void OpenWorkoutOptions(Block button, string type)
    {
        SetWorkoutOptionButton(button, type);
        var data = Manager_Global.allData?.data?.workoutData;
        var options = type switch
        {
            "goals" => data?.goals,
            "location" => data?.locations,
            "difficulty" => data?.difficulties,
            _ => null,
        };
        SetCurrentOptions(options?.Cast<object>().ToList() ?? new());
        Manager_Menu_YAML.LoadPage(OptionsPage, NoticeLayer, true);
    }

    /// <summary>Records the tapped option (a block without an option forgets the choice) and closes the picker.</summary>
    public static void ChooseWorkoutOption(Block option)
    {
        var title = (option.GetMetaData(Utility_YAML_Templates.DataName) as WorkoutGoal)?.title;
        SetWorkoutOption(string.IsNullOrEmpty(title) ? SelectWord : title);
        Manager_Menu_YAML.LoadPreviousPage(NoticeLayer);
    }

    /// <summary>Builds or restores the tapped day's timeline and opens the player on it.</summary>
    public static void OpenWorkoutDay(Block dayBlock)
    {
        if (dayBlock.GetMetaData(Utility_YAML_Templates.DataName) is not Day day) return;
        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        Manager_Workout.SetWorkoutTimeLine(timeline);
        SetWorkoutSets(timeline);
        Manager_Menu_YAML.LoadPage(PlayerPage, OpenedMenuLayer, true);
    }

    /// <summary>Fills the block's list with the current programme's days.</summary>
    public static void FillWorkoutDays(Block list) =>
        (list.behaviour as Behaviour_UI_Movement_Scroll)?.AddNewContentArray(GetWorkoutDayTemplateBlocks(currentWorkoutGroup));

    /// <summary>Fills the block's list with the options of the open picker.</summary>
    public static void FillWorkoutOptions(Block list) =>
        (list.behaviour as Behaviour_UI_Movement_Scroll)?.AddNewContentArray(GetWorkoutOptions());

    /// <summary>"Week 2 of 8 · Strength, Home, Beginner" for the days page's header text block.</summary>
    public static void ShowProgrammeSummary(Block text)
    {
        var w = currentWorkoutGroup;
        var c = w?.fitnessable;
        (text as Block_Text)?.SetText(w == null ? "" : "Week " + w.currentWeek + " · " + c?.goal + ", " + c?.location + ", " + c?.difficulty);
    }

    /// <summary>
    /// Opens the choice of a programme over the days page. The programme and its progress stay until another
    /// one is started, so going back returns to the days as they were.
    /// </summary>
    public static void ChangeProgramme() => Manager_Menu_YAML.LoadPage(SelectionPage, OpenedMenuLayer, true);
}
