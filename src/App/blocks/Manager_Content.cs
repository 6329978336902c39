using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>The registry of the document's shared 3D and video contents, by id.</summary>
public static class Manager_Content
{
    public static Dictionary<string, Content> allContent = new();

    public static void ResetContent() => allContent = new();

    /// <summary>Maps every id of the document's contents to its content.</summary>
    public static void Initialise()
    {
        foreach (var entry in Manager_Global.allData?.data?.contents ?? [])
            if (entry?.id != null && entry.content != null) allContent[entry.id] = entry.content;
    }

    public static Content? GetContent(string name) => allContent.GetValueOrDefault(name);

    internal static void ResetStatics() => allContent = new();
}
