using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Workouts;
using static Vorn.Tyl.Workouts.WorkoutTimeLineSetStep;

namespace Vorn.Tyl;

/// <summary>Moving through the current day: forwards, backwards, to a tapped exercise, or back to where the user left it.</summary>
public static partial class Manager_Workout
{
    public const string DayCompleteLine = "completo";
    public const string DayStartLine = "starto";
    public const string LastExerciseLine = "lastExercise";
    public const string NoSuchExerciseLine = "JumpToIndex: no exercise {0} in set {1}";

    static WorkoutTimelineSet? CurrentSet
    {
        get
        {
            var t = currentWorkoutTimeline;
            if (t?.sets is not { Count: > 0 } sets) return null;
            // A position a document or file put out of range never names a set that does not exist.
            t.setIndex = Math.Clamp(t.setIndex, 0, sets.Count - 1);
            return sets[t.setIndex];
        }
    }

    static int StepCount(WorkoutTimelineSet s) => s.steps?.Count ?? 0;
    static int ExerciseCount(WorkoutTimelineSet s) => s.set?.exercises?.Count ?? 0;

    /// <summary>Passed over in either direction: a later round's introduction, an exercise without an amount, a rest of no time.</summary>
    static bool Skipped(WorkoutTimeLineSetStep step, WorkoutTimelineSet s) => step.type switch
    {
        ExerciseType.INTRO => s.setNo != 0,
        ExerciseType.EXERCISE => string.IsNullOrWhiteSpace(step.exercise?.rep_value),
        _ => (step.exercise?.rep_rest ?? 0) <= 0,
    };

    /// <summary>Counts the player's moves, so a countdown can tell whether the user moved on while it ran.</summary>
    public static int moveCount { get; private set; }

    /// <summary>One step forwards.</summary>
    public static void NextInTimeline()
    {
        moveCount++;
        var T = currentWorkoutTimeline;
        var S = CurrentSet;
        if (T == null || S == null) return;
        while (true)
        {
            S.index += 1;
            fromNext = true;
            if (S.index < StepCount(S))
            {
                if (S.normalisedIndex % 3 == 0) RefreshChecklist(S);
                currentStep = S.steps![S.index];
                if (Skipped(currentStep, S)) continue;
                break;
            }
            S.index -= 1;
            if (T.setIndex >= T.sets!.Count - 1)
            {
                S.complete = true;
                SaveWorkout(T);
                PlayedTab()?.SetAsComplete(true);
                Log.Info(DayCompleteLine);
                dayComplete = true;
                // The last countdown stops with the day: a ring still running would move on from the end again.
                foreach (var i in videoControls?.videoContextIndicator ?? []) i.SetAsReps(DoneMark);
                ShowStep();
                return;
            }
            var tab = PlayedTab();
            var item = Item(tab, S.normalisedIndex / 3);
            item?.Complete();
            item?.Deselect();
            S.complete = true;
            LeaveTab(tab);
            tab?.SetAsComplete(true);
            tab?.SetAsActive(false);
            T.setIndex += 1;
            S = T.sets[T.setIndex];
            EnterTab(PlayedTab());
            S.index = -1;
        }
        LogStep("next ", T, S);
        dayComplete = false;
        ShowStep();
        onNext?.Invoke();
        SaveWorkout(T);
    }

    /// <summary>One step backwards.</summary>
    public static void PreviousInTimeline()
    {
        moveCount++;
        var T = currentWorkoutTimeline;
        var S = CurrentSet;
        if (T == null || S == null) return;
        while (true)
        {
            S.index -= 1;
            if (S.index < 0)
            {
                S.index += 1;
                if (T.setIndex <= 0)
                {
                    SaveWorkout(T);
                    Log.Info(DayStartLine);
                    return;
                }
                var tab = PlayedTab();
                var item = Item(tab, S.normalisedIndex / 3);
                item?.Uncomplete();
                item?.Deselect();
                LeaveTab(tab);
                tab?.SetAsActive(false);
                T.setIndex -= 1;
                S = T.sets![T.setIndex];
                EnterTab(PlayedTab());
                S.index = StepCount(S);
                continue;
            }
            if (S.normalisedIndex % 3 == 2) RefreshChecklist(S);
            currentStep = S.steps![S.index];
            if (Skipped(currentStep, S)) continue;
            break;
        }
        LogStep("previous ", T, S);
        dayComplete = false;
        ShowStep();
        onPrevious?.Invoke();
        SaveWorkout(T);
    }

