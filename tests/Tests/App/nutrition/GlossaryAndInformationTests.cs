/*
 * Checks the glossary pages, the healthy food text and the recipe information block, partly
 * through static helpers that return plain text or groups, and partly through real pages in a
 * TestHost. The helper tests need no host. The page tests create a TestHost first, boot a
 * document, put data and selections into the static managers, and only then build blocks or load a
 * page, because the builders read that shared state. Most then look at text, block types, colours
 * or positions, and at the errors the host collected.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

[Collection(AppCollection.Name)]
public class GlossaryAndInformationTests
{
    /// <summary>
    /// Terms are numbered from 1, so Group("C", 1) holds one term titled "C1" and described as
    /// "about C1". The body test relies on those exact texts.
    /// </summary>
    static Data_Glossary_Group Group(string name, int terms) => new()
    {
        groupName = name,
        glossaryTerms = Enumerable.Range(1, terms).Select(i => new Data_Glossary_Term { title = name + i, description = "about " + name + i }).ToList(),
    };

    /// <summary>
    /// In the first row A6 and B7 reach 13 terms and close "A ... B", C12 closes a pill alone, and
    /// D2 with E1 ends the list at 3 terms, which still gives a last pill. A pill of one group
    /// shows a single letter without dots.
    /// </summary>
    [Theory]
    [InlineData("A6,B7,C12,D2,E1", "A ... B|C|D ... E")]
    [InlineData("A10,B1", "A ... B")]            // ten terms do not close a pill, eleven do
    [InlineData("A11", "A")]
    [InlineData("A10", "A")]
    [InlineData("A3,B3,C3,D3,E3", "A ... D|E")]
    [InlineData("", "")]
    public void Pills_close_once_their_groups_hold_more_than_ten_terms(string groups, string pills)
    {
        // Each entry is a one-letter group name followed by its number of terms, so "C12" becomes
        // group C with twelve terms. Removing empty entries turns "" into an empty list instead of
        // a failing parse.
        var list = groups.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(g => Group(g[..1], int.Parse(g[1..]))).ToList();
        Assert.Equal(pills.Split('|', StringSplitOptions.RemoveEmptyEntries), Manager_Other_Menus.PillTexts(list));
    }

    [Theory]
    [InlineData("A ... B", "Apple,Avocado,Bean")]
    [InlineData("C", "Carrot")]                   // one letter: only the first group with it
    [InlineData("D ... E", "")]
    [InlineData("", "")]
    public void A_pill_selects_the_groups_in_its_letter_range(string pill, string names)
    {
        // The group with an empty name is there because a name without a first letter must be
        // passed over in each row, not cause an exception.
        var groups = new[] { "Apple", "Avocado", "Bean", "Carrot", "Cress", "" }.Select(n => new Data_Glossary_Group { groupName = n });
        Assert.Equal(names.Split(',', StringSplitOptions.RemoveEmptyEntries), Manager_Other_Menus.GroupsOf(pill, groups).Select(g => g.groupName));
    }

    [Fact]
    public void The_glossary_pages_build_pills_and_a_body_of_headings_and_descriptions()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        // Six and seven terms pass ten together, so A and B share a pill and C is left for a
        // second one. This has to follow Boot and come before the pills are built, since they are
        // made from these groups.
        Manager_Global.allData!.glossaryGroups = [Group("A", 6), Group("B", 7), Group("C", 1)];
        var pills = Manager_Other_Menus.CreateGlossaryPills();
        Assert.Equal(["A ... B", "C"], pills.Select(p => ((Block_Text)p).text));

        Manager_Other_Menus.SetGroupsString("A ... B");
        Assert.Equal("A", Manager_Other_Menus.glossaryGroup!.groupName);
        // No group starts with Z, and the selected group is still A afterwards rather than null.
        Manager_Other_Menus.SetGroupsString("Z");
        Assert.Equal("A", Manager_Other_Menus.glossaryGroup!.groupName);

        var body = Manager_Other_Menus.CreateGlossaryBody("C");
        // Headings and terms are image blocks whose text sits in their first child, while the
        // description is a text block itself. The lambda reads both shapes.
        Assert.Equal(["C", "C1", "about C1"], body.Select(b => b is Block_Text x ? x.text : ((Block_Text)b.blocks![0]).text));
        Assert.Equal([typeof(Block_Image), typeof(Block_Image), typeof(Block_Text)], body.Select(b => b.GetType()));

        // the headings take the glossary colour once their picture has loaded
        Manager_Other_Menus.SetGlossaryColour(new Colour(0, 1, 0, 1));
        var heading = (Block_Image)body[0];
        // The callback is run by hand, so the test does not wait for a picture. The colour was set
        // after the body was built, which means the handler has to look it up when it runs.
        heading.onImageLoad?.Invoke();
        Assert.Equal("#00FF00FF", heading.colour);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void In_the_shipped_glossary_a_letter_is_a_larger_heading_than_its_terms_and_not_a_box_like_theirs()
    {
        using var t = new TestHost(width: 540, height: 960);
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        Vorn.Tests.App.Framework.FrameworkFixture.Boot(yaml);
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Global.allData = PageContext.Data;
        // The range is chosen before the page loads because the page's body is filled from the
        // selected groups.
        Manager_Other_Menus.SetGroupsString("A ... C");
        Manager_Menu_YAML.LoadPage("GLOSSARYBODY", "MAINMENU", true);
        t.Host.Step(2);

        var body = (Vorn.Tests.App.Framework.FrameworkFixture.Shown("MAINMENU", "terms").behaviour as Vorn.Tyl.Components.Behaviours.Behaviour_UI_Movement_Scroll)!.innerBlocks;
        // Takes the first text child, whatever other blocks stand beside it, so it works for both
        // the plain letter block and the image block of a term.
        Block_Text Label(Block b) => b.blocks!.OfType<Block_Text>().First();
        var letter = body[0];
        var term = body[1];
        Assert.Equal(("A", "Aerobic"), (Label(letter).textBlock!.label!.text, Label(term).textBlock!.label!.text));
        Assert.IsNotType<Block_Image>(letter);
        Assert.IsType<Block_Image>(term);
        Assert.True(Label(letter).textBlock!.label!.fontSize > Label(term).textBlock!.label!.fontSize);
        Assert.NotEqual(Label(term).textBlock!.label!.colour, Label(letter).textBlock!.label!.colour);
        Assert.Equal(3, body.Count(b => b.context == "letterHeading"));   // A, B and C
        // Lines about missing fonts are tolerated here; any other error fails the test.
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Fact]
    public void A_healthy_food_paragraph_in_brackets_is_a_tinted_note_without_them()
    {
        using var t = new TestHost();
        NutritionFixture.Boot();
        Manager_Other_Menus.SetHFCColour(new Colour(0, 0, 1, 0.5f));
        // The four paragraphs cover no brackets, both brackets, only the opening one and only the
        // closing one. Just the second becomes an image block; a lone bracket is ordinary text and
        // stays visible.
        var blocks = Manager_Other_Menus.CreateHFCBody(["Eat greens.", "(Tip: steam them)", "(only opens", "closes only)"]);
        Assert.Equal([typeof(Block_Text), typeof(Block_Image), typeof(Block_Text), typeof(Block_Text)], blocks.Select(b => b.GetType()));
        Assert.Equal("Tip: steam them", ((Block_Text)blocks[1].blocks![0]).text);
        // An alpha of 0.5 is 127.5 of 255 and is expected as 80 in hex, which is 128, so the
        // conversion rounds up here.
        Assert.Equal("#0000FF80", ((Block_Image)blocks[1]).colour);
        Assert.Equal("(only opens", ((Block_Text)blocks[2]).text);
    }

    /// <summary>
    /// A written value replaces the number entirely: "2,5" is shown although value is 0. Otherwise
    /// the number is rounded to one decimal, 1.26 to "1.3", and keeps the decimal even when whole,
    /// as in "410.0kcal". A null name or unit adds nothing.
    /// </summary>
    [Theory]
    [InlineData("Protein", 12.34f, "g", null, "Protein:", "12.3g")]
    [InlineData("Energy", 410f, "kcal", null, "Energy:", "410.0kcal")]
    [InlineData("Fibre", 0f, "portions of veg", "2,5", "Fibre:", "2,5portions of veg")]
    [InlineData(null, 1.26f, null, null, ":", "1.3")]
    public void A_nutrition_value_has_one_decimal_and_its_unit_straight_after_or_is_shown_as_written(
        string? name, float value, string? unit, string? written, string nameLine, string valueLine)
    {
        var n = new Data_Meal_Nutrition { name = name, value = value, unit = unit, writtenValue = written };
        Assert.Equal((nameLine, valueLine), (Block_Special_RecipeInformation.NameLine(n), Block_Special_RecipeInformation.ValueLine(n)));
    }

    /// <summary>
    /// VEGAN and NUT are too long and the empty code between two commas is dropped, so "V,,NUT,E"
    /// leaves V and E in their order. The empty row passes an empty list, because splitting ""
    /// would give one empty code.
    /// </summary>
    [Theory]
    [InlineData("GF,DF,VEGAN", "GF,DF")]
    [InlineData("V,,NUT,E", "V,E")]
    [InlineData("", "")]
    public void Allergen_codes_of_at_most_two_characters_become_badges(string codes, string badges) =>
        Assert.Equal(badges.Split(',', StringSplitOptions.RemoveEmptyEntries),
            Block_Special_RecipeInformation.BadgeCodes(codes.Length == 0 ? [] : codes.Split(',')));

    /// <summary>
    /// The height of 900 is used by the position checks below: measured from the block's centre,
    /// the bottom edge is at -450.
    /// </summary>
    const string Page = """
        pages:
          - id: MEAL
            blocks:
              - !blockRecipeInformation { context: info, height: 900, width: 1, colour: "#FFFFFF", titleFontSize: Large, infoFontSize: Small }
        """;

    [Fact]
    public void The_information_block_fills_in_a_meal_stacks_its_parts_over_the_bar_and_centres_one_badge()
    {
        using var t = new TestHost();
        NutritionFixture.Boot(Page);
        Manager_Menu_YAML.LoadPage("MEAL", "MAINMENU", true);
        var info = (Block_Special_RecipeInformation)Vorn.Tests.App.Framework.FrameworkFixture.Shown("MAINMENU", "info");
        Assert.Equal(("PLACEHOLDER TITLE", "Servings per recipe : 0"), (info.title!.label!.text, info.servingsPerRecipe!.label!.text));

        info.SetInformation(new Data_Meal
        {
            name = "Porridge", serves = 2, allergens = ["GF", "DF", "VEGAN"],
            nutrition = [new() { name = "Protein", value = 12.34f, unit = "g" }, new() { name = "Fat", value = 3, unit = "g" }],
        });
        Assert.Equal(("Porridge", "serves 2"), (info.title.label.text, info.servingsPerRecipe.label.text));
        // Names and values are two separate labels matched line by line, so both must list the
        // nutrients in the same order.
        Assert.Equal(("Protein:\nFat:", "12.3g\n3.0g"), (info.nutritionalInformation!.label!.text, info.nutritionalInformationValues!.label!.text));
        Assert.Equal(["GF", "DF"], info.badges.Select(b => b.Children[0].label!.text));
        // the bar sits 100 units above the bottom edge (900 high: centre 450 below it), the badges under it, symmetric
        float barY = info.bottomBar!.rect.anchoredPosition.Y;
        // This comes to -347.5, compared to two decimals.
        Assert.Equal(-450 + 100 + 2.5f, barY, 2);
        Assert.Equal(-info.badges[0].rect.anchoredPosition.X, info.badges[1].rect.anchoredPosition.X, 2);
        Assert.Equal(42.5f, info.badges[1].rect.anchoredPosition.X, 2); // (60 + 25) / 2
        Assert.True(info.badges[0].rect.anchoredPosition.Y < barY);
        // Y grows upwards, so a larger value means higher: title, then servings, then the
        // nutrition heading.
        Assert.True(info.title.rect.anchoredPosition.Y > info.servingsPerRecipe.rect.anchoredPosition.Y);
        Assert.True(info.servingsPerRecipe.rect.anchoredPosition.Y > info.nutritionalInformationTitle!.rect.anchoredPosition.Y);

        // a meal without nutrition or allergens lays out the rest the same way, with no badges
        info.SetInformation(new Data_Meal { name = "Water", allergens = ["E"] });
        // Single also proves that the two badges of the previous meal are gone. One badge has
        // nothing to balance and sits at the centre.
        Assert.Equal(0f, info.badges.Single().rect.anchoredPosition.X);
        info.SetInformation(new Data_Meal { name = "Plain" });
        Assert.Empty(info.badges);
        // The block is reused between meals, so the Protein and Fat lines must be cleared when the
        // new meal has none.
        Assert.Equal("", info.nutritionalInformation.label.text);
        Assert.Equal(barY, info.bottomBar.rect.anchoredPosition.Y);
        Assert.Empty(t.Errors);
    }
}
