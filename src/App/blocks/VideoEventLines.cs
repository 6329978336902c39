using Vorn.Engine;

namespace Vorn.Tyl.Components;

/// <summary>The log lines the video block and the video content write for the player's events.</summary>
public static class VideoEventLines
{
    public const string ErrorPrefix = "ERROR ";

    /// <summary>The line of an event that is only logged, or none for the events the components act on.</summary>
    public static string? For(MediaEventKind kind) => kind switch
    {
        MediaEventKind.MetaDataReady => "metadata ready",
        MediaEventKind.ReadyToPlay => "ready to play",
        MediaEventKind.Started => "started",
        MediaEventKind.FirstFrameReady => "first frame ready",
        MediaEventKind.FinishedPlaying => "finishedPlaying",
        MediaEventKind.Closing => "closing mediaplayer",
        MediaEventKind.SubtitleChange => "subtitle change",
        MediaEventKind.ResolutionChanged => "resolution changed",
        MediaEventKind.StartedSeeking => "started seeking",
        MediaEventKind.FinishedSeeking => "finished Seeking",
        MediaEventKind.StartedBuffering => "buffering",
        MediaEventKind.PropertiesChanged => "properties changed",
        MediaEventKind.PlaylistItemChanged => "playlist changed",
        MediaEventKind.PlaylistFinished => "playlist finished",
        _ => null,
    };

    /// <summary>"ERROR " and the player's code, with its reason, as the video block writes it.</summary>
    public static string Error(IMediaPlayer player, MediaErrorCode code) => ErrorPrefix + code + ": " + player.errorText;
}
