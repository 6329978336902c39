/*
 * Checks Content_Video against made-up media: how the picture's shape sets the surface scale, how
 * transparent videos are unpacked, and what happens on stalls, at the end, on errors and on
 * destroy. The player opens its stream when the component is initialised, while the surface exists
 * only after LoadContent, so a size report can come before or after the surface and the tests
 * cover both orders. xUnit makes a new instance for each test case, so the constructor's host and
 * media definitions are fresh each time and Dispose ends them.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Components;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class ContentVideoTests : IDisposable
{
    readonly TestHost t = new();

    public ContentVideoTests()
    {
        Source.Define("wide.mp4", new FakeMedia { width = 1920, height = 1080, duration = 2 });
        Source.Define("tall.mp4", new FakeMedia { width = 1080, height = 1920, duration = 2 });
        // Same shape as wide.mp4 under another address, because loading the address already
        // playing does not open it again.
        Source.Define("wide2.mp4", new FakeMedia { width = 1920, height = 1080, duration = 2 });
    }

    public void Dispose() => t.Dispose();

    HeadlessMediaSource Source => t.Host.MediaSource;

    Content_Video Video(string url, params string[] tags)
    {
        var c = new Content_Video { mediaURL = url, autoPlay = true, tags = tags.ToList() };
        c.InitialiseComponent();
        return c;
    }

    /// <summary>
    /// Looser than an exact match because the expected values are rounded to four decimals.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// 1920 / 1080 = 1.7778 widens x. The "horizontal" tag counts half the width, 960 / 1080 =
    /// 0.8889, while the reported resolution stays that of the full frame.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1.7778f)]
    [InlineData(new[] { "horizontal" }, 0.8889f)]
    public void Wide_video_widens_the_surface_from_the_document_scale(string[] tags, float x)
    {
        var c = Video("wide.mp4", tags);
        c.LoadContent();
        t.Host.Step(5);
        Assert.Equal(new Vector2(1920, 1080), c.resolution);
        AssertNear(new Vector3(x, 1, 1), c.setScale);
    }

    [Fact]
    public void Every_report_starts_from_the_document_scale_so_a_second_one_does_not_grow_it()
    {
        var c = Video("wide.mp4");
        c.LoadContent();
        t.Host.Step(5);
        AssertNear(new Vector3(1.7778f, 1, 1), c.setScale);
        // A tall picture stretches z instead and x returns to 1. Had the scale built on the last
        // report, x would still be 1.7778 here.
        c.LoadVideo("tall.mp4", true);
        t.Host.Step(5);
        AssertNear(new Vector3(1, 1, 1.7778f), c.setScale);
        c.LoadVideo("wide2.mp4", true);
        t.Host.Step(5);
        AssertNear(new Vector3(1.7778f, 1, 1), c.setScale);
    }

    [Fact]
    public void Report_before_the_surface_exists_is_applied_once_it_has_loaded_and_a_child_takes_it_at_once()
    {
        var parent = new Content { contents = [new Content_Video { mediaURL = "tall.mp4", autoPlay = true, scale = [2, 2, 2] }] };
        parent.InitialiseComponent();
        var video = (Content_Video)parent.contents![0];
        t.Host.Step(5); // the player reports its size before anything is loaded
        Assert.Equal(new Vector2(1080, 1920), video.resolution);
        // The size is known by now, but the scale stays as the document has it until there is a
        // surface to apply it to.
        AssertNear(new Vector3(2, 2, 2), video.setScale);
        parent.LoadContent();
        // 2 × 1920 / 1080 = 3.5556 on z. No frame is stepped in between, so LoadContent itself
        // applies the waiting report.
        AssertNear(new Vector3(2, 2, 3.5556f), video.setScale);
        // The object's own scale is read this time: as a child it takes the new shape without a
        // reveal.
        video.LoadVideo("wide.mp4", true);
        t.Host.Step(5);
        AssertNear(new Vector3(3.5556f, 2, 2), video.setObject!.transform3D!.scale);
    }

    [Fact]
    public void Video_whose_shape_becomes_known_after_the_reveal_takes_it_while_on_show()
    {
        // With openFrames at 40, the size is still unknown after the first 30 steps and known
        // after 60, when the reveal is over.
        Source.Define("late.mp4", new FakeMedia { width = 1080, height = 1920, openFrames = 40 });
        var c = Video("late.mp4", Content.NonUniformScaleTag);
        c.LoadContent();
        c.RevealObject();
        t.Host.Step(30);
        Assert.Equal(Vector2.Zero, c.resolution); // still square on its way up
        t.Host.Step(30);
        Assert.Equal(new Vector2(1080, 1920), c.resolution);
        AssertNear(new Vector3(1, 1, 1.7778f), c.setObject!.transform3D!.scale);
        // Hiding and revealing once more must bring back the corrected shape, not the square one
        // of the first reveal.
        c.HideObject();
        t.Host.Step(30);
        c.RevealObject();
        t.Host.Step(40);
        AssertNear(new Vector3(1, 1, 1.7778f), c.setObject.transform3D.scale);
    }

    [Fact]
    public void Surface_shows_the_players_pictures_through_the_unlit_preset()
    {
        var c = Video("wide.mp4", "unlit");
        c.LoadContent();
        t.Host.Step(10);
        Assert.Equal(Content.UnlitPreset, c.renderer!.material!.preset);
        Assert.True(c.renderer.material.unlit);
        Assert.Same(c.mediaPlayer!.texture, c.renderer.material.mainTexture);
        // The surface is flat in y, which is why a tall video stretches z.
        Assert.Equal(new Bounds3D(new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)), c.mesh!.bounds);
    }

    /// <summary>
    /// The frame packs colour and alpha as two halves, so the shown texture is half the 64 × 36
    /// source: 64 × 18 when they are stacked, 32 × 36 when side by side.
    /// </summary>
    [Theory]
    [InlineData("vertical", 64, 18)]
    [InlineData("horizontal", 32, 36)]
    public void Transparent_video_shows_the_colour_half_with_the_other_half_as_its_alpha(string packing, int w, int h)
    {
        Source.Define("cutout.mp4", new FakeMedia { width = 64, height = 36 });
        var c = Video("cutout.mp4", "transparent", packing);
        c.LoadContent();
        t.Host.Step(10);
        var shown = c.renderer!.material!.mainTexture!;
        Assert.NotSame(c.mediaPlayer!.texture, shown);
        Assert.Equal((w, h), (shown.width, shown.height));
        // The made-up frames are one grey all over, so the alpha is that grey too.
        var frame = c.mediaPlayer.texture.pixels!;
        // Pixels are four bytes each in RGBA order, so index 3 is the first pixel's alpha and
        // index 0 its red.
        Assert.Equal(frame[0], shown.pixels![3]);
        Assert.Equal(frame[0], shown.pixels[0]);
    }

    [Fact]
    public void Alpha_is_the_grey_of_the_matching_pixel_of_the_other_half()
    {
        // 2 × 2: top row colour (red, green), bottom row the alpha (white, black)
        byte[] source = [255, 0, 0, 255, 0, 255, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255];
        var target = new byte[2 * 1 * 4];
        MeshVideoApplier.JoinAlpha(source, 2, vertical: true, target, 2, 1);
        // Red sits over white and becomes opaque (255); green sits over black and becomes fully
        // clear (0).
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 0], target);
    }

    [Fact]
    public void Stalls_show_one_set_of_dots_on_the_surface_until_the_stream_goes_on()
    {
        Source.Define("stall.mp4", new FakeMedia { duration = 4, stallAt = 0.5, stallFrames = 90 });
        var c = Video("stall.mp4");
        c.LoadContent();
        Assert.True(t.Host.StepUntil(() => c.bufferingDots != null, 200));
        var dots = c.bufferingDots!;
        // The dots hang below the surface object through their own parent, so they move with the
        // video.
        Assert.Same(c.setObject, c.bufferingDotsParent!.parent);
        Assert.Equal(Content_Video.BufferingDotsName, c.bufferingDotsParent.name);
        Assert.Equal(Vector3.One / 35f, c.bufferingDotsParent.transform3D!.scale);
        Assert.True(c.bufferingDotsParent.transform3D.worldSurface);
        Assert.True(t.Host.StepUntil(() => c.bufferingDots == null, 300));
        Assert.True(dots.holder.destroyed);
        // Resuming after the stall must not count as becoming ready a second time.
        Assert.Equal(1, t.Lines.Count(l => l.Text == "ready to play"));
    }

    /// <summary>
    /// The media lasts 2 seconds, about 120 steps, so 200 steps run past its end. No surface is
    /// loaded, so playing and finishing do not depend on one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void End_of_a_video_raises_on_finished_unless_it_loops(bool looping, int raised)
    {
        var c = new Content_Video { mediaURL = "wide.mp4", autoPlay = true, looping = looping };
        c.InitialiseComponent();
        int finished = 0;
        c.onFinished += () => finished++;
        t.Host.Step(200);
        Assert.Equal(raised, finished);
        Assert.Equal(raised, t.Infos.Count(l => l == "finishedPlaying"));
    }

    [Fact]
    public void Same_address_does_not_reopen_errors_go_to_the_log_and_destroy_lets_the_decoder_go()
    {
        // With no fallback media, an address that was not defined fails to open, which the
        // nowhere.mp4 step below relies on.
        Source.unknownMedia = null;
        var c = Video("wide.mp4");
        t.Host.Step(20);
        double at = c.mediaPlayer!.currentTime;
        c.LoadVideo("wide.mp4", false);
        t.Host.Step(1);
        Assert.Single(Source.Opened);
        // The time has gone on rising, so the second call neither restarted nor stopped the
        // playing stream.
        Assert.True(c.mediaPlayer.currentTime > at);

        c.LoadVideo("nowhere.mp4", true);
        t.Host.Step(5);
        Assert.Contains(t.Infos, l => l.StartsWith(VideoEventLines.ErrorPrefix + MediaErrorCode.LoadFailed + ": "));
        // Fetched before the destroy, so that the player's object can still be checked afterwards.
        var holder = c.mediaPlayer.gameObject;
        c.DestroyComponent();
        Assert.True(holder.destroyed);
        Assert.Equal(0, Source.LiveStreams);
    }
}
