namespace Vorn.Tyl.Components.Contents;

/// <summary>A content whose surface plays a video.</summary>
public class Content_Video : Content
{
    public string? mediaURL { get; set; }
    public bool autoPlay { get; set; }
    public bool looping { get; set; }
}
