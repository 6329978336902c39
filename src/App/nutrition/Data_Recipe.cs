namespace Vorn.Tyl.Nutrition;

/// <summary>A recipe record of the content document.</summary>
public class Data_Recipe
{
    public List<string>? badges { get; set; }
    public List<string>? ingredients { get; set; }
    public List<string>? method { get; set; }
    public List<string>? nutritionalInformation { get; set; }
    public string? media { get; set; }
    public string? servings { get; set; }
    public string? title { get; set; }
    public string? type { get; set; }

    enum Reading { Neutral, Ingredients, Method }

    /// <summary>
    /// Recipes written as plain text, separated by "~": a title line, then before the first "Ingredients" or
    /// "Directions" heading the nutrition and servings lines, then ingredient and method lines by heading.
    /// </summary>
    public static Data_Recipe[] CreateRecipes(string s, string type) =>
        (s ?? "").Split('~').Select(piece => ReadOne(piece, type)).ToArray();

    static Data_Recipe ReadOne(string piece, string type)
    {
        var lines = piece.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var recipe = new Data_Recipe { type = type, ingredients = new(), method = new() };
        if (lines.Length == 0) return recipe;
        recipe.title = lines[0];
        var state = Reading.Neutral;
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            switch (state)
            {
                case Reading.Neutral when line.Contains("Nutritional information"):
                    // The statements are on the next line, which is still read as a line of its own.
                    if (i + 1 < lines.Length)
                        recipe.nutritionalInformation = lines[i + 1].Split(", ", StringSplitOptions.RemoveEmptyEntries).ToList();
                    break;
                case Reading.Neutral when line.Contains("Servings"):
                    var words = line.Split(' ');
                    if (words.Length > 1) recipe.servings = "'Servings per recipe: " + words[1] + "'";
                    break;
                case Reading.Neutral when line.Contains("Ingredients"):
                case Reading.Method when line.Contains("Ingredients"):
                    state = Reading.Ingredients;
                    break;
                case Reading.Neutral when line.Contains("Directions"):
                case Reading.Ingredients when line.Contains("Directions"):
                    state = Reading.Method;
                    break;
                case Reading.Ingredients:
                    recipe.ingredients.Add(line);
                    break;
                case Reading.Method:
                    recipe.method.Add(line);
                    break;
            }
        }
        return recipe;
    }
}
