/*
 * Checks text widths, line breaks, glyph packing and font lookup against the DejaVu fonts in the
 * content folder. The tests of the first class share one static measurer built directly on that
 * folder, without a host. The missing-font test instead starts a TestHost, takes the measurer from
 * Platform and reads the reported errors from the host.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Tests.Engine.Text;

public class TextMeasurerTests
{
    static readonly TrueTypeTextMeasurer Measurer = new(new FolderResources(Repo.Content));
    // DejaVu Sans: 2048 units per em, ascent 1901, descent -483, no line gap. At 2048 px one unit is one pixel.
    const float Em = 2048;

    [Theory]
    [InlineData("", "H", 1540)]
    [InlineData("", "Hi", 1540 + 569)]
    [InlineData("", "Hi W", 1540 + 569 + 651 + 2025)]
    [InlineData("", "é€", 1260 + 1303)]
    [InlineData("DejaVuSans-Bold", "Hi W", 1714 + 702 + 713 + 2259)]
    [InlineData("", "Hi   ", 1540 + 569)] // trailing spaces take no width
    public void Width_is_the_sum_of_the_fonts_advances(string font, string text, float units)
    {
        // Wrap 0 sets no width limit, so the text stays on one line and its height is one ascent
        // plus descent, 2384.
        var size = Measurer.Measure(text, font, Em, 0);
        Assert.Equal(units, size.X, 0.01f);
        Assert.Equal(1901 + 483, size.Y, 0.01f);
    }

    /// <summary>
    /// "Hi" is 2109 units and "Hi W" is 4785, so a limit of 2200 keeps the first word and moves the
    /// second down. Two H's need 3080, so 1600 leaves one letter per line.
    /// </summary>
    [Theory]
    // width limit in units, text, lines expected
    [InlineData(0, "Hi W", new[] { "Hi W" })]
    [InlineData(2200, "Hi W", new[] { "Hi", "W" })]
    [InlineData(2200, "Hi   W", new[] { "Hi", "W" })]
    [InlineData(1600, "HHH", new[] { "H", "H", "H" })] // a word wider than the line breaks between letters
    [InlineData(0, "Hi\nW\n", new[] { "Hi", "W", "" })]
    [InlineData(4000, "H-H-H", new[] { "H-", "H-H" })]
    [InlineData(5000, "H-H/HHH", new[] { "H-H/", "HHH" })] // a folder's path breaks after a separator, not only at a hyphen
    public void Lines_break_at_spaces_then_inside_long_words(float wrap, string text, string[] expected)
    {
        var layout = Measurer.Layout(text, "", Em, wrap);
        // A line is a start and count into the layout's code points. TrimEnd drops spaces left at
        // a break, so the expected strings do not depend on which line holds them.
        var lines = layout.lines.Select(l => string.Concat(layout.codepoints.Skip(l.start).Take(l.count).Select(char.ConvertFromUtf32)).TrimEnd()).ToArray();
        Assert.Equal(expected, lines);
        Assert.All(layout.lines, l => Assert.True(wrap == 0 || l.width <= wrap + 0.01f, $"line of {l.width} exceeds {wrap}"));
        // The empty line after a final line break counts too: "Hi\nW\n" is three lines, 7152 high.
        Assert.Equal((1901 + 483) * expected.Length, layout.size.Y, 0.01f);
    }

    [Fact]
    public void A_text_measured_at_its_own_width_does_not_wrap_again()
    {
        const string text = "A longer text that wraps inside its block";
        var natural = Measurer.Measure(text, "", 22, 0);
        // The comparison has no tolerance: if the limit test lost a rounding step, the last word
        // would wrap and the height would double.
        Assert.Equal(natural, Measurer.Measure(text, "", 22, natural.X));
        Assert.Equal(Vector2.Zero, Measurer.Measure("", "", 22, 100));
    }

    [Fact]
    public void Glyphs_in_an_atlas_never_overlap_and_the_atlas_grows_as_needed()
    {
        var atlas = new GlyphAtlas(Measurer.Fonts.Default!, 90);
        // Glyphs without width occupy no area, so they are left out of the overlap check.
        var rects = Enumerable.Range(33, 200).Select(cp => atlas.Get(cp)).Where(g => g.width > 0).ToList();
        Assert.True(atlas.Height > 128);
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles are apart if one ends at or before the other's start on either
                // axis; touching edges are allowed.
                bool apart = a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        int version = atlas.version;
        atlas.Get(65);
        Assert.Equal(version, atlas.version); // a glyph already there is not baked again
    }
}

[Collection(AppCollection.Name)]
public class FontLibraryTests
{
    [Fact]
    public void Unknown_font_is_reported_once_and_measured_in_the_default_font()
    {
        using var t = new TestHost();
        var measurer = Assert.IsType<TrueTypeTextMeasurer>(Platform.TextMeasurer);
        var expected = measurer.Measure("Hello", "", 40, 0);
        Assert.Equal(expected, measurer.Measure("Hello", "NoSuchFont", 40, 0));
        Assert.Equal(expected, measurer.Measure("Hello", "NoSuchFont", 40, 0));
        Assert.Equal(expected, measurer.Measure("Hello", "../../etc/passwd", 40, 0));
        // Three lookups give two lines: the repeated name is not reported again, while a different
        // unknown name gets its own line.
        Assert.Equal(new[] { FontLibrary.MissingFontLine + "NoSuchFont", FontLibrary.MissingFontLine + "../../etc/passwd" }, t.Errors);
    }

    [Theory]
    [InlineData("DejaVuSans-Bold")]
    [InlineData("Fonts/DejaVuSans-Bold")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Font_names_are_accepted_with_or_without_folder_and_ending(string name)
    {
        var fonts = new FontLibrary(new FolderResources(Repo.Content));
        Assert.Equal("DejaVuSans-Bold", fonts.Get(name)!.Name);
    }
}
