namespace Vorn.Engine;

/// <summary>The per-frame part: the stream's description, the clock, the shown frame, stalls and the end.</summary>
public sealed partial class MediaPlayer
{
    void Pump(double dt)
    {
        var s = stream;
        if (s == null) return;
        if (s.failure != null) { Fail(s.failureCode == MediaErrorCode.None ? MediaErrorCode.LoadFailed : s.failureCode, s.failure); return; }
        if (info == null && !Describe(s)) { s.Output(clock, false, vol, muted); return; }
        bool playing = state == MediaState.Playing;
        // The picture for the clock's time first, then the clock moves: a frame that arrives just as a stall
        // ends is shown, not skipped for the one after it.
        Present(s);
        if (playing) Advance(s, dt);
        else if (state == MediaState.Paused && !seeking && (pausedFor += dt) >= PauseReleaseSeconds)
        {
            // A paused decoder holds a connection open for nothing; it starts again where the clock stands.
            ReleaseStream();
            return;
        }
        s.Output(clock, playing && !isBuffering, vol, muted);
        if (playing) CheckEnd(s);
    }

    bool Describe(IMediaStream s)
    {
        if (s.info == null) return false;
        info = s.info;
        Raise(MediaEventKind.MetaDataReady);
        if (info.hasVideo) Resize(info.width, info.height);
        Raise(MediaEventKind.ReadyToPlay);
        if (state == MediaState.Opening)
        {
            state = playWhenReady ? MediaState.Playing : MediaState.Paused;
            if (playWhenReady) Raise(MediaEventKind.Started);
        }
        return true;
    }

    void Resize(int w, int h)
    {
        if (w == videoWidth && h == videoHeight) return;
        videoWidth = w;
        videoHeight = h;
        Raise(MediaEventKind.ResolutionChanged);
    }

    /// <summary>The clock runs only over data that has arrived; starved past the grace, it reports a stall.</summary>
    void Advance(IMediaStream s, double dt)
    {
        double limit = s.bufferedUntil;
        // A video's clock starts with its first picture, so playback (and a seek) begins on the frame asked for.
        bool waiting = awaitingFrame && info!.hasVideo;
        if (!waiting && clock + 1e-9 < limit)
        {
            clock = Math.Min(clock + dt, limit);
            if (isBuffering) EndBuffering();
            starved = 0;
        }
        else if (!s.ended || waiting)
        {
            starved += dt;
            if (!isBuffering && starved >= StallGraceSeconds)
            {
                isBuffering = true;
                Raise(MediaEventKind.Stalled);
                Raise(MediaEventKind.StartedBuffering);
            }
        }
    }

    void Present(IMediaStream s)
    {
        double half = (info?.frameInterval ?? 0) / 2;
        var f = s.TakeFrame(clock + half);
        if (f == null) return;
        texture.SetPixels(f.rgba, f.width, f.height);
        // The picture it replaces is no longer shown: its buffer goes back to the decoder (a new run's too).
        if (shown != null) s.Recycle(shown);
        shown = f;
        shownFrom = s;
        awaitingFrame = false;
        Resize(f.width, f.height);
        if (!firstFrame)
        {
            firstFrame = true;
            Raise(MediaEventKind.FirstFrameReady);
        }
        if (seeking)
        {
            seeking = false;
            Raise(MediaEventKind.FinishedSeeking);
        }
    }

    void CheckEnd(IMediaStream s)
    {
        if (!s.ended || s.hasQueuedFrames || clock + 1e-9 < s.bufferedUntil) return;
        double end = s.bufferedUntil;
        if (duration > 0 && end < duration - StoppedShortSeconds)
        {
            Fail(MediaErrorCode.StreamStopped, $"the stream stopped at {end:0.0} s of {duration:0.0} s: {url}");
            return;
        }
        ReleaseStream();
        if (looping)
        {
            clock = 0;
            StartStream(0);
            return;
        }
        state = MediaState.Finished;
        Raise(MediaEventKind.FinishedPlaying);
    }
}
