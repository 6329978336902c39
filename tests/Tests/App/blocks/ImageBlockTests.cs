/*
 * Checks how image blocks crop, fit, tint, load and cache their pictures. The first class tests
 * the arithmetic of CoverCrop without a page, and the second the pixel copies made by
 * TexturePixels.Crop. The third shows blocks on a page through BlocksFixture inside a TestHost and
 * inspects the picture element each block ends up with. Loads that do not finish during Show need
 * the host advanced, by Step or Pump, before their result can be checked.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

public class ImageCropTests
{
    /// <summary>
    /// W and H are the rectangle, w and h the picture, which is scaled until it covers the
    /// rectangle. The scale is the share left visible: 400 × 400 covers 200 × 100 as 200 × 200,
    /// giving (1, 0.5). The offset centres that share, (1 - 0.5) / 2 = 0.25, unless a tag names the
    /// edge to keep; topCrop gives 0.5 because v counts from the bottom. When opposite edges are
    /// both tagged, bottomCrop and leftCrop win.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 200, 100, "", 0.5f, 1f, 0.25f, 0f)]
    [InlineData(200, 100, 400, 400, "", 1f, 0.5f, 0f, 0.25f)]
    [InlineData(200, 100, 400, 400, "topCrop", 1f, 0.5f, 0f, 0.5f)]
    [InlineData(200, 100, 400, 400, "bottomCrop", 1f, 0.5f, 0f, 0f)]
    [InlineData(200, 100, 400, 400, "topCrop,bottomCrop", 1f, 0.5f, 0f, 0f)]
    [InlineData(100, 100, 200, 100, "rightCrop", 0.5f, 1f, 0.5f, 0f)]
    [InlineData(100, 100, 200, 100, "rightCrop,leftCrop", 0.5f, 1f, 0f, 0f)]
    [InlineData(300, 300, 50, 50, "", 1f, 1f, 0f, 0f)]
    // The covering width 100.5 and the element's 100.2 truncate alike: no horizontal offset.
    [InlineData(100.2f, 100, 100.5f, 100, "", 0.99701f, 1f, 0f, 0f)]
    public void Cover_crop_scale_and_offset(float W, float H, float w, float h, string tags, float fx, float fy, float ox, float oy)
    {
        // Dropping empty entries turns the "" cases into an empty list instead of a list with one
        // empty tag.
        var block = new Block_Image { tags = tags.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList() };
        var (scale, offset) = block.CoverCrop(W, H, w, h);
        Assert.Equal(fx, scale.X, 4);
        Assert.Equal(fy, scale.Y, 4);
        Assert.Equal(ox, offset.X, 4);
        Assert.Equal(oy, offset.Y, 4);
    }
}

public class TextureCropReuseTests
{
    // A 4 × 2 picture whose pixel at column x, row y (top first) has red 10 × y + x.
    static Texture Source()
    {
        var px = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
                px[(y * 4 + x) * 4] = (byte)(10 * y + x);
        return new Texture(4, 2, px);
    }

    /// <summary>
    /// Pixels take four bytes with red first, so each index divisible by 4 is a red value.
    /// </summary>
    static byte[] Reds(Texture t) => t.pixels!.Where((_, i) => i % 4 == 0).ToArray();

    [Fact]
    public void The_same_region_of_the_same_pixels_is_one_copy_and_new_pixels_or_another_region_make_another()
    {
        var source = Source();
        // Offset (0, 0) and size (0.5, 1) take two of the four columns at full height: 0 and 1
        // from the top row, 10 and 11 from the second.
        var left = TexturePixels.Crop(source, Vector2.Zero, new Vector2(0.5f, 1));
        Assert.Equal(new byte[] { 0, 1, 10, 11 }, Reds(left));
        // Asking again for the same region must return the same texture object, not an equal copy.
        Assert.Same(left, TexturePixels.Crop(source, Vector2.Zero, new Vector2(0.5f, 1)));

        var right = TexturePixels.Crop(source, new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        Assert.Equal(new byte[] { 2, 3, 12, 13 }, Reds(right));

        // v counts from the bottom: the lower half is the second row.
        Assert.Equal(new byte[] { 10, 11, 12, 13 }, Reds(TexturePixels.Crop(source, Vector2.Zero, new Vector2(1, 0.5f))));

        var changed = new byte[32];
        changed[0] = 99;
        // Texture object and region stay the same here, so a reuse that looked only at those two
        // would hand back the old pixels.
        source.SetPixels(changed, 4, 2);
        var again = TexturePixels.Crop(source, Vector2.Zero, new Vector2(0.5f, 1));
        Assert.NotSame(left, again);
        Assert.Equal(new byte[] { 99, 0, 0, 0 }, Reds(again));
    }
}

[Collection(AppCollection.Name)]
public class ImageBlockTests
{
    static LocalServer S => LocalServer.Shared;

    /// <summary>
    /// The extra text comes last in the mapping. A key repeated there takes the place of the
    /// earlier one, as width: 100 does for the "tall" block of the crop test.
    /// </summary>
    static string Image(string ctx, string extra) =>
        $"!blockImage {{ context: {ctx}, position: TOP, preciseCoord: [0.5, 0], width: 400, height: 200, {extra} }}";

    [Fact]
    public void Load_at_start_shows_the_resource_at_once_and_the_placeholder_never_replaces_it()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "mediaURL: \"RESOURCE:Icons/Dumbbell\", colour: Primary, imageRotation: 30, tags: [loadAtStart]"));
        var block = BlocksFixture.Get<Block_Image>("a");
        var picture = block.image!.picture!;
        // No host step has run since Show, so loadAtStart must have finished the load while the
        // page was being built.
        Assert.True(block.imageLoaded);
        Assert.Equal(128, picture.texture!.width);
        Assert.Same(picture.texture, block.sprite);
        Assert.Equal(Manager_Style.primaryColour, picture.colour);
        Assert.Equal(new Vector2(400, 200), block.image.rect.size);
        Assert.Equal(30f, block.image.rect.localRotation);
        var shown = picture.texture;
        t.Host.Step(3); // the placeholder's load completes now
        Assert.Same(shown, picture.texture);
        Assert.Equal(Manager_Style.primaryColour, picture.colour);
    }

    [Fact]
    public void Without_a_source_the_faint_silhouette_stands_in_cropped_to_the_rectangle()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "colour: Highlight"));
        var block = BlocksFixture.Get<Block_Image>("a");
        Assert.Equal(new Vector2(200, 200), block.image!.rect.size); // the square until a picture comes
        Assert.Equal(0f, block.image.picture!.colour.a);
        t.Host.Step(2);
        // The silhouette does not count as the block's own picture: it is visible after these
        // steps, yet imageLoaded stays false and sprite stays null.
        Assert.False(block.imageLoaded);
        Assert.Equal(17 / 255f, block.image.picture.colour.a, 3);
        Assert.Equal(new Vector2(400, 200), block.image.rect.size);
        Assert.Null(block.sprite);
        // The square silhouette would cover 400 × 200 as 400 × 400, so half its height stays
        // visible: scale (1, 0.5), and 128 × 64 of its 128 × 128 pixels.
        Assert.Equal(new Vector2(1, 0.5f), block.material!.mainTextureScale);
        Assert.Equal((128, 64), (block.image.picture.texture!.width, block.image.picture.texture.height));
    }

    [Fact]
    public void Crop_keeps_the_named_edge_of_the_pixels()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("wide", "tags: [cropToFit, topCrop]"), Image("tall", "width: 100, tags: [cropToFit, rightCrop]"));
        var wide = BlocksFixture.Get<Block_Image>("wide");
        // A 40 × 40 picture over 400 × 200 keeps its full width and half its height, 40 × 20
        // pixels. Quarters makes only the top half opaque, so the alpha values tell which half was
        // kept.
        wide.SetSprite(BlocksFixture.Quarters(40, 40));
        var top = wide.image!.picture!.texture!;
        Assert.Equal((40, 20), (top.width, top.height));
        Assert.All(Alphas(top), a => Assert.Equal(255, a)); // the opaque top half
        Assert.Null(wide.sprite);

        var tall = BlocksFixture.Get<Block_Image>("tall");
        // Here the rectangle is 100 × 200, so the full height and half the width remain, 20 × 40
        // pixels, and the colour tells the right half from the left.
        tall.SetSprite(BlocksFixture.Quarters(40, 40));
        var right = tall.image!.picture!.texture!;
        Assert.Equal((20, 40), (right.width, right.height));
        Assert.Equal(0, right.pixels![0]); // no red: the blue right half
        Assert.Equal(255, right.pixels[2]);
    }

    /// <summary>
    /// The picture is scaled by the smaller of 400 / w and 200 / h. For 100 × 20 that is 4, giving
    /// 400 × 80; for 960 × 540 it is 200 / 540, giving about 355.56 × 200.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 200, 200)]   // square in a wide rectangle: as tall as it
    [InlineData(100, 20, 400, 80)]   // wider than the rectangle: as wide as it
    [InlineData(960, 540, 355.5556, 200)]
    public void Fit_inside_shows_the_whole_picture_in_its_own_shape(int w, int h, float shownW, float shownH)
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "tags: [fitInside]"));
        var block = BlocksFixture.Get<Block_Image>("a");
        block.SetSprite(BlocksFixture.Quarters(w, h));
        Assert.Equal(shownW, block.image!.rect.size.X, 3);
        Assert.Equal(shownH, block.image.rect.size.Y, 3);
        // Only the picture element takes the fitted size. The background keeps the declared
        // rectangle, and the texture keeps all its pixels.
        Assert.Equal(new Vector2(400, 200), block.background!.rect.size);
        Assert.Equal((w, h), (block.image.picture!.texture!.width, block.image.picture.texture.height));
    }

    static IEnumerable<byte> Alphas(Texture t) => t.pixels!.Where((_, i) => i % 4 == 3);

    /// <summary>
    /// The multiplier scales a density of 2 on this host, and 0 acts like 1: the expected values
    /// are 2 × 1 = 2 and 2 × 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void Nine_sliced_frames_draw_by_the_style_density(float multiplier, float factor)
    {
        using var t = new TestHost(width: 540, height: 960);
        BlocksFixture.Show(Image("a", $"mediaURL: \"RESOURCE:Icons/RoundedRect\", pixelsPerUnitMultiplier: {multiplier}, tags: [9Sliced]"),
            Image("b", "mediaURL: \"RESOURCE:Icons/RoundedRect\", tags: [9SlicedNoFill]"));
        var picture = BlocksFixture.Get<Block_Image>("a").image!.picture!;
        Assert.Equal(new Vector4(31), picture.sliceBorder);
        Assert.Equal(2f * factor, picture.pixelsPerUnit);
        var frame = BlocksFixture.Get<Block_Image>("b").image!.picture!.texture!;
        // The alpha byte is at (row × 64 + column) × 4 + 3. Row 32, column 32 is the middle of the
        // frame, which 9SlicedNoFill leaves out; column 2 of the same row lies on the left border.
        Assert.Equal(0, frame.pixels![(32 * 64 + 32) * 4 + 3]); // the centre is not drawn
        Assert.Equal(255, frame.pixels[(32 * 64 + 2) * 4 + 3]); // the edge is
    }

    [Fact]
    public void Masked_picture_takes_the_rectangles_place_and_clips_the_children()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("m", "mediaURL: \"RESOURCE:Icons/Circle\", tags: [masked, loadAtStart], blocks: [{ context: child, width: 0.5, height: 0.5, preciseCoord: [0.5, 0] }]"));
        var block = BlocksFixture.Get<Block_Image>("m");
        var child = block.blocks![0];
        // A masked block has one element serving as both picture and background, so the children
        // hang under the element that clips them.
        Assert.Same(block.image, block.background);
        Assert.True(block.background!.mask);
        Assert.StartsWith("Block_Imagem", block.background.name);
        Assert.Same(block.background, child.background!.parent);
        Assert.Equal(new Vector2(400, 200), block.background.rect.size);
        // Positions count from the centre of the screen with y upwards: the top edge is at 960,
        // and half the block's height of 200 below it gives 860.
        Assert.Equal(new Vector2(0, 1920 / 2 - 100), block.background.rect.anchoredPosition);
        // A picture element of its own beside the background would mean the two had not been
        // merged.
        Assert.DoesNotContain(block.background.parent!.Children, o => o.name == Block_Image.ImageElementName);
    }

    [Fact]
    public void Handlers_added_after_the_picture_loaded_run_once_without_repeating_earlier_ones()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "mediaURL: \"RESOURCE:Icons/Circle\", tags: [loadAtStart]"), Image("b", ""));
        var block = BlocksFixture.Get<Block_Image>("b");
        var calls = new List<string>();
        block.onImageLoad += () => calls.Add("first");
        // Block b has been given no picture yet, so adding a handler must not run it.
        Assert.Empty(calls);
        block.SetSprite(BlocksFixture.Quarters(4, 4));
        // The picture is already there, so the new handler runs as it is added, while "first" is
        // not called again. A later SetSprite runs both in the order they were added.
        block.onImageLoad += () => calls.Add("second");
        Assert.Equal(["first", "second"], calls);
        block.SetSprite(BlocksFixture.Quarters(4, 4));
        Assert.Equal(["first", "second", "first", "second"], calls);
    }

    [Fact]
    public void Colour_words_hex_with_or_without_hash_and_white_for_an_uncoloured_copy()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "mediaURL: \"RESOURCE:Icons/Circle\", tags: [loadAtStart]"));
        var block = BlocksFixture.Get<Block_Image>("a");
        block.SetColour("336699");
        var without = block.image!.picture!.colour;
        block.SetColour("#336699");
        Assert.Equal(without, block.image.picture.colour);
        Assert.Equal(0x33 / 255f, without.r, 3);
        // This block declares no colour at all, and its clone must still come out with a usable
        // tint, white.
        Assert.Equal(Colour.White, ((Block_Image)new Block_Image().Clone()).setColour);
    }

    [Fact]
    public void A_missing_resource_shows_nothing_and_says_so()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Image("a", "mediaURL: \"RESOURCE:Icons/NoSuchIcon\", tags: [loadAtStart]"));
        var block = BlocksFixture.Get<Block_Image>("a");
        Assert.Equal(0f, block.image!.picture!.colour.a);
        Assert.Contains(Block_Image.NoPictureLine + "RESOURCE:Icons/NoSuchIcon", t.Errors);
    }

    [Fact]
    public void Downloaded_picture_is_cached_and_a_second_block_shows_it_without_the_network()
    {
        using var t = new TestHost();
        // A fresh name gives the address no stored file from an earlier run and the server a hit
        // count of its own.
        var name = "blockpic-" + Guid.NewGuid().ToString("N");
        var url = S.Url("counted/" + name);
        // Page Q holds a second block with the same address, but it is not shown until LoadPage
        // further down, after the first download has finished.
        BlocksFixture.Show([Image("a", $"mediaURL: \"{url}\"")], [Image("b", $"mediaURL: \"{url}\"")]);
        var first = BlocksFixture.Get<Block_Image>("a");
        Assert.True(t.Pump(() => first.imageLoaded));
        Assert.Equal(4, first.sprite!.width);
        Assert.Equal(new Vector2(400, 200), first.image!.rect.size);
        Assert.True(File.Exists(Utility_Image.LocalPathOf(url)));

        Utility_Image.ResetStatics(); // no decoded copy in memory: the stored file serves
        Manager_Menu_YAML.LoadPage("Q", "MAINMENU", true);
        // Checked without pumping the host: a picture already stored on disk has to be loaded
        // while the page is being shown.
        Assert.True(BlocksFixture.Get<Block_Image>("b").imageLoaded);
        // One request for two blocks shows that the second picture did not come from the server.
        Assert.Equal(1, S.Hits[name]);
    }

    [Fact]
    public void Failing_download_keeps_only_the_faint_placeholder_and_logs_the_redownload()
    {
        using var t = new TestHost();
        var url = S.Url("fault/notpicture/" + Guid.NewGuid().ToString("N"));
        BlocksFixture.Show(Image("a", $"mediaURL: \"{url}\""));
        var block = BlocksFixture.Get<Block_Image>("a");
        // Waits for the line that ends the attempts, since imageLoaded stays false here and could
        // not signal the end. The redownload line must have been logged by then.
        Assert.True(t.Pump(() => t.Errors.Any(e => e.StartsWith(Utility_Image.GiveUpLine))));
        Assert.Contains(Utility_Image.RedownloadLine, t.Errors);
        Assert.False(block.imageLoaded);
        // The limit lies above the placeholder's alpha of 17 / 255, about 0.067, and far below
        // that of an opaque picture.
        Assert.True(block.image!.picture!.colour.a < 0.1f);
        Assert.Null(block.sprite);
    }
}
