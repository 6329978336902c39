/*
 * Checks the frame-size arithmetic on its own and then a video block played against a fake media
 * source. Show creates the host, defines the media if given, shows the YAML and returns host and
 * block; the test disposes the host. Nothing moves until the test steps frames, so playback,
 * stalls and errors happen at chosen points. The assertions compare the block's picture, its
 * player and the source's list of opened streams.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

public class VideoFrameFitTests
{
    /// <summary>
    /// Filling takes the larger scale: max(400/1920, 400/1080) = 0.3704, and 1920 times that is
    /// 711.11. Fitting takes the smaller, 0.2083, which gives 400 by 225. The third row has the
    /// parent's proportions, so it is only scaled by two.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 1920, 1080, true, 711.11f, 400)]   // fill: cover the square, cropped left and right
    [InlineData(400, 400, 1920, 1080, false, 400, 225)]      // fit: letterboxed top and bottom
    [InlineData(1080, 1920, 540, 960, true, 1080, 1920)]
    [InlineData(300, 200, 0, 0, true, 300, 200)]             // no video yet: the parent's size
    public void The_frame_covers_or_fits_its_parent_by_the_video_proportions(float W, float H, int w, int h, bool fill, float fw, float fh)
    {
        var (width, height) = VideoFrameFit.Size(W, H, w, h, fill);
        // Compared to one decimal place, because the expected 711.11 is itself rounded.
        Assert.Equal(fw, width, 1);
        Assert.Equal(fh, height, 1);
    }
}

[Collection(AppCollection.Name)]
public class VideoBlockTests
{
    static string Video(string ctx, string extra, string behaviour = "") =>
        $"!blockVideo {{ context: {ctx}, position: TOP, preciseCoord: [0.5, 100], width: 600, height: 400, {extra} {behaviour} }}";

    static (TestHost t, Block_Video v) Show(string extra, string behaviour = "", FakeMedia? media = null)
    {
        var t = new TestHost();
        // The media has to be defined before Show, since the document opens its video while it is
        // being initialised.
        if (media != null) t.Host.MediaSource.Define("v.mp4", media);
        BlocksFixture.Show(Video("v", extra, behaviour));
        return (t, BlocksFixture.Get<Block_Video>("v"));
    }

    [Fact]
    public void The_document_video_opens_at_initialisation_and_plays_into_the_picture()
    {
        var (t, v) = Show("mediaURL: v.mp4, autoPlay: true");
        using var _ = t;
        t.Host.Step(30);
        Assert.True(v.mediaPlayer!.isPlaying);
        // The moving picture is a child of videoImage, found by name. videoImage keeps the block's
        // 600 by 400 and masks, so a frame larger than the block is cropped to it.
        var frame = v.videoImage!.Find(Block_Video.VideoFrameName)!;
        Assert.Same(v.mediaPlayer.texture, frame.picture!.texture);
        Assert.Equal(Colour.White, frame.picture.colour);
        Assert.True(v.videoImage.mask);
        Assert.Equal(new Vector2(600, 400), v.videoImage.rect.size);
        Assert.Contains("first frame ready", t.Infos);
    }

    [Fact]
    public void Loading_the_open_video_again_does_not_reopen_rewind_or_change_its_state()
    {
        var (t, v) = Show("mediaURL: v.mp4, autoPlay: true");
        using var _ = t;
        t.Host.Step(40);
        // Pausing makes the state differ from what autoPlay would give, so a reopening, a rewind
        // or a restart by the second LoadVideo would each show in one of the assertions.
        v.mediaPlayer!.Pause();
        double at = v.mediaPlayer.currentTime;
        int opened = t.Host.MediaSource.Opened.Count;
        v.LoadVideo("v.mp4", true);
        t.Host.Step(5);
        Assert.Equal(opened, t.Host.MediaSource.Opened.Count);
        Assert.Equal(at, v.mediaPlayer.currentTime);
        Assert.False(v.mediaPlayer.isPlaying);
        v.LoadVideo("other.mp4", true);
        Assert.Equal(ContentLinks.Absolute("other.mp4"), t.Host.MediaSource.Opened[^1].url);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_video_raises_onFinished_at_its_end_unless_it_loops(bool looping, int finished)
    {
        // The video lasts one second, so 200 frames take it past its end. The bool is lowered
        // because C# writes "True" where the YAML has "true".
        var (t, v) = Show($"mediaURL: v.mp4, autoPlay: true, looping: {looping.ToString().ToLowerInvariant()}", media: new FakeMedia { duration = 1 });
        using var _ = t;
        int raised = 0;
        v.onFinished += () => raised++;
        t.Host.Step(200);
        Assert.Equal(finished, raised);
        Assert.Equal(finished, t.Infos.Count(l => l == "finishedPlaying"));
    }

    [Fact]
    public void A_stall_shows_one_set_of_dots_under_the_picture_until_the_stream_recovers()
    {
        var (t, v) = Show("mediaURL: v.mp4, autoPlay: true", media: new FakeMedia { duration = 4, stallAt = 0.5, stallFrames = 90 });
        using var _ = t;
        Assert.True(t.Host.StepUntil(() => v.bufferingDots != null, 120));
        // The stall lasts 90 frames. Stepping 20 into it shows that the dots are not added again
        // on each frame.
        t.Host.Step(20);
        Assert.Single(v.videoImage!.Children, c => c.name == BufferingImage.HolderName);
        Assert.Same(v.bufferingDots!.holder.parent, v.videoImage);
        Assert.True(t.Host.StepUntil(() => v.bufferingDots == null, 200));
        Assert.DoesNotContain(v.videoImage.Children, c => c.name == BufferingImage.HolderName);
        Assert.Contains("buffering", t.Infos);
    }

    [Fact]
    public void Full_screen_turns_the_picture_over_the_whole_screen_and_minimised_puts_it_back()
    {
        // No video is loaded; turning the picture depends only on the block's layout.
        var (t, v) = Show("");
        using var _ = t;
        var before = FrameworkFixture.ScreenRect(v);
        var position = v.background!.rect.anchoredPosition;
        v.SetFullScreen(true);
        Assert.True(v.fullScreen);
        Assert.Equal(new Vector2(1080, 1920), v.background.rect.size);
        Assert.Equal(new Vector2(540, 960), Vector2.Transform(Vector2.Zero, v.background.rect.worldMatrix));
        // The picture is turned a quarter, so its size is the screen's with the sides swapped:
        // 1920 by 1080 covers 1080 by 1920 once rotated.
        Assert.Equal(270f, v.videoImage!.rect.localRotation);
        Assert.Equal(new Vector2(1920, 1080), v.videoImage.rect.size);
        // The argument chooses the landscape side and does not leave full screen: true gives 270
        // degrees, false gives 90. Only SetMinimised below ends it.
        v.SetFullScreen(false);
        Assert.Equal(90f, v.videoImage.rect.localRotation);
        Assert.False(v.isLandscapeLeft);
        v.SetMinimised();
        Assert.False(v.fullScreen);
        Assert.Equal(before, FrameworkFixture.ScreenRect(v));
        Assert.Equal(position, v.background.rect.anchoredPosition);
        Assert.Equal(0f, v.videoImage.rect.localRotation);
        Assert.Equal(new Vector2(600, 400), v.videoImage.rect.size);
    }

    [Fact]
    public void A_player_error_is_one_error_line_and_another_video_can_be_loaded()
    {
        var (t, v) = Show("mediaURL: v.mp4, autoPlay: true", media: new FakeMedia { openFailure = "v.mp4: Server returned 404 Not Found" });
        using var _ = t;
        t.Host.Step(5);
        Assert.Equal(["ERROR LoadFailed: v.mp4: Server returned 404 Not Found"], t.Errors);
        Assert.Equal(Block_Video.ErrorNoteText, v.videoImage!.Find(Block_Video.ErrorNoteName)!.label!.text);
        // A failed open must not block the next one: loading a good video plays it and also
        // removes the note left on the picture.
        v.LoadVideo("good.mp4", true);
        t.Host.Step(5);
        Assert.True(v.mediaPlayer!.isPlaying);
        Assert.Null(v.videoImage.Find(Block_Video.ErrorNoteName));
    }

    [Fact]
    public void Leaving_the_page_lets_the_decoder_go()
    {
        var (t, v) = Show("mediaURL: v.mp4, autoPlay: true");
        using var _ = t;
        t.Host.Step(10);
        // One live stream is confirmed first, so that the zero after the page change means a
        // release and not a video that never opened.
        Assert.Equal(1, t.Host.MediaSource.LiveStreams);
        Manager_Menu_YAML.LoadPage("Q", "MAINMENU", true);
        t.Host.Step(2);
        Assert.Equal(0, t.Host.MediaSource.LiveStreams);
    }

    /// <summary>
    /// Starts with a comma because Video places it straight after the extra keys.
    /// </summary>
    const string Controls = ", behaviour: !behaviourUIVideoControls {}";

    [Fact]
    public void Video_controls_act_on_the_block_player()
    {
        var (t, v) = Show("mediaURL: v.mp4", Controls);
        using var _ = t;
        var c = (Behaviour_UI_Video_Controls)v.behaviour!;
        var p = v.mediaPlayer!;
        // Without autoPlay the opened video stays still, so the first toggle has to start it.
        t.Host.Step(3);
        Assert.False(c.playing);
        c.PlayPauseToggle();
        Assert.True(c.playing);
        Assert.True(p.isPlaying);
        // Moves the position away from zero, so that the reset below has something to rewind. The
        // reset keeps the video playing.
        t.Host.Step(60);
        c.PlayPauseToggle();
        Assert.False(p.isPlaying);
        c.PlayVideo();
        c.ResetVideo();
        Assert.Equal(0, p.currentTime);
        Assert.True(p.isPlaying);
        c.SetVolume(0.25f);
        Assert.Equal(0.25f, c.volume);
        Assert.Equal(0.25f, p.volume);
        c.ToggleMute(true);
        Assert.True(p.muted);
        c.ToggleMute(false);
        Assert.False(p.muted);
        c.Looping(true);
        Assert.True(p.looping);
        c.SetFullScreen(false);
        Assert.True(v.fullScreen);
        c.SetMinimised();
        Assert.False(v.fullScreen);
        c.CloseVideo();
        // The block forgets its address on closing, so the next LoadVideo with the same name is
        // not taken for the video already open.
        Assert.Equal("", v.mediaURL);
        Assert.Equal(MediaState.Closed, p.state);
        v.LoadVideo("v.mp4", true); // after a close, the same video opens again
        Assert.Equal(MediaState.Opening, p.state);
    }
}
