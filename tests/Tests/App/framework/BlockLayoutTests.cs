/*
 * Checks where blocks land on the screen and how large they become, from the authored position
 * word, size and coordinates. Place fills the values into a one-block document, boots it and loads
 * the page; the tests then compare positions relative to the parent's centre, with y upwards, or
 * whole screen rectangles. The design width is 1080, so on a 540 screen authored numbers above 1
 * are halved. The last test calls the sizing step directly on a copy of a page.
 */
using System.Numerics;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

[Collection(AppCollection.Name)]
public class BlockLayoutTests
{
    /// <summary>
    /// The {0} to {3} marks are filled with Replace, because the braces of the YAML mapping would
    /// break string.Format.
    /// </summary>
    const string Doc = FrameworkFixture.Layers + """

        pages:
          - id: P
            blocks:
              - { context: b, position: {0}, height: {1}, preciseCoord: [{2}], tags: [{3}] }
        """;

    static Block Place(TestHost t, string position, string height, string coord, string tags = "none", string? safeArea = null)
    {
        // The setting has to be written before Boot and LoadPage, so that the insets are known
        // when the block is placed.
        if (safeArea != null) AppSettings.Set(Manager_Style.SafeAreaSetting, safeArea);
        FrameworkFixture.Boot(Doc.Replace("{0}", position).Replace("{1}", height).Replace("{2}", coord).Replace("{3}", tags));
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
        return FrameworkFixture.Shown("MAINMENU", "b");
    }

    /// <summary>
    /// The screen's top edge is at 960. A TOP block 100 high has its centre at 960 - 50 = 910, or
    /// 870 under an inset of 40. With fillSafeSpace it grows by the inset to 140 and is centred at
    /// 960 - 70 = 890. UPPERHALF ignores the inset: 960 - 100 - 50 = 810. A positive fraction is a
    /// share of the screen width and a negative one a share of its height, so height 0.25 gives
    /// 270, height -0.25 gives 480 and coordinate -0.5 gives 960.
    /// </summary>
    [Theory]
    // position, height, coord, tags, safe area insets, expected local x, y, own height
    [InlineData("TOP", "100", "540, 0", "none", null, 0f, 910f, 100f)]
    [InlineData("TOP", "100", "540, 0", "none", "0,40,0,40", 0f, 870f, 100f)]
    [InlineData("TOP", "100", "540, 0", "fillSafeSpace", "0,40,0,40", 0f, 890f, 140f)]
    [InlineData("BOTTOM", "100", "540, 0", "none", "0,40,0,40", 0f, -870f, 100f)]
    [InlineData("BOTTOM", "100", "540, 20", "fillSafeSpace", "0,40,0,40", 0f, -870f, 140f)]
    [InlineData("UPPERHALF", "100", "540, 100", "none", "0,40,0,40", 0f, 810f, 100f)]
    [InlineData("LOWERHALF", "200", "270, 60", "none", null, -270f, -800f, 200f)]
    [InlineData("CENTRE", "100", "", "none", null, -540f, 0f, 100f)]
    [InlineData("CENTRE", "0.25", "0.5, -0.5", "none", null, 0f, 960f, 270f)]
    [InlineData("CENTRE", "-0.25", "540, 300", "none", null, 0f, 300f, 480f)]
    public void Blocks_are_placed_from_their_edge_with_the_safe_area(
        string position, string height, string coord, string tags, string? safe, float x, float y, float h)
    {
        using var t = new TestHost();
        var b = Place(t, position, height, coord, tags, safe);
        Assert.Equal(new Vector2(x, y), FrameworkFixture.Local(b));
        Assert.Equal(h, b.background!.rect.size.Y);
        Assert.Equal(new Vector3(x, y, 0), b.originalPosition);
    }

