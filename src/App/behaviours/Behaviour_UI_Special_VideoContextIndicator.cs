using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// What the step on the workout video asks: an icon for an introduction, the repetitions ("each side" where
/// it applies), or a ring that counts a timed exercise or rest down and moves the player on at its end.
/// </summary>
public class Behaviour_UI_Special_VideoContextIndicator : Behaviour_UI
{
    /// <summary>The setting that turns the cue off; on by default.</summary>
    public const string CuesSetting = "workoutCues";
    /// <summary>The shipped sound played in each of the last three seconds of a countdown.</summary>
    public const string CueSound = "Beep";
    /// <summary>Logged with each cue, so a run without a sound device (a script, a test) still shows it.</summary>
    public const string CueLine = "workout cue ";
    public const int CueSeconds = 3;

    public string? timerSprite { get; set; }
    public string? instructionalSprite { get; set; }
    public string? repsSprite { get; set; }
    public string? colour { get; set; }
    public string? mainTextSize { get; set; }
    public string? secondaryTextSize { get; set; }
    public float globalRotation { get; set; }
    public float timerImageRotation { get; set; } = 288.1f;
    public float timerImageMaxFillAmount { get; set; } = 0.6f;

    /// <summary>True while the video is paused; a paused countdown stands still.</summary>
    public bool isPaused;

    Texture? timerImage, instructionalImage, repsImage;
    Colour setColour = Colour.White;
    int mainSize, secondarySize;
    SceneObject? image, ring, text, secondaryText;
    Routine? countdown;

    /// <summary>The countdown's text as last shown, and how many cues it has played (for tests and the log).</summary>
    [YamlIgnore] public string countdownText => text?.label?.text ?? "";
    [YamlIgnore] public int cuesPlayed;

