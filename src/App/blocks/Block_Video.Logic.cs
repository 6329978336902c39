using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building the picture and the player, opening videos, and what the player's events do.</summary>
public partial class Block_Video
{
    public const string VideoImageName = "videoImage";
    public const string VideoFrameName = "videoFrame";
    public const string ErrorLinePrefix = "ERROR ";
    public const string ErrorNoteName = "videoError";
    public const string ErrorNoteText = "Video unavailable";

    protected override void Initialise()
    {
        base.Initialise();
        var rect = background!;
        originalBackgroundPosition = rect.rect.anchoredPosition;
        originalBackgroundSizeDelta = rect.rect.sizeDelta;
        videoImage = Platform.Scene.Create(VideoImageName, rect);
        // The picture is clipped to this rectangle, so a frame cropped to fill never spills over the page.
        videoImage.mask = true;
        videoImage.picture = new Picture { colour = Colour.Clear, raycastTarget = false };
        var frame = Platform.Scene.Create(VideoFrameName, videoImage);
        frame.picture = new Picture { colour = Colour.Clear, raycastTarget = false };
        mediaPlayer = Media.CreatePlayer(rect);
        mediaPlayer.Events += OnMediaEvent;
        mediaPlayer.looping = looping;
        frame.picture.texture = mediaPlayer.texture;
        frame.AddScript(new VideoFrameFit(mediaPlayer, () => cropToFill && !fullScreen));
        videoImage.rect.anchoredPosition = default;
        // A block without a driving behaviour still shows its video: the picture starts at the rectangle's size.
        var size = rect.rect.size;
        videoImage.rect.SetSize(size.X, size.Y);
        if (!string.IsNullOrEmpty(mediaURL)) mediaPlayer.OpenMedia(Address(mediaURL), autoPlay);
    }

    /// <summary>
    /// Opens the video unless it is the one already open (which keeps its place and state). A relative link
    /// points at the content server; an empty one closes the open video.
    /// </summary>
    public void LoadVideo(string s, bool playAutomatically)
    {
        s ??= "";
        if (s == (mediaURL ?? "")) return;
        mediaURL = s;
        if (mediaPlayer == null) return;
        ShowError(false);
        if (s.Length == 0) mediaPlayer.CloseMedia();
        else mediaPlayer.OpenMedia(Address(s), playAutomatically);
    }

    /// <summary>A stored or shipped file stays a path; anything else is a link, relative ones to the content server.</summary>
    static string Address(string s) => Path.IsPathRooted(s) && File.Exists(s) ? s : ContentLinks.Absolute(s);

    void OnMediaEvent(IMediaPlayer player, MediaEventKind kind, MediaErrorCode code)
    {
        switch (kind)
        {
            case MediaEventKind.MetaDataReady: Log.Info("metadata ready"); break;
            case MediaEventKind.ReadyToPlay: Log.Info("ready to play"); break;
            case MediaEventKind.Started: Log.Info("started"); break;
            case MediaEventKind.FirstFrameReady:
                Log.Info("first frame ready");
                ShowError(false);
                ShowFrame(true);
                break;
            case MediaEventKind.FinishedPlaying:
                Log.Info("finishedPlaying");
                onFinished?.Invoke();
                break;
            case MediaEventKind.Closing:
                Log.Info("closing mediaplayer");
                ShowFrame(false);
                RemoveBufferingDots();
                break;
            case MediaEventKind.Error:
                Log.Error(ErrorLinePrefix + code + ": " + player.errorText);
                RemoveBufferingDots();
                ShowFrame(false);
                ShowError(true);
                break;
            case MediaEventKind.SubtitleChange: Log.Info("subtitle change"); break;
            case MediaEventKind.Stalled: CreateBufferingDots(); break;
            case MediaEventKind.Unstalled or MediaEventKind.FinishedBuffering: RemoveBufferingDots(); break;
            case MediaEventKind.ResolutionChanged: Log.Info("resolution changed"); break;
            case MediaEventKind.StartedSeeking: Log.Info("started seeking"); break;
            case MediaEventKind.FinishedSeeking: Log.Info("finished Seeking"); break;
            case MediaEventKind.StartedBuffering: Log.Info("buffering"); break;
            case MediaEventKind.PropertiesChanged: Log.Info("properties changed"); break;
            case MediaEventKind.PlaylistItemChanged: Log.Info("playlist changed"); break;
            case MediaEventKind.PlaylistFinished: Log.Info("playlist finished"); break;
        }
    }

    /// <summary>The frame element shows the player's picture once there is one, and nothing after a close.</summary>
    void ShowFrame(bool show)
    {
        var frame = videoImage?.Find(VideoFrameName);
        if (frame?.picture != null) frame.picture.colour = show ? Colour.White : Colour.Clear;
    }

    /// <summary>A short note over the picture while the video cannot play, gone when another one opens.</summary>
    void ShowError(bool show)
    {
        if (videoImage == null || videoImage.destroyed) return;
        var note = videoImage.Find(ErrorNoteName);
        if (!show)
        {
            note?.Destroy();
            return;
        }
        if (note != null) return;
        note = Platform.Scene.Create(ErrorNoteName, videoImage);
        note.rect.Stretch();
        note.label = new Label
        {
            text = ErrorNoteText,
            font = Manager_Style.mediumFont,
            fontSize = 36 * Manager_Style.scale,
            colour = new Colour(1, 1, 1, 0.8f),
            alignment = TextAnchor.MiddleCenter,
        };
    }

    void CreateBufferingDots()
    {
        if (bufferingDots != null || videoImage == null || videoImage.destroyed) return;
        bufferingDots = new BufferingImage();
        var holder = bufferingDots.holder;
        holder.SetParent(videoImage);
        holder.rect.anchoredPosition = default;
        // Under the turned picture with no turn of its own, the dots turn with the full-screen view.
        if (fullScreen) holder.rect.localRotation = 0;
    }

    void RemoveBufferingDots()
    {
        bufferingDots?.DestroyBufferingImage();
        bufferingDots = null;
    }

    public override void DestroyComponent()
    {
        RemoveBufferingDots();
        base.DestroyComponent();
    }

    protected override void ForgetLiveState()
    {
        videoImage = null;
        mediaPlayer = null;
        bufferingDots = null;
        onFinished = null;
        base.ForgetLiveState();
    }
}
