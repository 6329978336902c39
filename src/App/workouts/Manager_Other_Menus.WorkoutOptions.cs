using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The option pickers of the programme selection: goal, location and difficulty.</summary>
public static partial class Manager_Other_Menus
{
    public const string SelectWord = "Select";
    public const string NoOptionButtonLine = "SetWorkoutOption: no option button was set";

    public static List<object>? currentOptions;
    public static Block? currentWorkoutOptionButton;
    public static string? currentWorkoutType;
    public static List<string> currentWorkoutTypesSet = new();
    public static List<string> currentWorkoutOptionsSet = new();
    public static Block? createRoutineButton;
    public static Colour optionsColour;
    public static Behaviour_UI_Special_WorkoutOption? currentOption;
    /// <summary>The goal last picked on the workouts menu, which the programme selection starts from.</summary>
    static string? carriedGoal;

    /// <summary>Forgets the choices, except when the page is only rebuilt for a turned or resized window.</summary>
    public static void ResetOptions()
    {
        if (RebuiltInPlace) return;
        currentWorkoutTypesSet = new();
        currentWorkoutOptionsSet = new();
    }

    public static void SetCurrentOptions(List<object> data) => currentOptions = data;

    /// <summary>One "workoutOptionText" block per offered entry.</summary>
    public static List<Block> GetWorkoutOptions() =>
        currentOptions == null ? new() : Utility_YAML_Templates.CreateTemplatesWithData("workoutOptionText", currentOptions);

    public static void SetWorkoutOptionButton(Block block, string type)
    {
        currentWorkoutOptionButton = block;
        currentWorkoutType = type;
    }

    /// <summary>Records the value for the stored button ("Select" forgets the kind) and shows the create button once all three are chosen.</summary>
    public static void SetWorkoutOption(string s)
    {
        var button = currentWorkoutOptionButton;
        if (button == null || currentWorkoutType == null)
        {
            Log.Error(NoOptionButtonLine);
            return;
        }
        var type = currentWorkoutType;
        (button.GetChildBlockByPath("text") as Block_Text)?.SetText(s);
        var option = button.behaviour as Behaviour_UI_Special_TrainingOption;
        currentWorkoutOptionsSet.RemoveAll(o => o.StartsWith(type, StringComparison.Ordinal));
        if (s == SelectWord)
        {
            currentWorkoutTypesSet.RemoveAll(t => t == type);
            option?.SetAsDeactive();
        }
        else
        {
            if (!currentWorkoutTypesSet.Contains(type)) currentWorkoutTypesSet.Add(type);
            currentWorkoutOptionsSet.Add(type + ":" + s);
            option?.SetAsActive();
        }
        createRoutineButton?.background?.SetActive(AllChosen);
    }

    static bool AllChosen =>
        currentWorkoutTypesSet.Contains("goals") && currentWorkoutTypesSet.Contains("location") && currentWorkoutTypesSet.Contains("difficulty");

    static bool RebuiltInPlace => Manager_Global.screenRebuildFrame == Platform.Time.frameCount;

    /// <summary>
    /// Run as an option button is built. Rebuilt for a turned or resized window, the button shows the choice
    /// made before, and a picker left open still writes its choice to this button, not to the one gone.
    /// </summary>
    public static void ShowChosenOption(Block button, string type)
    {
        if (!RebuiltInPlace)
        {
            // a new selection starts with the goal the workouts menu shows as picked
            if (type != "goals" || string.IsNullOrEmpty(carriedGoal)) return;
            SetWorkoutOptionButton(button, type);
            SetWorkoutOption(carriedGoal);
            return;
        }
        if (currentWorkoutType == type) currentWorkoutOptionButton = button;
        if (ChosenOption(type) is not { } chosen) return;
        (button.GetChildBlockByPath("text") as Block_Text)?.SetText(chosen);
        (button.behaviour as Behaviour_UI_Special_TrainingOption)?.SetAsActive();
    }

