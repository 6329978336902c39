/*
 * Checks the movement arithmetic as plain functions: easing and pinching, stacking and releasing
 * lists, carousel windows and strip positions, and the limits of free movement. No host is needed,
 * because the expected numbers follow from the arguments alone. Positions are offsets between the
 * centres of content and viewport, with Y pointing up. Many cases sit on an edge, such as a zero
 * length or a single slide, where a careless division would give NaN and spoil a layout.
 */
using System.Numerics;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tests.App.Behaviours;

public class MovementMathTests
{
    /// <summary>
    /// At 0.25 the curve gives 3 × 0.0625 - 2 × 0.015625 = 0.15625. Inputs outside 0 to 1 are
    /// clamped first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void SmoothStep_eases_3x2_minus_2x3_and_clamps(float t, float expected) =>
        Assert.Equal(expected, MovementMath.SmoothStep(0, 1, t), 5);

    /// <summary>
    /// Each row holds both fingers now, both fingers before, and the expected ratio of the two
    /// distances: 200 over 100 is 2. A zero distance on either side, or a NaN, gives 1, which
    /// leaves the zoom alone.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, float> Pinches => new()
    {
        { new(0, 0), new(200, 0), new(0, 0), new(100, 0), 2f },
        { new(0, 0), new(50, 0), new(0, 0), new(100, 0), 0.5f },
        { new(5, 5), new(100, 5), new(5, 5), new(5, 5), 1f },       // fingers started together
        { new(5, 5), new(5, 5), new(0, 0), new(100, 0), 1f },       // fingers met
        { new(float.NaN, 0), new(1, 0), new(0, 0), new(1, 0), 1f },
    };

    [Theory, MemberData(nameof(Pinches))]
    public void Pinch_ratio_is_defined_for_every_finger_placement(Vector2 a, Vector2 b, Vector2 aLast, Vector2 bLast, float expected) =>
        Assert.Equal(expected, MovementMath.PinchRatio(a, b, aLast, bLast), 5);
}

public class ScrollMathTests
{
    /// <summary>
    /// The sizes add up to 600 and three gaps of 20 make 660; a gap at the start makes 680. The
    /// depth leaves out the last gap, hence 20 less each time.
    /// </summary>
    [Theory]
    [InlineData(true, 680f, 660f, new[] { 220f, -50f, -270f })]
    [InlineData(false, 660f, 640f, new[] { 230f, -40f, -260f })]
    public void Blocks_stack_with_a_gap_after_each(bool gapAtStart, float total, float depth, float[] offsets)
    {
        var stack = ScrollMath.Layout([200, 300, 100], 20, gapAtStart);
        Assert.Equal(total, stack.total);
        Assert.Equal(depth, stack.depth);
        // Centres are counted from the start, so half the total turns them into offsets from the
        // middle: 340 - (20 + 100) = 220.
        Assert.Equal(offsets, stack.centresFromStart.Select(c => stack.total / 2 - c));
    }

    // Viewport 1000 × 1000, content 1000 × 3000 (vertical) or 3000 × 1000 (horizontal), released at the middle.
    public static TheoryData<bool, float, Vector2> Ends => new()
    {
        { true, -3000, new(0, 1000) },     // past the end: bottom edges aligned
        { true, 3000, new(0, -1000) },     // past the start: top edges aligned
        { true, 200, new(0, -200) },       // inside: travels on
        { false, -3000, new(1000, 0) },    // past the start: left edges aligned
        { false, 3000, new(-1000, 0) },    // past the end: right edges aligned
    };

    [Theory, MemberData(nameof(Ends))]
    public void Release_stops_at_the_ends(bool vertical, float throwDistance, Vector2 expected)
    {
        // Content of 3000 sticks out of a viewport of 1000 by 1000 on each side, so the end is the
        // reversed throw held within -1000 and 1000.
        var content = vertical ? new Vector2(1000, 3000) : new Vector2(3000, 1000);
        Assert.Equal(expected, ScrollMath.ReleaseEnd(vertical, Vector2.Zero, throwDistance, new(1000, 1000), content, false));
    }

