/*
 * Plays made-up clips through a MediaPlayer and checks its state, events, shown picture and use of
 * decoder streams. Time moves only when a test steps the host, 60 steps to a second, so step
 * counts translate directly into playback positions. The constructor makes the player and records
 * its events in order; a test then may define a clip, opens it, steps, and compares. The headless
 * source keeps its own record of streams opened, streams still live and frames not given back,
 * which is how leaks show up.
 */
using Vorn.Engine;
using Vorn.Engine.Headless;

namespace Vorn.Tests.Engine.Media;

/// <summary>The player's state machine on the headless decoder and the fixed 60 fps frame clock.</summary>
[Collection(AppCollection.Name)]
public class MediaPlayerTests : IDisposable
{
    readonly TestHost t = new();
    /// <summary>
    /// The kinds of all events since construction, in order; xUnit makes a new instance for each
    /// test, so none carry over.
    /// </summary>
    readonly List<MediaEventKind> events = new();
    readonly MediaPlayer player;

    /// <summary>
    /// The field initialisers run before this body, so the host exists when the player is created.
    /// Subscribing here, before any OpenMedia, keeps the opening events in the list.
    /// </summary>
    public MediaPlayerTests()
    {
        player = Vorn.Engine.Media.CreatePlayer(Platform.Scene.Create("video"));
        player.Events += (_, kind, _) => events.Add(kind);
    }

    public void Dispose() => t.Dispose();

    HeadlessMediaSource Source => t.Host.MediaSource;

    /// <summary>
    /// One byte is enough to tell which frame is on show, as the headless decoder paints each frame
    /// in a grey derived from its number.
    /// </summary>
    byte ShownGrey => player.texture.pixels![0];

