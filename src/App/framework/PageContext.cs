using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// What the framework needs of the global state: the root surface, the content document text and its
/// parsed form. The boot sets them; until it does, the root surface is created on first use.
/// </summary>
public static class PageContext
{
    static SceneObject? canvas;

    /// <summary>The full-screen root surface "canvas" that holds the layer containers.</summary>
    public static SceneObject Canvas
    {
        get => canvas is { destroyed: false } c ? c : Canvas = Platform.Scene.CreateOverlaySurface("canvas");
        set
        {
            canvas = value;
            // The surface covers the whole screen, so the layers stretched over it do too.
            canvas.rect.Stretch();
        }
    }

    /// <summary>The text of the content document in force.</summary>
    public static string? YAML { get; set; }

    /// <summary>The parsed content document.</summary>
    public static DataBase? Data { get; set; }

    internal static void ResetStatics()
    {
        canvas = null;
        YAML = null;
        Data = null;
    }
}