    [Theory]
    [InlineData(true, 400f)]
    [InlineData(true, 1000f)]   // exactly as long as the viewport: no division by zero
    [InlineData(false, 400f)]
    [InlineData(false, 1000f)]
    public void Short_list_always_rests_at_its_start(bool vertical, float length)
    {
        var content = vertical ? new Vector2(1000, length) : new Vector2(length, 300);
        // The odd release point and the throw of 500 must both be ignored, because a list that
        // fits has nowhere to travel.
        var end = ScrollMath.ReleaseEnd(vertical, new(37, 91), 500, new(1000, 1000), content, false);
        // At a length of 400 the list's centre lies 500 - 200 = 300 from the middle, up for a
        // vertical list and left for a horizontal one.
        Assert.Equal(vertical ? new Vector2(0, 500 - length / 2) : new Vector2(length / 2 - 500, 0), end);
        // The two directions count differently: the start is 0 for a vertical list but 1 for a
        // horizontal one.
        Assert.Equal(vertical ? 0 : 1, ScrollMath.Position(vertical, end, new(1000, 1000), content));
    }

    [Fact]
    public void Throw_carries_a_3000_px_per_second_fling_1000_px_on()
    {
        // The throw is a third of the speed, with its sign opposite to the direction passed in.
        Assert.Equal(-1000, ScrollMath.ThrowDistance(3000, 1));
        Assert.Equal(1000, ScrollMath.ThrowDistance(3000, -1));
    }

    /// <summary>
    /// The amount is measured from the middle, so 0 and 1 land half a viewport to either side.
    /// Assert.Equal treats two NaN values as equal, so the last case can pass.
    /// </summary>
    [Theory]
    [InlineData(0f, -500f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 500f)]
    [InlineData(float.NaN, float.NaN)] // an amount that is not a number is not hidden as the top
    public void Indicator_moves_over_the_viewport(float amount, float expected) =>
        Assert.Equal(expected, ScrollMath.Indicator(amount, 1000));

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(200f, 0f, 0)]
    [InlineData(200f, 400f, -1)]    // pushed past half a period above: shown one period lower
    [InlineData(-200f, -400f, 1)]
    [InlineData(100f, 0f, 0)]
    public void Loop_wraps_each_block_to_the_copy_nearest_the_centre(float offset, float holder, int copy)
    {
        // With a period of 600 a block may lie up to 300 from the centre: 200 + 400 = 600 is too
        // far, and copy -1 brings it back to 0.
        Assert.Equal(copy, ScrollMath.LoopCopy(offset, holder, 600));
        // A period of zero, as for an empty list, has to give copy 0 and not a division by zero.
        Assert.Equal(0, ScrollMath.LoopCopy(offset, holder, 0));
    }

    [Fact]
    public void Loop_fade_is_a_clamped_blend()
    {
        Assert.Equal(0, ScrollMath.LoopFade(0, 0, 0, 600, 50));
        Assert.Equal(1, ScrollMath.LoopFade(0, 290, 0, 600, 50));
        Assert.Equal(0, ScrollMath.LoopFade(0, 290, 0, 600, 300)); // degenerate: no fade, no NaN
    }
}

public class CarouselMathTests
{
    /// <summary>
    /// An amount of 2 shows one neighbour on each side; 3 adds a second one in front only. An
    /// amount above the count shows each slide once.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, new[] { 0, 1, 4 })]
    [InlineData(2, 2, 5, new[] { 1, 2, 3 })]
    [InlineData(4, 2, 5, new[] { 0, 3, 4 })]
    [InlineData(0, 3, 5, new[] { 0, 1, 2, 4 })]
    [InlineData(1, 5, 3, new[] { 0, 1, 2 })]
    public void Window_of_built_slides_wraps_around(int index, int amount, int count, int[] shown)
    {
        var (front, back) = CarouselMath.Window(index, amount, count);
        var built = Enumerable.Range(0, count).Where(c => CarouselMath.ShowThisContent(c, front, back, amount, count));
        Assert.Equal(shown, built);
    }

    /// <summary>
    /// Of five slides, -1 becomes 4 when looping and 0 when not; an index within range is left as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(-1, true, 4)]
    [InlineData(5, false, 4)]
    [InlineData(5, true, 0)]
    [InlineData(3, true, 3)]
    public void Stepping_past_an_end_wraps_or_clamps(int index, bool looping, int expected) =>
        Assert.Equal(expected, CarouselMath.Wrap(index, 5, looping));

