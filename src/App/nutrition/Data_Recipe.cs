/*
 * Holds one recipe as nullable text and lists of text, read from the recipes of DataBase; a key
 * the document omits leaves null.
 */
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
}
