namespace Vorn.Tyl;

/// <summary>What scripted runs and tools may ask of the running app: the page shown on a layer, the block tree.</summary>
public static class AppInspection
{
    /// <summary>Id of the page shown on the layer, or none.</summary>
    public static string? CurrentPage(string layer) => null;

    /// <summary>The block tree of each layer with sizes and positions, one block a line.</summary>
    public static string DumpBlockTree() => "";
}
