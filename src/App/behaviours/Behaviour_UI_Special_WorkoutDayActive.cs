/*
 * Shows one workout day and opens or closes its exercise list below the block. AfterInitialise
 * reads the day from the block's metadata, fills the texts, measures the full list and then
 * collapses it to height zero. Toggle starts a routine that eases the list's height and asks the
 * surrounding scroll to re-stack on every step. The scroll's view of this entry comes from
 * ReturnCurrentSize, which follows the list's height at that moment.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A workout day with sets: its exercises listed and counted, its duration estimated, the list opening and closing.</summary>
public class Behaviour_UI_Special_WorkoutDayActive : Behaviour_UI_Button, IExpandingListEntry
{
    [YamlIgnore] public Behaviour_UI_Special_ColourScrollWorkouts? parentScroll { get; set; }
    [YamlIgnore] public float toggledSize;
    [YamlIgnore] public float bufferZone;
    [YamlIgnore] public bool animating;

    Block_Text? day, exerciseCount, totalTime, exercises;
    Block? downArrow;
    Day? data;
    Vector3 originalSize, expandedSize;
    Routine? expandCoro;
    bool toggled;

    public override void AfterInitialise()
    {
        var block = UIparent;
        if (block?.background == null) return;
        var size = block.background.rect.size;
        originalSize = new Vector3(size, 0);
        data = block.GetMetaData(Utility_YAML_Templates.DataName) as Day;
        day = WorkoutBlocks.Child(block, "dayText") as Block_Text;
        exerciseCount = WorkoutBlocks.Child(block, "exerciseCount") as Block_Text;
        totalTime = WorkoutBlocks.Child(block, "exerciseTime") as Block_Text;
        exercises = WorkoutBlocks.Child(block, "exercises") as Block_Text;
        downArrow = WorkoutBlocks.Child(block, "downArrow");
        var names = Listed(data).Select(e => e.name ?? "").ToList();
        if (exercises?.background != null)
        {
            // The text is set before its size is read, since that size becomes the open height.
            exercises.SetText(string.Join("\n\n", names));
            var full = exercises.textBlock?.rect.size ?? Vector2.Zero;
            expandedSize = new Vector3(full.X, full.Y + Manager_Style.ReturnSize(2, 0), 0);
            // With the pivot at the top, a change of height moves only the lower edge. The mask
            // hides the words beyond the current height.
            exercises.background.rect.pivot = new Vector2(0.5f, 1);
            exercises.background.mask = true;
            if (exercises.textBlock != null)
            {
                // Pinned to the top of the list, so the words stay still while the area around
                // them grows.
                exercises.textBlock.rect.pivot = exercises.textBlock.rect.anchorMin = exercises.textBlock.rect.anchorMax = new Vector2(0.5f, 1);
                exercises.textBlock.rect.anchoredPosition = Vector2.Zero;
            }
            exercises.background.rect.SetSize(exercises.background.rect.size.X, 0);
            // The list hangs from the block's bottom edge, so opening it only adds height below.
            exercises.background.rect.anchoredPosition = new Vector2(exercises.background.rect.anchoredPosition.X, -size.Y / 2);
        }
        exerciseCount?.SetText(names.Count + " Exercises");
        totalTime?.SetText(GetTimeToComplete());
        // What the user did with the day this week.
        (WorkoutBlocks.Child(block, "dayStatus") as Block_Text)?.SetText(Manager_Workout.DayStatus(data));
        // Taken after the list is collapsed and placed, because ReturnCurrentSize reads both; it
        // is the closed height, negated.
        toggledSize = -ReturnCurrentSize();
    }

    /// <summary>The exercises that are listed and counted: those of every set that is not a recovery set.</summary>
    static IEnumerable<WorkoutExercise> Listed(Day? d) =>
        (d?.fitness_sets ?? []).Where(s => s != null && s.set_type != "recovery").SelectMany(s => s.exercises ?? []).Where(e => e != null);

    public string GetTimeToComplete() => WorkoutEstimate.TimeText(WorkoutEstimate.TotalSeconds(data));

    public void Toggle() => ToggleTab(!toggled);

    public void ToggleTab(bool toggle)
    {
        // Recorded before the movement starts, so a second toggle midway reverses it; Expand then
        // continues from the height reached so far.
        toggled = toggle;
        Stop(ref expandCoro);
        expandCoro = Platform.Routines.Start(Expand(toggle), UIparent?.background);
    }

    IEnumerator Expand(bool open)
    {
        var bg = exercises?.background;
        if (bg == null) yield break;
        float end = open ? expandedSize.Y : 0, start = bg.rect.size.Y;
        var arrowEnd = open ? new Vector3(1, -1, 1) : Vector3.One;
        var arrowStart = downArrow?.background?.rect.localScale ?? Vector3.One;
        while (!bg.destroyed && Math.Abs(bg.rect.size.Y - end) > 0.1f)
        {
            animating = true;
            // Closes a share of the gap each frame. The cap at 1 keeps a frame longer than 1/8
            // second from overshooting the end height.
            float h = bg.rect.size.Y + (end - bg.rect.size.Y) * Math.Min(1, Platform.Time.deltaTime * 8);
            bg.rect.SetSize(bg.rect.size.X, h);
            // The arrow turns over in step with the list: opening from 0 to 200, a height of 50 is
            // a quarter of the way, so its vertical scale goes from 1 to 0.5.
            if (downArrow?.background != null && end != start) downArrow.background.rect.localScale = Vector3.Lerp(arrowStart, arrowEnd, (h - start) / (end - start));
            RefreshList();
            yield return null;
        }
        animating = false;
        if (downArrow?.background != null) downArrow.background.rect.localScale = arrowEnd;
        // The loop stops within 0.1 of the end, so the exact height is set here, before the last
        // refresh stacks the entries by it.
        if (!bg.destroyed) bg.rect.SetSize(bg.rect.size.X, end);
        RefreshList();
        expandCoro = null;
    }

    // The colour list re-stacks its entries by their current sizes; a plain scroll only by their blocks'.
    void RefreshList()
    {
        if (parentScroll != null) parentScroll.UpdateListSize();
        else (UIparent?.parent?.behaviour as Behaviour_UI_Movement_Scroll)?.AdjustContentPositions();
    }

    [YamlIgnore] public float currentSize => ReturnCurrentSize();

    /// <summary>The block's height with its open exercise list below it.</summary>
    public float ReturnCurrentSize()
    {
        var block = UIparent?.background;
        if (block == null) return 0;
        float h = block.rect.size.Y;
        float r = h + (exercises?.background?.rect.size.Y ?? 0) - TextOnBorderSize();
        // For a block 100 high with an open list of 240 starting 10 above the bottom edge, the
        // result is 100 + 240 - 10 = 330. The larger value is taken so that a missing or short
        // list never makes the entry smaller than its block.
        return h > r ? h : r;
    }

    /// <summary>
    /// How far the list's top lies above the block's bottom edge, that is, their overlap.
    /// AfterInitialise places the list at minus half the height, which makes this 0.
    /// </summary>
    public float TextOnBorderSize() => (exercises?.background?.rect.anchoredPosition.Y ?? 0) + (UIparent?.background?.rect.size.Y ?? 0) / 2;

    /// <summary>
    /// Uses the full open height, so the answer is the same whether the list is open, closed or
    /// moving.
    /// </summary>
    public float TextPastBorderSize() => expandedSize.Y - TextOnBorderSize();

    public override void DestroyBehaviour() => Stop(ref expandCoro);
}