    /// <summary>Goes to the exercise at <paramref name="checklistIndex"/> of timeline set <paramref name="setIndex"/>, as the user tapped it.</summary>
    public static void JumpToIndex(int checklistIndex, int setIndex)
    {
        var T = currentWorkoutTimeline;
        var S = CurrentSet;
        if (T == null || S == null) return;
        if (setIndex < 0 || setIndex >= T.sets!.Count || checklistIndex < 0 || checklistIndex >= ExerciseCount(T.sets[setIndex]))
        {
            Log.Error(string.Format(NoSuchExerciseLine, checklistIndex, setIndex));
            return;
        }
        var X = T.sets[setIndex];
        int L = ExerciseCount(X);
        // The tapped set's own position decides: the set left behind says nothing about where in X the user is.
        int p = X.normalisedIndex;
        var open = currentWorkoutList?.currentTab;
        var shownStep = X.index >= 0 && X.index < StepCount(X) ? X.steps![X.index] : null;
        if (setIndex == T.setIndex && shownStep != null && checklistIndex == shownStep.pointOnChecklist && open?.currentChecklistTab != null)
            return;
        var played = PlayedTab();
        if (setIndex != T.setIndex)
        {
            Item(played, S.normalisedIndex / 3)?.Deselect();
            LeaveTab(played);
            played?.SetAsActive(false);
        }
        T.setIndex = setIndex;
        int r = X.setNo;
        X.index = (checklistIndex + r * L) * 3;
        int rounds = X.set?.set_count ?? 0;
        if (checklistIndex < p / 3 && r + 1 != rounds) X.index += 3 * L;
        // Never past the steps that exist: the last round that holds the exercise.
        while (X.index >= StepCount(X) && X.index >= 3 * L) X.index -= 3 * L;
        X.index -= 1;
        var tab = PlayedTab();
        if (tab != played) tab?.SetAsActive(true);
        for (int k = 0; k < checklistIndex; k++) Item(tab, k)?.Complete();
        Item(tab, checklistIndex)?.Uncomplete();
        NextInTimeline();
    }

    /// <summary>Resumes the day at the stored position; a day left during a rest resumes at the exercise before it.</summary>
    public static void ContinueFromLastExercise() => Resume(stepBackFromRest: true);

    static void Resume(bool stepBackFromRest)
    {
        var T = currentWorkoutTimeline;
        var S = CurrentSet;
        if (T == null || S == null) return;
        if (S.complete)
        {
            int open = T.sets!.FindIndex(s => !s.complete);
            if (open >= 0)
            {
                T.setIndex = open;
                S = T.sets[open];
            }
        }
        if (StepCount(S) > 0)
        {
            S.index = Math.Clamp(S.index, 0, StepCount(S) - 1);
            currentStep = S.steps![S.index];
            if (stepBackFromRest && currentStep.type == ExerciseType.REST && S.index > 0)
            {
                S.index -= 1;
                currentStep = S.steps[S.index];
            }
        }
        var tab = PlayedTab();
        tab?.ToggleChecklist(true, true);
        for (int k = 0; k < S.normalisedIndex / 3; k++) Item(tab, k)?.Complete();
        if (Item(tab, S.normalisedIndex / 3) is { } current) tab!.SetCurrentChecklistItem(current);
        tab?.SetAsActive(true);
        S.index -= 1;
        NextInTimeline();
    }

