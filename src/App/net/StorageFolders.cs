namespace Vorn.Tyl;

/// <summary>The storage folders the network services write into: the boot's own layout.</summary>
internal static class StorageFolders
{
    public static string Root => Manager_Global.rootDir;
    public static string Models => Manager_Global.modelsDir;
    public static string Images => Manager_Global.imagesDir;
}
