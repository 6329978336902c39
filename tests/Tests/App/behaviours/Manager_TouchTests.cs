/*
 * Feeds simulated touches and mouse input to Manager_Touch and checks which handlers run, in what
 * order, and what each finger's record holds. A test opens a TouchRig, places rectangles or a
 * button, registers handlers that write to a log or a counter, then sends frames through the rig
 * and compares. The handler lists, finger records, firstHit and totalTouches are static and so
 * shared between tests, which is why the rig is disposed at the end of each one and why the common
 * xUnit collection matters: its classes do not run in parallel with each other.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class Manager_TouchTests
{
    [Fact]
    public void Phases_reach_the_lists_in_the_fixed_order()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        // Rect takes a centre and a size, so the lower one spans 300 to 700 and the upper one 400
        // to 600 on both axes.
        var lower = new FakeComponent("lower", rig.Rect("a", new(500, 500), new(400, 400)));
        var upper = new FakeComponent("upper", rig.Rect("b", new(500, 500), new(200, 200)));
        lower.SubscribeAll(log);
        upper.SubscribeAll(log);
        Manager_Touch.fingerExit.Add(_ => log.Add("exit:first"));
        Manager_Touch.fingerExit.Add(_ => log.Add("exit:second"));

        rig.Down(0, 500, 500);
        // The general list finishes before the hit list starts, and within each the upper
        // component comes first although it subscribed last.
        Assert.Equal(["down:upper", "down:lower", "hitDown:upper", "hitDown:lower"], log);
        Assert.Same(upper, Manager_Touch.firstHit);

        log.Clear();
        rig.Move(0, 650, 500); // off the upper one, still on the lower one
        // fingerExit entries run in the order they were added, unlike the component entries around
        // them, so a change to the dispatch order has to keep both.
        Assert.Equal(["drag:upper", "drag:lower", "exit:first", "exit:second", "hitDrag:lower", "hitExit:upper"], log);

        log.Clear();
        rig.Up(0, 650, 500);
        // The upper one lost its hit when the finger left it, so only the lower one gets
        // hitRelease; the general release still reaches both.
        Assert.Equal(["release:upper", "release:lower", "hitRelease:lower"], log);
        Assert.Empty(Manager_Touch.fingerDataDictionary);
    }

    [Fact]
    public void Handlers_are_removed_by_target_and_operation_and_changes_wait_for_the_next_dispatch()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        var a = new FakeComponent("a", rig.Rect("a", new(100, 100), new(50, 50)));
        var b = new FakeComponent("b", rig.Rect("b", new(300, 300), new(50, 50)), log);
        Manager_Touch.fingerDrag.Add(a.Drag);
        Manager_Touch.fingerDrag.Add(b.Drag);
        a.SubscribeAll(log); // a second subscription of a.Drag, plus the others
        // Each mention of a.Drag creates a new delegate, so Remove has to match target and method,
        // not the reference. The list holds it twice, once by hand and once through SubscribeAll:
        // two removals succeed, the third finds nothing, and b.Drag, the same method on another
        // target, stays.
        Assert.True(Manager_Touch.fingerDrag.Remove(a.Drag));
        Assert.True(Manager_Touch.fingerDrag.Remove(a.Drag));
        Assert.False(Manager_Touch.fingerDrag.Remove(a.Drag));
        Action<FingerData> late = _ => log.Add("late");
        // Changes the list while it is being dispatched. The first move must log only drag:b,
        // because the added handler waits; on the second move it runs ahead of drag:b.
        Manager_Touch.fingerDrag.Add(_ => Manager_Touch.fingerDrag.Add(late));

        rig.Down(0, 700, 700);
        log.Clear();
        rig.Move(0, 710, 700);
        Assert.Equal(["drag:b"], log);
        log.Clear();
        rig.Move(0, 720, 700);
        Assert.Equal("late", log[0]);
    }

    [Fact]
    public void Finger_record_keeps_distances_direction_and_timing()
    {
        using var rig = new TouchRig();
        rig.Down(3, 100, 100);
        var f = Manager_Touch.fingerDataDictionary[3];
        // Seven moves in all: out from 100 to 250 and back to 100. That leaves distance at 0 and
        // largestDistance at 150, and lastfiveDif has dropped its oldest entries.
        foreach (var x in new[] { 130, 160, 190, 220, 250 }) rig.Move(3, x, 100);
        rig.Move(3, 150, 100);
        rig.Move(3, 100, 100);
        Assert.Equal(0, f.distance);
        Assert.Equal(150, f.largestDistance);
        // The sign is that of previous minus current: x fell from 150 to 100 in the last step and
        // gives 1, while y did not change and gives -1, not 0.
        Assert.Equal(new Vector2(1, -1), f.vectorDirection);
        Assert.Equal(5, f.lastfiveDif.Count);
        float speed = 1;
        rig.Move(3, 160, 100);
        speed = f.speed;
        // A resting frame counts as a step of zero length, so the speed has to fall although the
        // finger is still down.
        rig.Rest(3, 160, 100);
        Assert.Equal(Vector2.Zero, f.difference);
        Assert.True(f.speed < speed);
        // Eight moves and one rest at 1/60 s each; the frame of the press adds no time.
        Assert.Equal(9 / 60f, f.dragTime, 4);
        rig.Up(3, 160, 100);
        Assert.Equal(new Vector2(160, 100), f.endPos);
        // Start minus end, 100 - 160 = -60, so travel to the right is negative.
        Assert.Equal(new Vector2(-60, 0), f.vectorDistance);
        Assert.False(f.live);
    }

    [Fact]
    public void Mouse_drives_finger_minus_one_and_does_not_count_as_a_touch()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        new FakeComponent("button", rig.Rect("b", new(200, 200), new(100, 100))).SubscribeAll(log);
        rig.Mouse(200, 200, true);
        Assert.True(Manager_Touch.fingerDataDictionary[-1].live);
        Assert.Equal(0, Manager_Touch.totalTouches);
        rig.Mouse(210, 200, true);
        rig.Mouse(210, 200, false);
        Assert.Contains("hitRelease:button", log);
        Assert.Equal(new Vector2(210, 200), rig.T.Host.Input.mousePosition);
        // Passes if the record was removed and also if it is still present but no longer live.
        Assert.False(Manager_Touch.fingerDataDictionary.TryGetValue(-1, out var m) && m.live);
    }

    [Fact]
    public void Two_fingers_have_their_own_records_and_the_last_down_owns_firstHit()
    {
        using var rig = new TouchRig();
        var left = new FakeComponent("left", rig.Rect("l", new(200, 200), new(100, 100)));
        var right = new FakeComponent("right", rig.Rect("r", new(800, 200), new(100, 100)));
        rig.Frame(new TouchPoint(0, new(200, 200), default, TouchPhase.Began),
                  new TouchPoint(1, new(800, 200), default, TouchPhase.Began));
        Assert.Equal(2, Manager_Touch.totalTouches);
        // Finger 1 comes second in the frame and overwrites the shared firstHit; each record keeps
        // its own.
        Assert.Same(right, Manager_Touch.firstHit);
        Assert.Same(left, Manager_Touch.fingerDataDictionary[0].firstHit);
        // This press lands on nothing and must set the shared firstHit to null instead of leaving
        // the right component there.
        rig.Down(2, 500, 900);
        Assert.Null(Manager_Touch.firstHit);
    }

    [Fact]
    public void Cancelled_touch_releases_nothing_and_leaves_no_record()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        new FakeComponent("button", rig.Rect("b", new(200, 200), new(100, 100))).SubscribeAll(log);
        rig.Down(0, 200, 200);
        rig.Move(0, 400, 200);
        var old = Manager_Touch.fingerDataDictionary[0];
        log.Clear();
        rig.Cancel(0, 400, 200);
        Assert.Empty(log);
        Assert.Equal(0, Manager_Touch.totalTouches);
        Assert.False(old.live);
        rig.Down(0, 200, 200);
        // The cancelled drag had reached 200 px. Reusing its record for the same finger id would
        // carry that distance into the new press.
        Assert.Equal(0, Manager_Touch.fingerDataDictionary[0].largestDistance);
        Assert.NotSame(old, Manager_Touch.fingerDataDictionary[0]);
    }

    public static TheoryData<TouchPhase[]> StrayPhases => new()
    {
        { [TouchPhase.Ended] },
        { [TouchPhase.Moved, TouchPhase.Ended] },
        { [TouchPhase.Canceled, TouchPhase.Ended] },
    };

    [Theory, MemberData(nameof(StrayPhases))]
    public void Phases_of_a_finger_that_never_went_down_are_ignored(TouchPhase[] phases)
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        new FakeComponent("button", rig.Rect("b", new(200, 200), new(100, 100))).SubscribeAll(log);
        // One phase per frame, with the finger on the button, so a phase that was processed by
        // mistake would show up in the log.
        foreach (var p in phases) rig.Frame(new TouchPoint(4, new(200, 200), default, p));
        Assert.Empty(log);
        Assert.Empty(rig.T.Errors);
    }

    public static TheoryData<int[], int> PressesInOneFrame => new()
    {
        { [0, 0], 1 }, // the same finger reported as beginning twice: the second is not a new touch
        { [0, 1], 2 }, // two fingers landing together on one button
    };

    [Theory, MemberData(nameof(PressesInOneFrame))]
    public void Same_finger_pressed_twice_in_one_frame_releases_once(int[] fingers, int touchDowns)
    {
        using var rig = new TouchRig();
        var button = TouchRig.Block(new Vorn.Tyl.Components.Behaviours.Behaviour_UI_Button(), 200, 200, 540, 960);
        int down = 0, release = 0, dispatched = 0;
        button.OnDown = () => down++;
        button.OnRelease = () => release++;
        // Counts presses per finger, while the button counts them per frame: for [0, 1] the
        // expected tuple is (1, 1, 2).
        Manager_Touch.fingerOnDown.Add(_ => dispatched++);
        TouchPoint At(int id, TouchPhase phase) => new(id, new(540, 960), default, phase);
        rig.Frame(fingers.Select(id => At(id, TouchPhase.Began)).ToArray());
        rig.Frame(fingers.Select(id => At(id, TouchPhase.Ended)).ToArray());
        Assert.Equal((1, 1, touchDowns), (down, release, dispatched));
        Assert.Equal(0, Manager_Touch.totalTouches);
        rig.Tap(540, 960); // the next frame's press is a press again
        Assert.Equal((2, 2), (down, release));
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_finger_still_comes_up()
    {
        using var rig = new TouchRig();
        var heard = 0;
        Manager_Touch.fingerRelease.Add(_ => heard++);
        // The exception must neither keep the other handler from being counted nor leave the
        // finger's record behind.
        Manager_Touch.fingerRelease.Add(_ => throw new InvalidOperationException("boom"));
        rig.Tap(10, 10);
        Assert.Equal(1, heard);
        Assert.Contains(rig.T.Errors, e => e.Contains("boom"));
        Assert.Empty(Manager_Touch.fingerDataDictionary);
    }

    [Fact]
    public void Components_whose_link_is_not_interactable_hear_no_hit_or_exit()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        var c = new FakeComponent("button", rig.Rect("b", new(200, 200), new(100, 100)));
        c.SubscribeAll(log);
        // The finger goes down on the button and then leaves it, which would otherwise log hitDown
        // and hitExit. The general lists do not look at this flag.
        c.link.interactable = false;
        rig.Down(0, 200, 200);
        rig.Move(0, 600, 600);
        rig.Up(0, 600, 600);
        Assert.Equal(["down:button", "drag:button", "release:button"], log);
    }

    [Fact]
    public void Touch_begun_on_a_replaced_page_ends_without_error_or_release()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        var oldButton = new FakeComponent("old", rig.Rect("old", new(200, 200), new(100, 100)));
        oldButton.SubscribeAll(log);
        rig.Down(0, 200, 200);
        oldButton.visual.Destroy();
        foreach (var list in new[] { Manager_Touch.fingerHitOnDown, Manager_Touch.fingerHitDrag, Manager_Touch.fingerHitRelease, Manager_Touch.fingerHitExit, Manager_Touch.fingerDrag, Manager_Touch.fingerRelease, Manager_Touch.fingerOnDown })
            list.Clear();
        // Stands exactly where the old button was, so a release judged by position alone would log
        // hitRelease:new. The press belongs to the destroyed button, and nobody may inherit it.
        new FakeComponent("new", rig.Rect("new", new(200, 200), new(100, 100))).SubscribeAll(log);
        log.Clear();
        rig.Move(0, 205, 200);
        rig.Up(0, 205, 200);
        Assert.DoesNotContain("hitRelease:new", log);
        Assert.Empty(rig.T.Errors);
        Assert.Empty(Manager_Touch.fingerDataDictionary);
    }
}
