namespace Vorn.Tyl.Components.Contents;

/// <summary>A content loaded from a Wavefront model, its material and texture, or a zip of them.</summary>
public class Content_OBJ : Content
{
    public string? objURL { get; set; }
    public string? mtlURL { get; set; }
    public string? texURL { get; set; }
    public string? zipURL { get; set; }
}
