using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;
using Vorn.Tests.App.Blocks;

namespace Vorn.Tests.Engine.Rendering;

/// <summary>What a frame of a small page draws, read from the headless host's draw list.</summary>
[Collection(AppCollection.Name)]
public class DrawListSnapshotTests
{
    /// <summary>One line per clip change and per quad: its kind, colour and bounding box in window pixels.</summary>
    static List<string> Snapshot(DrawList list)
    {
        var lines = new List<string>();
        foreach (var c in list.Commands)
        {
            if (c.op == DrawOp.Clip)
            {
                lines.Add(c.clip.width < 0 ? "clip none" : $"clip {R(c.clip.x)},{R(c.clip.y)} {R(c.clip.width)}x{R(c.clip.height)}");
                continue;
            }
            string kind = c.texture switch { null => "plain", GlyphAtlas => "glyph", Texture => "texture", _ => "?" };
            for (int q = c.first; q < c.first + c.count; q += 4)
            {
                var p = Enumerable.Range(q, 4).Select(i => list.Vertices[i].position).ToArray();
                var col = list.Vertices[q].colour;
                lines.Add($"{kind} #{Hex(col.r)}{Hex(col.g)}{Hex(col.b)}{Hex(col.a)} {R(p.Min(v => v.X))},{R(p.Min(v => v.Y))} {R(p.Max(v => v.X))},{R(p.Max(v => v.Y))}");
            }
        }
        return lines;
    }

    static string R(float v) => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture);
    static string Hex(float c) => ((int)MathF.Round(c * 255)).ToString("X2");

    [Fact]
    public void A_small_page_draws_its_header_a_masked_picture_and_the_clipped_child_in_order()
    {
        using var t = new TestHost(); // 1080 x 1920
        BlocksFixture.Show(
            "{ context: head, position: TOP, height: 200, preciseCoord: [540, 0], backgroundCol: \"#1E3A5F\" }",
            // 400 x 200 at 300 px from the top, centred; its child is 300 x 100, centred 300 px from its left edge
            "!blockImage { context: m, position: TOP, preciseCoord: [0.5, 300], width: 400, height: 200, tags: [masked], " +
            "blocks: [{ context: child, width: 300, height: 100, preciseCoord: [300, 0], backgroundCol: \"#FF7A1A\" }] }");
        var drawer = t.Host.EnableDrawing();
        t.Host.Step();

        Assert.Equal(
        [
            "plain #1E3A5FFF 0,0 1080,200",
            "texture #00000011 340,300 740,500", // the picture's silhouette placeholder, tinted
            "clip 340,300 400x200",
            "plain #FF7A1AFF 490,350 790,450", // drawn past the mask's right edge, cut there by the scissor
            "clip none",
        ], Snapshot(drawer.SceneList));
        Assert.Empty(drawer.Gui.Drawn.Commands);

        // Where the scissor cut the child, a tap reaches the picture under it, not the child.
        var child = BlocksFixture.Get<Vorn.Tyl.Components.Blocks.Block_Image>("m").blocks![0].background!;
        var hits = new List<Vorn.Tyl.UiHitResult>();
        new Vorn.Tyl.SceneUiHitTest().Raycast(new Vector2(760, 1920 - 400), hits);
        Assert.DoesNotContain(hits, h => h.gameObject == child);
        hits.Clear();
        new Vorn.Tyl.SceneUiHitTest().Raycast(new Vector2(700, 1920 - 400), hits);
        Assert.Equal(child, hits[0].gameObject);
    }
}
