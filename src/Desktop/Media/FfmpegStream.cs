using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// One decoding run of ffmpeg from a start position: a process writing raw RGBA frames, read on a thread of
/// its own into a short queue, and (when there is sound to hear, or only sound) a second process writing PCM.
/// The main thread only looks at what has arrived; nothing here waits on ffmpeg there.
/// </summary>
public sealed partial class FfmpegStream : IMediaStream
{
    const int QueuedFrames = 6;
    const int PcmSeconds = 2;

    readonly string input;
    readonly double start;
    readonly bool wantAudio;
    readonly FfmpegLog videoLog = new();
    readonly FrameQueue frames = new(QueuedFrames);
    readonly object processes = new();
    Process? video;
    Process? audio;
    PcmBuffer? pcm;
    AudioOut? audioOut;
    MediaInfo? described_;
    string? failureText;
    MediaErrorCode failureKind;
    volatile bool videoDone;
    volatile bool audioDone;
    volatile bool disposed;
    int framesRead;

    public FfmpegStream(string executable, string input, double start, bool wantAudio)
    {
        this.input = input;
        this.start = start;
        this.wantAudio = wantAudio;
        // Even starting a process can take a frame's time: it happens on the reading thread.
        new Thread(() => StartAndReadVideo(executable)) { IsBackground = true, Name = "ffmpeg video" }.Start();
    }

    void StartAndReadVideo(string executable)
    {
        Process p;
        try { p = StartProcess(executable, FfmpegArguments.Video(input, start), videoLog); }
        catch (Exception e) { Fail(MediaErrorCode.NoDecoder, "ffmpeg could not be started: " + e.Message); return; }
        lock (processes)
        {
            video = p;
            if (disposed) { FfmpegProgram.Kill(p); return; }
        }
        ReadVideo(p, executable);
    }

    /// <summary>A run that failed before it began (no decoder), reported like any other failure.</summary>
    public static FfmpegStream Failed(MediaErrorCode code, string line) => new(code, line);

    FfmpegStream(MediaErrorCode code, string line)
    {
        input = "";
        Fail(code, line);
    }

    public MediaInfo? info => Volatile.Read(ref described_);
    public string? failure => Volatile.Read(ref failureText);
    public MediaErrorCode failureCode => failureKind;

    public bool ended
    {
        get
        {
            var i = info;
            if (i == null) return false;
            bool videoOver = !i.hasVideo || videoDone;
            bool audioOver = pcm == null || audioDone;
            return videoOver && audioOver;
        }
    }

    public double bufferedUntil
    {
        get
        {
            var i = info;
            if (i == null) return start;
            if (i.hasVideo)
            {
                var end = frames.NewestEnd;
                return double.IsNaN(end) ? start : end;
            }
            // Sound alone: what has arrived, or, when nothing decodes it (no device and sound is not needed), the clock is free.
            return pcm != null ? pcm.ReceivedUntil : double.MaxValue;
        }
    }

    public bool hasQueuedFrames => frames.Count > 0;

    public MediaFrame? TakeFrame(double time) => frames.Take(time);

    public void Recycle(MediaFrame frame) => frames.Recycle(frame);

    public void Output(double time, bool playing, float volume, bool muted)
    {
        if (pcm == null || disposed) return;
        audioOut ??= new AudioOut();
        audioOut.Feed(pcm, time, playing, volume, muted);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        frames.Close();
        pcm?.Close();
        lock (processes)
        {
            if (video != null) FfmpegProgram.Kill(video);
            if (audio != null) FfmpegProgram.Kill(audio);
        }
        audioOut?.Dispose();
    }

    void Fail(MediaErrorCode code, string line)
    {
        if (disposed || failureText != null) return;
        failureKind = code;
        Volatile.Write(ref failureText, line);
    }

    static Process StartProcess(string executable, List<string> args, FfmpegLog log)
    {
        var p = FfmpegProgram.Start(executable, args);
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) log.Read(e.Data); };
        p.BeginErrorReadLine();
        return p;
    }
}
