/*
 * Plays generated clips through the real ffmpeg decoder and checks pictures, clock, events and
 * errors. Each test opens an address on a fresh rig, then calls StepUntil, which steps the host
 * and records new pictures until a condition holds or the time limit passes. Frame n of the clip
 * is the grey 4n, so the rig can tell from a pixel which frame was shown. The tests share one
 * media server, whose files are made on first use.
 */
using Vorn.Engine;

namespace Vorn.Tests.Desktop.Media;

/// <summary>ffmpeg as the decoder: media generated at test time, served by the content server or read from a file.</summary>
[Collection(AppCollection.Name)]
public class FfmpegDecodingTests
{
    static MediaServer S => MediaServer.Shared;

    public static TheoryData<string> Sources => new() { "file:counter.mp4", "counter.mp4", "counter.m3u8" };

    /// <summary>
    /// The "file:" prefix is this class's own mark for a path on disk; other names become addresses
    /// on the server.
    /// </summary>
    static string Address(string source) =>
        source.StartsWith("file:") ? S.FilePath(source["file:".Length..]) : S.Url(source);

    [Theory]
    [MemberData(nameof(Sources))]
    public void Plays_every_frame_once_in_order_at_its_size_starting_with_frame_0_at_time_0(string source)
    {
        using var rig = new FfmpegPlayerRig();
        rig.Player.OpenMedia(Address(source), autoPlay: true);
        // Waiting for either end state lets a decoding error fail at the next assertion at once,
        // not after the full time limit.
        Assert.True(rig.StepUntil(() => rig.Player.state is MediaState.Finished or MediaState.Error));
        Assert.Equal(MediaState.Finished, rig.Player.state);
        // Equality with 0 to 59 rules out dropped, repeated and reordered frames together.
        Assert.Equal(Enumerable.Range(0, MediaServer.Frames), rig.Shown);
        Assert.Equal((MediaServer.Width, MediaServer.Height), (rig.Player.videoWidth, rig.Player.videoHeight));
        Assert.Equal(2.0, rig.Player.duration, 2);
        // The clock waits for the first picture: it stands within one frame of 0 when that picture shows.
        Assert.InRange(rig.Events.First(e => e.kind == MediaEventKind.FirstFrameReady).time, 0, 1 / MediaServer.FrameRate);
        Assert.True(FfmpegPlayerRig.NoDecoderLeft());
    }

    /// <summary>
    /// For 1.51 the accepted span is about 1.477 to 1.543, which holds frames 45 (1.500) and 46
    /// (1.533). In the playlist of 1 s segments, 0.5 lies in the first segment and 1.51 in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("counter.mp4", 1.0)]
    [InlineData("counter.mp4", 1.51)]
    [InlineData("counter.m3u8", 0.5)]
    [InlineData("counter.m3u8", 1.51)]
    public void A_seek_shows_a_frame_within_one_frame_interval_of_the_time_asked(string source, double to)
    {
        using var rig = new FfmpegPlayerRig();
        rig.Player.OpenMedia(Address(source), autoPlay: false);
        // The player is opened paused, so the first picture is awaited before the seek; otherwise
        // the seek would race the opening.
        Assert.True(rig.StepUntil(() => rig.Saw(MediaEventKind.FirstFrameReady)));
        rig.Player.Seek(to);
        Assert.True(rig.StepUntil(() => rig.Saw(MediaEventKind.FinishedSeeking)));
        // The rig records a step's picture before it tests the condition again, so the last entry
        // includes the picture of the step that finished the seek.
        double shownAt = rig.Shown[^1] / MediaServer.FrameRate;
        Assert.InRange(shownAt, to - 1 / MediaServer.FrameRate, to + 1 / MediaServer.FrameRate);
        rig.Player.Play();
        Assert.True(rig.StepUntil(() => rig.Player.state == MediaState.Finished));
        // Playing on to the last frame shows that the decoder still runs properly after a seek.
        Assert.Equal(MediaServer.Frames - 1, rig.Shown[^1]);
    }

