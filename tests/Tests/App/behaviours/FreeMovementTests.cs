/*
 * Pans, pinches and cancelled touches are played on a 1000 by 600 viewport, and the tests read the
 * scale and position of its content holder. A pinch scales by the ratio of finger distances;
 * scales outside the range from 1 to 4 are allowed while fingers are down and spring back
 * afterwards. TouchRig.Frame delivers several touch points in one frame, which the two-finger
 * cases need, and host steps then let a spring or throw run.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class FreeMovementTests
{
    static Behaviour_UI_FreeMovement Viewport()
    {
        var free = new Behaviour_UI_FreeMovement { defaultScale = 1 };
        TouchRig.Block(free, 1000, 600, 540, 960);
        return free;
    }

    static float Scale(Behaviour_UI_FreeMovement f) => f.contentHolder!.rect.localScale.X;

    static TouchPoint P(int id, float x, float y, TouchPhase phase) => new(id, new(x, y), default, phase);

    /// <summary>Two fingers about the centre, from 100 px apart to the given distance over ten frames.</summary>
    static void Pinch(TouchRig rig, float to, bool lift = true)
    {
        // Both fingers begin in the same frame, 100 px apart, so the final distance divided by 100
        // is the scale asked for.
        rig.Frame(P(0, 490, 960, TouchPhase.Began), P(1, 590, 960, TouchPhase.Began));
        float half = 50;
        for (int i = 1; i <= 10; i++)
        {
            // Grows evenly from 50 to half of the target. For 600 it ends at 300, with the fingers
            // at x 240 and 840.
            half = 50 + (to / 2 - 50) * i / 10;
            rig.Frame(P(0, 540 - half, 960, TouchPhase.Moved), P(1, 540 + half, 960, TouchPhase.Moved));
        }
        // The lift repeats the last positions and so adds no movement. Without it the fingers stay
        // down, for the caller to cancel or to check the zoom while held.
        if (lift) rig.Frame(P(0, 540 - half, 960, TouchPhase.Ended), P(1, 540 + half, 960, TouchPhase.Ended));
    }

    [Theory]
    [InlineData(50f, 1f)]    // pinched in: back to the resting scale
    [InlineData(600f, 4f)]   // spread beyond four times: back to four
    public void Zoom_springs_back_into_its_range_within_0_4_seconds(float to, float expected)
    {
        using var rig = new TouchRig();
        var free = Viewport();
        Pinch(rig, to);
        // Proves that the scale really left the range, 0.5 or 6 here, before the spring is
        // checked. Zooming is already false at this point, so it does not tell whether the spring
        // has finished.
        Assert.NotEqual(expected, Scale(free), 2);
        Assert.False(free.zooming);
        // 25 frames at 60 a second are just over 0.4 seconds.
        rig.T.Host.Step(25);
        Assert.Equal(expected, Scale(free), 4);
        if (to < 100) Assert.Equal(Vector2.Zero, free.contentHolder!.rect.anchoredPosition);
    }

    [Fact]
    public void Pinch_lifted_with_both_fingers_together_is_not_thrown()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        Pinch(rig, 300); // the second finger lifts alone, at 600 px/s
        rig.T.Host.Step(60);
        // 300 / 100 = 3 lies inside the range, so no spring hides a throw.
        Assert.Equal(3, Scale(free), 2);
        Assert.InRange(free.contentHolder!.rect.anchoredPosition.X, -20, 20); // the pinch's own drift; a throw is ~190
        rig.Down(0, 540, 960); // a plain pan afterwards throws as before
        // 10 px a frame, the same speed as each finger of the pinch, so the kind of gesture alone
        // explains why this one is thrown.
        for (int i = 1; i <= 10; i++) rig.Move(0, 540 + 10 * i, 960);
        rig.Up(0, 640, 960);
        rig.T.Host.Step(120);
        Assert.True(free.contentHolder.rect.anchoredPosition.X > 100);
    }

    /// <summary>
    /// NaN needs its own case: comparisons such as "less than or equal to 0" are false for it, so a
    /// plain range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]   // left out of the document
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Missing_or_unusable_default_scale_rests_at_1(float defaultScale)
    {
        using var rig = new TouchRig();
        var free = new Behaviour_UI_FreeMovement { defaultScale = defaultScale };
        TouchRig.Block(free, 1000, 600, 540, 960);
        Assert.Equal(1, Scale(free));
        Pinch(rig, 600);
        rig.T.Host.Step(30);
        Assert.Equal(4, Scale(free), 4);
    }

    [Fact]
    public void Touch_during_the_spring_back_sets_the_nearest_allowed_scale_at_once()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        Pinch(rig, 600);
        // Three frames leave the spring under way, with the scale still above 4.
        rig.T.Host.Step(3);
        Assert.True(Scale(free) > 4);
        rig.Down(0, 540, 960);
        // Compared exactly and without another step: the new touch has to end the spring at its
        // limit at once, so that the next gesture starts from an allowed scale.
        Assert.Equal(4, Scale(free));
    }

    [Fact]
    public void Fingers_meeting_never_collapse_or_break_the_zoom()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        // A starting distance of zero would make the ratio of distances a division by zero.
        rig.Frame(P(0, 500, 960, TouchPhase.Began), P(1, 500, 960, TouchPhase.Began));
        rig.Frame(P(0, 450, 960, TouchPhase.Moved), P(1, 550, 960, TouchPhase.Moved));
        // The fingers meet again, which taken literally would ask for a scale of zero, and no
        // later pinch could multiply its way out of that.
        rig.Frame(P(0, 540, 960, TouchPhase.Moved), P(1, 540, 960, TouchPhase.Moved));
        Assert.True(float.IsFinite(Scale(free)) && Scale(free) > 0);
        Assert.True(float.IsFinite(free.contentHolder!.rect.anchoredPosition.X));
    }

    [Fact]
    public void Release_without_movement_leaves_the_content_where_it_is()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        // Moved off zero so that a reset, a clamp or a throw caused by the bare tap would show.
        free.contentHolder!.rect.anchoredPosition = new Vector2(30, 40);
        rig.Tap(540, 960);
        rig.T.Host.Step(60);
        Assert.Equal(new Vector2(30, 40), free.contentHolder.rect.anchoredPosition);
    }

    [Fact]
    public void Cancelled_finger_does_not_turn_the_next_pan_into_a_zoom()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        rig.Down(0, 540, 960);
        rig.Cancel(0, 540, 960);
        // A different id, so a finger 0 that was still remembered would make this the second
        // finger of a pinch. The 60 px move must come out as a pan of exactly 60.
        rig.Down(1, 540, 960);
        rig.Move(1, 600, 960);
        Assert.False(free.zooming);
        Assert.Equal(1, Scale(free));
        Assert.Equal(new Vector2(60, 0), free.contentHolder!.rect.anchoredPosition);
    }

    [Fact]
    public void Cancelled_pinch_springs_the_zoom_back_and_a_cancelled_pan_is_clamped_without_a_throw()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        Pinch(rig, 600, lift: false); // six times: beyond the range
        rig.Frame(P(0, 240, 960, TouchPhase.Canceled), P(1, 840, 960, TouchPhase.Canceled));
        rig.T.Host.Step(30);
        Assert.Equal(4, Scale(free), 4);
        Assert.False(free.zooming);

        // A second viewport in the same place, made later, takes the touches that follow and
        // starts with no zoom.
        var pan = Viewport();
        rig.Down(2, 540, 960);
        for (int i = 1; i <= 5; i++) rig.Move(2, 540 + 60 * i, 960); // its left edge well inside the viewport
        rig.Cancel(2, 840, 960);
        rig.T.Host.Step(120);
        // The pan had reached 300 px. Its content is brought all the way back, and no leftover
        // speed carries it elsewhere.
        Assert.Equal(Vector2.Zero, pan.contentHolder!.rect.anchoredPosition);
        Assert.Equal(1, Scale(pan));
    }

    [Fact]
    public void Pinch_that_loses_one_finger_goes_on_as_a_pan_of_the_other()
    {
        using var rig = new TouchRig();
        var free = Viewport();
        rig.Frame(new TouchPoint(0, new(500, 960), default, TouchPhase.Began), new TouchPoint(1, new(580, 960), default, TouchPhase.Began));
        // One finger is cancelled in the very frame in which the other is reported as resting, so
        // the change from pinch to pan has to happen without any movement.
        rig.Frame(new TouchPoint(0, new(500, 960), default, TouchPhase.Canceled), new TouchPoint(1, new(580, 960), default, TouchPhase.Stationary));
        // From 580 to 640 is 60 px, and the content must move by just that, with no jump from the
        // former midpoint of the two fingers.
        rig.Move(1, 640, 960);
        Assert.Equal(1, Scale(free));
        Assert.Equal(new Vector2(60, 0), free.contentHolder!.rect.anchoredPosition);
    }

    [Fact]
    public void Child_blocks_are_the_content_and_a_pinch_on_them_zooms_them()
    {
        using var rig = new TouchRig();
        var free = new Behaviour_UI_FreeMovement { defaultScale = 1 };
        var picture = TouchRig.Child(400, 400, context: "picture");
        TouchRig.Block(free, 1000, 600, 540, 960, [picture]);
        Assert.Same(free.contentHolder, picture.background!.parent);
        Pinch(rig, 300, lift: false);
        Assert.Equal(3, Scale(free), 2);
        // The world matrix includes the parents' scale, so 300 / 100 = 3 shows that the zoom
        // reaches the child and not merely the holder.
        Assert.Equal(3, picture.background.rect.worldMatrix.M11, 2);
    }
}