    [Fact]
    public void A_top_block_on_a_1080_screen_spans_its_rectangle_from_the_top_edge()
    {
        using var t = new TestHost();
        // The rectangle is left, bottom, right, top, counted from the lower left corner: 1920 -
        // 140 = 1780.
        var b = Place(t, "TOP", "100", "540, 0", "fillSafeSpace", "0,40,0,40");
        // Its top edge stays on the screen's top edge; its bottom edge is where the untagged block's is.
        Assert.Equal((0f, 1780f, 1080f, 1920f), FrameworkFixture.ScreenRect(b));
    }

    [Fact]
    public void Right_blocks_are_not_moved_and_odd_widths_use_the_integer_half()
    {
        using var t = new TestHost(width: 1081);
        // A RIGHT block gets no placement, so its position and originalPosition stay zero.
        var right = Place(t, "RIGHT", "100", "0, 0");
        Assert.Equal(Vector2.Zero, FrameworkFixture.Local(right));
        Assert.Equal(Vector3.Zero, right.originalPosition);
        right.position = Position.CENTRE;
        // Placing again uses the changed position word. Half of 1081 is taken as 540, not 540.5,
        // so coordinate 0 lands at -540.
        right.SetPrecisePosition();
        Assert.Equal(new Vector2(-540, 0), FrameworkFixture.Local(right));
    }

    [Fact]
    public void Children_are_sized_and_placed_in_their_parent()
    {
        using var t = new TestHost(width: 540, height: 960);
        FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - id: P
                blocks:
                  - context: list
                    position: CENTRE
                    width: 0.5
                    height: 400
                    preciseCoord: [270, 0]
                    blocks:
                      - { context: row, position: TOP, width: 0.5, height: 0.25, preciseCoord: [0.5, 0] }
                      - { context: foot, position: BOTTOM, width: 1, height: 40, preciseCoord: [0, 10] }
            """);
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
        var list = FrameworkFixture.Shown("MAINMENU", "list");
        var row = list.blocks![0];
        var foot = list.blocks[1];
        Assert.Equal((270f, 200f), (list.adjustedWidth, list.adjustedHeight));
        // A child's fractions are shares of its parent, the height too: 0.25 of the list's 200 is
        // 50, unlike a block directly on a page, whose height fraction refers to the screen width.
        Assert.Equal((135f, 50f), (row.adjustedWidth, row.adjustedHeight));
        // The row's centre lies half its own height below the parent's top edge: 100 - 25 = 75.
        Assert.Equal(new Vector2(0, 75), FrameworkFixture.Local(row));
        // Coordinates above 1 are design units: 270 is 135 px at this scale.
        Assert.Equal((0f, 380f, 270f, 580f), FrameworkFixture.ScreenRect(list));
        Assert.Equal((67.5f, 530f, 202.5f, 580f), FrameworkFixture.ScreenRect(row));
        // The foot is 20 high at this scale and its offset of 10 becomes 5, so y is -100 + 5 + 10
        // = -85. Its x of 0 is the parent's left edge, -135.
        Assert.Equal(new Vector2(-135, -85), FrameworkFixture.Local(foot));
        Assert.Same(list.background, row.background!.parent);
        Assert.Equal(["list", "row", "foot"], new[] { list, row, foot }.Select(b => b.context));
    }

    [Fact]
    public void Sizing_again_starts_from_the_authored_numbers()
    {
        using var t = new TestHost(width: 540, height: 960);
        FrameworkFixture.Boot(Doc.Replace("{0}", "TOP").Replace("{1}", "200").Replace("{2}", "540, 100").Replace("{3}", "x"));
        var b = Manager_Menu_YAML.pageDictionary["P"].Clone().blocks![0];
        Utility_YAML_Components.SetBlockValue(b);
        // The second call must give the same numbers. If it started from the adjusted values, 270
        // and 50 would be halved again to 135 and 25.
        Utility_YAML_Components.SetBlockValue(b);
        Assert.Equal([270f, 50f], b.preciseCoord);
        Assert.Equal(100f, b.adjustedHeight);
        // Sizing writes into preciseCoord, so the copy needs its own list: the page in the
        // dictionary must keep the authored numbers for later use.
        Assert.Equal([540f, 100f], Manager_Menu_YAML.pageDictionary["P"].blocks![0].preciseCoord);
    }
}