    /// <summary>
    /// The route sends half the bytes, waits 1.5 seconds, then sends the rest.
    /// </summary>
    [Fact]
    public void A_stream_that_stalls_half_way_shows_buffering_then_recovers_and_finishes()
    {
        using var rig = new FfmpegPlayerRig();
        rig.Player.OpenMedia(S.Url("fault/stall.mp4"), autoPlay: true);
        Assert.True(rig.StepUntil(() => rig.Player.state is MediaState.Finished or MediaState.Error, 20));
        Assert.Equal(MediaState.Finished, rig.Player.state);
        var stalled = rig.Events.Where(e => e.kind is MediaEventKind.Stalled or MediaEventKind.Unstalled).Select(e => e.kind).ToList();
        // Exactly one pair is expected: flickering between the two states would fail here.
        Assert.Equal([MediaEventKind.Stalled, MediaEventKind.Unstalled], stalled);
        Assert.Equal(Enumerable.Range(0, MediaServer.Frames), rig.Shown);
    }

    [Fact]
    public void Sound_alone_plays_to_its_end_on_the_player_clock_without_a_sound_device()
    {
        using var rig = new FfmpegPlayerRig();
        rig.Player.OpenMedia(S.Url("tone.m3u8"), autoPlay: true);
        Assert.True(rig.StepUntil(() => rig.Player.state is MediaState.Finished or MediaState.Error, 20));
        Assert.Equal(MediaState.Finished, rig.Player.state);
        Assert.False(rig.Player.mediaInfo!.hasVideo);
        // The tone lasts 3 seconds; the margin covers audio padding and the step at which the end
        // is noticed.
        Assert.InRange(rig.Player.currentTime, 2.9, 3.2);
        Assert.Empty(rig.Shown);
        Assert.True(FfmpegPlayerRig.NoDecoderLeft());
    }

    /// <summary>
    /// Each source is paired with text its error must contain.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "missing.mp4", "404 Not Found" },
        { "fault/cut.mp4", "fault/cut.mp4" }, // ffmpeg's reason or the early end, each naming the address
        { "notvideo.mp4", "Invalid data found" },
        { "empty.mp4", "Server returned" }, // a range of an empty file cannot be satisfied (416)
        { "file:notvideo.mp4", "Invalid data found" },
        { "file:empty.mp4", "Invalid data found" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_ends_in_the_error_state_with_one_line_of_reason_and_no_decoder_left(string source, string reason)
    {
        using var rig = new FfmpegPlayerRig();
        rig.Player.OpenMedia(Address(source), autoPlay: true);
        Assert.True(rig.StepUntil(() => rig.Player.state == MediaState.Error, 25));
        Assert.Contains(reason, rig.Player.errorText);
        Assert.DoesNotContain('\n', rig.Player.errorText!);
        // Repeated error events for one failure would reach listeners twice, so just one is
        // allowed.
        Assert.Single(rig.Events, e => e.kind == MediaEventKind.Error);
        Assert.True(FfmpegPlayerRig.NoDecoderLeft());
    }

    [Fact]
    public void Without_ffmpeg_on_the_path_opening_is_an_error_naming_it()
    {
        var emptyDir = Directory.CreateTempSubdirectory("vorn-nopath").FullName;
        try
        {
            // The locator searches only the empty folder, so the result is the same on a machine
            // that has ffmpeg installed.
            using var rig = new FfmpegPlayerRig(() => Vorn.Desktop.Media.FfmpegProgram.Locate(emptyDir));
            MediaErrorCode code = MediaErrorCode.None;
            // The rig's own event list drops the error code, so it is caught here before opening.
            rig.Player.Events += (_, kind, c) => { if (kind == MediaEventKind.Error) code = c; };
            rig.Player.OpenMedia(S.Url("counter.mp4"), autoPlay: true);
            Assert.True(rig.StepUntil(() => rig.Player.state == MediaState.Error, 2));
            Assert.Equal(MediaErrorCode.NoDecoder, code);
            Assert.Equal(Vorn.Desktop.Media.FfmpegProgram.MissingLine, rig.Player.errorText);
        }
        finally { Directory.Delete(emptyDir, true); }
    }
}
