/*
 * Builds small overlay surfaces, lets SceneDrawer.Build turn them into a draw list, and checks the
 * vertices and clip commands in it. Setup makes the host, surface, drawer and list, Box adds a
 * coloured rectangle, and Quad reads corners back. Scene positions count from the parent's centre
 * with y up, window pixels from the top left with y down, so in this 400 × 800 window a surface
 * point (x, y) lands at (200 + x, 400 - y). Build starts the list afresh, which lets a test change
 * an object and build again.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Tests.Engine.Rendering;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which matters because
/// these tests work on the static Platform.
/// </summary>
[Collection(AppCollection.Name)]
public class SceneDrawerTests
{
    /// <summary>
    /// Reports 64 × 32 for every texture, so texel checks have known numbers and no picture has to
    /// be loaded.
    /// </summary>
    sealed class Sizes : ITextureSizes
    {
        public Vector2 SizeOf(Texture t) => new(64, 32);
    }

    const int W = 400, H = 800;

    /// <summary>
    /// The host has to be made first, since the measurer and the scene are read from Platform after
    /// it. The caller owns the host and disposes it, which the tests do with "using var _ = t".
    /// </summary>
    internal static (TestHost host, SceneObject surface, SceneDrawer drawer, DrawList list) Setup()
    {
        var t = new TestHost(width: W, height: H);
        var measurer = (TrueTypeTextMeasurer)Platform.TextMeasurer!;
        return (t, Platform.Scene.CreateOverlaySurface("canvas"), new SceneDrawer(measurer.Fonts, new Sizes()), new DrawList());
    }

    /// <summary>
    /// The position is the offset of the box's centre from its parent's centre, y up. The colour is
    /// nullable because a default argument must be a constant; null gives white.
    /// </summary>
    static SceneObject Box(SceneObject parent, Vector2 pos, Vector2 size, Colour? colour = null)
    {
        var o = Platform.Scene.Create("box", parent);
        o.rect.sizeDelta = size;
        o.rect.anchoredPosition = pos;
        o.picture = new Picture { colour = colour ?? Colour.White };
        return o;
    }

    /// <summary>
    /// The index counts quads, not vertices. An unrotated box gives its corners as top left, top
    /// right, bottom right, bottom left.
    /// </summary>
    static Vector2[] Quad(DrawList list, int index) => list.Vertices.Skip(index * 4).Take(4).Select(v => v.position).ToArray();

    [Fact]
    public void Rectangles_land_in_window_pixels_with_y_turned_down_and_rotation_applied()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        var box = Box(surface, new Vector2(100, 200), new Vector2(40, 20), new Colour(1, 0, 0));
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // centre of the screen is (200, 400); the box's centre is 100 right and 200 up of it
        Assert.Equal([new(280, 190), new(320, 190), new(320, 210), new(280, 210)], Quad(list, 0));
        Assert.Equal(new Colour(1, 0, 0), list.Vertices[0].colour);

        box.rect.localRotation = 90; // counter-clockwise: the top-left corner swings to the bottom-left
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // The top-left corner is 20 left of and 10 above the centre at (300, 200). A quarter turn
        // takes (-20, 10) to (-10, -20), y up, which is (290, 220) in the window.
        var q = Quad(list, 0);
        Assert.Equal(290, q[0].X, 0.001f);
        Assert.Equal(220, q[0].Y, 0.001f);
    }

    [Fact]
    public void Inactive_transparent_and_non_surface_objects_draw_nothing()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        Box(surface, Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        Box(surface, Vector2.Zero, new Vector2(10, 10), Colour.Clear);
        var parentOff = Box(surface, Vector2.Zero, new Vector2(10, 10), Colour.Clear);
        // This child is white and active itself, so only its parent being inactive keeps it from
        // being drawn.
        Box(parentOff, Vector2.Zero, new Vector2(5, 5));
        parentOff.SetActive(false);
        // It has a picture but no parent, so it hangs under no overlay surface.
        var loose = Platform.Scene.Create("world object");
        loose.picture = new Picture();
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        Assert.Empty(list.Vertices);
    }

    [Fact]
    public void Masks_clip_their_children_and_restore_the_outer_clip()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        var outer = Box(surface, Vector2.Zero, new Vector2(200, 200));
        outer.mask = true;
        // The outer mask covers window x 100 to 300. This one spans 150 to 350 and is cut at 300,
        // so its clip is 150 wide, not 200.
        var inner = Box(outer, new Vector2(50, 0), new Vector2(200, 100));
        inner.mask = true;
        Box(inner, Vector2.Zero, new Vector2(10, 10));
        Box(outer, new Vector2(0, -80), new Vector2(20, 20)); // after the inner mask: back to the outer clip
        // A mask of no size leaves nothing visible inside it, so it adds neither a clip command
        // nor quads. The four quads counted below are the outer mask, the inner mask and the two
        // small boxes.
        var empty = Box(surface, Vector2.Zero, new Vector2(0, 0));
        empty.mask = true;
        Box(empty, Vector2.Zero, new Vector2(50, 50));
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        var clips = list.Commands.Where(c => c.op == DrawOp.Clip).Select(c => c.clip).ToArray();
        Assert.Equal([new ScreenRect(100, 300, 200, 200), new ScreenRect(150, 350, 150, 100), new ScreenRect(100, 300, 200, 200), DrawList.NoClip], clips);
        Assert.Equal(4 * 4, list.Vertices.Count); // the empty mask's child is not drawn at all
    }

    [Fact]
    public void Pictures_wholly_outside_their_mask_or_the_screen_are_not_drawn_and_a_picture_partly_inside_is()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        var mask = Box(surface, Vector2.Zero, new Vector2(200, 200), new Colour(1, 0, 0));
        mask.mask = true;
        Box(mask, Vector2.Zero, new Vector2(20, 20), new Colour(0, 1, 0));
        Box(mask, new Vector2(0, -150), new Vector2(20, 20), new Colour(0, 0, 1));  // below the mask's edge at -100
        Box(mask, new Vector2(0, -105), new Vector2(20, 20), new Colour(1, 1, 0));  // reaches 5 into it
        Box(surface, new Vector2(0, 420), new Vector2(20, 20), new Colour(0, 1, 1)); // above the screen's top at 400
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // Each box has its own colour, so the first vertex of each quad tells which boxes were
        // drawn and in what order.
        var colours = list.Vertices.Where((_, i) => i % 4 == 0).Select(v => v.colour).ToArray();
        Assert.Equal([new Colour(1, 0, 0), new Colour(0, 1, 0), new Colour(1, 1, 0)], colours);
    }

    [Fact]
    public void Nine_slicing_keeps_corners_and_radial_fill_covers_its_share()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        var sliced = Box(surface, Vector2.Zero, new Vector2(200, 100));
        sliced.picture!.texture = new Texture("frame.png");
        sliced.picture.sliceBorder = new Vector4(8, 8, 8, 8);
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // A border on all four sides cuts the picture into 3 × 3 patches, one quad each.
        Assert.Equal(9 * 4, list.Vertices.Count);
        var corner = Quad(list, 0);
        // The corner patch stays 8 pixels wide, the border's size, although the box is 200 wide.
        Assert.Equal(8, corner[1].X - corner[0].X, 0.001f);
        Assert.Equal(new Vector2(64, 32), list.Vertices[4 * 8 + 2].texel); // bottom-right corner samples the texture's corner

        // The border is cleared so that the radial fill is tested on a plain picture.
        sliced.picture.sliceBorder = Vector4.Zero;
        sliced.picture.fillMethod = FillMethod.Radial360;
        sliced.picture.fillAmount = 0.25f;
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // a quarter turn clockwise from the bottom: bottom centre to the left edge's middle, through the bottom-left corner
        var points = list.Vertices.Select(v => v.position).Distinct().ToArray();
        Assert.Equal([new(200, 400), new(200, 450), new(100, 450), new(100, 400)], points);

        sliced.picture.fillAmount = 0;
        // An empty fill must leave no vertices at all, not quads of zero area.
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        Assert.Empty(list.Vertices);
    }

    /// <summary>
    /// The box runs from -1 to 1 with y up, so the bottom is y -1. The point lies on the box's
    /// edge, not on a circle: 45 degrees gives the corner (-1, -1), not (-0.71, -0.71).
    /// </summary>
    [Theory]
    [InlineData(0f, 0, -1f)]
    [InlineData(90f, -1, 0f)]
    [InlineData(180f, 0, 1f)]
    [InlineData(270f, 1, 0f)]
    [InlineData(45f, -1, -1f)]
    public void Radial_fill_starts_at_the_bottom_and_turns_clockwise(float degrees, float x, float y)
    {
        var p = SceneDrawer.RadialPoint(degrees, true, new Vector2(-1, -1), new Vector2(1, 1));
        Assert.Equal(x, p.X, 0.0001f);
        Assert.Equal(y, p.Y, 0.0001f);
    }

    [Fact]
    public void Text_is_drawn_inside_the_width_the_measurer_gives()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        const string text = "Wrapped words, drawn where layout measured them";
        // Font size 20 and width 150 must match the label and box below, or the drawn text and the
        // measured size are no longer comparable.
        var measured = Platform.TextMeasurer!.Measure(text, "", 20, 150);
        var box = Platform.Scene.Create("text", surface);
        box.rect.sizeDelta = new Vector2(150, 300);
        box.label = new Label { text = text, fontSize = 20, alignment = TextAnchor.UpperLeft };
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        var xs = list.Vertices.Select(v => v.position.X).ToArray();
        var ys = list.Vertices.Select(v => v.position.Y).ToArray();
        // The box is 150 wide and centred on x 200, so text starts at x 125. The ranges leave room
        // because a glyph's quad needn't fill its advance or line height: up to 3 px may be
        // missing on the right and 8 px at the bottom.
        Assert.InRange(xs.Min(), 125 - 0.01f, 126);
        Assert.InRange(xs.Max(), 125 + measured.X - 3, 125 + measured.X + 0.01f);
        Assert.InRange(ys.Min(), 250, 254); // the block's top is 250 px from the window's top
        Assert.InRange(ys.Max(), 250 + measured.Y - 8, 250 + measured.Y + 0.01f);
        Assert.All(list.Commands, c => Assert.IsType<GlyphAtlas>(c.texture));
    }

    [Fact]
    public void Text_fields_show_the_placeholder_until_typed_and_hide_passwords()
    {
        var (t, surface, drawer, list) = Setup();
        using var _ = t;
        var field = Platform.Scene.Create("field", surface);
        field.rect.sizeDelta = new Vector2(300, 40);
        field.textEntry = new TextEntry { placeholder = "e-mail" };
        field.label = new Label { fontSize = 20, colour = Colour.Black };
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // The label's own colour is opaque black; the placeholder is drawn at half its alpha.
        Assert.Equal(0.5f, list.Vertices[0].colour.a);
        int placeholderQuads = list.Vertices.Count / 4;
        Assert.Equal("e-mail".Length, placeholderQuads);

        field.textEntry.password = true;
        field.textEntry.Type("abc");
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        // Typed text replaces the placeholder, at one quad per character and with full alpha.
        Assert.Equal(3, list.Vertices.Count / 4);
        Assert.Equal(1f, list.Vertices[0].colour.a);
    }
}
