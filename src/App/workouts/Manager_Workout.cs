/*
 * Keeps the workout player's state in static fields, so the whole process shares one current
 * timeline, step and list. The small setters just replace a field and do not move the player or
 * touch the video. ResetStatics puts the shared state back to its starting values.
 */
using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The workout player and the day progress files: one day's timeline, walked step by step.</summary>
public static partial class Manager_Workout
{
    /// <summary>
    /// Holds the position as setIndex plus each set's own index; currentStep is a separate field
    /// that does not follow when those change.
    /// </summary>
    public static WorkoutTimeline? currentWorkoutTimeline;
    public static WorkoutTimeLineSetStep? currentStep;
    public static Behaviour_UI_Special_ZelmWorkoutList? currentWorkoutList;
    public static Action? onNext;
    public static Action? onPrevious;
    public static Colour highlightColour = Colour.White;
    /// <summary>When true a finished exercise or rest timer moves on by itself.</summary>
    public static bool autoPlay = true;
    public static bool playing;
    public static bool fromNext = true;
    public static Behaviour_UI_Toggle? playButton;

    /// <summary>The still-image link of a video link.</summary>
    public static string ReturnWorkoutThumbnail(string s) => WorkoutMedia.Thumbnail(s);

    /// <summary>
    /// Assigns rather than adds, so a second call drops the earlier callback.
    /// </summary>
    public static void SetOnNext(List<Method> methods) => onNext = Utility_MethodAssigner.SetMethods(null, methods);
    public static void SetOnPrevious(List<Method> methods) => onPrevious = Utility_MethodAssigner.SetMethods(null, methods);
    public static void SetPlaying(bool toggle) => playing = toggle;
    public static void SetPlayButton(Behaviour_UI_Toggle button) => playButton = button;
    public static void ToggleAutoPlay() => autoPlay = !autoPlay;
    public static void SetHighlightColour(Colour c) => highlightColour = c;

    /// <summary>
    /// A static field missing from this list would carry its value past a reset; the values repeat
    /// the field initialisers above.
    /// </summary>
    internal static void ResetStatics()
    {
        currentWorkoutTimeline = null;
        currentStep = null;
        currentWorkoutList = null;
        onNext = onPrevious = null;
        highlightColour = Colour.White;
        autoPlay = true;
        playing = false;
        fromNext = true;
        playButton = null;
        // Emptied in place, while the other fields are reassigned.
        memoryOnly.Clear();
        stepCaption = null;
        videoControls = null;
        cueFrame = -1;
        cuesSounded = 0;
        moveCount = 0;
        dayComplete = false;
    }
}
