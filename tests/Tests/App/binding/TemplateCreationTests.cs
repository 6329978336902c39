/*
 * Checks that YAML templates are turned into separate blocks that are numbered, filled from a text
 * or from records, and reported when the template is missing or the count is over the cap. Tests
 * start a TestHost, load the shared Templates text where they need it, call a Create method of
 * Utility_YAML_Templates, and compare block texts, metadata and logged lines. Fixtures.Register
 * runs first wherever record fields are read or Probe is called. The last two tests boot a page
 * document instead and check what the page builds from it.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Binding;

/// <summary>Records a page fills itself from; reached by documents as OTHER.TemplateRecords.items.</summary>
public static class TemplateRecords
{
    /// <summary>
    /// Null until a test assigns it. The test also registers this class with TypeRegistry before it
    /// boots the document that names the path.
    /// </summary>
    public static List<TestRecord>? items;
}

[Collection(AppCollection.Name)]
public class TemplateCreationTests
{
    /// <summary>
    /// recipeText shows the whole datum through TEMPLATE; card reads the field title and its nested
    /// child reads inner.title, so one record fills two levels. Both templates declare a variable
    /// in metaData, one on the block itself and one on the nested block, which the ownership test
    /// changes.
    /// </summary>
    const string Templates = """
        templates:
          - id: recipeText
            block: !blockText
              text: TEMPLATE
              metaData:
                - { referenceName: isOpen, type: bool, defaultValue: "false" }
          - id: card
            block: !blockText
              context: card
              text: TEMPLATE:title
              height: 100
              blocks:
                - !blockText
                  context: detail
                  text: TEMPLATE:inner.title
                  metaData:
                    - { referenceName: count, type: int, defaultValue: "0" }
        """;

    static TestRecord Record(string title, string inner) => new() { title = title, inner = new TestRecord { title = inner } };

    [Fact]
    public void Copies_carry_their_index_and_a_missing_template_reports_once()
    {
        using var t = new TestHost();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var rows = Utility_YAML_Templates.CreateTemplates("recipeText", 3);
        Assert.Equal(3, rows.Distinct().Count());
        Assert.Equal([0, 1, 2], rows.Select(r => r.GetMetaData("indexNo")));
        Assert.Empty(t.Errors);

        Assert.Empty(Utility_YAML_Templates.CreateTemplates("nope", 3));
        Assert.Null(Utility_YAML_Templates.CreateTemplate("nope"));
        Assert.Null(Utility_YAML_Templates.CreateTemplateWithData("nope", "x"));
        // One line for each failing call, not for each copy: the first call asked for three copies
        // and still logged once, so three calls give three lines.
        Assert.Equal(Enumerable.Repeat("nope did not match any templates", 3), t.Errors);
    }

    /// <summary>
    /// Exactly at the cap nothing is logged; one above it and far above it both give MaxCopies
    /// blocks and a single line. The expected message spells out 10000, so a change of MaxCopies
    /// needs that text changed too.
    /// </summary>
    [Theory]
    [InlineData(Utility_YAML_Templates.MaxCopies, 0)]
    [InlineData(Utility_YAML_Templates.MaxCopies + 1, 1)]
    [InlineData(2_000_000_000, 1)]
    public void A_document_count_is_capped_with_one_line_naming_template_and_count(int amount, int errors)
    {
        using var t = new TestHost();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var made = Utility_YAML_Templates.CreateTemplates("recipeText", amount);
        Assert.Equal(Utility_YAML_Templates.MaxCopies, made.Count);
        Assert.Equal(Utility_YAML_Templates.MaxCopies - 1, made[^1].GetMetaData("indexNo"));
        Assert.Equal(errors, t.Errors.Count());
        if (errors > 0) Assert.Equal("template recipeText: " + amount + " copies asked for, 10000 made", t.Errors.Single());
    }

    [Fact]
    public void A_copy_filled_with_a_text_shows_it_and_keeps_it_as_its_data()
    {
        using var t = new TestHost();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var block = (Block_Text)Utility_YAML_Templates.CreateTemplateWithData("recipeText", "Stir well")!;
        Assert.Equal("Stir well", block.text);
        Assert.Equal("Stir well", block.GetMetaData("templateData"));
        // The fill works on the copy. The loaded template must keep its TEMPLATE marker, or later
        // copies would show the first copy's text.
        Assert.Equal("TEMPLATE", ((Block_Text)Utility_YAML_Templates.allTemplates.templates![0].block!).text);
    }

    [Fact]
    public void Nested_records_fill_the_children_of_each_copy()
    {
        using var t = new TestHost();
        Fixtures.Register();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var records = new List<TestRecord> { Record("Oats", "Milk"), Record("Rice", "Water") };
        var cards = Utility_YAML_Templates.CreateTemplatesWithData("card", records);
        // Pairs each card's text with that of its first child: "Oats|Milk" shows that title and
        // inner.title were read from the same record.
        Assert.Equal(["Oats|Milk", "Rice|Water"], cards.Select(c => ((Block_Text)c).text + "|" + ((Block_Text)c.blocks![0]).text));
        Assert.Equal([0, 1], cards.Select(c => c.GetMetaData("indexNo")));
        // The copy keeps the very record it was given, not a duplicate of it.
        Assert.Same(records[1], cards[1].GetMetaData("templateData"));
        // The child's parent has to be the copied card; a link left on the template's block would
        // fail here.
        Assert.Same(cards[0], cards[0].blocks![0].parent);
        Assert.Empty(Utility_YAML_Templates.CreateTemplatesWithData("card", new List<TestRecord>()));
        Assert.Empty(t.Errors);
    }

    // The records: Oats (2 servings, inner Milk), Rice (4, inner Water), Eggs (2, inner Milk).
    [Theory]
    [InlineData("inner.title", "Milk", "Oats,Eggs")]
    [InlineData("servings", 2, "Oats,Eggs")]
    [InlineData("servings", "4", "Rice")]
    [InlineData("title", "oats", "")]
    [InlineData("title", null, "")]
    public void Copies_are_made_only_for_the_records_whose_field_reads_as_the_value(string fieldPath, object? value, string titles)
    {
        // The field is read from each record and compared with the value: servings matches the
        // number 2 and the text "4" alike, title is compared by case, so "oats" does not find
        // Oats, and null matches none of these records.
        using var t = new TestHost();
        Fixtures.Register();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var records = new List<TestRecord> { Record("Oats", "Milk"), Record("Rice", "Water"), Record("Eggs", "Milk") };
        records[0].servings = records[2].servings = 2;
        records[1].servings = 4;
        // For servings 2 the copies are Oats and Eggs; Eggs is third among the records but gets
        // indexNo 1.
        var cards = Utility_YAML_Templates.CreateTemplatesWithMatchingData("card", records, fieldPath, value);
        Assert.Equal(titles, string.Join(",", cards.Select(c => ((Block_Text)c).text)));
        // positions count within the copies made
        Assert.Equal(Enumerable.Range(0, cards.Count).Cast<object>(), cards.Select(c => c.GetMetaData("indexNo")));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Every_copy_owns_its_declared_variables()
    {
        using var t = new TestHost();
        Utility_YAML_Templates.LoadTemplates(Templates);
        var rows = Utility_YAML_Templates.CreateTemplates("recipeText", 2);
        rows[0].SetMetaData("isOpen", true);
        var cards = Utility_YAML_Templates.CreateTemplates("card", 2);
        cards[0].blocks![0].SetMetaData("count", 5);
        // a later copy must not reset the values of the earlier ones
        var third = Utility_YAML_Templates.CreateTemplate("recipeText")!;

        Assert.Equal((true, false, false), (rows[0].GetMetaData("isOpen"), rows[1].GetMetaData("isOpen"), third.GetMetaData("isOpen")));
        // Variables of nested blocks are separate as well: the first card's child reads 5 while
        // the second card's child still has its declared 0.
        Assert.Equal((5, 0), (cards[0].blocks![0].GetMetaData("count"), cards[1].blocks![0].GetMetaData("count")));
        // The template's own block keeps the declared default, which the next copy starts from.
        Assert.Equal(false, Utility_YAML_Templates.allTemplates.templates![0].block!.GetMetaData("isOpen"));
        // A leading "!" reads the negated value: this row still holds false, so the result is
        // true.
        Assert.Equal(true, rows[1].GetMetaData("!isOpen"));
    }

    [Fact]
    public void A_page_builds_its_list_from_a_template_and_records()
    {
        using var t = new TestHost();
        Fixtures.Register();
        TypeRegistry.Register(typeof(TemplateRecords));
        TemplateRecords.items = [Record("Oats", "Milk"), Record("Rice", "Water"), Record("Eggs", "Salt")];
        // The list's construct method has a second method call as its argument:
        // CreateTemplatesWithData makes the cards from the records, and AddChildBlocks receives
        // them as the list's children.
        var doc = FrameworkFixture.Layers + "\n" + """
            pages:
              - id: RECIPES
                blocks:
                  - context: list
                    position: TOP
                    height: 900
                    preciseCoord: [540, 0]
                    constructMethods:
                      - methodData: OBJECT:this:CLASS:Block:METHOD:AddChildBlocks:ARGUMENTS:[CLASS:Utility_YAML_Templates:METHOD:CreateTemplatesWithData:ARGUMENTS:['card',OTHER.TemplateRecords.items]]
            """;
        FrameworkFixture.Boot(doc);
        // The templates have to be in place before the page is loaded, since building the list
        // makes the copies from them.
        Utility_YAML_Templates.LoadTemplates(Templates);
        Manager_Menu_YAML.LoadPage("RECIPES", "MAINMENU", true);

        var list = FrameworkFixture.Shown("MAINMENU", "list");
        Assert.Equal(["Oats", "Rice", "Eggs"], list.blocks!.Select(b => ((Block_Text)b).text));
        Assert.Equal(3, list.currentComponents!.Count);
        // The cards must be attached in the scene too, each background under the list's
        // background, and not only listed in blocks.
        Assert.All(list.blocks!, b => Assert.Same(list.background, b.background!.parent));
        Assert.Equal("Water", ((Block_Text)list.blocks![1].blocks![0]).text);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Initialised_blocks_join_their_interaction_bindings_to_their_events()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var doc = FrameworkFixture.Layers + "\n" + """
            pages:
              - id: P
                blocks:
                  - context: button
                    height: 100
                    interactionMethods:
                      - methodData: TYPE:RELEASE:CLASS:Probe:METHOD:Record:ARGUMENTS:['first']
                      - methodData: CLASS:Probe:METHOD:Record:ARGUMENTS:['down']
                      - methodData: TYPE:RELEASE:CLASS:Probe:METHOD:Record:ARGUMENTS:[THIS.context]
            """;
        FrameworkFixture.Boot(doc);
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
        var button = FrameworkFixture.Shown("MAINMENU", "button");
        // Both TYPE:RELEASE bindings run here in document order, the second passing the block's
        // own context, "button". The binding without a TYPE joins OnDown, so it is recorded only
        // after the next call, although it stands between them in the document.
        button.OnRelease!();
        button.OnDown!();
        Assert.Equal(["Record first", "Record button", "Record down"], Probe.calls);
        Assert.Empty(t.Errors);
    }
}
