namespace Vorn.Engine.Headless;

/// <summary>
/// A made-up media file for the headless decoder: its length, picture size and rate, and the faults a test
/// wants (failing at open, stopping half-way, stalling for some frames).
/// </summary>
public sealed class FakeMedia
{
    public double duration { get; init; } = 4;
    public int width { get; init; } = 64;
    public int height { get; init; } = 36;
    public double frameRate { get; init; } = 30;
    public bool hasVideo { get; init; } = true;
    public bool hasAudio { get; init; } = true;
    /// <summary>Frames (decoder calls) before the stream describes itself.</summary>
    public int openFrames { get; init; } = 1;
    /// <summary>When set, the stream fails as soon as it would describe itself, with this line.</summary>
    public string? openFailure { get; init; }
    /// <summary>When set, data ends at this media time although <see cref="duration"/> announces more.</summary>
    public double? stopAt { get; init; }
    /// <summary>Data stops arriving at this media time for <see cref="stallFrames"/> frames, then goes on.</summary>
    public double stallAt { get; init; } = -1;
    public int stallFrames { get; init; }
    /// <summary>How far ahead of the clock decoded data is ready.</summary>
    public double aheadSeconds { get; init; } = 0.25;

    /// <summary>Grey level of the frame at that index, so a test can tell which frame it sees.</summary>
    public static byte GreyOf(int frameIndex) => (byte)(frameIndex % 256);
}

/// <summary>The headless decoder: streams of <see cref="FakeMedia"/>, driven by the frame clock through the player.</summary>
public sealed class HeadlessMediaSource : IMediaSource
{
    public const string NotFoundLine = "no such media: ";
    readonly Dictionary<string, FakeMedia> media = new(StringComparer.Ordinal);
    readonly List<HeadlessMediaStream> streams = new();

    /// <summary>What an address that was not defined plays; none makes such addresses fail as not found.</summary>
    public FakeMedia? unknownMedia { get; set; } = new();

    public void Define(string url, FakeMedia m) => media[url] = m;

    /// <summary>Every run opened, in order: the address and the start position.</summary>
    public List<(string url, double start)> Opened { get; } = new();
    /// <summary>Runs opened and not yet disposed.</summary>
    public int LiveStreams => streams.Count(s => !s.disposed);
    /// <summary>Frames handed to players and not given back (a decoder's buffers that a player kept).</summary>
    public int FramesNotGivenBack => streams.Sum(s => s.framesOut);

    public string? Refusal(string url) => null;

    public IMediaStream Open(string url, double startSeconds, MediaStreamOptions options)
    {
        Opened.Add((url, startSeconds));
        var m = media.GetValueOrDefault(url) ?? unknownMedia;
        var s = m == null ? new HeadlessMediaStream(new FakeMedia { openFailure = NotFoundLine + url }, startSeconds)
            : new HeadlessMediaStream(m, startSeconds);
        streams.Add(s);
        return s;
    }
}

/// <summary>One run over a <see cref="FakeMedia"/>: frames are made on request, each a flat grey of its index.</summary>
public sealed class HeadlessMediaStream : IMediaStream
{
    readonly FakeMedia m;
    readonly double start;
    readonly double end;
    int ticks;
    int stallLeft;
    double produced;
    int lastTaken = -1;
    internal bool disposed;
    internal int framesOut;

    internal HeadlessMediaStream(FakeMedia m, double start)
    {
        this.m = m;
        this.start = start;
        end = m.stopAt ?? (m.duration > 0 ? m.duration : double.MaxValue);
        produced = start;
        stallLeft = m.stallFrames;
        lastTaken = m.frameRate > 0 ? (int)Math.Round(start * m.frameRate) - 1 : -1;
    }

    bool Open => ticks >= m.openFrames;
    public MediaInfo? info => Open && m.openFailure == null
        ? new MediaInfo(m.hasVideo ? m.width : 0, m.hasVideo ? m.height : 0, m.hasVideo ? m.frameRate : 0, m.duration, m.hasVideo, m.hasAudio)
        : null;
    public string? failure => Open ? m.openFailure : null;
    public MediaErrorCode failureCode => failure != null ? MediaErrorCode.LoadFailed : MediaErrorCode.None;
    public bool ended => Open && produced >= end;
    public double bufferedUntil => Open ? produced : start;
    public bool hasQueuedFrames => Open && m.hasVideo && FrameIndexAt(produced) - 1 > lastTaken;

    double Interval => m.frameRate > 0 ? 1 / m.frameRate : 0;

    int FrameIndexAt(double t) => (int)Math.Floor(t * m.frameRate + 1e-6);

    public MediaFrame? TakeFrame(double time)
    {
        if (!Open || !m.hasVideo || disposed) return null;
        // Frame i spans [i/rate, (i+1)/rate): only frames whose whole span has been "decoded" are handed out.
        int newest = Math.Min(FrameIndexAt(time), FrameIndexAt(produced) - 1);
        if (newest <= lastTaken) return null;
        lastTaken = newest;
        framesOut++;
        var f = new MediaFrame(m.width, m.height) { time = newest * Interval };
        var grey = FakeMedia.GreyOf(newest);
        for (int i = 0; i < f.rgba.Length; i += 4)
        {
            f.rgba[i] = f.rgba[i + 1] = f.rgba[i + 2] = grey;
            f.rgba[i + 3] = 255;
        }
        return f;
    }

    public void Recycle(MediaFrame frame) => framesOut--;

    public void Output(double time, bool playing, float volume, bool muted)
    {
        if (disposed) return;
        ticks++;
        if (!Open || m.openFailure != null) return;
        double target = Math.Min(end, Math.Max(produced, time + m.aheadSeconds));
        if (m.stallAt >= 0 && produced < m.stallAt + 1e-9 && target > m.stallAt && stallLeft > 0)
        {
            produced = Math.Max(produced, m.stallAt);
            stallLeft--;
            return;
        }
        produced = target;
    }

    public void Dispose() => disposed = true;
}
