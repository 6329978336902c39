namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that plays a video.</summary>
public class Block_Video : Block
{
    public string? mediaURL { get; set; }
    public bool autoPlay { get; set; }
    public bool cropToFill { get; set; }
    public bool fullScreen { get; set; }
    public bool looping { get; set; }
}
