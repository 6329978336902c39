/*
 * Runs the swipe carousel with simulated fingers and checks which slides are built, where the
 * strip rests and which index is current. Carousel builds a viewport 1000 wide centred at 540,
 * 960, which is also where the drags begin. Gestures and JumpToSlide only start a movement, so the
 * tests step 120 frames, two seconds, before they read the resting state through localIndex, Built
 * and X. With n slides, slide i rests at X = 500n - 500 - 1000i, which gives the targets used
 * below.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class CarouselTests
{
    /// <summary>
    /// The amount sets how many slides are kept built around the current one; 2 means the slide
    /// itself and one neighbour on either side.
    /// </summary>
    static Behaviour_UI_Movement_Carousel Carousel(int slides, bool looping = false, int amount = 2)
    {
        var carousel = new Behaviour_UI_Movement_Carousel { looping = looping, localLoadingAmount = amount };
        var children = Enumerable.Range(0, slides).Select(i => TouchRig.Child(1000, 600, context: "s" + i)).ToList();
        TouchRig.Block(carousel, 1000, 600, 540, 960, children);
        return carousel;
    }

    /// <summary>
    /// Sorted, so that the tests depend on which slides are built and not on their order in the
    /// list.
    /// </summary>
    static int[] Built(Behaviour_UI_Movement_Carousel c) => c.onscreenBlocks.Select(p => p.index).Order().ToArray();

    static float X(Behaviour_UI_Movement_Carousel c) => c.contentHolder!.rect.anchoredPosition.X;

    /// <summary>A slow drag by dx pixels over 60 frames, then a lift and time to settle.</summary>
    static void Drag(TouchRig rig, float dx)
    {
        rig.Down(0, 540, 960);
        // Spread over a whole second, 600 pixels stay below flick speed, so the distance alone
        // decides whether the slide changes.
        for (int i = 1; i <= 60; i++) rig.Move(0, 540 + dx * i / 60, 960);
        rig.Up(0, 540 + dx, 960);
        rig.T.Host.Step(120);
    }

    [Fact]
    public void Window_of_built_slides_follows_the_current_slide()
    {
        using var rig = new TouchRig();
        var c = Carousel(5);
        // The window wraps even without looping: slide 4 is built as the neighbour before slide 0.
        Assert.Equal([0, 1, 4], Built(c));
        Assert.Equal(5, c.dots.Count);
        c.JumpToSlide(2);
        rig.T.Host.Step(120);
        Assert.Equal(2, c.localIndex);
        Assert.Equal([1, 2, 3], Built(c));
        // Five slides make a strip of 5000, and slide 2 is its middle one, so the strip rests at
        // zero.
        Assert.Equal(2000 - 2000, X(c));
    }

    [Theory]
    [InlineData(-600f, 1)]
    [InlineData(-400f, 0)]
    public void Release_after_more_than_half_a_viewport_moves_on(float dx, int index)
    {
        using var rig = new TouchRig();
        var c = Carousel(5);
        int changes = 0;
        c.parent!.OnChanged = () => changes++;
        Drag(rig, dx);
        Assert.Equal(index, c.localIndex);
        Assert.Equal(2000 - 1000 * index, X(c));
        // OnChanged fires once in both cases, also when the 400-pixel drag falls back to the slide
        // it came from.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Cancelled_drag_eases_back_to_the_current_slide()
    {
        using var rig = new TouchRig();
        var c = Carousel(5);
        rig.Down(0, 540, 960);
        // These 600 pixels in ten frames would turn the slide if the finger were lifted, so only
        // the cancel can explain that it stays.
        for (int i = 1; i <= 10; i++) rig.Move(0, 540 - 60 * i, 960); // more than half a viewport, fast
        rig.Cancel(0, -60, 960);
        rig.T.Host.Step(120);
        Assert.Equal(0, c.localIndex);
        Assert.Equal(2000, X(c));
        Drag(rig, -600); // and the next swipe works as ever
        Assert.Equal(1, c.localIndex);
    }

    [Fact]
    public void Flick_onwards_at_the_last_slide_without_looping_stays_and_writes_the_index_twice()
    {
        using var rig = new TouchRig();
        var c = Carousel(3);
        c.JumpToSlide(2);
        rig.T.Host.Step(120);
        int writes = 0;
        // Attached only after the jump has settled, so that the jump's own index writes are not
        // counted.
        c.onIndexChange = () => writes++;
        rig.Down(0, 540, 960);
        // 150 pixels are just 15 % of the viewport, but in five frames they make 1800 pixels per
        // second, a flick.
        for (int i = 1; i <= 5; i++) rig.Move(0, 540 - 30 * i, 960);
        rig.Up(0, 390, 960);
        rig.T.Host.Step(120);
        Assert.Equal(2, c.localIndex);
        // Listeners hear of two writes although the index ends where it began, so they can't take
        // a call to mean a new slide.
        Assert.Equal(2, writes);
    }

    [Theory]
    [InlineData(5, 2000f)]   // a window of slides: half the strip less half a viewport
    [InlineData(3, 1000f)]   // every slide built (full loop)
    public void Looping_carousel_steps_from_the_last_slide_to_the_first_through_the_right(int slides, float target)
    {
        using var rig = new TouchRig();
        var c = Carousel(slides, looping: true);
        c.JumpToSlide(slides - 1);
        rig.T.Host.Step(120);
        // False steps onwards, here from the last slide to the first.
        c.RotateCarousel(false);
        rig.T.Host.Step(1);
        // X must fall from this value towards the target. A rewind across the strip would come
        // from below the target and rise, and would fail the range check.
        float early = X(c);
        rig.T.Host.Step(5);
        // The strip moves left onto the first slide, which therefore comes in from the right.
        Assert.InRange(X(c), target + 3, early - 1);
        rig.T.Host.Step(120);
        Assert.Equal(0, c.localIndex);
        Assert.Equal(target, X(c), 2);
    }

    [Fact]
    public void JumpToSlide_finds_a_slide_that_is_not_built_and_ignores_unknown_ones()
    {
        using var rig = new TouchRig();
        var c = Carousel(6);
        // With six slides the window at slide 0 is 0, 1 and 5, so the jump has to look the name up
        // among the unbuilt slides too.
        Assert.DoesNotContain(3, Built(c));
        c.JumpToSlide("s3");
        rig.T.Host.Step(120);
        Assert.Equal(3, c.localIndex);
        c.JumpToSlide("nope");
        rig.T.Host.Step(120);
        Assert.Equal(3, c.localIndex);
    }

    [Fact]
    public void Clearing_stops_a_running_slide_change()
    {
        using var rig = new TouchRig();
        var c = Carousel(5);
        c.RotateCarousel(false);
        rig.T.Host.Step(2);
        // Two frames in, the move is still under way. The 120 frames after it would let a
        // surviving coroutine run into the removed blocks and log an error.
        c.ClearContent();
        rig.T.Host.Step(120);
        Assert.Empty(rig.T.Errors);
        Assert.Empty(c.onscreenBlocks);
        Assert.Equal(0, c.localIndex);
        Assert.Null(c.moveCoro);
    }

    /// <summary>
    /// Each slide is filled by a vertical list, so the carousel and the list compete for the same
    /// finger.
    /// </summary>
    static Behaviour_UI_Movement_Carousel CarouselOfLists()
    {
        var carousel = new Behaviour_UI_Movement_Carousel();
        var slides = Enumerable.Range(0, 3).Select(i => TouchRig.Child(1000, 600, context: "s" + i,
            children: [TouchRig.Child(1000, 600, behaviour: new Behaviour_UI_Movement_Scroll { direction = "vertical" })])).ToList();
        TouchRig.Block(carousel, 1000, 600, 540, 960, slides);
        return carousel;
    }

    [Fact]
    public void Vertical_gesture_taken_away_by_the_system_does_not_freeze_the_next_swipe()
    {
        using var rig = new TouchRig();
        var carousel = CarouselOfLists();
        rig.Down(0, 540, 960);
        // Each move goes 20 pixels across and 100 down, steep enough for the carousel to give the
        // gesture up.
        rig.Move(0, 560, 1060);
        rig.Move(0, 580, 1160);
        Assert.True(carousel.cancelled);
        rig.Cancel(0, 580, 1160);
        rig.T.Host.Step(120);
        Drag(rig, -600);
        // The flag belongs to one gesture. Were it still set after a system cancel, the next swipe
        // would not turn the slide.
        Assert.False(carousel.cancelled);
        Assert.Equal(1, carousel.localIndex);
    }

    [Fact]
    public void Mostly_vertical_drag_over_a_slide_with_a_list_cancels_the_slide_change()
    {
        using var rig = new TouchRig();
        var carousel = CarouselOfLists();
        Assert.True(carousel.UIparent!.childHasBehaviourMovement);
        rig.Down(0, 540, 960);
        rig.Move(0, 560, 1060);
        rig.Move(0, 580, 1160);
        Assert.True(carousel.cancelled);
        rig.T.Host.Step(120);
        // X is 1000, the resting place of slide 0 in a strip of three: the strip has settled
        // although the finger is still down.
        Assert.Equal(2000 - 0, X(carousel) + 1000);
        rig.Up(0, 580, 1160);
        Assert.False(carousel.cancelled);
        Assert.Equal(0, carousel.localIndex);
    }

    /// <summary>
    /// The last two numbers are the shares of the picture that stay visible. Cropped, 40 by 40
    /// keeps 40 by 24, the 5:3 shape of the viewport; uncropped, 40 by 20 keeps 40 by 10 and 20 by
    /// 40 keeps 10 by 40.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 40, 1000f, 600f, 1f, 0.6f)]   // filling the viewport, cropped to cover it
    [InlineData(false, 40, 20, 1000f, 500f, 1f, 0.5f)]  // the block's width at the picture's proportions, a square part
    [InlineData(false, 20, 40, 1000f, 2000f, 0.5f, 1f)]
    public void Image_slide_fits_the_viewport_when_its_picture_arrives(bool crop, int pw, int ph, float ew, float eh, float sx, float sy)
    {
        using var rig = new TouchRig();
        var carousel = new Behaviour_UI_Movement_Carousel { cropToFit = crop };
        var slide = new Block_Image { width = 1000, height = 300, context = "s0" };
        TouchRig.Block(carousel, 1000, 600, 540, 960, [slide, TouchRig.Child(1000, 600)]);
        // The carousel shows a block other than the document's slide, so the built one has to be
        // fetched from onscreenBlocks.
        var shown = (Block_Image)carousel.onscreenBlocks.First(p => p.index == 0).block;
        shown.SetSprite(new Texture(pw, ph, new byte[pw * ph * 4]));
        Assert.Equal(new Vector2(ew, eh), shown.image!.rect.size);
        var texture = shown.image.picture!.texture!;
        Assert.Equal((pw * sx, ph * sy), ((float)texture.width, (float)texture.height));
        if (crop)
        {
            Assert.Equal(new Vector2(1000, 600), shown.background!.rect.size);
            Assert.True(shown.HasTag(Block_Image.CropToFitTag));
            Assert.Null(slide.tags); // the document's slide is left as written
        }
    }
}
