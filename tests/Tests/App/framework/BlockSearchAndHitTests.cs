/*
 * Checks how blocks are found by tag or path and how screen points hit them. The lookups run on a
 * small tree of plain blocks, while the hit tests build real visuals through Drawn and put the
 * same point to both ContainsScreenPoint and Utility_UIRaycast. TestHost is created before the
 * calls under test because it collects the error lines they log.
 */
using System.Numerics;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

[Collection(AppCollection.Name)]
public class BlockSearchAndHitTests
{
    /// <summary>
    /// Block b lies below a and shares the tag hit with c, so results reveal the search order; x.y
    /// carries a dot inside its own context.
    /// </summary>
    static Block Tree() => new()
    {
        context = "root",
        blocks =
        [
            new Block { context = "a", blocks = [new Block { context = "b", tags = ["hit", "deep"] }] },
            new Block { context = "c", tags = ["hit"] },
            new Block { context = "x.y", tags = ["dotted"] },
        ],
    };

    [Fact]
    public void Tags_are_searched_depth_first()
    {
        using var t = new TestHost();
        var root = Tree();
        Assert.Equal("b", root.GetChildBlockByTag("hit")!.context);
        Assert.Equal(["b", "c"], root.GetChildBlocksByTag("hit").Select(b => b.context));
        // The searches above succeeded, so Single also proves that they logged nothing.
        Assert.Null(root.GetChildBlockByTag("none", debug: true));
        Assert.Equal(Block.NoChildWithTagLine + "none", Assert.Single(t.Errors));
    }

    /// <summary>
    /// A context containing a dot can match whole, as x.y does. A failing path names the segment
    /// that stopped the walk: a.b.c passes a and b, then reports c. Null is reported like an empty
    /// path.
    /// </summary>
    [Theory]
    [InlineData("a.b", "b", null)]
    [InlineData("c", "c", null)]
    [InlineData("x.y", "x.y", null)]
    [InlineData("a.q", null, "q")]
    [InlineData("a.b.c", null, "c")]
    [InlineData("zz", null, "zz")]
    [InlineData("", null, "")]
    [InlineData(null, null, "")]
    public void Paths_walk_contexts(string? path, string? found, string? unmatched)
    {
        using var t = new TestHost();
        Assert.Equal(found, Tree().GetChildBlockByPath(path!)?.context);
        Assert.Equal(unmatched == null ? [] : [Block.NoPathMatchLine(unmatched)], t.Errors.ToArray());
    }

    /// <summary>A 200 × 100 block centred at (540, 960) inside a 400 × 400 parent.</summary>
    static (Block parent, Block child) Drawn(float rotation = 0, bool mask = false, float childX = 0)
    {
        var parent = new Block { context = "p", width = 400, height = 400, preciseCoord = [540, 0] };
        var child = new Block { context = "c", width = 200, height = 100, preciseCoord = [200 + childX, 0] };
        parent.blocks = [child];
        Utility_YAML_Components.SetBlockValue(parent);
        parent.InitialiseComponent();
        parent.background!.mask = mask;
        child.SetRotation(rotation);
        return (parent, child);
    }

    /// <summary>
    /// Unrotated, the child spans x 440 to 640 and y 910 to 1010, edges included. At 45 degrees the
    /// offset (70, 70) lies about 99 along the long axis, inside the half width of 100. Shifted by
    /// 250 the child spans 690 to 890, but a masking parent cuts it at 740, so 700 hits and 840
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 440f, 960f, true)]
    [InlineData(0f, false, 0f, 640f, 1010f, true)]
    [InlineData(0f, false, 0f, 640.5f, 960f, false)]
    [InlineData(0f, false, 0f, 540f, 1010.5f, false)]
    [InlineData(90f, false, 0f, 540f, 1055f, true)]
    [InlineData(90f, false, 0f, 630f, 960f, false)]
    [InlineData(45f, false, 0f, 610f, 1030f, true)]
    [InlineData(0f, false, 250f, 840f, 960f, true)]
    [InlineData(0f, true, 250f, 840f, 960f, false)]
    [InlineData(0f, true, 250f, 700f, 960f, true)]
    public void Hits_honour_edges_rotation_and_masks(float rotation, bool mask, float childX, float x, float y, bool hit)
    {
        using var t = new TestHost();
        var (_, child) = Drawn(rotation, mask, childX);
        var p = new Vector2(x, y);
        Assert.Equal(hit, child.ContainsScreenPoint(p));
        Assert.Equal(hit, Utility_UIRaycast.Raycast(PageContext.Canvas, p).Contains(child.background!));
    }

    [Fact]
    public void Raycast_lists_the_topmost_first_and_skips_hidden_objects()
    {
        using var t = new TestHost();
        var (parent, child) = Drawn();
        var p = new Vector2(540, 960);
        Assert.Equal([child.background!, parent.background!], Utility_UIRaycast.Raycast(PageContext.Canvas, p));
        child.background!.SetActive(false);
        Assert.Equal([parent.background!], Utility_UIRaycast.Raycast(PageContext.Canvas, p));
        Assert.False(child.ContainsScreenPoint(p));
    }
}