    float H => UIparent?.background?.rect.size.Y ?? 0;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        var bg = UIparent?.background;
        if (bg == null) return;
        setColour = colour != null ? Manager_Style.ReturnColour(colour) : Colour.White;
        mainSize = Manager_Style.ReturnFontSize(mainTextSize);
        secondarySize = Manager_Style.ReturnFontSize(secondaryTextSize);
        secondaryText = Label("secondaryText", bg, Manager_Style.mediumFont, secondarySize);
        text = Label("text", bg, Manager_Style.semiBoldFont, mainSize);
        ring = Platform.Scene.Create("timerBackgroundImage", bg);
        ring.picture = new Picture { colour = WorkoutBlocks.LessAlpha(setColour, 0.5f), fillMethod = FillMethod.Radial360, fillAmount = timerImageMaxFillAmount, raycastTarget = false };
        ring.rect.localRotation = timerImageRotation;
        image = Platform.Scene.Create("image", bg);
        image.picture = new Picture { colour = setColour, fillMethod = FillMethod.Radial360, fillAmount = 1, raycastTarget = false };
        bg.rect.localRotation = globalRotation;
        Utility_Image.LoadSprite(ring, timerSprite, t => { timerImage = t; if (ring?.picture != null) ring.picture.texture = t; }, true);
        Utility_Image.LoadSprite(null, instructionalSprite, t => instructionalImage = t, true);
        Utility_Image.LoadSprite(null, repsSprite, t => repsImage = t, true);
        foreach (var o in new[] { image, ring, text, secondaryText }) o.SetActive(false);
    }

    static SceneObject Label(string name, SceneObject parent, string font, int size)
    {
        var o = Platform.Scene.Create(name, parent);
        o.label = new Label { font = font, fontSize = size, alignment = TextAnchor.MiddleCenter, wrap = false };
        return o;
    }

    void Place(SceneObject? o, Vector2 size, Vector2 at)
    {
        if (o == null) return;
        o.rect.SetSize(size.X, size.Y);
        o.rect.anchoredPosition = at;
    }

    void Icon(Texture? picture, float fill, float rotation, Vector2 at)
    {
        if (image?.picture == null) return;
        image.SetActive(true);
        image.picture.texture = picture;
        image.picture.colour = setColour;
        image.picture.fillAmount = fill;
        image.rect.localRotation = rotation;
        Place(image, new Vector2(H, H), at);
    }

    void Text(SceneObject? o, string s, Vector2 at, bool shown)
    {
        if (o?.label == null) return;
        o.label.text = s;
        o.label.colour = setColour;
        Place(o, new Vector2(H, H), at);
        o.SetActive(shown);
    }

    public void SetAsInstructional()
    {
        Stop(ref countdown);
        Icon(instructionalImage, 1, 0, Vector2.Zero);
        Text(text, "", Vector2.Zero, false);
        Text(secondaryText, "", Vector2.Zero, false);
        ring?.SetActive(false);
    }

    public void SetAsReps(string s)
    {
        Stop(ref countdown);
        Icon(repsImage, 1, 0, Vector2.Zero);
        Text(text, s, Vector2.Zero, true);
        float below = -(MeasuredHeight(text) / 2) - (MeasuredHeight(secondaryText) / 2) - Manager_Style.ReturnSize(3, 0);
        Text(secondaryText, "", new Vector2(0, below), true);
        ring?.SetActive(false);
    }

    public void SetAsRepsEachSide(string s)
    {
        Stop(ref countdown);
        Icon(repsImage, 1, 0, Vector2.Zero);
        float shift = Manager_Style.ReturnSize(0.1f, H);
        Text(text, s, new Vector2(0, shift), true);
        Text(secondaryText, "each side", new Vector2(0, -shift), true);
        ring?.SetActive(false);
    }

    public void SetAsExerciseTimer(float t) => StartCountdown(t);

    public void SetAsRestTimer(float t) => StartCountdown(t);

    void StartCountdown(float t)
    {
        Stop(ref countdown);
        var at = new Vector2(0, -Manager_Style.ReturnSize(20, 0));
        Icon(timerImage, 0, timerImageRotation, at);
        if (ring != null)
        {
            Place(ring, new Vector2(H, H), at);
            ring.rect.localRotation = timerImageRotation;
        }
        Text(text, "00s", new Vector2(0, -Manager_Style.ReturnSize(9, 0)), true);
        Text(secondaryText, "", Vector2.Zero, false);
        cuesPlayed = 0;
        countdown = Platform.Routines.Start(Countdown(t, Manager_Workout.moveCount), UIparent?.background);
    }

    /// <summary>"45s", or "1m" a line break "30s" above a minute.</summary>
    public static string CountdownText(int r) =>
        r > 60 ? (r / 60).ToString(CultureInfo.InvariantCulture) + "m\n" + (r % 60).ToString(CultureInfo.InvariantCulture) + "s"
               : r.ToString(CultureInfo.InvariantCulture) + "s";

    IEnumerator Countdown(float t, int move)
    {
        float e = 0;
        int lastCue = int.MaxValue;
        while (e < t)
        {
            ShowParts(Manager_Workout.autoPlay);
            int r = (int)(t - e + 0.9999f);
            if (text?.label != null) text.label.text = CountdownText(r);
            if (image?.picture != null) image.picture.fillAmount = e / t * timerImageMaxFillAmount;
            // A person training looks away from the screen: the last seconds are heard.
            if (r <= CueSeconds && r < lastCue && !isPaused && Manager_Workout.autoPlay)
            {
                lastCue = r;
                Cue();
            }
            yield return null;
            if (!isPaused) e += Platform.Time.deltaTime;
        }
        if (image?.picture != null) image.picture.fillAmount = timerImageMaxFillAmount;
        if (text?.label != null) text.label.text = "0s";
        while (!Manager_Workout.autoPlay) yield return null;
        ShowParts(true);
        countdown = null;
        // Several indicators follow one video, and the user may have moved on meanwhile: only a countdown
        // of the step still shown moves the player, and only once.
        if (Manager_Workout.moveCount == move) Manager_Workout.NextInTimeline();
    }

    void Cue()
    {
        cuesPlayed++;
        if (!AppSettings.GetBool(CuesSetting, true) || !Manager_Workout.TakeCue()) return;
        Manager_Workout.cuesSounded++;
        Log.Info(CueLine + CueSound);
        Manager_Audio.PlaySound(CueSound, 0.8f, 1, 0, false);
    }

    void ShowParts(bool shown)
    {
        text?.SetActive(shown);
        image?.SetActive(shown);
        ring?.SetActive(shown);
    }

    static float MeasuredHeight(SceneObject? o)
    {
        if (o?.label == null) return 0;
        return Platform.TextMeasurer?.Measure(o.label.text, o.label.font, o.label.fontSize, 0, o.label.lineSpacing).Y ?? 0;
    }

    public override void DestroyBehaviour() => Stop(ref countdown);
}
