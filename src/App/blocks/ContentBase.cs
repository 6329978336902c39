namespace Vorn.Tyl.Components.Contents;

/// <summary>Pairs an id with a content in the document's list of contents.</summary>
public class ContentBase
{
    public string? id { get; set; }
    public Content? content { get; set; }
}