    /// <summary>Remembers the goal of a picked goal pill (its template data) for the next programme selection.</summary>
    public static void CarryGoalChoice(Block pill)
    {
        if (pill?.GetMetaData(Utility_YAML_Templates.DataName) is WorkoutGoal { title: { Length: > 0 } title }) carriedGoal = title;
    }

    /// <summary>The value chosen for a kind, or none.</summary>
    public static string? ChosenOption(string type)
    {
        var entry = currentWorkoutOptionsSet.FirstOrDefault(o => o.StartsWith(type + ":", StringComparison.Ordinal));
        return entry?[(type.Length + 1)..];
    }

    /// <summary>
    /// Makes the programme of the three choices current and shows its days. When the document has none of
    /// them the selection stays under "WORKOUTNONE"; when there is no document at all (it could not be
    /// fetched and none is stored) another choice would not help: the connection notice shows and the
    /// document is fetched again, so that the next tap can find the programme.
    /// </summary>
    public static void CreateRoutineFromOptions()
    {
        var g = GetGenericWorkoutGroup(ChosenOption("goals") ?? "", ChosenOption("location") ?? "", ChosenOption("difficulty") ?? "");
        if (g == null)
        {
            bool noDocument = string.IsNullOrEmpty(workoutYAML);
            if (noDocument) DownloadGenericWorkout();
            Manager_Menu_YAML.LoadPage(noDocument ? NoInternetPage : NoProgrammePage, NoticeLayer, true);
            return;
        }
        var old = currentWorkoutGroup;
        if (old != null)
        {
            // Chosen over the days page: another programme replaces the old one with its progress, the same
            // one keeps it; the days page the choice was opened from leaves the history for the new days.
            if (!SameProgramme(old, g)) RemoveCurrentWorkoutGroup();
            Manager_Menu_YAML.RemoveLastEntryInHistory(OpenedMenuLayer);
        }
        SetCurrentWorkoutGroup(g);
        Manager_Menu_YAML.LoadPage(DaysPage, OpenedMenuLayer, false);
    }

    static bool SameProgramme(WorkoutGroup a, WorkoutGroup b) =>
        a.start_on == b.start_on && Same(a.fitnessable?.goal, b.fitnessable?.goal)
        && Same(a.fitnessable?.location, b.fitnessable?.location) && Same(a.fitnessable?.difficulty, b.fitnessable?.difficulty);

    /// <summary>Switches on the block whose title is the recorded choice of the current kind.</summary>
    public static void ActivateCurrentWorkoutOption(List<Block> blocks)
    {
        foreach (var b in blocks ?? [])
        {
            if (b.GetChildBlockByTag("title") is not Block_Text title) continue;
            var key = currentWorkoutType + ":" + (title.textBlock?.label?.text ?? title.text);
            if (!currentWorkoutOptionsSet.Contains(key)) continue;
            (b.behaviour as Behaviour_UI_Toggle)?.Toggle();
            return;
        }
    }

    public static void SetCreateRoutineButton(Block b)
    {
        createRoutineButton = b;
        b.background?.SetActive(RebuiltInPlace && AllChosen);
    }

    public static void SetWorkoutOptionColour(Colour c) => optionsColour = c;

    public static void SetCurrentOption(Behaviour_UI_Special_WorkoutOption option) => currentOption = option;

    /// <summary>Switches off every switched-on toggle of the scroll except the current option.</summary>
    public static void DeactiveOtherOptions(Behaviour_UI_Movement_Scroll scroll)
    {
        foreach (var b in scroll.innerBlocks.ToArray())
            if (b.behaviour is Behaviour_UI_Toggle { toggled: true } t && t != currentOption) t.Toggle();
    }

    static void ResetOptionState()
    {
        currentOptions = null;
        currentWorkoutOptionButton = null;
        currentWorkoutType = null;
        currentWorkoutTypesSet = new();
        currentWorkoutOptionsSet = new();
        createRoutineButton = null;
        optionsColour = default;
        currentOption = null;
        carriedGoal = null;
    }
}
