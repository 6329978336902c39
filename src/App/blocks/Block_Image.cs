namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that shows one picture inside its rectangle.</summary>
public class Block_Image : Block
{
    /// <summary>"RESOURCE:" and a built-in image's name, or an address the image cache downloads.</summary>
    public string? mediaURL { get; set; }
    public float imageRotation { get; set; }
    public float pixelsPerUnitMultiplier { get; set; }
    public string? colour { get; set; }
}
