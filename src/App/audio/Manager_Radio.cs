using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>
/// The trainer's music radio: the stream of the document's radio address on a media player of the global
/// manager's object, the page's radio block, and the smooth dimming under workout videos.
/// </summary>
public static partial class Manager_Radio
{
    public const string PlayButtonTag = "playButton";
    public const string PlayingLine = "radio: playing";
    public const string PausedLine = "radio: paused";
    public const float StartVolume = 0.5f;
    public const float FadeSeconds = 0.4f;
    public const string RadioObjectName = "radio";

    public static MediaPlayer? mediaPlayer;
    public static Block? radioBlock;
    public static Block_Image? playImage;
    /// <summary>True when the radio has an address.</summary>
    public static bool visible;
    public static Routine? lowerVolumeCoro;
    static string? openUrl;

    /// <summary>
    /// Called at start, and again with each newer content document: the one radio player is reused, keeping a
    /// stream that did not change (playing on), opening a new address in place of the old, and going with an
    /// empty one.
    /// </summary>
    public static void InitRadio(string? url)
    {
        visible = !string.IsNullOrEmpty(url);
        if (!visible)
        {
            StopFade();
            mediaPlayer?.gameObject.Destroy();
            mediaPlayer = null;
            openUrl = null;
            ShowBlock();
            return;
        }
        var address = ContentLinks.Absolute(url!);
        if (mediaPlayer != null && !mediaPlayer.gameObject.destroyed && openUrl == address) return;
        if (mediaPlayer == null || mediaPlayer.gameObject.destroyed)
        {
            var owner = Platform.Scene.Create(RadioObjectName, Manager_Global.MG?.gameObject);
            mediaPlayer = Media.CreatePlayer(owner);
            // A recorded stream starts again at its end, as a radio would play on.
            mediaPlayer.looping = true;
            // Nothing is fetched for a radio nobody has started.
            mediaPlayer.decodeOnPlayOnly = true;
            mediaPlayer.Events += OnEvent;
        }
        StopFade();
        openUrl = address;
        // A radio that plays goes on playing at its new address.
        mediaPlayer.OpenMedia(address, autoPlay: mediaPlayer.isPlaying);
        mediaPlayer.volume = StartVolume;
        ShowBlock();
    }

    /// <summary>Bound as the radio block's construct method; a page without a radio address hides the block.</summary>
    public static void SetAsRadioBlock(Block b)
    {
        radioBlock = b;
        playImage = b?.GetChildBlockByTag(PlayButtonTag) as Block_Image;
        ShowBlock();
        ShowStatus(mediaPlayer?.isPlaying == true ? PlayingText : IdleText);
    }

    public static void PlayRadio()
    {
        if (mediaPlayer == null) return;
        mediaPlayer.Play();
        Log.Info(PlayingLine);
        ShowStatus(PlayingText);
    }

    public static void PauseRadio()
    {
        if (mediaPlayer == null) return;
        mediaPlayer.Pause();
        Log.Info(PausedLine);
        ShowStatus(PausedText);
    }

    /// <summary>Fades the radio to the volume over 0.4 s, replacing a running fade; nothing without a radio.</summary>
    public static void LowerVolumeSmoothly(float targetVolume)
    {
        if (!visible || mediaPlayer == null) return;
        StopFade();
        if (mediaPlayer.volume == targetVolume) return;
        lowerVolumeCoro = Utility_Coroutine.Start(Fade(mediaPlayer, targetVolume));
    }

    /// <summary>The eased volume at a time of the fade: start + (target − start) × smoothstep(t / duration).</summary>
    public static float FadeVolume(float start, float target, float t)
    {
        float x = Math.Clamp(t / FadeSeconds, 0, 1);
        return start + (target - start) * (3 * x * x - 2 * x * x * x);
    }

    static IEnumerator Fade(MediaPlayer player, float target)
    {
        float a = player.volume;
        float t = 0;
        while (t < FadeSeconds)
        {
            player.volume = FadeVolume(a, target, t);
            t += Platform.Time.deltaTime;
            yield return null;
        }
        player.volume = target;
        lowerVolumeCoro = null;
    }

    static void StopFade()
    {
        Utility_Coroutine.Stop(lowerVolumeCoro);
        lowerVolumeCoro = null;
    }

    static void ShowBlock()
    {
        if (!visible && radioBlock?.background is { destroyed: false } rect) rect.SetActive(false);
    }

    static void OnEvent(IMediaPlayer player, MediaEventKind kind, MediaErrorCode code)
    {
        // The radio's stream failing is the player's own report; the block says the radio cannot be reached.
        if (kind != MediaEventKind.Error) return;
        Log.Error("radio: ERROR " + code + ": " + player.errorText);
        ShowStatus(UnreachableText);
    }

    internal static void ResetStatics()
    {
        mediaPlayer = null;
        radioBlock = null;
        playImage = null;
        visible = false;
        lowerVolumeCoro = null;
        openUrl = null;
    }
}
