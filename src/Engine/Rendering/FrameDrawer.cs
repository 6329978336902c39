using System.Numerics;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>
/// The drawing pass of one frame, with no graphics library in sight: the scene tree as a draw list,
/// then the companions' immediate-mode overlay as a second one. A host sends both to its renderer (the
/// desktop) or keeps them for a test to read (headless). Faults are logged at most once a second.
/// </summary>
public sealed class FrameDrawer
{
    public FrameDrawer(FontLibrary fonts, ITextureSizes textures)
    {
        Drawer = new SceneDrawer(fonts, textures);
        Gui = new OverlayGui(Drawer, Platform.TextFocus, Platform.Input);
    }

    public SceneDrawer Drawer { get; }
    /// <summary>What the scene tree drew in the last frame.</summary>
    public DrawList SceneList { get; } = new();
    /// <summary>The overlay of the last frame; <see cref="OverlayGui.Drawn"/> holds what it drew.</summary>
    public OverlayGui Gui { get; }
    public DrawFaults Faults { get; } = new();
    readonly List<SceneScript> scripts = new();

    public void Draw()
    {
        var screen = new Vector2(Platform.Screen.width, Platform.Screen.height);
        Faults.Run(this, static d =>
        {
            d.Drawer.Time = Platform.Time.realtimeSinceStartup;
            d.Drawer.Build(Platform.Scene, new Vector2(Platform.Screen.width, Platform.Screen.height), d.SceneList);
        });
        Gui.Begin(screen.Y);
        // A copy, as a companion's drawing may add or remove companions; kept between frames so a frame allocates none.
        scripts.Clear();
        scripts.AddRange(Platform.Scene.AllScripts);
        foreach (var s in scripts)
            if (s.isActiveAndEnabled) Faults.Run((s, Gui), static p => p.s.OnGUI(p.Gui));
        scripts.Clear();
    }
}

/// <summary>Texture sizes as the textures declare them, for drawing without a graphics card.</summary>
public sealed class DeclaredTextureSizes : ITextureSizes
{
    public Vector2 SizeOf(Texture texture) => new(texture.width, texture.height);
}
