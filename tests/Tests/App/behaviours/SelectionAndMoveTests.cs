/*
 * Drives a row of selectable buttons, a release button and a toggle that slides blocks between two
 * places, all through simulated touches. Row and Drawer build the block trees, TouchRig turns
 * finger calls into frames, and the tests read back positions, colours, parents and callback logs.
 * Each test creates its TouchRig first, because the host it starts supplies the scene. A movement
 * that takes time advances only while frames are stepped.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class SelectionAndMoveTests
{
    /// <summary>
    /// Five entries let an offset of 3 run past the end within four buttons, so the wrap shows: 3,
    /// 4, 0, 1.
    /// </summary>
    static readonly List<Colour> Five = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0), new(0, 1, 1)];

    const string Templates = """
        templates:
          - id: pill
            block:
              context: pill
              width: 200
              height: 120
              tags: [zelmCol]
              blocks:
                - !blockText { context: label, width: 1, height: 1, text: x, tags: [zelmCol] }
        """;

    /// <summary>
    /// The template and the cycle colours are static state, set before any button is made from
    /// them. The callbacks read currentIndex at the moment they run, so the log shows which index
    /// was current then.
    /// </summary>
    static Behaviour_UI_Special_SelectionBlock Row(int offset, out Block block, List<string> log)
    {
        Utility_YAML_Templates.LoadTemplates(Templates);
        Manager_Style.cycleColours = Five;
        var row = new Behaviour_UI_Special_SelectionBlock { buttonTemplateId = "pill", colourOffSet = offset };
        block = TouchRig.Block(row, 1000, 200, 540, 960);
        row.onButtonSelect = () => log.Add("select " + row.currentIndex);
        row.onButtonDeselect = () => log.Add("deselect " + row.currentIndex);
        return row;
    }

    [Fact]
    public void Buttons_spread_edge_to_edge_and_take_cycle_colours_from_the_offset()
    {
        using var rig = new TouchRig();
        var row = Row(3, out _, []);
        row.CreateButtons(3);
        row.CreateButton();

        // The row is 1000 wide and a pill 200, so the outer centres sit at ±(500 - 100) = ±400.
        // Four buttons leave three gaps of 800 / 3 = 266.67, so adding the fourth also moves the
        // earlier ones.
        Assert.Equal([-400f, -133.33f, 133.33f, 400f], row.currentBlocks.Select(b => MathF.Round(b.background!.rect.anchoredPosition.X, 2)));
        Assert.Equal([Five[3], Five[4], Five[0], Five[1]], row.currentBlocks.Select(b => b.backgroundColour));
        Assert.All(row.currentBlocks, b => Assert.Equal(b.backgroundColour, ((Block_Text)b.blocks![0]).textBlock!.label!.colour));
    }

    [Fact]
    public void Three_buttons_are_centred_at_minus_400_0_and_400_and_a_single_one_in_the_middle()
    {
        using var rig = new TouchRig();
        var row = Row(0, out _, []);
        row.CreateButton();
        Assert.Equal(0, row.currentBlocks[0].background!.rect.anchoredPosition.X);
        // CreateButtons adds to the button already there, 1 + 2 = 3, and the first moves from 0 to
        // -400.
        row.CreateButtons(2);
        Assert.Equal([-400f, 0f, 400f], row.currentBlocks.Select(b => b.background!.rect.anchoredPosition.X));
    }

    [Fact]
    public void Releasing_over_a_button_selects_it_once_and_the_selected_one_again_does_nothing()
    {
        using var rig = new TouchRig();
        var log = new List<string>();
        var row = Row(0, out _, log);
        row.CreateButtons(3);

        rig.Tap(540 - 400, 960);
        rig.Tap(540, 960);
        rig.Tap(540, 960);

        // The deselect callback runs while currentIndex is still 0, before the select callback
        // sees 1.
        Assert.Equal(["select 0", "deselect 0", "select 1"], log);
        Assert.Same(row.currentBlocks[1], row.currentButton);
    }

    [Fact]
    public void S_button_fires_once_per_touch_and_not_after_a_long_drag()
    {
        using var rig = new TouchRig();
        var sButton = new Behaviour_UI_Special_SButton();
        var block = TouchRig.Block(sButton, 600, 600, 540, 960);
        int fired = 0;
        block.OnRelease = () => fired++;

        rig.Tap(540, 960);
        Assert.Equal(1, fired);

        rig.Down(0, 540, 960);
        // The finger goes 150 px out and ends only 20 px from its start, still over the block, so
        // it is the farthest distance that rules out the release, not the final one.
        rig.Move(0, 690, 960);
        rig.Move(0, 560, 960);
        rig.Up(0, 560, 960);
        Assert.Equal(1, fired);

        // A second release of a finger already released (two lifts reported for one touch) does nothing.
        var f = new FingerData { largestDistance = 0, buttonReleased = true, firstHit = block };
        // With largestDistance at 0 the drag rule cannot apply, so only buttonReleased holds the
        // callback back.
        sButton.FingerReleased(f);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The holder fills the screen, so its centre is (540, 960). The children are not initialised
    /// until they are added, so their positions are set after AddChildBlocks. The toggle block ends
    /// at -50, where the companion (400 high around -250) begins.
    /// </summary>
    static (Block toggleBlock, Behaviour_UI_Special_MoveBlocksToggle toggle, Block companion, SceneObject parent) Drawer()
    {
        var toggle = new Behaviour_UI_Special_MoveBlocksToggle();
        var indicator = TouchRig.Child(50, 50, context: "arrow");
        indicator.tags = ["indicator"];
        var holder = TouchRig.Block(null, 1080, 1920, 540, 960);
        var block = TouchRig.Child(300, 100, [indicator], behaviour: toggle);
        var companion = TouchRig.Child(300, 400);
        holder.AddChildBlocks([block, companion]);
        block.background!.rect.anchoredPosition = new Vector2(0, 0);
        companion.background!.rect.anchoredPosition = new Vector2(0, -250);
        toggle.AddToMoveList(companion);
        return (block, toggle, companion, holder.background!);
    }

    /// <summary>
    /// Maps the block's own origin through its parents, so results stay comparable while the block
    /// hangs under the mover.
    /// </summary>
    static Vector2 World(Block b) => Vector2.Transform(Vector2.Zero, b.background!.rect.worldMatrix);

    [Fact]
    public void Toggle_slides_the_group_to_the_open_place_turns_the_indicator_and_hands_the_blocks_back()
    {
        using var rig = new TouchRig();
        var (block, toggle, companion, parent) = Drawer();
        toggle.SetOpenPosition(0, 0.25f, 0);   // a quarter of the parent's height up
        toggle.toggled = true;

        // MoveBlocks puts the group under a temporary object within the call, so the parent is
        // checked before any frame runs.
        toggle.MoveBlocks();
        Assert.Equal("mover", block.background!.parent!.name);
        Assert.Same(block.background.parent, companion.background!.parent);
        rig.T.Host.Step(200);

        Assert.Equal(new Vector2(540, 960 + 480), World(block));
        Assert.Equal(new Vector2(540, 960 + 480 - 250), World(companion));
        Assert.Equal((parent, parent), (block.background.parent, companion.background.parent));
        Assert.Equal(new Vector3(1, -1, 1), block.blocks![0].background!.rect.localScale);
        Assert.DoesNotContain(parent.Children, c => c.name == "mover");
    }

    [Fact]
    public void A_target_mirrored_across_the_parents_centre_is_still_travelled_to()
    {
        using var rig = new TouchRig();
        var (block, toggle, _, _) = Drawer();
        // Start and target both lie 240 from the parent's centre and differ only in sign, so
        // comparing distances from the centre would take the move as already done.
        block.background!.rect.anchoredPosition = new Vector2(0, -240);
        toggle.SetOpenPosition(new Vector3(0, 240, 0));
        toggle.toggled = true;
        toggle.MoveBlocks();
        rig.T.Host.Step(3);
        float y = World(block).Y;
        Assert.InRange(y, 960 - 239, 960 + 239);   // on its way, neither left behind nor jumped
        rig.T.Host.Step(200);
        Assert.Equal(960 + 240, World(block).Y, 2);
    }

    [Fact]
    public void Toggle_flipped_mid_move_sends_the_whole_group_back_and_a_move_to_where_it_is_ends_at_once()
    {
        using var rig = new TouchRig();
        var (block, toggle, companion, parent) = Drawer();
        toggle.SetClosedPosition(new Vector3(0, 0, 0));
        toggle.SetOpenPosition(new Vector3(0, 480, 0));
        toggle.toggled = true;
        toggle.MoveBlocks();
        rig.T.Host.Step(5);
        toggle.toggled = false;
        // This call finds the group still under way, and has to bring both blocks back and return
        // them to the holder.
        toggle.MoveBlocks();
        rig.T.Host.Step(200);

        Assert.Equal((new Vector2(540, 960), new Vector2(540, 710)), (World(block), World(companion)));
        Assert.Equal((parent, parent), (block.background!.parent, companion.background!.parent));
        Assert.Equal(Vector3.One, block.blocks![0].background!.rect.localScale);

        // Already at the target: no gap to divide by, the indicator turns at once and the blocks go home.
        toggle.SetOpenPosition(new Vector3(0, 0, 0));
        toggle.toggled = true;
        toggle.MoveBlocks();
        // No frame is stepped after MoveBlocks, so these checks pass only if the move finishes
        // inside the call.
        Assert.Equal(parent, block.background.parent);
        Assert.Equal(new Vector3(1, -1, 1), block.blocks[0].background!.rect.localScale);
        Assert.Empty(rig.T.Errors);
    }
}
