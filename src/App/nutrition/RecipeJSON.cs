using System.Text.Json;
using Vorn.Engine;

namespace Vorn.Tyl.Nutrition;

/// <summary>A recipe list as exchanged in JSON.</summary>
public class recipeBASE
{
    public const string UnreadableLine = "the recipe list cannot be read as JSON: ";

    public List<recipeJSON?>? recipes { get; set; }

    /// <summary>The recipes of a JSON text as records; none (with a line) when the text is not a recipe list.</summary>
    public static Data_Recipe[]? ReadRecipes(string json)
    {
        try
        {
            var list = JsonSerializer.Deserialize<recipeBASE>(json);
            return list?.recipes?.Where(r => r != null).Select(r => recipeJSON.COVERTRECIPETOYAML(r!)).ToArray() ?? [];
        }
        catch (JsonException e)
        {
            Log.Error(UnreadableLine + e.Message);
            return null;
        }
    }
}

/// <summary>One recipe as exchanged in JSON; any field may be missing.</summary>
public class recipeJSON
{
    public string? iconURL { get; set; }
    public string? type { get; set; }
    public string? title { get; set; }
    public List<string>? ingredients { get; set; }
    public List<string>? method { get; set; }
    public string? servings { get; set; }
    public string? nutritionalInformation { get; set; }
    public List<string>? badges { get; set; }

    /// <summary>The recipe record: the kind without "healthy:", the nutrition text cut into its lines.</summary>
    public static Data_Recipe COVERTRECIPETOYAML(recipeJSON j) => new()
    {
        media = j.iconURL,
        type = j.type?.Replace("healthy:", ""),
        title = j.title,
        ingredients = j.ingredients,
        method = j.method,
        servings = j.servings,
        badges = j.badges,
        nutritionalInformation = j.nutritionalInformation?.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList(),
    };
}