    /// <summary>The step after the current one, without the skip rule; none after the day's last step.</summary>
    public static WorkoutTimeLineSetStep? nextStep
    {
        get
        {
            var T = currentWorkoutTimeline;
            var S = CurrentSet;
            if (T == null || S == null) return null;
            if (S.index + 1 >= 0 && S.index + 1 < StepCount(S)) return S.steps![S.index + 1];
            for (int i = T.setIndex + 1; i < T.sets!.Count; i++)
                if (StepCount(T.sets[i]) > 0) return T.sets[i].steps![0];
            Log.Info(LastExerciseLine);
            return null;
        }
    }

    /// <summary>Stores the list and marks the tabs of completed sets.</summary>
    public static void SetCurrentWorkoutList(Behaviour_UI_Special_ZelmWorkoutList list)
    {
        currentWorkoutList = list;
        var sets = currentWorkoutTimeline?.sets;
        if (sets == null) return;
        for (int i = 0; i < list.tabs.Count && i < sets.Count; i++)
        {
            if (!sets[i].complete) continue;
            list.tabs[i].SetAsComplete(true);
            foreach (var b in list.tabs[i].checkListBlocks) (b.behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab)?.Complete();
        }
    }

    /// <summary>Pauses from the tab of the set being played.</summary>
    public static void TogglePlayFromTab(Behaviour_UI_Special_ZelmWorkoutTab tab)
    {
        if (ReferenceEquals(tab, PlayedTab()) && playing) playButton?.Toggle();
    }

    /// <summary>Shows the picture in every "playIcon" of the tabs' overlays and checklist items.</summary>
    public static void SetBlocksSprite(Texture s)
    {
        foreach (var tab in currentWorkoutList?.tabs ?? [])
        {
            (tab.activeOverlay?.GetChildBlockByTag("playIcon") as Components.Blocks.Block_Image)?.SetSprite(s);
            foreach (var b in tab.checkListBlocks) (b.GetChildBlockByTag("playIcon") as Components.Blocks.Block_Image)?.SetSprite(s);
        }
    }

    /// <summary>
    /// The checklist of the set being played follows its position: the items before the current one done,
    /// the current one marked, the round shown. It is the played set's tab that follows, whichever tab is open.
    /// </summary>
    static void RefreshChecklist(WorkoutTimelineSet S)
    {
        var tab = PlayedTab();
        if (tab == null) return;
        foreach (var b in tab.checkListBlocks) (b.behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab)?.Uncomplete();
        int current = S.normalisedIndex / 3;
        for (int k = 0; k < current; k++) Item(tab, k)?.Complete();
        if (Item(tab, current) is { } item) tab.SetCurrentChecklistItem(item);
        tab.SetCompletionCount(S.setNo + 1, S.set?.set_count ?? 0);
    }

    static void LeaveTab(Behaviour_UI_Special_ZelmWorkoutTab? tab)
    {
        if (tab == null) return;
        tab.currentChecklistTab?.Deselect();
        tab.currentChecklistTab = null;
    }

    static void EnterTab(Behaviour_UI_Special_ZelmWorkoutTab? tab)
    {
        tab?.ToggleChecklist(true, true);
        tab?.SetAsActive(true);
    }

    static Behaviour_UI_Special_ZelmWorkoutTab? PlayedTab()
    {
        var tabs = currentWorkoutList?.tabs;
        int i = currentWorkoutTimeline?.setIndex ?? -1;
        return tabs != null && i >= 0 && i < tabs.Count ? tabs[i] : null;
    }

    static Behaviour_UI_Special_ZelmWorkoutChecklistTab? Item(Behaviour_UI_Special_ZelmWorkoutTab? tab, int k) =>
        tab != null && k >= 0 && k < tab.checkListBlocks.Count ? tab.checkListBlocks[k].behaviour as Behaviour_UI_Special_ZelmWorkoutChecklistTab : null;

    static void LogStep(string direction, WorkoutTimeline T, WorkoutTimelineSet S) =>
        Log.Info(direction + currentStep!.type + currentStep.exercise?.name + " exercise index: " + S.index + " set index: "
                 + T.setIndex + " setNo: " + S.setNo + " rest value: " + currentStep.exercise?.rep_rest);
}
