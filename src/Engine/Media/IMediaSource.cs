namespace Vorn.Engine;

/// <summary>
/// The platform's decoder: opens a path or URL at a position and decodes it away from the frame loop.
/// A host registers one with <see cref="Platform.SetService{T}"/>; players find it through <see cref="Media"/>.
/// </summary>
public interface IMediaSource
{
    /// <summary>Why the address may not be opened, or none when it may.</summary>
    string? Refusal(string url);

    /// <summary>Starts decoding from <paramref name="startSeconds"/>; never blocks on the decoder.</summary>
    IMediaStream Open(string url, double startSeconds, MediaStreamOptions options);
}

/// <summary>What the player wants decoded.</summary>
public readonly record struct MediaStreamOptions(bool wantAudio);

/// <summary>
/// One decoding run from a start position. The decoder fills it on its own threads; the player reads it on
/// the main thread each frame. Every member answers at once.
/// </summary>
public interface IMediaStream : IDisposable
{
    /// <summary>None until the stream has described itself.</summary>
    MediaInfo? info { get; }
    /// <summary>One line saying why the stream failed, or none.</summary>
    string? failure { get; }
    MediaErrorCode failureCode { get; }
    /// <summary>True once the decoder has delivered everything it will.</summary>
    bool ended { get; }
    /// <summary>Media time, in seconds from the media's start, up to which decoded data has arrived.</summary>
    double bufferedUntil { get; }
    /// <summary>
    /// The newest queued frame whose time is at or before <paramref name="time"/> (earlier ones are dropped), or
    /// none. The caller gives it back with <see cref="Recycle"/> once it no longer shows it.
    /// </summary>
    MediaFrame? TakeFrame(double time);
    void Recycle(MediaFrame frame);
    /// <summary>Whether frames are still queued (not yet taken).</summary>
    bool hasQueuedFrames { get; }
    /// <summary>Called every frame: sound output follows the player's clock, never the other way round.</summary>
    void Output(double time, bool playing, float volume, bool muted);
}
