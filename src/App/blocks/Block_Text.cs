namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that shows a text.</summary>
public class Block_Text : Block
{
    public string? text { get; set; }
    public float lineSpacing { get; set; } = 0.95f;
    public string? alignment { get; set; }
    public string? colour { get; set; }
    public string? font { get; set; }
    public string? fontSize { get; set; }
}
