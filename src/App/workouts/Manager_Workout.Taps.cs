using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>What a tap on a workout block does, bound by the document with "this" alone.</summary>
public static partial class Manager_Workout
{
    /// <summary>A tap on a set tab flips its checklist.</summary>
    public static void TapSetTab(Block tab) => (tab.behaviour as Behaviour_UI_Special_ZelmWorkoutTab)?.ToggleChecklist(true);

    /// <summary>A tap on a checklist item plays that exercise.</summary>
    public static void TapChecklistItem(Block item) => (item.behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab)?.PlayThis();

    /// <summary>A tap on a day opens or closes its list of exercises.</summary>
    public static void TapWorkoutDay(Block day) => (day.behaviour as Behaviour_UI_Special_WorkoutDayActive)?.Toggle();

    /// <summary>Shows the current step on the page's video (the document's next and previous actions call it).</summary>
    public static void LoadCurrentStep() => videoControls?.LoadStep();

    /// <summary>Makes the block's indicator follow the page's video.</summary>
    public static void AttachIndicator(Block indicator)
    {
        if (indicator.behaviour is Behaviour_UI_Special_VideoContextIndicator i) videoControls?.SetVideoContextIndicator(i);
    }
}
