namespace Vorn.Engine;

/// <summary>
/// A player of video and sound files and streams (MP4, HLS), paced by its own media clock. Every call returns
/// at once; what takes time is reported through <see cref="Events"/> on the main thread.
/// </summary>
public interface IMediaPlayer
{
    /// <summary>The open path or URL, or none.</summary>
    string? url { get; }
    MediaState state { get; }
    /// <summary>Opens a path or URL, closing the current one; plays as soon as it can when <paramref name="autoPlay"/>.</summary>
    void OpenMedia(string pathOrUrl, bool autoPlay);
    void Play();
    void Pause();
    /// <summary>Stops and goes back to the start; the decoder is let go until the next play.</summary>
    void Stop();
    /// <summary>Back to the start; pauses when <paramref name="pause"/>, else keeps the play state.</summary>
    void Rewind(bool pause);
    /// <summary>Restarts decoding at <paramref name="seconds"/> (clamped to the media's length when it has one).</summary>
    void Seek(double seconds);
    /// <summary>Closes the open media; the player may open another.</summary>
    void CloseMedia();
    bool looping { get; set; }
    bool muted { get; set; }
    /// <summary>0 to 1.</summary>
    float volume { get; set; }
    /// <summary>True while playing, including while it waits for a stalled stream.</summary>
    bool isPlaying { get; }
    /// <summary>True while playback waits for data that has not arrived.</summary>
    bool isBuffering { get; }
    /// <summary>Seconds from the media's start.</summary>
    double currentTime { get; }
    /// <summary>Seconds; 0 when unknown or live.</summary>
    double duration { get; }
    int videoWidth { get; }
    int videoHeight { get; }
    /// <summary>The current picture; its pixels change in place (version bumped) as the video plays.</summary>
    Texture texture { get; }
    /// <summary>Set after an error event: one line saying why.</summary>
    string? errorText { get; }
    event MediaEventHandler? Events;
}
