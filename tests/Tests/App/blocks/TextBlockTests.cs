/*
 * Checks how text gets its shown form, first as plain string calls to TextTagRules and then on
 * live text blocks. The live tests build YAML with the Text helper, show it in a TestHost and read
 * the label and element size that the block produced. Two tests make blocks in code instead, to
 * see the style a clone falls back to and when the generated notification is raised. Sizes rest on
 * a screen 1080 wide, so a width of 0.5 gives 540.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

public class TextTagRuleTests
{
    /// <summary>
    /// stopAt counts the dots in its limit: eleven characters under stopAt.10 become seven plus
    /// "...", while exactly ten stay whole. The trim rows fit keeping the first three characters
    /// and the last n - 3: trim.5 makes "12:" and "45" of 12:30:45, and trim.4 makes "Fri" and "y"
    /// of Friday.
    /// </summary>
    [Theory]
    [InlineData("stopAt.10", "0123456789", "0123456789")]
    [InlineData("stopAt.10", "0123456789A", "0123456...")]
    [InlineData("capStart", "hello", "Hello")]
    [InlineData("capStart", "", "")]
    [InlineData("trim.3", "Wednesday", "Wed")]
    [InlineData("trim.5", "12:30:45", "12:45")]
    // Numbers out of range or not numbers leave the text as written.
    [InlineData("trim.20", "Monday", "Monday")]
    [InlineData("trim.2", "Monday", "Monday")]
    [InlineData("trim.x", "Monday", "Monday")]
    [InlineData("trim.-4", "Monday", "Monday")]
    [InlineData("stopAt.2", "Monday", "Monday")]
    [InlineData("stopAt", "Monday", "Monday")]
    [InlineData("capStart,stopAt.5", "tuesday", "Tu...")]
    [InlineData("capStart,trim.4", "friday", "Friy")]
    [InlineData("lead.Serves ", "2", "Serves 2")]
    [InlineData("lead.", "2", "2")]
    [InlineData("capStart,stopAt.5,lead.Day: ", "tuesday", "Day: Tu...")]   // the lead is not cut with the text
    public void Tags_shape_the_shown_text(string tags, string text, string shown)
    {
        // The row's tags are split at commas, so a tag in this table cannot hold a comma itself.
        // The space at the end of a lead tag survives the split and reaches the shown text.
        var block = new Block_Text { tags = tags.Split(',').ToList() };
        Assert.Equal(shown, TextTagRules.Apply(block, text));
    }
}

[Collection(AppCollection.Name)]
public class TextBlockTests
{
    /// <summary>
    /// The extra keys come last in the braces and must include the text; keys placed before it
    /// bring their own comma, as the alignment rows do.
    /// </summary>
    static string Text(string ctx, string extra) =>
        $"!blockText {{ context: {ctx}, position: TOP, preciseCoord: [0.5, 0], width: 0.5, height: 200, font: Medium, fontSize: Medium, {extra} }}";

    /// <summary>
    /// A missing key gives MiddleLeft, and so does an unknown word. The words are case-sensitive:
    /// "lowerright" is not LowerRight and falls back.
    /// </summary>
    [Theory]
    [InlineData("", TextAnchor.MiddleLeft)]
    [InlineData("alignment: Left,", TextAnchor.MiddleLeft)]
    [InlineData("alignment: Centre,", TextAnchor.MiddleCenter)]
    [InlineData("alignment: Right,", TextAnchor.MiddleRight)]
    [InlineData("alignment: LowerRight,", TextAnchor.LowerRight)]
    [InlineData("alignment: lowerright,", TextAnchor.MiddleLeft)]
    public void Alignment_words_give_the_label_its_anchor(string key, TextAnchor anchor)
    {
        using var t = new TestHost();
        BlocksFixture.Show(Text("a", key + " text: hi"));
        Assert.Equal(anchor, BlocksFixture.Get<Block_Text>("a").textBlock!.label!.alignment);
    }

    [Fact]
    public void Text_element_keeps_the_block_width_and_takes_the_height_of_its_lines()
    {
        using var t = new TestHost();
        // The three blocks differ only in context and text, so any difference in height comes from
        // the number of lines.
        BlocksFixture.Show(
            Text("one", "text: Short"),
            Text("many", "text: A much longer text that cannot fit on one line of half the screen and wraps"),
            Text("none", "text: \"\""));
        float Height(string c) => BlocksFixture.Get<Block_Text>(c).textBlock!.rect.size.Y;
        var one = BlocksFixture.Get<Block_Text>("one").textBlock!;
        Assert.Equal(540f, one.rect.size.X);
        Assert.Equal(540f, BlocksFixture.Get<Block_Text>("many").textBlock!.rect.size.X);
        Assert.InRange(Height("one"), 40f, 70f); // one line of 44-pixel text
        // The bounds are multiples of the measured single line, so the check asks for about three
        // to five lines without depending on exact font metrics.
        Assert.InRange(Height("many"), Height("one") * 2.5f, Height("one") * 5f);
        Assert.Equal(0f, Height("none"));
        // The element sits on the block's centre; the block keeps its authored height.
        Assert.Equal(default, one.rect.anchoredPosition);
        Assert.Equal(200f, BlocksFixture.Get<Block_Text>("one").background!.rect.size.Y);
    }

    [Fact]
    public void SetText_applies_tags_refits_and_reports_the_new_height()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Text("a", "tags: [capStart], text: short"));
        var block = BlocksFixture.Get<Block_Text>("a");
        Assert.Equal("Short", block.textBlock!.label!.text);
        float before = block.textBlock.rect.size.Y, reported = 0;
        // The handler reads the height at the moment it is called, so the test passes only if the
        // element was refitted before onAdjust was raised. With no call at all, reported stays 0
        // and the last assertion fails.
        block.onAdjust += () => reported = block.textBlock.rect.size.Y;
        block.SetText("now a text long enough to need three or more lines at this width of block");
        Assert.StartsWith("Now a text", block.textBlock.label.text);
        Assert.True(reported > before * 2, $"reported {reported}, before {before}");
    }

    [Fact]
    public void A_copy_without_style_words_is_medium_white_and_middle_left()
    {
        using var t = new TestHost();
        BlocksFixture.Show("{ context: holder, height: 10 }");
        // The block is made in code with nothing but its text, and the style is read from the
        // clone without showing it, so the defaults have to be filled in by the time Clone
        // returns.
        var copy = (Block_Text)new Block_Text { text = "x" }.Clone();
        Assert.Equal(TextAnchor.MiddleLeft, copy.setAlignment);
        Assert.Equal(Manager_Style.mediumFont, copy.setFont);
        Assert.EndsWith("DejaVuSans.ttf", copy.setFont);
        Assert.Equal(44, copy.setFontSize);
        Assert.Equal(Colour.White, copy.setColour);
        Assert.Equal(0.95f, copy.lineSpacing);
    }

    [Fact]
    public void Colour_applies_to_a_live_element_and_takes_hex_without_the_hash()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Text("a", "colour: Primary, lineSpacing: 1.2, text: hi"));
        var block = BlocksFixture.Get<Block_Text>("a");
        // The label is fetched once and kept. Seeing the later colours on this same object shows
        // that SetColour changes the live element and does not build a new one.
        var label = block.textBlock!.label!;
        Assert.Equal(Manager_Style.primaryColour, label.colour);
        Assert.Equal(1.2f, label.lineSpacing);
        block.SetColour("FF0000");
        Assert.Equal(new Colour(1, 0, 0, 1), label.colour);
        block.SetColour("#00FF00");
        Assert.Equal(new Colour(0, 1, 0, 1), label.colour);
    }

    /// <summary>Records each generated notification and whether the text element existed by then.</summary>
    sealed class GenerateProbe : Block_Text
    {
        public readonly List<bool> seen = new();
        /// <summary>
        /// The handler is set in the constructor so that it is in place before the block is
        /// generated. One entry is added per call, so a list of exactly one true proves both the
        /// count and the order.
        /// </summary>
        public GenerateProbe() => onGenerate = _ => seen.Add(textBlock?.label != null);
    }

    [Fact]
    public void The_generated_notification_comes_once_after_the_text_element_exists()
    {
        using var t = new TestHost();
        BlocksFixture.Show("{ context: host, position: TOP, preciseCoord: [0.5, 0], height: 400 }");
        var probe = new GenerateProbe { context = "probe", text = "hi" };
        BlocksFixture.Get<Block>("host").AddChildBlocks([probe]);
        Assert.Equal([true], probe.seen);
    }
}
