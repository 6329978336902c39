using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The ingredient and instruction blocks of a meal, made from the document's templates.</summary>
public static partial class Manager_Other_Menus
{
    public const string TitleTemplate = "recipeTitleText";
    public const string SubTitleTemplate = "recipeSubTitleText";
    public const string TextTemplate = "recipeText";
    public const string HighlightTemplate = "highlightedText";
    public const string InstructionTitleContext = "instructionTitle";
    public const string InstructionContext = "instruction ";

    /// <summary>A heading, the ingredients by section, a heading and the method, one block per line; a line in brackets is a highlighted note.</summary>
    public static Block[] CreateMealBlocks(Data_Meal meal)
    {
        var colour = ExtensionMethods.ToRGBAHex(recipeColour);
        var result = new List<Block>();
        if (Utility_YAML_Templates.CreateTemplateWithData(TitleTemplate, "\nIngredients\n") is Block ingredients)
        {
            if (ingredients is Block_Text text) text.colour = colour;
            result.Add(ingredients);
        }
        foreach (var section in meal?.sections ?? [])
        {
            if (section == null) continue;
            if (!string.IsNullOrEmpty(section.name)) Add(result, SubTitleTemplate, section.name);
            foreach (var ingredient in section.ingredients ?? [])
                if (ingredient != null) Add(result, TextTemplate, IngredientLine(ingredient));
        }
        if (Utility_YAML_Templates.CreateTemplateWithData(TitleTemplate, "\nInstructions\n") is Block instructions)
        {
            instructions.context = InstructionTitleContext;
            if (instructions is Block_Text text) text.colour = colour;
            result.Add(instructions);
        }
        var lines = Lines(meal?.instructions);
        for (int i = 0; i < lines.Length; i++)
        {
            var block = Paragraph(lines[i], colour);
            if (block == null) continue;
            block.context = InstructionContext + i;
            result.Add(block);
        }
        return result.ToArray();
    }

    /// <summary>"• " then the quantity and its unit, each followed by a space when given, then the name.</summary>
    public static string IngredientLine(Data_Meal_Sections_Ingredients ingredient)
    {
        var value = string.IsNullOrEmpty(ingredient.quantity_value) ? "" : ingredient.quantity_value + " ";
        var unit = string.IsNullOrEmpty(ingredient.quantity_type) ? "" : ingredient.quantity_type + " ";
        return "• " + value + unit + ingredient.name;
    }

    /// <summary>A paragraph in brackets becomes a highlighted note without its brackets, tinted; any other a plain text.</summary>
    static Block? Paragraph(string line, string colour)
    {
        if (IsNote(line))
        {
            var note = Utility_YAML_Templates.CreateTemplateWithData(HighlightTemplate, line.Replace("(", "").Replace(")", ""));
            if (note is Block_Image image) image.colour = colour;
            return note;
        }
        return Utility_YAML_Templates.CreateTemplateWithData(TextTemplate, line);
    }

    static bool IsNote(string line) => line.StartsWith('(') && line.EndsWith(')');

    static string[] Lines(string? text) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    static void Add(List<Block> result, string template, object data)
    {
        var block = Utility_YAML_Templates.CreateTemplateWithData(template, data);
        if (block != null) result.Add(block);
    }
}
