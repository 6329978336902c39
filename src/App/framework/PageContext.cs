using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// What the framework needs of the global state: the root surface, the content document text and its
/// parsed form. It reads and writes the boot's fields, so tests can build pages without a boot.
/// </summary>
public static class PageContext
{
    /// <summary>The full-screen root surface "canvas" that holds the layer containers; created on first use.</summary>
    public static SceneObject Canvas
    {
        get => Manager_Global.canvas is { destroyed: false } c ? Stretched(c) : Canvas = Platform.Scene.CreateOverlaySurface(Manager_Global.CanvasName);
        set => Manager_Global.canvas = Stretched(value);
    }

    // The surface covers the whole screen, so the layers stretched over it do too.
    static SceneObject Stretched(SceneObject surface)
    {
        if (surface.rect.anchorMax != System.Numerics.Vector2.One) surface.rect.Stretch();
        return surface;
    }

    /// <summary>The text of the content document in force.</summary>
    public static string? YAML
    {
        get => Manager_Global.YAML;
        set => Manager_Global.YAML = value;
    }

    /// <summary>The parsed content document.</summary>
    public static DataBase? Data
    {
        get => Manager_Global.allData;
        set => Manager_Global.allData = value;
    }
}
