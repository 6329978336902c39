using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>The AR trainer menu: what to put in the room, its loading, showing and hiding, and its colour.</summary>
public static partial class Manager_Other_Menus
{
    public const float ARLoadDelaySeconds = 1f;
    public const string ARPillTemplate = "ARpill";
    public const string ARWorkoutPillTemplate = "ARWorkoutpill";
    public const string ARWorkoutTabTemplate = "arWorkoutTab";

    /// <summary>The AR content to load, place and show.</summary>
    public static Content? currentContent;
    public static bool modelMode;
    public static Colour aRColour = Colour.White;
    public static Routine? delayLoad;

    static void ResetAR()
    {
        currentContent = null;
        modelMode = false;
        aRColour = Colour.White;
        delayLoad = null;
        instructionsCoro = null;
        arVideoControls = null;
        chosenARPill = null;
    }

    public static void SetARToModelMode(bool toggle) => modelMode = toggle;

    /// <summary>Loads the current content after a second, so a quick change of mind costs no download.</summary>
    public static void LoadARContent() => delayLoad = Utility_Coroutine.Start(DelayedLoad());

    static IEnumerator DelayedLoad()
    {
        yield return new WaitForSeconds(ARLoadDelaySeconds);
        delayLoad = null;
        var c = currentContent;
        if (c == null || c.loading || c.loaded) yield break;
        if (!c.initialised) c.InitialiseComponent();
        c.LoadContent();
    }

    public static void CancelModelLoad()
    {
        if (delayLoad == null) return;
        Utility_Coroutine.Stop(delayLoad);
        delayLoad = null;
    }

    /// <summary>Makes the listed content the current one, set up as a component first.</summary>
    public static void SetARModel(ContentBase obj)
    {
        if (obj?.content == null) return;
        obj.content.InitialiseComponent();
        currentContent = obj.content;
    }

    /// <summary>
    /// Makes the content the current one. One that was never set up is set up first (a content straight from
    /// the document's list has no player or links yet); one already set up is left as it is.
    /// </summary>
    public static void SetARModel(Content content)
    {
        if (content == null) return;
        if (!content.initialised) content.InitialiseComponent();
        currentContent = content;
    }

    /// <summary>The colour of the ring that marks where the content will stand.</summary>
    public static void SetARColour(Colour c)
    {
        aRColour = c;
        Manager_Global.managerAR?.TintGroundIndicator(c);
    }

    public static void SetContentActive(bool toggle)
    {
        if (currentContent?.setObject is { destroyed: false } o) o.SetActive(toggle);
    }

    /// <summary>0: a pill per model content of the document; 1: a pill per day of the AR workout's week.</summary>
    public static List<Block> LoadARPills(int buttonIndex)
    {
        var data = Manager_Global.allData?.data;
        switch (buttonIndex)
        {
            case 0:
                var models = new List<ContentBase>();
                foreach (var id in data?.arModelContents ?? [])
                    foreach (var c in data?.contents ?? [])
                        if (c?.id == id) models.Add(c);
                return Utility_YAML_Templates.CreateTemplatesWithData(ARPillTemplate, models);
            case 1:
                var days = data?.testARWorkoutGroup?.day_of_week?.weekArray;
                return days == null ? new() : Utility_YAML_Templates.CreateTemplatesWithData(ARWorkoutPillTemplate, days);
            default:
                return new();
        }
    }

    public static List<Block> CreateARWorkoutTabs() =>
        currentWorkoutSets == null ? new() : Utility_YAML_Templates.CreateTemplatesWithData(ARWorkoutTabTemplate, currentWorkoutSets);

    /// <summary>The AR page's video controls, which play the AR workout's steps.</summary>
    public static Components.Behaviours.Behaviour_UI_Special_ZelmARVideoControls? arVideoControls;

    /// <summary>
    /// Plays the tapped day of the AR workout: its timeline becomes the player's (stored under the day's own
    /// name, as every day's progress is), and every move of the player loads the step on the AR video.
    /// </summary>
    public static void StartARWorkoutDay(Block pill)
    {
        if (pill.GetMetaData(Utility_YAML_Templates.DataName) is not Workouts.Day day) return;
        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        Manager_Workout.SetWorkoutTimeLine(timeline);
        SetWorkoutSets(timeline);
        Manager_Workout.onNext = Manager_Workout.onPrevious = LoadARStep;
        Manager_Workout.ContinueFromLastExercise();
    }

    static void LoadARStep() => arVideoControls?.LoadStep();
}