    [Fact]
    public void Autoplay_runs_the_events_in_order_shows_every_frame_once_and_finishes_at_the_length()
    {
        Source.Define("clip.mp4", new FakeMedia { duration = 2, width = 64, height = 36, frameRate = 30 });
        player.OpenMedia("clip.mp4", autoPlay: true);
        var versions = new HashSet<int>();
        var greys = new List<byte>();
        // The 200 steps are a limit of about 3.3 seconds for a 2 second clip, so a player that
        // never finishes fails the test instead of hanging it.
        for (int i = 0; i < 200 && player.state != MediaState.Finished; i++)
        {
            t.Host.Step();
            // Each texture version counts once however many steps it stays up; version 0 is left
            // out.
            if (versions.Add(player.texture.version) && player.texture.version > 0) greys.Add(ShownGrey);
        }
        Assert.Equal(MediaState.Finished, player.state);
        Assert.Equal([MediaEventKind.MetaDataReady, MediaEventKind.ResolutionChanged, MediaEventKind.ReadyToPlay,
            MediaEventKind.Started, MediaEventKind.FirstFrameReady, MediaEventKind.FinishedPlaying], events);
        // 2 seconds at 30 frames a second are 60 pictures. The next check wants greys 0 to 59 in
        // order, so a skipped, repeated or swapped frame fails.
        Assert.Equal(60, greys.Count);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => (byte)i), greys);
        Assert.Equal(2.0, player.currentTime, 6);
        Assert.Equal((64, 36), (player.videoWidth, player.videoHeight));
        Assert.Equal(0, Source.LiveStreams);
    }

    [Fact]
    public void Opened_without_autoplay_waits_paused_until_play()
    {
        player.OpenMedia("any.mp4", autoPlay: false);
        t.Host.Step(10);
        Assert.Equal(MediaState.Paused, player.state);
        Assert.Equal(0, player.currentTime);
        Assert.DoesNotContain(MediaEventKind.Started, events);
        player.Play();
        t.Host.Step(30);
        Assert.True(player.isPlaying);
        // 30 steps at 60 a second are half a second.
        Assert.Equal(0.5, player.currentTime, 3);
        Assert.Contains(MediaEventKind.Started, events);
    }

    [Fact]
    public void Pause_holds_the_clock_and_a_long_pause_lets_the_decoder_go_then_resumes_in_place()
    {
        player.OpenMedia("any.mp4", autoPlay: true);
        t.Host.Step(61);
        double at = player.currentTime;
        player.Pause();
        t.Host.Step(60);
        Assert.Equal(at, player.currentTime);
        Assert.Equal(1, Source.LiveStreams);
        // One second of the pause has already passed with the stream still live, so these steps
        // carry it beyond PauseReleaseSeconds.
        t.Host.Step((int)(MediaPlayer.PauseReleaseSeconds * 60));
        Assert.Equal(0, Source.LiveStreams);
        player.Play();
        t.Host.Step(3);
        // The last opened stream is the one made on resuming, and it must start where the pause
        // began.
        Assert.Equal(at, Source.Opened[^1].start, 6);
        Assert.True(player.currentTime > at);
        Assert.Contains(MediaEventKind.Paused, events);
    }

    /// <summary>
    /// Frame numbers are the time multiplied by 30 and rounded down: 2.51 gives 75.3, so frame 75.
    /// A time of 9.0 is held to the start of the last frame, 119 / 30, about 3.97 seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0, 30)]
    [InlineData(2.51, 75)]
    [InlineData(9.0, 119)] // past the end: the last frame
    public void Seek_restarts_decoding_there_and_shows_the_frame_of_that_time(double to, int frame)
    {
        player.OpenMedia("any.mp4", autoPlay: false);
        t.Host.Step(5);
        player.Seek(to);
        t.Host.Step(3);
        Assert.Equal(Math.Min(to, 119 / 30.0), Source.Opened[^1].start, 6);
        Assert.Equal(FakeMedia.GreyOf(frame), ShownGrey);
        // The events of opening are skipped, so after the seek begins exactly these two may
        // follow.
        Assert.Equal([MediaEventKind.StartedSeeking, MediaEventKind.FinishedSeeking], events.SkipWhile(e => e != MediaEventKind.StartedSeeking));
    }

    [Fact]
    public void Looping_starts_again_without_a_finished_event()
    {
        Source.Define("loop.mp4", new FakeMedia { duration = 1 });
        player.looping = true;
        player.OpenMedia("loop.mp4", autoPlay: true);
        // 150 steps are 2.5 seconds of a 1 second clip: it starts at 0 three times and ends up
        // partway through the third round.
        t.Host.Step(150);
        Assert.True(player.isPlaying);
        Assert.DoesNotContain(MediaEventKind.FinishedPlaying, events);
        Assert.Equal(3, Source.Opened.Count(o => o.start == 0));
        Assert.True(player.currentTime < 1);
    }

    public static TheoryData<FakeMedia, MediaErrorCode, string> Faults => new()
    {
        { new FakeMedia { openFailure = "http://x/v.mp4: Server returned 404 Not Found" }, MediaErrorCode.LoadFailed, "404 Not Found" },
        { new FakeMedia { duration = 4, stopAt = 1.5 }, MediaErrorCode.StreamStopped, "stopped at 1.5 s of 4.0 s" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_stream_ends_in_the_error_state_with_one_reason_and_no_decoder_left(FakeMedia m, MediaErrorCode code, string reason)
    {
        Source.Define("bad.mp4", m);
        MediaErrorCode seen = MediaErrorCode.None;
        // A second handler, since the one from the constructor drops the error code.
        player.Events += (_, kind, c) => { if (kind == MediaEventKind.Error) seen = c; };
        player.OpenMedia("bad.mp4", autoPlay: true);
        // About 3.3 seconds, enough to get past the stop at 1.5 seconds.
        t.Host.Step(200);
        Assert.Equal(MediaState.Error, player.state);
        Assert.Equal(code, seen);
        Assert.Contains(reason, player.errorText);
        Assert.Single(events, MediaEventKind.Error);
        Assert.Equal(0, Source.LiveStreams);
        player.Play(); // drivers may call it: nothing happens until another video is opened
        Assert.Equal(MediaState.Error, player.state);
    }

    [Fact]
    public void A_stall_freezes_the_clock_reports_buffering_after_the_grace_and_recovers()
    {
        Source.Define("stall.mp4", new FakeMedia { duration = 4, stallAt = 1.0, stallFrames = 60 });
        player.OpenMedia("stall.mp4", autoPlay: true);
        // The clip reaches the stall after about 60 steps; the rest of the 120 leave time for the
        // grace before buffering is reported.
        Assert.True(t.Host.StepUntil(() => player.isBuffering, 120));
        double frozen = player.currentTime;
        Assert.Equal(1.0, frozen, 6);
        t.Host.Step(10);
        Assert.Equal(frozen, player.currentTime);
        Assert.True(t.Host.StepUntil(() => !player.isBuffering, 120));
        // Six steps add about 0.1 seconds, so a clock running again from 1.0 passes 1.05.
        t.Host.Step(6);
        Assert.True(player.currentTime > 1.05);
        Assert.Equal([MediaEventKind.Stalled, MediaEventKind.StartedBuffering, MediaEventKind.Unstalled, MediaEventKind.FinishedBuffering],
            events.Where(e => e is MediaEventKind.Stalled or MediaEventKind.StartedBuffering or MediaEventKind.Unstalled or MediaEventKind.FinishedBuffering));
    }

    [Fact]
    public void Without_a_decoder_opening_is_an_error_not_a_crash()
    {
        var bare = Platform.Scene.Create("bare").AddScript(new MediaPlayer(null));
        MediaErrorCode seen = MediaErrorCode.None;
        bare.Events += (_, kind, c) => seen = c;
        bare.OpenMedia("x.mp4", true);
        t.Host.Step();
        Assert.Equal(MediaErrorCode.NoDecoder, seen);
        Assert.Equal(MediaPlayer.NoDecoderLine, bare.errorText);
    }

    [Fact]
    public void Stop_lets_the_decoder_go_and_play_starts_from_the_beginning_and_destroying_the_object_closes_it()
    {
        player.OpenMedia("any.mp4", autoPlay: true);
        t.Host.Step(30);
        player.Stop();
        // No step lies between Stop and this check: the stream must be gone when the call returns.
        Assert.Equal(0, Source.LiveStreams);
        Assert.False(player.isPlaying);
        player.Play();
        Assert.Equal(0, Source.Opened[^1].start);
        t.Host.Step(5);
        player.gameObject.Destroy();
        Assert.Equal(0, Source.LiveStreams);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_object_gives_the_shown_pictures_buffer_back_to_the_decoder(bool stoppedFirst)
    {
        player.OpenMedia("any.mp4", autoPlay: true);
        t.Host.Step(30);
        if (stoppedFirst) player.Stop();
        // The picture on show keeps its one buffer, whether the player is running or stopped;
        // destroying the object must return it and leave a 1x1 texture.
        Assert.Equal(1, Source.FramesNotGivenBack);
        player.gameObject.Destroy();
        Assert.Equal(0, Source.FramesNotGivenBack);
        Assert.Equal((1, 1), (player.texture.width, player.texture.height));
    }

    [Fact]
    public void Stop_while_opening_lets_the_decoder_go_and_play_opens_it_again()
    {
        // Opening takes 20 frames, so the Stop after 5 steps falls in the middle of it.
        Source.Define("slow.mp4", new FakeMedia { openFrames = 20 });
        player.OpenMedia("slow.mp4", autoPlay: true);
        t.Host.Step(5);
        player.Stop();
        Assert.Equal(0, Source.LiveStreams);
        // Goes well past the 20 frames, so an opening that went on despite the Stop would show
        // itself by playing.
        t.Host.Step(30);
        Assert.False(player.isPlaying);
        player.Play();
        Assert.True(t.Host.StepUntil(() => events.Contains(MediaEventKind.FirstFrameReady), 60));
        Assert.True(player.isPlaying);
    }
}
