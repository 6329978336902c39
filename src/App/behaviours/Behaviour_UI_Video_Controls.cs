using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// Play, pause and the other controls of a video block's player, public so that the document's bindings
/// reach them (usually through an "OBJECT" expression that yields the behaviour).
/// </summary>
public partial class Behaviour_UI_Video_Controls : Behaviour_UI
{
    /// <summary>Flipped by the play/pause toggle only; run-time state.</summary>
    public bool playing;

    public Block_Video? videoParent => parent as Block_Video;

    MediaPlayer? Player => videoParent?.mediaPlayer;

    /// <summary>The player's volume, 0 to 1; ignored while there is no video block with a player.</summary>
    public float volume
    {
        get => Player?.volume ?? 0;
        set { if (Player != null) Player.volume = value; }
    }

    public virtual void PauseVideo() => Player?.Pause();

    public virtual void PlayVideo() => Player?.Play();

    /// <summary>Empties the block's address first, so the next LoadVideo of any video opens it.</summary>
    public virtual void CloseVideo()
    {
        if (videoParent == null) return;
        videoParent.mediaURL = "";
        Player?.CloseMedia();
    }

    /// <summary>Back to the start without pausing.</summary>
    public virtual void ResetVideo() => Player?.Rewind(false);

    public virtual void SetFullScreen(bool landScapeLeft) => videoParent?.SetFullScreen(landScapeLeft);

    public virtual void SetMinimised() => videoParent?.SetMinimised();

    /// <summary>Flips <see cref="playing"/>, whatever other operations did to the player, and acts on it.</summary>
    public void PlayPauseToggle()
    {
        bool was = playing;
        playing = !playing;
        if (was) PauseVideo();
        else PlayVideo();
    }

    public void SetVolume(float volume) => this.volume = volume;

    public void ToggleMute(bool toggle)
    {
        if (Player != null) Player.muted = toggle;
    }

    public void Looping(bool loop)
    {
        if (Player != null) Player.looping = loop;
    }
}
