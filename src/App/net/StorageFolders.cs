using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The storage folders the network services write into, until the boot's folder properties take over.</summary>
internal static class StorageFolders
{
    public static string Root => Platform.App.persistentDataPath + "/0/";
    public static string Models => Root + "1/";
    public static string Images => Root + "2/";
}
