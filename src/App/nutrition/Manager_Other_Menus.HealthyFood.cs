using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The healthy food choice cards and the paragraphs of the chosen one.</summary>
public static partial class Manager_Other_Menus
{
    public static Data_HealthyFoodChoice? healthyFoodChoice;
    public static Colour HFCColour = Colour.White;

    public static void SelectHFC(Data_HealthyFoodChoice choice) => healthyFoodChoice = choice;

    public static void SetHFCColour(Colour c) => HFCColour = c;

    /// <summary>One block per paragraph: one in brackets is a highlighted note in the choice's colour, any other a plain text.</summary>
    public static Block[] CreateHFCBody(List<string> text)
    {
        var colour = ExtensionMethods.ToRGBAHex(HFCColour);
        var blocks = new List<Block>();
        foreach (var paragraph in text ?? [])
        {
            if (paragraph == null) continue;
            var block = Paragraph(paragraph, colour);
            if (block != null) blocks.Add(block);
        }
        return blocks.ToArray();
    }
}
