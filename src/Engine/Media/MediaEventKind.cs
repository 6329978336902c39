namespace Vorn.Engine;

/// <summary>What a media player reports to its listener, in the order a normal playback raises them.</summary>
public enum MediaEventKind
{
    MetaDataReady,
    ReadyToPlay,
    Started,
    Paused,
    FirstFrameReady,
    FinishedPlaying,
    Closing,
    Error,
    SubtitleChange,
    Stalled,
    Unstalled,
    ResolutionChanged,
    StartedSeeking,
    FinishedSeeking,
    StartedBuffering,
    FinishedBuffering,
    PropertiesChanged,
    PlaylistItemChanged,
    PlaylistFinished,
}

/// <summary>Why a media player stopped with an error; the player's <c>errorText</c> says it in words.</summary>
public enum MediaErrorCode
{
    None = 0,
    /// <summary>The platform has no decoder (for example ffmpeg is not installed).</summary>
    NoDecoder = 100,
    /// <summary>The address was refused before anything was opened (scheme, or a file outside the allowed folders).</summary>
    Refused = 101,
    /// <summary>The file or address could not be opened or read as media.</summary>
    LoadFailed = 200,
    /// <summary>The stream ended long before its announced length.</summary>
    StreamStopped = 201,
    /// <summary>The decoder failed part-way.</summary>
    DecodeFailed = 202,
}

/// <summary>Where a player is in its life; buffering is a separate flag of the playing state.</summary>
public enum MediaState { Closed, Opening, Paused, Playing, Stopped, Finished, Error }

/// <summary>The listener of a player's events: the player, the kind, and the error code (None unless an error).</summary>
public delegate void MediaEventHandler(IMediaPlayer player, MediaEventKind kind, MediaErrorCode error);
