/*
 * Checks a pull-up tab that opens by tap or drag, and a top bar that slides in and out at the
 * upper screen edge. PullUpTab and TopBar build the blocks and hook up callbacks, which the tests
 * use to tell a finished movement from one still running. Positions are in screen pixels with y
 * growing upwards, and each finger call runs one frame.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class TabControlAndTopBarTests
{
    // A 400 × 600 tab on a 1080 × 1920 screen whose top edge starts at 30 % of the height (y = 576).
    static Block_Special_Tab PullUpTab(out Behaviour_UI_Special_TabControl control, out int[] opened)
    {
        control = new Behaviour_UI_Special_TabControl();
        var tab = new Block_Special_Tab { width = 400, height = 600, preciseCoord = [540, -84], behaviour = control, tabColour = Colour.Black };
        Utility_YAML_Components.SetBlockValue(tab);
        tab.InitialiseComponent();
        // A lambda cannot capture an out parameter, so the callback holds this local. An array is
        // shared by reference, which lets the test see increments made after this method has
        // returned.
        var counter = new int[1];
        control.onOpen = () => counter[0]++;
        opened = counter;
        return tab;
    }

    /// <summary>
    /// The highest corner is the top edge, wherever the rect's own origin lies.
    /// </summary>
    static float TopEdge(Block b) => b.background!.rect.GetWorldCorners().Max(c => c.Y);

    [Fact]
    public void A_quick_tap_opens_the_tab_off_the_top_and_runs_its_bindings()
    {
        using var rig = new TouchRig();
        var tab = PullUpTab(out var control, out var opened);
        Assert.Equal(0.3f, control.originalPositionOnScreen, 3);

        rig.Down(0, 540, 300);
        // The finger wanders a few pixels and lifts at its starting height, so the tab opens
        // because of the quick tap and not because it was pulled up.
        rig.Move(0, 545, 308);
        rig.Up(0, 550, 300);
        Assert.True(control.open);
        // Stops at the first frame in which onOpen has run, so the checks below also show that the
        // tab is already in place by then.
        for (int i = 0; i < 120 && opened[0] == 0; i++) rig.T.Host.Step();

        Assert.Equal(1, opened[0]);
        Assert.Equal(576 + 1920, TopEdge(tab), 1);
        Assert.Equal(Colour.White, tab.tabHead!.picture!.colour);
    }

    [Theory]
    [InlineData(0.5f, false, 576f)]
    [InlineData(0.6f, true, 576f + 1920)]
    public void A_slow_drag_opens_above_55_percent_and_slides_back_below(float releaseAt, bool opens, float restingTop)
    {
        using var rig = new TouchRig();
        var tab = PullUpTab(out var control, out var opened);
        // Releasing at 0.5 means a rise of 0.2 × 1920 = 384 px, and at 0.6 a rise of 576 px.
        // Spread over 30 frames that is 12.8 or 19.2 px each, slow enough for the release height
        // to decide.
        float rise = (releaseAt - 0.3f) * 1920;
        rig.Down(0, 540, 300);
        for (int i = 1; i <= 30; i++) rig.Move(0, 540, 300 + rise * i / 30);
        Assert.Equal(releaseAt, control.positionOnScreen, 3);
        // Brightened towards white by how far the top edge rose of the way up.
        float k = (releaseAt - 0.3f) / 0.7f;
        // The tab colour is black, so the red channel equals k itself: 0.2 / 0.7 = 0.29 for the
        // first case.
        Assert.Equal(k, tab.tabHead!.picture!.colour.r, 2);
        rig.Up(0, 540, 300 + rise);
        for (int i = 0; i < 400; i++) rig.T.Host.Step();

        Assert.Equal(opens ? 1 : 0, opened[0]);
        Assert.Equal(restingTop, TopEdge(tab), 1);
    }

    [Fact]
    public void A_new_touch_stops_the_tab_flying_open()
    {
        using var rig = new TouchRig();
        var tab = PullUpTab(out var control, out var opened);
        control.OpenTab();
        rig.T.Host.Step(3);
        float top = TopEdge(tab);
        // The touch lands 50 px below the moving top edge, so it hits the tab. Two frames pass,
        // and the edge must stay where it was.
        rig.Down(0, 540, top - 50);
        rig.Rest(0, 540, top - 50);
        Assert.Equal(top, TopEdge(tab), 1);
        Assert.Equal(0, opened[0]);
    }

    static Block TopBar(out Behaviour_UI_Special_TopBar bar, out List<string> events, Block? child = null)
    {
        bar = new Behaviour_UI_Special_TopBar();
        var block = TouchRig.Block(bar, 1080, 200, 540, 960, child == null ? null : [child]);
        var log = new List<string>();
        bar.onReveal = () => log.Add("reveal");
        bar.onHide = () => log.Add("hide");
        events = log;
        return block;
    }

    [Fact]
    public void Forced_reveal_places_the_bar_in_the_same_call()
    {
        using var rig = new TouchRig();
        var block = TopBar(out var bar, out var events);

        bar.RevealTopBar(true);

        // The bar is 200 high, so flush with the top edge its centre is at 1920 - 100 = 1820. No
        // frame has been stepped since the call.
        Assert.Equal(new Vector2(540, 1820), Vector2.Transform(Vector2.Zero, block.background!.rect.worldMatrix));
        Assert.Equal(["reveal"], events);
    }

    [Fact]
    public void Hiding_eases_out_over_0_4_seconds_with_touches_off_until_it_rests()
    {
        using var rig = new TouchRig();
        var button = TouchRig.Child(200, 100, behaviour: new Behaviour_UI_Button());
        var block = TopBar(out var bar, out var events, button);
        bar.RevealTopBar(true);
        int taps = 0;
        button.OnRelease = () => taps++;
        rig.T.Host.Step(); // a frame has run, so the movement's first step already counts its time

        bar.HideTopBar(false);
        rig.T.Host.Step(12); // 0.2 s: halfway in time is halfway in place (smoothstep(0.5) = 0.5)
        Assert.Equal(1920 + 0f, Vector2.Transform(Vector2.Zero, block.background!.rect.worldMatrix).Y, 0);
        rig.Tap(540, 1920);
        Assert.Equal(0, taps);
        Assert.Equal(["reveal"], events);
        // With the tap's 3 frames this makes 12 + 3 + 20 = 35, past the 24 that 0.4 s takes at 60
        // a second. Hidden, the centre rests at 1920 + 100 = 2020.
        rig.T.Host.Step(20);

        Assert.Equal(new Vector2(540, 2020), Vector2.Transform(Vector2.Zero, block.background.rect.worldMatrix));
        Assert.Equal(["reveal", "hide"], events);
        Assert.True(block.background.GetScript<ComponentReference>()!.interactable);
    }
}
