using System.Collections;
using System.Globalization;
using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using static Vorn.Tyl.Workouts.WorkoutTimeLineSetStep;

namespace Vorn.Tyl;

/// <summary>The player page: its list of set tabs, and a caption that says what the current step asks.</summary>
public static partial class Manager_Workout
{
    /// <summary>A block whose children "stepKind", "stepName", "stepAmount", "upNext" and "stepStill" show the current step.</summary>
    public static Block? stepCaption;

    /// <summary>Whether the last forward move went past the day's last step.</summary>
    static bool dayComplete;
    public const string DoneMark = "✓";

    /// <summary>
    /// Fills the list with one tab per set of the day, binds the document's next and previous actions, and
    /// once the tabs have their checklists resumes the day where the user left it.
    /// </summary>
    public static void StartWorkoutList(Block listBlock)
    {
        if (listBlock.behaviour is not Behaviour_UI_Special_ZelmWorkoutList list || currentWorkoutTimeline == null) return;
        list.AddNewContentArray(Manager_Other_Menus.CreateWorkoutTabs());
        SetCurrentWorkoutList(list);
        var data = Manager_Global.allData?.data;
        if (data?.workoutOnNextMethods != null) SetOnNext(data.workoutOnNextMethods);
        if (data?.workoutOnPreviousMethods != null) SetOnPrevious(data.workoutOnPreviousMethods);
        // Rebuilt for a turned or resized window, the page goes on at the step it showed, a rest too.
        bool inPlace = Manager_Global.screenRebuildFrame == Vorn.Engine.Platform.Time.frameCount;
        Utility_Coroutine.Start(ResumeWhenReady(list, inPlace));
    }

    // The tabs make their checklist items on the frame after they are built.
    static IEnumerator ResumeWhenReady(Behaviour_UI_Special_ZelmWorkoutList list, bool inPlace)
    {
        yield return null;
        yield return null;
        if (currentWorkoutList != list) yield break;
        Resume(stepBackFromRest: !inPlace);
    }

    public static void SetStepCaption(Block caption)
    {
        stepCaption = caption;
        ShowStep();
        ShowPlayState(videoControls?.paused ?? false);
    }

    /// <summary>What the step asks, in words: "10 reps", "10 reps each side", "30 seconds", "Rest 30 s".</summary>
    public static string StepAmount(WorkoutTimeLineSetStep? step)
    {
        var e = step?.exercise;
        if (e == null) return "";
        return step!.type switch
        {
            ExerciseType.INTRO => "Watch how it is done",
            ExerciseType.REST => "Rest " + e.rep_rest.ToString(CultureInfo.InvariantCulture) + " s",
            _ => e.rep_type switch
            {
                "reps" => e.rep_value + " reps",
                "reps_per_side" => e.rep_value + " reps each side",
                "seconds" => e.rep_value + " seconds",
                "minutes" => e.rep_value + " minutes",
                _ => e.rep_value ?? "",
            },
        };
    }

    /// <summary>Shows the current step on the caption block, if the page has one.</summary>
    public static void ShowStep()
    {
        ShowOnwardButtons();
        var c = stepCaption;
        if (c?.background == null || c.background.destroyed) return;
        var step = currentStep;
        WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "dayTitle"), GetCurrentExerciseCount());
        if (dayComplete)
        {
            WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepKind"), "Well done");
            WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepName"), "Day complete");
            WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepAmount"), "");
            WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "upNext"), "Routine Complete!");
            return;
        }
        WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepKind"), step?.type switch
        {
            ExerciseType.INTRO => "Introduction",
            ExerciseType.EXERCISE => "Exercise",
            ExerciseType.REST => "Rest",
            _ => "",
        });
        WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepName"), step?.exercise?.name ?? "");
        WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "stepAmount"), StepAmount(step));
        var next = step?.type == ExerciseType.REST ? nextStep : null;
        WorkoutBlocks.SetText(WorkoutBlocks.Child(c, "upNext"),
            step?.type != ExerciseType.REST ? "" : next == null ? "Routine Complete!" : "Up Next: " + next.exercise?.name);
        (WorkoutBlocks.Child(c, "stepStill") as Block_Image)?.LoadSprite(WorkoutMedia.StillOf(step?.exercise));
    }
}
