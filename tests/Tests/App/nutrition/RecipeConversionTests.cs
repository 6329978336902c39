/*
 * Checks how recipes and glossary terms from outside become the program's own records. Recipes
 * come in two ways, as JSON through recipeJSON and recipeBASE and as plain text through
 * Data_Recipe.CreateRecipes, and the glossary comes as JSON objects. The tests call the converters
 * directly and share no state, so they need no host and no order.
 */
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.Nutrition;

public class RecipeConversionTests
{
    [Fact]
    public void A_JSON_recipe_becomes_a_recipe_record_without_the_healthy_prefix_and_with_one_statement_per_line()
    {
        // The nutrition text holds a blank line and a trailing line break, which a plain split
        // would turn into two empty statements beside the two real ones.
        var r = recipeJSON.COVERTRECIPETOYAML(new recipeJSON
        {
            iconURL = "images/oats.png", type = "healthy:breakfast", title = "Oats", ingredients = ["oats", "milk"],
            method = ["stir"], servings = "2", nutritionalInformation = "Protein 12g\n\nFat 3g\n", badges = ["GF"],
        });
        Assert.Equal(("images/oats.png", "breakfast", "Oats", "2"), (r.media, r.type, r.title, r.servings));
        Assert.Equal(["Protein 12g", "Fat 3g"], r.nutritionalInformation!);
        Assert.Equal(["oats", "milk"], r.ingredients!);
        Assert.Equal(["GF"], r.badges!);
    }

    [Fact]
    public void A_JSON_list_with_missing_fields_gives_the_recipes_with_those_fields_empty_and_bad_JSON_gives_none()
    {
        // The null entry is dropped, so the third entry of the JSON is recipes[1].
        var recipes = recipeBASE.ReadRecipes("""{ "recipes": [ { "title": "Bare" }, null, { "type": "healthy:snack", "method": ["eat"] } ] }""")!;
        Assert.Equal(["Bare", null], recipes.Select(r => r.title));
        Assert.Null(recipes[0].nutritionalInformation);
        Assert.Equal("snack", recipes[1].type);
        // A title of the wrong type spoils the whole reading, which gives null, while a document
        // without the recipes key gives an empty list. Callers have to tell the two apart.
        Assert.Null(recipeBASE.ReadRecipes("{ \"recipes\": [ { \"title\": 3 } ] }"));
        Assert.Empty(recipeBASE.ReadRecipes("{}")!);
    }

    /// <summary>
    /// The first line is the title, and a heading line decides where the lines after it go.
    /// Nutrition is one line cut at its commas, and servings stand on the heading's own line.
    /// </summary>
    const string Recipe = "Overnight oats\nNutritional information\nProtein 12g, Fat 3g, Fibre 5g\nServings 4\nIngredients\n1 cup oats\n1 cup milk\nDirections\nStir.\nChill overnight.";

    [Fact]
    public void A_recipe_text_gives_title_nutrition_servings_ingredients_and_method_without_the_headings()
    {
        var r = Data_Recipe.CreateRecipes(Recipe, "breakfast").Single();
        // The single quotes are part of the stored servings text, and the 4 is the second word of
        // "Servings 4".
        Assert.Equal(("Overnight oats", "'Servings per recipe: 4'", "breakfast"), (r.title, r.servings, r.type));
        Assert.Equal(["Protein 12g", "Fat 3g", "Fibre 5g"], r.nutritionalInformation!);
        Assert.Equal(["1 cup oats", "1 cup milk"], r.ingredients!);
        Assert.Equal(["Stir.", "Chill overnight."], r.method!);
        Assert.Null(r.media);
    }

    /// <summary>
    /// The tilde in "x~B" ends recipe A in the middle of a line and B becomes the next title. In
    /// "x~" the piece after the tilde is empty but still counts, so two recipes come back and the
    /// second has a null title. The first row also mixes "\r\n" with "\n".
    /// </summary>
    [Theory]
    [InlineData("A\r\nIngredients\r\nx~B\nDirections\ny", new[] { "A", "B" })]
    [InlineData("A\nIngredients\nx~", new[] { "A", null })]
    public void Recipes_are_cut_at_every_tilde_and_an_empty_piece_is_a_recipe_without_title(string text, string?[] titles) =>
        Assert.Equal(titles, Data_Recipe.CreateRecipes(text, "t").Select(r => r.title));

    /// <summary>
    /// Servings takes the second word of its line, so "Servings per recipe: 4" gives "per", and a
    /// bare "Servings" gives null. Once Directions has been met, "Nutritional information" and
    /// "Servings 2" are plain method lines. A second Ingredients heading goes back to the same
    /// list, so salt joins egg and does not follow boil.
    /// </summary>
    [Theory]
    [InlineData("T\nServings per recipe: 4", "'Servings per recipe: per'", null, null)]
    [InlineData("T\nServings", null, null, null)]
    [InlineData("T\nNutritional information", null, null, null)]
    [InlineData("T\nDirections\nNutritional information\nServings 2", null, null, "Nutritional information|Servings 2")]
    [InlineData("T\nIngredients\negg\nDirections\nboil\nIngredients\nsalt", null, "egg|salt", "boil")]
    public void Headings_switch_lists_and_nutrition_and_servings_are_read_only_before_them(string text, string? servings, string? ingredients, string? method)
    {
        var r = Data_Recipe.CreateRecipes(text, "t").Single();
        Assert.Equal(servings, r.servings);
        Assert.Null(r.nutritionalInformation);
        // A null in the row stands for an empty list here, whereas servings in the same row is
        // compared as null.
        Assert.Equal(ingredients?.Split('|') ?? [], r.ingredients!);
        Assert.Equal(method?.Split('|') ?? [], r.method!);
    }

    [Fact]
    public void Glossary_JSON_becomes_groups_with_their_terms_in_order()
    {
        // One null stands among the terms and one among the groups, and both are left out. Group B
        // has no subGroups at all and still gets an empty term list, not null.
        var groups = new glossarybase
        {
            glossary = [new GlossayGroup { groupName = "A", imageURL = "a.png", subGroups = [new() { title = "Aerobic", desc = "With oxygen" }, null] }, null, new GlossayGroup { groupName = "B" }],
        }.CONVERTGLOSSARYTOYAML();
        Assert.Equal(["A", "B"], groups.Select(g => g.groupName));
        Assert.Equal("a.png", groups[0].groupIconURL);
        Assert.Equal(("Aerobic", "With oxygen"), (groups[0].glossaryTerms![0].title, groups[0].glossaryTerms![0].description));
        Assert.Single(groups[0].glossaryTerms!);
        Assert.Empty(groups[1].glossaryTerms!);
    }
}
