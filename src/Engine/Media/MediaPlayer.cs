namespace Vorn.Engine;

/// <summary>
/// The media player: a companion of a scene object that opens a path or URL through the platform's decoder
/// and shows it by a media clock of its own, advanced by the frame's duration. The clock waits while the
/// decoder has not delivered (buffering) and never follows a sound device.
/// </summary>
public sealed partial class MediaPlayer : SceneScript, IMediaPlayer
{
    public const string NoDecoderLine = "no media decoder on this platform";
    /// <summary>Starved this long while playing, the player reports a stall (so a normal start shows no dots).</summary>
    public const double StallGraceSeconds = 0.4;
    /// <summary>Paused this long, the decoder is let go and started again at the same place on play.</summary>
    public const double PauseReleaseSeconds = 5;
    /// <summary>A stream that ends this much before its announced length stopped half-way.</summary>
    public const double StoppedShortSeconds = 1;

    readonly IMediaSource? source;
    readonly List<(MediaEventKind kind, MediaErrorCode code)> pending = new();
    IMediaStream? stream;
    MediaInfo? info;
    MediaFrame? shown;
    /// <summary>The run that decoded <see cref="shown"/>: a buffer goes back to it even after it ended.</summary>
    IMediaStream? shownFrom;
    bool playWhenReady;
    bool seeking;
    bool firstFrame;
    /// <summary>Set while a new decoder run has shown no picture yet: the clock waits for it.</summary>
    bool awaitingFrame;
    double clock;
    double starved;
    double pausedFor;
    float vol = 1;

    public MediaPlayer(IMediaSource? source) => this.source = source;

    public string? url { get; private set; }
    public MediaState state { get; private set; }
    public bool looping { get; set; }
    public bool muted { get; set; }
    public float volume { get => vol; set => vol = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1); }
    public bool isPlaying => state == MediaState.Playing;
    public bool isBuffering { get; private set; }
    public double currentTime => clock;
    public double duration => info?.duration ?? 0;
    public int videoWidth { get; private set; }
    public int videoHeight { get; private set; }
    public Texture texture { get; } = new(1, 1, [0, 0, 0, 255]);
    public string? errorText { get; private set; }
    public MediaErrorCode errorCode { get; private set; }
    /// <summary>The stream description once known.</summary>
    public MediaInfo? mediaInfo => info;
    /// <summary>When set, media opened without auto-play starts no decoder until it is played (a radio that may never be).</summary>
    public bool decodeOnPlayOnly { get; set; }
    /// <summary>Whether a decoder run is open (tests and benches check that none is left behind).</summary>
    public bool hasDecoder => stream != null;

    public event MediaEventHandler? Events;

    public void OpenMedia(string pathOrUrl, bool autoPlay)
    {
        CloseMedia();
        url = pathOrUrl;
        info = null;
        videoWidth = videoHeight = 0;
        clock = 0;
        firstFrame = false;
        errorText = null;
        errorCode = MediaErrorCode.None;
        if (source == null) { Fail(MediaErrorCode.NoDecoder, NoDecoderLine); return; }
        var refusal = string.IsNullOrWhiteSpace(pathOrUrl) ? "no address given" : source.Refusal(pathOrUrl);
        if (refusal != null) { Fail(MediaErrorCode.Refused, refusal); return; }
        if (!autoPlay && decodeOnPlayOnly)
        {
            state = MediaState.Stopped;
            return;
        }
        state = MediaState.Opening;
        playWhenReady = autoPlay;
        StartStream(0);
    }

    public void Play()
    {
        switch (state)
        {
            case MediaState.Opening: playWhenReady = true; return;
            case MediaState.Playing or MediaState.Closed or MediaState.Error: return;
            case MediaState.Finished:
                clock = 0;
                ReleaseStream();
                break;
        }
        if (stream == null) StartStream(clock);
        state = MediaState.Playing;
        pausedFor = 0;
        Raise(MediaEventKind.Started);
    }

    public void Pause()
    {
        if (state == MediaState.Opening) { playWhenReady = false; return; }
        if (state != MediaState.Playing) return;
        state = MediaState.Paused;
        pausedFor = 0;
        EndBuffering();
        Raise(MediaEventKind.Paused);
    }

    public void Stop()
    {
        if (state is MediaState.Closed or MediaState.Error) return;
        playWhenReady = false;
        ReleaseStream();
        EndBuffering();
        clock = 0;
        state = MediaState.Stopped;
    }

    public void Rewind(bool pause)
    {
        Seek(0);
        if (pause) Pause();
    }

    public void Seek(double seconds)
    {
        if (url == null || state is MediaState.Closed or MediaState.Error) return;
        if (double.IsNaN(seconds)) return;
        // The last frame starts one interval before the end; a seek past it shows that frame.
        double end = duration > 0 ? Math.Max(0, duration - (info?.frameInterval ?? 0)) : double.MaxValue;
        clock = Math.Clamp(seconds, 0, end);
        if (state is MediaState.Finished or MediaState.Stopped) state = MediaState.Paused;
        ReleaseStream();
        EndBuffering();
        StartStream(clock);
        seeking = true;
        Raise(MediaEventKind.StartedSeeking);
    }

    public void CloseMedia()
    {
        if (url == null) return;
        Raise(MediaEventKind.Closing);
        ReleaseStream();
        EndBuffering();
        url = null;
        info = null;
        clock = 0;
        seeking = false;
        state = MediaState.Closed;
    }

    protected internal override void Update()
    {
        Pump(Platform.Time.deltaTime);
        Flush();
    }

    protected internal override void OnDestroy()
    {
        ReleaseStream();
        GiveBackShown();
        Events = null;
    }

    // Nothing shows the texture once the player is gone; its last picture is a large buffer the decoder's
    // pool would otherwise lose with every video page left (each one a collection of the large heap).
    void GiveBackShown()
    {
        if (shown == null) return;
        texture.SetPixels([0, 0, 0, 255], 1, 1);
        shownFrom?.Recycle(shown);
        shown = null;
        shownFrom = null;
    }

    void StartStream(double at)
    {
        stream = source!.Open(url!, at, new MediaStreamOptions(wantAudio: true));
        starved = 0;
        pausedFor = 0;
        awaitingFrame = true;
    }

    void ReleaseStream()
    {
        // The shown picture stays on screen: its pixels are the texture's until the next frame replaces them.
        stream?.Dispose();
        stream = null;
    }

    void Fail(MediaErrorCode code, string text)
    {
        ReleaseStream();
        EndBuffering();
        errorCode = code;
        errorText = text;
        state = MediaState.Error;
        Raise(MediaEventKind.Error, code);
    }

    void EndBuffering()
    {
        starved = 0;
        if (!isBuffering) return;
        isBuffering = false;
        Raise(MediaEventKind.Unstalled);
        Raise(MediaEventKind.FinishedBuffering);
    }

    void Raise(MediaEventKind kind, MediaErrorCode code = MediaErrorCode.None) => pending.Add((kind, code));

    /// <summary>Hands the events of this frame to the listener, in the order they happened.</summary>
    void Flush()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (kind, code) in batch)
        {
            try { Events?.Invoke(this, kind, code); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