    /// <summary>
    /// Distance or speed is enough by itself, but a flick that goes further down than across
    /// belongs to a list and not to the carousel.
    /// </summary>
    [Theory]
    [InlineData(600f, 0f, 200f, true)]      // 60 % of a 1000 px viewport
    [InlineData(400f, 0f, 200f, false)]
    [InlineData(100f, 0f, 1300f, true)]     // a flick
    [InlineData(100f, 150f, 1300f, false)]  // mostly vertical
    public void Release_changes_slide_after_half_a_viewport_or_a_flick(float dx, float dy, float speed, bool change) =>
        Assert.Equal(change, CarouselMath.IsSlideChange(speed, new(dx, dy), 1000));

    [Fact]
    public void Strip_positions_and_dots()
    {
        // Half the strip less half a viewport is 2500 - 500 = 2000, and each further slide takes
        // off 1000.
        Assert.Equal(2000, CarouselMath.SlideTarget(0, 1000, 5000));
        Assert.Equal(-2000, CarouselMath.SlideTarget(4, 1000, 5000));
        // A slide's own place in the strip is the negative of its target, so the two cancel out
        // and the slide lands in the centre.
        Assert.Equal(-2000, CarouselMath.Cell(0, 1000, 5000));
        Assert.Equal(1, CarouselMath.NormalisedPosition(-2000, 1000, 5000));
        Assert.Equal(0, CarouselMath.NormalisedPosition(0, 1000, 1000)); // one slide: no NaN
        // The position 0.5 is the middle of three slides, so dot 1 has its full size of 1.6 and
        // dot 0 its plain size.
        Assert.Equal(1.6f, CarouselMath.DotScale(1, 3, 0.5f), 5);
        Assert.Equal(1f, CarouselMath.DotScale(0, 3, 0.5f), 5);
        Assert.Equal([-30f, 0f, 30f], Enumerable.Range(0, 3).Select(i => CarouselMath.DotX(i, 3, 30)));
    }
}

public class FreeMovementMathTests
{
    [Fact]
    public void Zoomed_content_released_below_the_top_comes_back_to_align_tops()
    {
        // Zoomed to 2, the content is 1200 high in a viewport of 600 and may move 300 either way,
        // so -400 is pulled back to -300.
        var end = FreeMovementMath.ClampEnd(new(0, -400), new(1000, 600), new(1000, 600), 2, 1);
        Assert.Equal(new Vector2(0, -300), end);
    }

    /// <summary>
    /// With a resting scale of 1 the zoom may end between 1 and 4; values inside stay untouched.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(5f, 4f)]
    [InlineData(2f, 2f)]
    public void Zoom_springs_back_into_its_range(float scale, float expected) =>
        Assert.Equal(expected, FreeMovementMath.ZoomTarget(scale, 1));

    /// <summary>
    /// At half scale the content is smaller than the viewport on both axes, so there is no edge to
    /// align and the release point is dropped.
    /// </summary>
    [Fact]
    public void Content_below_its_resting_scale_is_centred() =>
        Assert.Equal(Vector2.Zero, FreeMovementMath.ClampEnd(new(80, 80), new(1000, 600), new(1000, 600), 0.5f, 1));

    [Fact]
    public void Throw_is_shared_between_axes_and_absent_without_movement()
    {
        Assert.Equal(new Vector2(-300, 0), FreeMovementMath.Throw(new(-100, 0), new(1, -1), 900));
        // The speed of 900 gives 300 pixels in all, split by each axis's share of the movement: 50
        // and 50 make 150 each.
        Assert.Equal(new Vector2(-150, 150), FreeMovementMath.Throw(new(-50, 50), new(1, -1), 900));
        // Without movement there are no shares to split by, so the result is null and the caller
        // has to handle it.
        Assert.Null(FreeMovementMath.Throw(Vector2.Zero, new(-1, -1), 0));
    }

    [Fact]
    public void Turn_follows_the_screen_width() => Assert.Equal(-50, FreeMovementMath.TurnDegrees(100, 2160));
}
