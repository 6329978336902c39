/*
 * Simulated fingers and a mouse press blocks that carry a button or toggle behaviour, and the
 * assertions check which of the block's handlers ran and how often. A test opens a TouchRig first,
 * places blocks centred on (540, 960), hooks counters or a log onto them and then feeds events one
 * by one. Positions are in screen pixels, so a block's size decides whether a given point is still
 * on it.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tests.App.Behaviours;

/// <summary>
/// Touch state such as Manager_Touch.totalTouches is static. xUnit does not run classes of one
/// collection in parallel, so they cannot disturb each other's touches.
/// </summary>
[Collection(AppCollection.Name)]
public class ButtonTests
{
    sealed class Counts
    {
        public int down, release, exit;
        /// <summary>
        /// Assigns the handlers rather than adding to them, and the lambdas write to this instance,
        /// so two components need two Counts to be told apart.
        /// </summary>
        public void Hook(Vorn.Tyl.Components.Component c)
        {
            c.OnDown = () => down++;
            c.OnRelease = () => release++;
            c.OnExit = () => exit++;
        }
    }

    /// <summary>
    /// The block spans x 340 to 740, so the finger is on it at 630 and at 660 alike, and it lifts
    /// where it began. What decides is the farthest distance strayed, not the path's length: the 90
    /// px case travels 180 px and still releases.
    /// </summary>
    [Theory]
    [InlineData(90f, 1)]
    [InlineData(120f, 0)]
    public void Finger_that_wanders_and_comes_back_releases_only_within_100_px(float wander, int releases)
    {
        using var rig = new TouchRig();
        var button = TouchRig.Block(new Behaviour_UI_Button(), 400, 400, 540, 960);
        var n = new Counts();
        n.Hook(button);
        rig.Down(0, 540, 960);
        rig.Move(0, 540 + wander, 960);
        rig.Move(0, 540, 960);
        rig.Up(0, 540, 960);
        Assert.Equal((1, releases), (n.down, n.release));
    }

    /// <summary>
    /// The block ends at x 590, so the move to 560 counts no exit. The three frames at 800 count
    /// one each although the finger rests there, and the lift adds neither an exit nor a release.
    /// </summary>
    [Fact]
    public void Finger_that_slides_off_exits_every_frame_and_releases_nothing()
    {
        using var rig = new TouchRig();
        var button = TouchRig.Block(new Behaviour_UI_Button(), 100, 100, 540, 960);
        var n = new Counts();
        n.Hook(button);
        rig.Down(0, 540, 960);
        rig.Move(0, 560, 960);
        for (int i = 0; i < 3; i++) rig.Move(0, 800, 960);
        rig.Up(0, 800, 960);
        Assert.Equal((1, 0, 3), (n.down, n.release, n.exit));
    }

    [Fact]
    public void Of_two_overlapping_buttons_only_the_top_one_fires()
    {
        using var rig = new TouchRig();
        var below = TouchRig.Block(new Behaviour_UI_Button(), 400, 400, 540, 960);
        // Lies wholly inside the first block, so the tap is within both. The block made later is
        // the one on top.
        var above = TouchRig.Block(new Behaviour_UI_Button(), 200, 200, 540, 960);
        var (b, a) = (new Counts(), new Counts());
        b.Hook(below);
        a.Hook(above);
        rig.Tap(540, 960);
        Assert.Equal((1, 1), (a.down, a.release));
        Assert.Equal((0, 0), (b.down, b.release));
    }

    [Fact]
    public void Switched_off_button_hears_nothing_and_shows_darker()
    {
        using var rig = new TouchRig();
        var button = TouchRig.Block(new Behaviour_UI_Button(), 200, 200, 540, 960);
        button.backgroundCol = "#FF8080";
        var n = new Counts();
        n.Hook(button);
        ((Behaviour_UI_Button)button.behaviour!).ToggleActive(false);
        rig.Tap(540, 960);
        Assert.Equal((0, 0), (n.down, n.release));
        // The expected colour is a subtraction of 0.4, not a scaling: red goes from 1 to 0.6, and
        // 0x80 / 255 = 0.502 goes to 0.102, where a factor of 0.6 would give 0.301.
        var c = button.background!.picture!.colour;
        Assert.Equal((0.6f, 0.102f, 0.102f, 0f), (c.r, MathF.Round(c.g, 3), MathF.Round(c.b, 3), c.a));
    }

    [Fact]
    public void Toggle_set_on_in_the_document_turns_off_on_its_first_tap()
    {
        using var rig = new TouchRig();
        var toggle = new Behaviour_UI_Toggle { toggled = true };
        var block = TouchRig.Block(toggle, 200, 200, 540, 960);
        var log = new List<string>();
        toggle.onToggle = () => log.Add("on");
        toggle.onUntoggle = () => log.Add("off");
        block.OnRelease = () => log.Add("release");
        rig.Tap(540, 960);
        rig.Tap(540, 960);
        // The order matters as well as the flips: the block's own release handler runs before the
        // toggle's handler on both taps.
        Assert.Equal(["release", "off", "release", "on"], log);
    }

    [Fact]
    public void Touch_begun_before_the_page_was_replaced_fires_nothing_on_the_new_page()
    {
        using var rig = new TouchRig();
        var old = TouchRig.Block(new Behaviour_UI_Button(), 200, 200, 540, 960);
        var n = new Counts();
        n.Hook(old);
        rig.Down(0, 540, 960);
        old.DestroyComponent();
        // Takes the same place as the destroyed block, so the finger is over a live button when it
        // lifts, yet that button never saw the touch begin.
        var replacement = TouchRig.Block(new Behaviour_UI_Button(), 200, 200, 540, 960);
        var m = new Counts();
        m.Hook(replacement);
        rig.Move(0, 545, 960);
        rig.Up(0, 545, 960);
        Assert.Equal((0, 0), (n.release, m.release));
        Assert.Empty(rig.T.Errors);
        // The orphaned touch must still be counted out, and the tap that follows shows that the
        // new button works.
        Assert.Equal(0, Manager_Touch.totalTouches);
        rig.Tap(540, 960);
        Assert.Equal(1, m.release);
    }

    [Fact]
    public void Mouse_click_presses_a_button_like_a_finger()
    {
        using var rig = new TouchRig();
        var button = TouchRig.Block(new Behaviour_UI_Button(), 200, 200, 540, 960);
        var n = new Counts();
        n.Hook(button);
        rig.Mouse(540, 960, true);
        rig.Mouse(540, 960, false);
        // A pointer move with no button held, outside the block, which must add nothing to the
        // counts.
        rig.Mouse(700, 700, false);
        Assert.Equal((1, 1), (n.down, n.release));
    }
}
