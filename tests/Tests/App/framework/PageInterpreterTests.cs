/*
 * Checks where page blocks land on a 1080 by 1920 screen once a YAML page is loaded into the
 * MAINMENU layer. Lines and Dyn write block entries as text, Build boots a document that holds
 * them as page P and loads it, and the tests read heights, coordinates and screen rectangles from
 * the built blocks. Header and Nav take 200 and 150 pixels, which leaves a band of 1920 - 200 -
 * 150 = 1570 for dynamic blocks. Each test creates its TestHost before it boots a document.
 */
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters because the menu manager
/// holds its state in statics.
/// </summary>
[Collection(AppCollection.Name)]
public class PageInterpreterTests
{
    const string Header = "{ context: header, position: TOP, state: STATIC, height: 200, preciseCoord: [540, 0] }";
    const string Nav = "{ context: nav, position: BOTTOM, state: STATIC, height: 150, preciseCoord: [540, 0] }";

    static void Build(string blocks)
    {
        FrameworkFixture.Boot(FrameworkFixture.Layers + "\npages:\n  - id: P\n    blocks:\n" + blocks);
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
    }

    /// <summary>
    /// The six spaces nest each entry under the blocks key, which Build writes at four; the two
    /// indents have to stay in step.
    /// </summary>
    static string Lines(params string[] blocks) => string.Concat(blocks.Select(b => "      - " + b + "\n"));

    /// <summary>
    /// A height of 300 matches no share of the band used here, so a result of 300 means the block
    /// was not stretched.
    /// </summary>
    static string Dyn(string ctx, string pos) => $"{{ context: {ctx}, position: {pos}, state: DYNAMIC, height: 300, preciseCoord: [540, 0] }}";

    /// <summary>
    /// Each share is 1570 / 2 = 785, so the split lies at 150 + 785 = 935. UPPERHALF and CENTRE
    /// fill from the top, LOWERHALF from the bottom, which swaps the two spans.
    /// </summary>
    [Theory]
    // Bands between a header and a navigation bar: each block's screen span (bottom, top) in pixels.
    [InlineData("UPPERHALF", 935f, 1720f, 150f, 935f)]
    [InlineData("LOWERHALF", 150f, 935f, 935f, 1720f)]
    [InlineData("CENTRE", 935f, 1720f, 150f, 935f)]
    public void Dynamic_blocks_share_the_band_between_two_zones(string pos, float b1, float t1, float b2, float t2)
    {
        using var t = new TestHost();
        Build(Lines(Header, Dyn("one", pos), Dyn("two", pos), Nav));
        var one = FrameworkFixture.Shown("MAINMENU", "one");
        var two = FrameworkFixture.Shown("MAINMENU", "two");
        Assert.Equal(785f, one.adjustedHeight);
        // The tuple is left, bottom, right, top, counted up from the screen's lower edge.
        Assert.Equal((0f, b1, 1080f, t1), FrameworkFixture.ScreenRect(one));
        Assert.Equal((0f, b2, 1080f, t2), FrameworkFixture.ScreenRect(two));
        Assert.Equal((0f, 1720f, 1080f, 1920f), FrameworkFixture.ScreenRect(FrameworkFixture.Shown("MAINMENU", "header")));
        Assert.Equal((0f, 0f, 1080f, 150f), FrameworkFixture.ScreenRect(FrameworkFixture.Shown("MAINMENU", "nav")));
    }

    [Fact]
    public void Fractions_inside_a_dynamic_block_are_of_its_share_of_the_band()
    {
        using var t = new TestHost();
        Build(Lines(Header,
            "{ context: one, position: UPPERHALF, state: DYNAMIC, preciseCoord: [540, 0], blocks: [ { context: inner, position: TOP, width: 0.5, height: 0.8, preciseCoord: [0.5, 0.1] } ] }",
            Nav));
        // The band is 1570 tall (1720 down to 150): the inner block is 1256 tall, 157 below the band's top.
        var inner = FrameworkFixture.Shown("MAINMENU", "one").GetChildBlockByPath("inner")!;
        Assert.Equal(1256f, inner.adjustedHeight, 2);
        // The width fraction is of the parent's full 1080, not of the band.
        Assert.Equal(540f, inner.adjustedWidth, 2);
        Assert.Equal(157f, inner.preciseCoord![1], 2);
    }

    [Fact]
    public void Upper_half_coordinates_are_stacked_from_the_top_zone()
    {
        using var t = new TestHost();
        Build(Lines(Header, Dyn("one", "UPPERHALF"), Dyn("two", "UPPERHALF"), Nav));
        // Here y counts down from the top: 200 for the header, then 200 + 785 = 985 for the second
        // block.
        Assert.Equal([540f, 200f], FrameworkFixture.Shown("MAINMENU", "one").preciseCoord);
        Assert.Equal([540f, 985f], FrameworkFixture.Shown("MAINMENU", "two").preciseCoord);
    }

    [Fact]
    public void The_safe_area_narrows_the_band()
    {
        using var t = new TestHost();
        AppSettings.Set(Manager_Style.SafeAreaSetting, "0,40,0,40");
        Build(Lines(Header, Dyn("one", "UPPERHALF"), Nav));
        // The header is pushed down 40 px and the bar up 40 px; the one block fills what is between.
        Assert.Equal((0f, 1680f, 1080f, 1880f), FrameworkFixture.ScreenRect(FrameworkFixture.Shown("MAINMENU", "header")));
        // 1920 - 40 - 200 = 1680 at the top and 150 + 40 = 190 at the bottom.
        Assert.Equal((0f, 190f, 1080f, 1680f), FrameworkFixture.ScreenRect(FrameworkFixture.Shown("MAINMENU", "one")));
    }

    [Fact]
    public void Zones_listed_out_of_order_leave_dynamic_blocks_their_own_size()
    {
        using var t = new TestHost();
        // A band needs its top zone listed before the dynamic block and its bottom zone after it.
        // Reversed, the block keeps its 300.
        Build(Lines(Nav, Dyn("one", "UPPERHALF"), Header));
        Assert.Equal(300f, FrameworkFixture.Shown("MAINMENU", "one").adjustedHeight);
    }

    [Fact]
    public void The_furthest_static_block_anchors_its_zone()
    {
        using var t = new TestHost();
        // Neither of the first two entries names a state, yet both count towards the top zone.
        Build(Lines(
            "{ context: a, position: TOP, height: 100, preciseCoord: [540, 0] }",
            "{ context: b, position: TOP, height: 60, preciseCoord: [540, 100] }",
            Dyn("one", "UPPERHALF"), Nav));
        // The zone is 160 tall; the band starts under the second block, at 1760.
        Assert.Equal((0f, 150f, 1080f, 1760f), FrameworkFixture.ScreenRect(FrameworkFixture.Shown("MAINMENU", "one")));
    }

    [Fact]
    public void Blocks_are_drawn_in_page_order_kept_blocks_included()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - { id: A, blocks: [ { context: tabs }, { context: a } ] }
              - { id: B, blocks: [ { context: b }, { context: tabs } ] }
            """);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        // The tabs block is carried over from page A, where it came first, and has to move behind
        // the new block b.
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        var holder = FrameworkFixture.Layer("MAINMENU").layerHolder!;
        // The slice drops the last character of each object's name before the comparison.
        Assert.Equal(["Blockb", "Blocktabs"], holder.Children.Select(c => c.name[..^1]));
    }
}
