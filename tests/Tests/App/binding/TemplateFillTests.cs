/*
 * Checks how Utility_YAML_Templates fills block texts marked TEMPLATE from a data record, and how
 * it loads its list of templates. The fill tests open a TestHost, register the fixtures, run
 * PropegateTemplateData on a block and read the block's own properties back, since the fill
 * changes the block in place. The load test reads the static allTemplates instead. Logged lines
 * are collected by the host in Errors.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class TemplateFillTests
{
    static TestTemplateBlock Card() => new()
    {
        text = "TEMPLATE:title",
        subtitle = "plain",
        blocks = [new() { text = "TEMPLATE" }, new() { text = "TEMPLATE:servings", blocks = [new() { text = "TEMPLATE:inner.title" }] }],
    };

    [Fact]
    public void Properties_marked_TEMPLATE_are_filled_from_the_record_through_the_tree()
    {
        using var t = new TestHost();
        Fixtures.Register();
        // The servings number must arrive as the text "2", and inner.title must walk from the
        // outer record into the nested one to reach "Milk".
        var data = new TestRecord { title = "Oats", servings = 2, inner = new TestRecord { title = "Milk" } };
        var card = Card();
        Utility_YAML_Templates.PropegateTemplateData(card, data);
        Assert.Equal("Oats", card.text);
        Assert.Equal("plain", card.subtitle);
        Assert.Equal("2", card.blocks![1].text);
        Assert.Equal("Milk", card.blocks[1].blocks![0].text);
        // Card sets no parent, so these links have to be in place once the fill has gone through
        // the tree.
        Assert.Same(card, card.blocks[1].parent);
        Assert.Same(card.blocks[1], card.blocks[1].blocks![0].parent);
        // the record itself for a text is refused, not thrown
        Assert.Equal("TEMPLATE", card.blocks[0].text);
        // A bare TEMPLATE asks for the whole record, and a TestRecord cannot go into a text. The
        // one line logged names the property, the block type and the record type.
        Assert.Equal([string.Format(Utility_YAML_Templates.FillRefusedLine, "text", nameof(TestTemplateBlock), nameof(TestRecord))], t.Errors);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Numbers_and_booleans_fill_texts_in_the_invariant_form(string culture)
    {
        using var t = new TestHost();
        Fixtures.Register();
        // Both cultures write 1.5 as "1,5", so a fill that followed the current culture would fail
        // here.
        using var scope = new CultureScope(culture);
        var a = new TestTemplateBlock { text = "TEMPLATE" };
        var b = new TestTemplateBlock { text = "TEMPLATE" };
        Utility_YAML_Templates.PropegateTemplateData(a, 1.5);
        Utility_YAML_Templates.PropegateTemplateData(b, true);
        Assert.Equal(("1.5", "True"), (a.text, b.text));
    }

    [Fact]
    public void A_path_the_record_lacks_gives_the_whole_record()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var block = new TestTemplateBlock { text = "TEMPLATE:title" };
        Utility_YAML_Templates.PropegateTemplateData(block, "just text");
        Assert.Equal("just text", block.text);
    }

    [Fact]
    public void Templates_are_read_from_the_document_and_bad_text_keeps_the_previous_ones()
    {
        using var t = new TestHost();
        Utility_YAML_Templates.LoadTemplates("templates:\n- id: row\n  block: {}\n- id: card\n");
        Assert.Equal(["row", "card"], Utility_YAML_Templates.allTemplates.templates!.Select(x => x.id));
        // The sequence is never closed, so parsing fails: one line is logged and the two templates
        // loaded before stay.
        Utility_YAML_Templates.LoadTemplates("templates: [ {id: x");
        Assert.Equal(2, Utility_YAML_Templates.allTemplates.templates!.Count);
        Assert.Single(t.Errors);
    }
}
