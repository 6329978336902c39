using System.Globalization;
using Vorn.Tyl.Components.Contents;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;
using static Vorn.Tyl.Workouts.WorkoutTimeLineSetStep;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// Plays the current workout step on a video content in the room: the introduction once with sound (its
/// end moves the player on), the exercise looped and muted with its count or countdown, a rest as a countdown.
/// </summary>
public class Behaviour_UI_Special_ZelmARVideoControls : Behaviour_UI
{
    public const float IntroRadioVolume = 0.06f, ExerciseRadioVolume = 0.6f;

    [YamlIgnore] public Behaviour_UI_Special_VideoContextIndicator? videoContextIndicator;
    public bool autoPlay { get; set; }
    [YamlIgnore] public Content_Video? setVideoPlayer;

    // The one next-step handler on the video's end: every introduction replaces it instead of adding another.
    Action? nextOnFinished;
    Content_Video? watched;

    /// <summary>How many next-step handlers hang on the video's end now (0 or 1).</summary>
    [YamlIgnore] public int nextStepHandlers => nextOnFinished == null ? 0 : 1;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        Manager_Other_Menus.arVideoControls = this;
    }

    public override void DestroyBehaviour()
    {
        if (Manager_Other_Menus.arVideoControls == this) Manager_Other_Menus.arVideoControls = null;
        StopNextOnFinished();
        base.DestroyBehaviour();
    }

    /// <summary>The video content itself, or the last of its child contents that is one.</summary>
    public void SetVideoPlayer(Content player)
    {
        if (player is Content_Video v) setVideoPlayer = v;
        else setVideoPlayer = player?.contents?.OfType<Content_Video>().LastOrDefault() ?? setVideoPlayer;
    }

    public void SetVideoContextIndicator(Behaviour_UI_Special_VideoContextIndicator indicator) => videoContextIndicator = indicator;

    bool IndicatorPaused => videoContextIndicator?.isPaused == true;

    public void LoadStep()
    {
        switch (Manager_Workout.currentStep?.type)
        {
            case ExerciseType.INTRO: LoadInstructional(); break;
            case ExerciseType.EXERCISE: LoadExercise(); break;
            case ExerciseType.REST: LoadRest(); break;
        }
    }

    public void PlayVideo()
    {
        if (videoContextIndicator != null) videoContextIndicator.isPaused = false;
        setVideoPlayer?.Play();
    }

    public void PauseVideo()
    {
        if (videoContextIndicator != null) videoContextIndicator.isPaused = true;
        setVideoPlayer?.Pause();
    }

    public void ToggleAutoPlay() => autoPlay = !autoPlay;

    void LoadInstructional()
    {
        var v = setVideoPlayer;
        Manager_Radio.LowerVolumeSmoothly(IntroRadioVolume);
        if (v == null) return;
        SetLooping(v, false);
        StopNextOnFinished();
        nextOnFinished = Manager_Workout.NextInTimeline;
        watched = v;
        v.onFinished += nextOnFinished;
        v.mediaPlayer?.Rewind(false);
        v.LoadVideo(Manager_Workout.currentStep?.exercise?.media_url ?? "", !IndicatorPaused);
        if (!IndicatorPaused) v.Play();
        ToggleMute(false);
        videoContextIndicator?.SetAsInstructional();
    }

    void LoadExercise()
    {
        var v = setVideoPlayer;
        Manager_Radio.LowerVolumeSmoothly(ExerciseRadioVolume);
        var e = Manager_Workout.currentStep?.exercise;
        if (v != null)
        {
            v.LoadVideo(e?.media_url ?? "", !IndicatorPaused);
            ToggleMute(true);
            SetLooping(v, true);
            // The exercise is usually the introduction's own video, kept open and ended with it: start it again.
            if (!IndicatorPaused) v.Play();
        }
        StopNextOnFinished();
        if (e == null || videoContextIndicator == null) return;
        switch (e.rep_type)
        {
            case "reps": videoContextIndicator.SetAsReps(e.rep_value ?? ""); break;
            case "reps_per_side": videoContextIndicator.SetAsRepsEachSide(e.rep_value ?? ""); break;
            case "seconds": Timed(e, 1); break;
            case "minutes": Timed(e, 60); break;
        }
    }

    void Timed(WorkoutExercise e, float unit)
    {
        if (float.TryParse((e.rep_value ?? "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) && n > 0)
            videoContextIndicator!.SetAsExerciseTimer(Math.Min(n * unit, 24 * 3600));
        else videoContextIndicator!.SetAsReps(e.rep_value ?? "");
    }

    void LoadRest()
    {
        CloseVideo();
        StopNextOnFinished();
        var rest = Manager_Workout.currentStep?.exercise?.rep_rest ?? 0;
        videoContextIndicator?.SetAsRestTimer(Math.Clamp(rest, 0, 24 * 3600));
    }

    void ToggleMute(bool toggle)
    {
        if (setVideoPlayer?.mediaPlayer is { } p) p.muted = toggle;
    }

    static void SetLooping(Content_Video v, bool loop)
    {
        v.looping = loop;
        if (v.mediaPlayer != null) v.mediaPlayer.looping = loop;
    }

    void CloseVideo()
    {
        var v = setVideoPlayer;
        if (v == null) return;
        v.mediaURL = "";
        v.mediaPlayer?.Stop();
    }

    void StopNextOnFinished()
    {
        if (nextOnFinished != null && watched != null) watched.onFinished -= nextOnFinished;
        nextOnFinished = null;
        watched = null;
    }
}
