namespace Vorn.Tyl.Components.Blocks;

/// <summary>An image block with a text-entry field.</summary>
public class Block_InputField : Block_Image
{
    public float lineSpacing { get; set; } = 0.9f;
    public string? alignment { get; set; }
    public string? font { get; set; }
    public string? fontSize { get; set; }
    public string? textColour { get; set; }
}
