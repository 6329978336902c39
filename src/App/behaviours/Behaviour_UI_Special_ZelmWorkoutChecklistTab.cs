/*
 * Shows one exercise inside a set tab and reports taps on it to the player. The parent tab creates
 * the item, and decides when it is current or done by calling Select, Deselect, Complete and
 * Uncomplete; each of these sets a flag, shows or hides a child block and then runs the methods
 * configured for it. PlayThis goes the other way, turning the item's place in the tab into a jump
 * of the workout player.
 */
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>One exercise item of a set tab's checklist.</summary>
public class Behaviour_UI_Special_ZelmWorkoutChecklistTab : Behaviour_UI_Button
{
    /// <summary>A child with this tag is shown while the item is done.</summary>
    public const string CompleteMarkTag = "completeMark";
    const string OverlayName = "activeOverlay";

    public List<Method>? isSelectedMethods { get; set; }
    public List<Method>? onSelectMethods { get; set; }
    public List<Method>? onDeselectMethods { get; set; }
    public List<Method>? onCompleteMethods { get; set; }
    public List<Method>? onUncompleteMethods { get; set; }

    [YamlIgnore] public Behaviour_UI_Special_ZelmWorkoutTab? tabParent;
    [YamlIgnore] public WorkoutExercise? exercise;
    [YamlIgnore] public Block_Image? image;
    [YamlIgnore] public string? videoURL;
    [YamlIgnore] public Action? isSelected, onSelect, onDeselect, onComplete, onUncomplete;

    /// <summary>What the item shows: done, and the current item of its set.</summary>
    [YamlIgnore] public bool isComplete, isCurrent;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        exercise = UIparent?.GetMetaData(Utility_YAML_Templates.DataName) as WorkoutExercise;
        // Found through the parent block, so the tab has to set item.parent before it initialises
        // the item; otherwise tabParent stays null and PlayThis does nothing.
        tabParent = UIparent?.parent?.behaviour as Behaviour_UI_Special_ZelmWorkoutTab;
    }

    public override void AfterInitialise()
    {
        var block = UIparent;
        foreach (var b in block?.GetChildBlocksByTag("zelmCol") ?? []) WorkoutBlocks.SetColour(b, Manager_Workout.highlightColour);
        var overlay = WorkoutBlocks.Child(block, OverlayName);
        if (overlay?.background?.picture is { } p) p.colour = WorkoutBlocks.LessAlpha(p.colour, 0.4f);
        WorkoutBlocks.Show(overlay, false);
        WorkoutBlocks.Show(WorkoutBlocks.Child(block, CompleteMarkTag), false);
        image = WorkoutBlocks.Child(block, "thumbnail") as Block_Image;
        image?.LoadSprite(WorkoutMedia.StillOf(exercise));
    }

    public override void InitialiseMethods()
    {
        var b = parent;
        isSelected = Utility_MethodAssigner.SetMethods(b, isSelectedMethods);
        onSelect = Utility_MethodAssigner.SetMethods(b, onSelectMethods);
        onDeselect = Utility_MethodAssigner.SetMethods(b, onDeselectMethods);
        onComplete = Utility_MethodAssigner.SetMethods(b, onCompleteMethods);
        onUncomplete = Utility_MethodAssigner.SetMethods(b, onUncompleteMethods);
    }

    /// <summary>
    /// Marks only this item. It neither deselects the others nor changes the tab's
    /// currentChecklistTab; SetCurrentChecklistItem on the tab does both around this call.
    /// </summary>
    public void Select()
    {
        isCurrent = true;
        WorkoutBlocks.Show(WorkoutBlocks.Child(UIparent, OverlayName), true);
        onSelect?.Invoke();
    }

    public void Deselect()
    {
        isCurrent = false;
        WorkoutBlocks.Show(WorkoutBlocks.Child(UIparent, OverlayName), false);
        onDeselect?.Invoke();
    }

    public void Complete()
    {
        isComplete = true;
        WorkoutBlocks.Show(WorkoutBlocks.Child(UIparent, CompleteMarkTag), true);
        onComplete?.Invoke();
    }

    public void Uncomplete()
    {
        isComplete = false;
        WorkoutBlocks.Show(WorkoutBlocks.Child(UIparent, CompleteMarkTag), false);
        onUncomplete?.Invoke();
    }

    public void ActivateSelectedMethods()
    {
        // Asks the tab rather than isCurrent, so an item that was selected directly, without the
        // tab recording it, does not run these methods.
        if (tabParent?.currentChecklistTab == this) isSelected?.Invoke();
    }

    public void SetBlockColour(Block b, Vorn.Engine.Colour c) => WorkoutBlocks.SetColour(b, c);

    /// <summary>Plays this exercise: the player jumps to it in the tab's set, as a tap on the item means.</summary>
    public void PlayThis()
    {
        // Both positions count from 0 and become -1 when the tab, its list or the item's entry is
        // missing, in which case no jump is made. The third item of the second tab calls
        // JumpToIndex(2, 1).
        int item = tabParent?.checkListBlocks.IndexOf(UIparent!) ?? -1;
        int set = tabParent?.SetPosition ?? -1;
        if (item >= 0 && set >= 0) Manager_Workout.JumpToIndex(item, set);
    }
}
