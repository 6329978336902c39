/*
 * Drives the video area of a workout page. LoadStep reads Manager_Workout.currentStep and hands
 * over to one of three loaders, which set the video, looping, sound, cover still, up-next text and
 * countdown indicators together. Only an introduction hangs a handler on videoParent.onFinished;
 * finishedHandler keeps it so that StopFinishWatch can take it off before another step takes over.
 * Pausing is held twice, in paused here and in isPaused on the indicators, and PlayVideo and
 * PauseVideo change both. Orientation events, hooked in InitialiseBehaviour and released in
 * DestroyBehaviour, move the landscape controls and the radio.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;
using static Vorn.Tyl.Workouts.WorkoutTimeLineSetStep;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// The workout's video: after every move of the player it loads the step, the introduction once with
/// sound, the exercise looped and muted, a rest as a countdown with what comes next; and it places the
/// controls and the radio when the phone turns.
/// </summary>
public class Behaviour_UI_Special_ZelmVideoControls : Behaviour_UI_Video_Controls
{
    /// <summary>The longest countdown: a day; a larger amount in a document is a mistake, not a plan.</summary>
    public const int MaxTimerSeconds = 24 * 3600;

    [YamlIgnore] public List<Behaviour_UI_Special_VideoContextIndicator> videoContextIndicator = new();
    public bool autoPlay { get; set; }
    [YamlIgnore] public Block? landscapeControls;
    [YamlIgnore] public Block? fullSreenButton;
    [YamlIgnore] public Block_Text? upNextText;
    Vector3 landscapeControlsOriginalPosition;
    Block_Image? coverImage;
    Action? finishedHandler;

    /// <summary>Whether the video and its countdowns stand still.</summary>
    [YamlIgnore] public bool paused;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        // Starts an empty list, so an indicator has to register through SetVideoContextIndicator
        // after this has run; one added earlier is dropped.
        videoContextIndicator = new();
        paused = false;
        SetMinimised();
        // These events belong to the Utility_Orientation type and outlive the page, so every +=
        // here needs its -= in DestroyBehaviour, or a destroyed page would go on reacting to
        // turns.
        Utility_Orientation.onLandscapeLeft += SetLandscapeLeft;
        Utility_Orientation.onLandscapeRight += SetLandscapeRight;
        Utility_Orientation.OnPortrait += SetMinimised;
        Manager_Workout.videoControls = this;
    }

    public override void AfterInitialise()
    {
        var block = UIparent;
        coverImage = block?.GetChildBlockByTag("coverImage") as Block_Image;
        upNextText = block?.GetChildBlockByTag("upNextText") as Block_Text;
        var sets = Manager_Workout.currentWorkoutTimeline?.sets;
        if (sets is not { Count: > 0 }) return;
        var t = Manager_Workout.currentWorkoutTimeline!;
        // The clamp keeps a stray setIndex on a real set: with 3 sets, 5 becomes 2. If that set is
        // complete, the first incomplete one is taken instead, and when all are complete the
        // clamped one stays.
        var s = sets[Math.Clamp(t.setIndex, 0, sets.Count - 1)];
        if (s.complete) s = sets.FirstOrDefault(x => !x.complete) ?? s;
        var step = s.steps is { Count: > 0 } ? s.steps[Math.Clamp(s.index, 0, s.steps.Count - 1)] : null;
        coverImage?.LoadSprite(WorkoutMedia.StillOf(step?.exercise));
    }

    public override void DestroyBehaviour()
    {
        Utility_Orientation.onLandscapeLeft -= SetLandscapeLeft;
        Utility_Orientation.onLandscapeRight -= SetLandscapeRight;
        Utility_Orientation.OnPortrait -= SetMinimised;
        // The player's page followed the turning for its landscape bar; other pages stay upright.
        if (landscapeControls != null) Utility_Orientation.TrackOrientation(false);
        StopFinishWatch();
        // Clears the registration only if it is still this instance's; a page that registered
        // since then keeps its own.
        if (Manager_Workout.videoControls == this) Manager_Workout.videoControls = null;
    }

    public void SetVideoContextIndicator(Behaviour_UI_Special_VideoContextIndicator indicator) => videoContextIndicator.Add(indicator);

    /// <summary>
    /// The first indicator speaks for all of them. With none registered the answer is false, so the
    /// video is loaded as not paused.
    /// </summary>
    bool FirstPaused => videoContextIndicator.Count > 0 && videoContextIndicator[0].isPaused;

    /// <summary>Shows the player's current step.</summary>
    public void LoadStep()
    {
        switch (Manager_Workout.currentStep?.type)
        {
            case ExerciseType.INTRO: LoadInstructional(); break;
            case ExerciseType.EXERCISE: LoadExercise(); break;
            case ExerciseType.REST: LoadRest(); break;
        }
    }

    public void LoadInstructional()
    {
        Manager_Radio.LowerVolumeSmoothly(0.06f);
        Looping(false);
        // One watch at a time: going back and forth over an introduction still moves on once at its end.
        StopFinishWatch();
        // The handler unhooks itself before moving on. NextInTimeline can lead to another
        // introduction, which stores its own handler in finishedHandler; unhooking afterwards
        // would remove that new one and leave the player stuck at its end.
        finishedHandler = () =>
        {
            StopFinishWatch();
            Manager_Workout.NextInTimeline();
        };
        if (videoParent != null) videoParent.onFinished += finishedHandler;
        ResetVideo();
        var url = Manager_Workout.currentStep?.exercise?.media_url ?? "";
        // Must come after the handler is hooked, because NoVideo takes it off again: with no video
        // there is no end to wait for, and the step stays until something else moves the player.
        if (url.Length == 0) NoVideo();
        videoParent?.LoadVideo(url, !FirstPaused);
        ToggleMute(false);
        ShowUpNext(null);
        ShowCover(url.Length == 0);
        foreach (var i in videoContextIndicator) i.SetAsInstructional();
    }

    public void LoadExercise()
    {
        Manager_Radio.LowerVolumeSmoothly(0.6f);
        var e = Manager_Workout.currentStep?.exercise;
        var url = e?.media_url ?? "";
        if (url.Length == 0) NoVideo();
        videoParent?.LoadVideo(url, !FirstPaused);
        ToggleMute(true);
        ShowUpNext(null);
        ShowCover(url.Length == 0);
        Looping(true);
        StopFinishWatch();
        // Calls the base version on purpose: this class's own PlayVideo would also clear the pause
        // flags and report the play state to Manager_Workout, which a mere change of step should
        // not do.
        if (!paused) base.PlayVideo();
        if (e == null) return;
        switch (e.rep_type)
        {
            case "reps": foreach (var i in videoContextIndicator) i.SetAsReps(e.rep_value ?? ""); break;
            case "reps_per_side": foreach (var i in videoContextIndicator) i.SetAsRepsEachSide(e.rep_value ?? ""); break;
            case "seconds": Timed(e, 1); break;
            case "minutes": Timed(e, 60); break;
        }
    }

    /// <summary>A timed amount counts down; one that does not read as a number is shown as written.</summary>
    void Timed(WorkoutExercise e, float unit)
    {
        var v = (e.rep_value ?? "").Trim();
        // A range counts down its upper end: "30-45" gives "45". A dash in first place is left
        // alone, so "-5" stays negative and is refused by the n > 0 test below.
        var dash = v.LastIndexOf('-');
        if (dash > 0) v = v[(dash + 1)..];
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) && n > 0)
        {
            float seconds = n * unit;
            // The unit turns the amount into seconds first, so 1.5 minutes gives 90. An amount of
            // 2000 minutes would be 120000 seconds and is cut to 86400.
            if (seconds > MaxTimerSeconds)
            {
                Vorn.Engine.Log.Error("exercise " + e.name + ": " + e.rep_value + " " + e.rep_type + " is counted as " + MaxTimerSeconds + " seconds");
                seconds = MaxTimerSeconds;
            }
            foreach (var i in videoContextIndicator) i.SetAsExerciseTimer(seconds);
        }
        else
        {
            Vorn.Engine.Log.Error("exercise " + e.name + ": the amount " + e.rep_value + " is not a number of " + e.rep_type);
            foreach (var i in videoContextIndicator) i.SetAsReps(e.rep_value ?? "");
        }
    }

    public void LoadRest()
    {
        CloseVideo();
        StopFinishWatch();
        // No video during a rest: the still of the exercise just done stays behind the countdown.
        ShowCover(true);
        coverImage?.LoadSprite(WorkoutMedia.StillOf(Manager_Workout.currentStep?.exercise));
        // A missing rest counts as 0, and the clamp below also turns a negative one into 0, so the
        // indicators get a value from 0 to a day.
        var rest = Manager_Workout.currentStep?.exercise?.rep_rest ?? 0;
        foreach (var i in videoContextIndicator) i.SetAsRestTimer(Math.Clamp(rest, 0, MaxTimerSeconds));
        var next = Manager_Workout.nextStep;
        ShowUpNext(next == null ? "Routine Complete!" : "Up Next:\n" + next.exercise?.name);
    }

    void ShowUpNext(string? text)
    {
        // Null hides the text block but leaves its old words in place; a later non-null text shows
        // the block again and replaces them.
        if (upNextText == null) return;
        upNextText.background?.SetActive(text != null);
        if (text != null) upNextText.SetText(text);
    }

    public const string NoVideoLine = "exercise {0} has no video; its still is shown";

    /// <summary>An exercise without a video: its still is put up (the step shows it), and an introduction cannot end by itself.</summary>
    void NoVideo()
    {
        Vorn.Engine.Log.Error(string.Format(NoVideoLine, Manager_Workout.currentStep?.exercise?.name));
        StopFinishWatch();
        coverImage?.LoadSprite(WorkoutMedia.StillOf(Manager_Workout.currentStep?.exercise));
    }

    void ShowCover(bool shown) => coverImage?.background?.SetActive(shown);

    void StopFinishWatch()
    {
        // The subtraction works only with the very delegate that was added, which is why it is
        // kept in a field. Calling this with nothing hooked does no harm, so the loaders call it
        // freely.
        if (finishedHandler != null && videoParent != null) videoParent.onFinished -= finishedHandler;
        finishedHandler = null;
    }

    public override void PlayVideo()
    {
        paused = false;
        foreach (var i in videoContextIndicator) i.isPaused = false;
        base.PlayVideo();
        Manager_Workout.ShowPlayState(false);
    }

    public override void PauseVideo()
    {
        // The flags outlast the step: when the player moves on while paused, LoadExercise skips
        // its play call and the video is loaded with the paused state passed along.
        paused = true;
        foreach (var i in videoContextIndicator) i.isPaused = true;
        base.PauseVideo();
        Manager_Workout.ShowPlayState(true);
    }

    public void ToggleAutoPlay() => autoPlay = !autoPlay;

    public void SetLandscapeControls(Block controls)
    {
        landscapeControls = controls;
        // The place is read once, at registration, and both landscape directions are worked out
        // from it, so the controls must already stand in their landscape-left position here.
        landscapeControlsOriginalPosition = new Vector3(controls.background?.rect.anchoredPosition ?? Vector2.Zero, 0);
    }

    public void SetFullScreenButton(Block button) => fullSreenButton = button;

    public void SetLandscapeLeft()
    {
        fullSreenButton?.OnRelease?.Invoke();
        if (landscapeControls?.background != null)
        {
            landscapeControls.background.rect.localRotation = 0;
            landscapeControls.background.rect.anchoredPosition = new Vector2(landscapeControlsOriginalPosition.X, landscapeControlsOriginalPosition.Y);
        }
        SetFullScreen(true);
        SetRadioPosition();
    }

    public void SetLandscapeRight()
    {
        fullSreenButton?.OnRelease?.Invoke();
        if (landscapeControls?.background != null)
        {
            landscapeControls.background.rect.localRotation = 180;
            // Turned by 180 degrees, the controls belong at the point opposite their original one,
            // so both coordinates change sign: (0, -300) becomes (0, 300).
            landscapeControls.background.rect.anchoredPosition = new Vector2(-landscapeControlsOriginalPosition.X, -landscapeControlsOriginalPosition.Y);
        }
        SetFullScreen(false);
        SetRadioPosition();
    }

    public override void SetMinimised()
    {
        landscapeControls?.GetChildBlockByTag("smallScreenButton")?.OnRelease?.Invoke();
        SetRadioPosition();
        base.SetMinimised();
    }

    void SetRadioPosition()
    {
        var radio = Manager_Radio.radioBlock;
        var r = radio?.background?.rect;
        if (r == null) return;
        var video = videoParent;
        // Outside full screen the radio returns to its own original position, upright. The
        // landscape branches below depend on fullScreen and isLandscapeLeft, so the landscape
        // handlers call this after SetFullScreen.
        if (video == null || !video.fullScreen)
        {
            r.localRotation = 0;
            r.anchoredPosition = new Vector2(radio!.originalPosition.X, radio.originalPosition.Y);
            return;
        }
        float controls = landscapeControls?.background?.rect.size.Y ?? 0;
        // Both directions put the radio the same distance from opposite ends of the screen's
        // height. With a height of 800, controls of 60 and a scaled margin of 50, landscape left
        // gives y = 50 + 60 - 400 = -290, and landscape right gives 400 - 60 - 50 = 290.
        int half = Platform.Screen.height / 2;
        if (video.isLandscapeLeft)
        {
            r.localRotation = 270;
            r.anchoredPosition = new Vector2(-radio!.originalPosition.X, Manager_Style.ReturnSize(100, 0) + controls - half);
        }
        else
        {
            r.localRotation = 90;
            r.anchoredPosition = new Vector2(radio!.originalPosition.X, half - controls - Manager_Style.ReturnSize(100, 0));
        }
    }
}
