/*
 * Presents one timeline set as a tab with a folding checklist. InitialiseBehaviour reads the set
 * from the block's data and builds an empty, masked holder under the tab; AfterInitialise fills in
 * the labels and, one frame later, has GenerateChecklistItems put the exercises into that holder.
 * ToggleChecklist starts OpenClose, which changes the holder's height over several frames and has
 * the parent list restack its tabs through UpdateListSize, which reads GetCurrentSize. Progress is
 * worked out from the set's step index, counting three steps for each exercise.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A set tab of the workout list: number, still, round counter, and a checklist that opens below it.</summary>
public class Behaviour_UI_Special_ZelmWorkoutTab : Behaviour_UI_Button
{
    float _contentGap;

    /// <summary>Gap between checklist items, in design units.</summary>
    public float contentGap
    {
        get => _contentGap;
        set
        {
            _contentGap = value;
            setContentGap = Manager_Style.ReturnSize(value, 0);
        }
    }

    public List<Method>? isSelectedMethods { get; set; }
    public string? checkListTabId { get; set; }
    public string? checkListTemplate { get; set; }

    [YamlIgnore] public List<Block> checkListBlocks = new();
    /// <summary>
    /// Set only by SetCurrentChecklistItem; OpenChecklistVideo selects an item without changing it.
    /// </summary>
    [YamlIgnore] public Behaviour_UI_Special_ZelmWorkoutChecklistTab? currentChecklistTab;
    [YamlIgnore] public Behaviour_UI_Special_ZelmWorkoutList? listParent;
    [YamlIgnore] public WorkoutTimelineSet? setWorkoutSet;
    [YamlIgnore] public float setContentGap;
    [YamlIgnore] public bool checkListToggled;
    [YamlIgnore] public Block_Image? image;
    [YamlIgnore] public Block_Image? downArrow;
    [YamlIgnore] public Block_Text? setDisplay;
    [YamlIgnore] public Block? activeOverlay;
    [YamlIgnore] public Action? isSelected;
    [YamlIgnore] public Block? setChecklistTabBlock;
    [YamlIgnore] public bool tabPlaying;

    [YamlIgnore] public bool isComplete;
    SceneObject? checkListHolder;
    SceneObject? checkListCap;
    /// <summary>
    /// Height of the fully open checklist. It stays 0 until the items exist, so opening before then
    /// has no visible depth.
    /// </summary>
    float openDepth;
    Routine? checkListCoro;
    Routine? generateCoro;

    /// <summary>The tab's position in its list, which is its set's position in the timeline.</summary>
    [YamlIgnore] public int SetPosition => listParent?.tabs.IndexOf(this) ?? -1;

    float TabHeight => UIparent?.background?.rect.size.Y ?? 0;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        var block = UIparent;
        setWorkoutSet = block?.GetMetaData(Utility_YAML_Templates.DataName) as WorkoutTimelineSet;
        checkListBlocks = new List<Block>();
        currentChecklistTab = null;
        checkListToggled = false;
        setContentGap = Manager_Style.ReturnSize(contentGap, 0);
        listParent = block?.parent?.behaviour as Behaviour_UI_Special_ZelmWorkoutList;
        var bg = block?.background;
        if (bg == null) return;
        var size = bg.rect.size;
        checkListHolder = Platform.Scene.Create("checkListHolder", bg);
        // With the pivot on the top edge, placed half a tab height below the tab's middle, the
        // holder hangs from the tab's bottom and grows only downwards. For a tab 80 high it sits
        // at y = -40. The mask hides the items while the height is 0.
        checkListHolder.rect.pivot = new Vector2(0.5f, 1);
        checkListHolder.rect.SetSize(size.X, 0);
        checkListHolder.rect.anchoredPosition = new Vector2(0, -size.Y / 2);
        checkListHolder.mask = true;
        checkListHolder.picture = new Picture { colour = block!.backgroundColour };
        checkListCap = Platform.Scene.Create("checklistCap", checkListHolder);
        checkListCap.rect.anchorMin = checkListCap.rect.anchorMax = checkListCap.rect.pivot = new Vector2(0.5f, 0);
        checkListCap.rect.SetSize(size.X, Manager_Style.ReturnSize(3, 0));
        checkListCap.picture = new Picture { colour = WorkoutBlocks.Darker(block.backgroundColour, 0.063f), raycastTarget = false };
    }

    public override void AfterInitialise()
    {
        var block = UIparent;
        if (block == null) return;
        var index = block.GetMetaData(Utility_YAML_Templates.IndexName);
        // The index counts from 0 and the label from 1; a tab without an index shows "1".
        WorkoutBlocks.SetText(WorkoutBlocks.Child(block, "workoutNo"), (Convert.ToInt32(index ?? 0, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture));
        image = WorkoutBlocks.Child(block, "thumbnail") as Block_Image;
        image?.LoadSprite(WorkoutMedia.StillOf(setWorkoutSet?.set?.exercises?.FirstOrDefault()));
        activeOverlay = WorkoutBlocks.Child(block, "activeOverlay");
        downArrow = WorkoutBlocks.Child(block, "arrow") as Block_Image;
        var type = WorkoutBlocks.Child(block, "workoutType");
        // Only the word "recovery", in any letter case, is kept as a label; every other type is
        // blanked.
        if (!string.Equals(WorkoutBlocks.TextOf(type), "recovery", StringComparison.OrdinalIgnoreCase)) WorkoutBlocks.SetText(type, "");
        foreach (var b in block.GetChildBlocksByTag("zelmCol")) WorkoutBlocks.SetColour(b, Manager_Workout.highlightColour);
        if (activeOverlay?.background?.picture is { } p) p.colour = WorkoutBlocks.LessAlpha(p.colour, 0.4f);
        WorkoutBlocks.Show(activeOverlay, false);
        setDisplay = WorkoutBlocks.Child(block, "setDisplay") as Block_Text;
        var s = setWorkoutSet;
        if (s != null)
        {
            int steps = s.steps?.Count ?? 0;
            // Puts a completed set on its last step so that the counter below shows the final
            // round. This writes to the set object itself, which is the tab's data and not a
            // private copy.
            if (s.complete && steps > 0) s.index = steps - 1;
            // At least 1, because the next line divides by it. With 4 exercises a round has 12
            // steps, so index 13 gives 13 / 4 / 3 + 1 = 2, the second round, and the last of 36
            // steps, index 35, gives 3.
            int L = Math.Max(1, s.set?.exercises?.Count ?? 0);
            SetCompletionCount(Math.Max(0, s.index) / L / 3 + 1, s.set?.set_count ?? 0);
        }
        generateCoro = Platform.Routines.Start(GenerateNextFrame(), block.background);
    }

    IEnumerator GenerateNextFrame()
    {
        yield return null;
        // The count is checked after the wait, so items generated during that frame are not made a
        // second time.
        if (checkListBlocks.Count == 0 && setWorkoutSet?.set?.exercises is { Count: > 0 }) GenerateChecklistItems();
    }

    public override void InitialiseMethods() => isSelected = Utility_MethodAssigner.SetMethods(parent, isSelectedMethods);

    /// <summary>One item per exercise from the checklist template, stacked in the holder below the tab.</summary>
    public void GenerateChecklistItems()
    {
        var block = UIparent;
        var exercises = setWorkoutSet?.set?.exercises;
        if (block == null || exercises == null || checkListTemplate == null) return;
        float h = 0;
        for (int i = 0; i < exercises.Count; i++)
        {
            var e = exercises[i];
            var item = Utility_YAML_Templates.CreateTemplateWithData(checkListTemplate, e);
            if (item == null) return;
            // The parent and the index must be in place before InitialiseComponent, since the
            // item's behaviour looks up its tab through the parent while initialising.
            item.parent = block;
            item.SetMetaData(Utility_YAML_Templates.IndexName, i);
            Utility_YAML_Components.SetBlockValue(item);
            item.InitialiseComponent();
            var bg = item.background;
            if (bg != null && checkListHolder != null)
            {
                bg.SetParent(checkListHolder);
                h = bg.rect.size.Y;
                bg.rect.anchorMin = bg.rect.anchorMax = new Vector2(0.5f, 1);
                // Items hang from the holder's top with a gap before each one. For a height of 50
                // and a gap of 10, the first centre is at -35 and the second at -95. The formula
                // relies on all items having the same height.
                bg.rect.anchoredPosition = new Vector2(0, -h / 2 - setContentGap * (i + 1) - h * i);
            }
            WorkoutBlocks.SetText(WorkoutBlocks.Child(item, "info"), InfoText(e));
            checkListBlocks.Add(item);
            (block.currentComponents ??= new()).Add(item);
        }
        // One gap more than there are items, so that space also remains under the last: three
        // items of 50 with gaps of 10 need 10 + 150 + 30 = 190.
        openDepth = setContentGap + h * exercises.Count + setContentGap * exercises.Count;
        checkListCap?.SetAsLastSibling();
        // A complete set ticks everything. Otherwise only the exercises before the current one are
        // ticked: a normalisedIndex of 7 gives 7 / 3 = 2, so items 0 and 1 are done and item 2 is
        // next.
        if (setWorkoutSet!.complete) SetAsComplete(true);
        else
            for (int k = 0; k < setWorkoutSet.normalisedIndex / 3; k++)
                (checkListBlocks[k].behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab)?.Complete();
        // A checklist opened before its items existed was opened to a depth of 0, so the opening
        // runs again now that openDepth is known.
        if (checkListToggled) Platform.Routines.Start(OpenClose(true), UIparent?.background);
    }

    /// <summary>"12 reps", "10 reps each side", "30 seconds".</summary>
    public static string InfoText(WorkoutExercise? e) =>
        (e?.rep_value ?? "") + " " + (e?.rep_type == "reps_per_side" ? "reps each side" : e?.rep_type ?? "");

    /// <summary>
    /// Opens (true) or closes (false) the checklist; opening with <paramref name="closeOthers"/> makes this the
    /// list's current tab. An open checklist is never closed by a request to open it.
    /// </summary>
    public void ToggleChecklist(bool toggle, bool closeOthers)
    {
        if (toggle && checkListToggled && listParent?.currentTab == this) return;
        UIparent?.background?.SetAsLastSibling();
        // Comes before the test below because it also makes this tab the list's current one. A tab
        // that is already open but not current therefore still takes over, and then stops there
        // without a new animation.
        if (closeOthers) listParent?.CloseOtherTabs(this);
        if (toggle == checkListToggled && checkListCoro == null) return;
        // Only one fold may drive the height; an opening and a closing running together would pull
        // it in opposite directions.
        Stop(ref checkListCoro);
        checkListCoro = Platform.Routines.Start(OpenClose(toggle), UIparent?.background);
    }

    /// <summary>The tap form: flips the checklist.</summary>
    public void ToggleChecklist(bool closeOthers)
    {
        if (checkListToggled) ToggleChecklist(false, false);
        else ToggleChecklist(true, true);
    }

    IEnumerator OpenClose(bool open)
    {
        // The flag changes at the start of the fold, so a tap in the middle of it already reverses
        // the direction.
        checkListToggled = open;
        float end = open ? openDepth : 0;
        var arrowEnd = open ? new Vector3(-1, 1, 1) : Vector3.One;
        var arrowStart = downArrow?.background?.rect.localScale ?? Vector3.One;
        if (listParent != null) listParent.adjusting = true;
        float start = HolderHeight;
        while (checkListHolder is { destroyed: false } && Math.Abs(HolderHeight - end) > 0.1f)
        {
            listParent?.UpdateListSize();
            // Each frame covers a share of the distance left, so the fold slows towards its end.
            // Opening at 0.02 seconds a frame covers 16 percent: from 0 towards 190 the first step
            // is 30.4. The cap of 1 prevents overshooting on a long frame, and the loop ends
            // within 0.1 of the goal.
            HolderHeight = HolderHeight + (end - HolderHeight) * Math.Min(1, Platform.Time.deltaTime * (open ? 8 : 6));
            // The arrow follows the height covered instead of time, and the end != start test
            // keeps the division from having a zero divisor.
            if (downArrow?.background != null && end != start)
                downArrow.background.rect.localScale = Vector3.Lerp(arrowStart, arrowEnd, (HolderHeight - start) / (end - start));
            yield return null;
        }
        if (listParent != null) listParent.adjusting = false;
        if (downArrow?.background != null) downArrow.background.rect.localScale = arrowEnd;
        // Closes the last 0.1 exactly. The list has to be restacked after it, because inside the
        // loop it was measured before each change of height.
        HolderHeight = end;
        listParent?.UpdateListSize();
        checkListCoro = null;
    }

    float HolderHeight
    {
        get => checkListHolder?.rect.size.Y ?? 0;
        set { if (checkListHolder is { destroyed: false }) checkListHolder.rect.SetSize(checkListHolder.rect.size.X, value); }
    }

    /// <summary>Plays this set from where it stands, as a tap on its current item would.</summary>
    public void OpenChecklistVideo()
    {
        // A shown overlay means this set is already the active one, so a further tap does not
        // restart it.
        if (WorkoutBlocks.Shown(activeOverlay)) return;
        if (listParent != null) listParent.currentTab = this;
        // A complete or missing set starts from its first item; an unfinished one resumes at its
        // current exercise, so a normalisedIndex of 7 opens item 2.
        int k = setWorkoutSet is not { complete: false } ? 0 : setWorkoutSet.normalisedIndex / 3;
        if (k < 0 || k >= checkListBlocks.Count) return;
        (checkListBlocks[k].behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab)?.Select();
        checkListBlocks[k].OnRelease?.Invoke();
    }

    public void SetAsActive(bool toggle)
    {
        tabPlaying = toggle;
        WorkoutBlocks.Show(activeOverlay, toggle);
    }

    public void SetAsComplete(bool toggle)
    {
        isComplete = toggle;
        var block = UIparent;
        if (block == null) return;
        // Worked out from the block's own background colour each time, not from the picture's
        // present one, so repeated calls do not darken it further and false restores it.
        var c = toggle ? WorkoutBlocks.Darker(block.backgroundColour, 0.025f) : block.backgroundColour;
        if (block.background?.picture != null) block.background.picture.colour = c;
        checkListCap?.SetActive(!toggle);
        if (checkListHolder?.picture != null) checkListHolder.picture.colour = c;
        foreach (var b in checkListBlocks)
        {
            if (b.background?.picture != null) b.background.picture.colour = c;
            var item = b.behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab;
            if (toggle) item?.Complete();
            else item?.Uncomplete();
        }
    }

    public void SetCurrentChecklistItem(Behaviour_UI_Special_ZelmWorkoutChecklistTab checkTab)
    {
        if (currentChecklistTab == checkTab) return;
        // Recorded before the items are told, so methods run by Deselect and Select already find
        // the new current item here.
        currentChecklistTab = checkTab;
        foreach (var b in checkListBlocks)
            if (b.behaviour is Behaviour_UI_Special_ZelmWorkoutChecklistTab other && other != checkTab) other.Deselect();
        checkTab.Select();
    }

    /// <summary>"Set - 2/3", or "Circuit - 2/3" for a circuit.</summary>
    public void SetCompletionCount(int current, int max)
    {
        var word = string.Equals(setWorkoutSet?.set?.set_type, "circuit", StringComparison.OrdinalIgnoreCase) ? "Circuit" : "Set";
        completionText = string.Format(CultureInfo.InvariantCulture, "{0} - {1}/{2}", word, current, max);
        setDisplay?.SetText(completionText);
    }

    /// <summary>The round counter's text as last set.</summary>
    [YamlIgnore] public string completionText = "";

    /// <summary>
    /// Includes the holder's height at this moment, even in mid-fold, which is what lets the tabs
    /// below slide along with it.
    /// </summary>
    public float GetCurrentSize() => TabHeight + HolderHeight;

    public void ActivateSelectedMethods()
    {
        if (listParent?.currentTab == this) isSelected?.Invoke();
    }

    public void SetBlockColour(Block b, Colour c) => WorkoutBlocks.SetColour(b, c);

    public override void DestroyBehaviour()
    {
        Stop(ref checkListCoro);
        Stop(ref generateCoro);
    }
}
