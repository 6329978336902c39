/*
 * Lays out one overlay surface with plain, rotated, masked, radially filled, nine-sliced,
 * wrapped-text and text-field blocks. Build works through two helpers: Box makes a coloured
 * rectangle and Text hangs a stretched label under one, after which the block is adjusted for the
 * feature it shows. Frame generates the nine-slice pixels in memory, so no image file is loaded.
 * Last, Build attaches LogArea, which draws through the immediate gui instead of scene objects.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// A small scene of every kind of visual (--test-scene): for looking at the renderer before any page
/// exists, and for the window tests' pixel checks. Coloured blocks sit at known places.
/// </summary>
public static class TestScene
{
    public const string SurfaceName = "testScene";
    /// <summary>The red block: 200 × 100 at the top-left corner, 20 px in.</summary>
    public static readonly Colour Red = new(1, 0, 0, 1);

    public static void Build(Scene scene)
    {
        var surface = scene.CreateOverlaySurface(SurfaceName);
        var background = Box(scene, surface, "background", new Colour(0.12f, 0.14f, 0.2f), Vector2.Zero, Vector2.Zero);
        background.rect.Stretch();

        // Pinned to the parent's top-left corner, with the position giving the block's centre: 120
        // - 200/2 = 20 px from the left, 70 - 100/2 = 20 px from the top.
        var red = Box(scene, surface, "red", Red, new Vector2(120, -70), new Vector2(200, 100), anchor: new Vector2(0, 1));
        Text(scene, red, "Hello, trainer! é €", 24, TextAnchor.MiddleCenter, Colour.White);

        var rotated = Box(scene, surface, "rotated", new Colour(0.2f, 0.7f, 0.3f), new Vector2(90, 120), new Vector2(160, 60));
        rotated.rect.localRotation = 30;
        Text(scene, rotated, "turned", 22, TextAnchor.MiddleCenter, Colour.Black);

        var mask = Box(scene, surface, "mask", new Colour(0.3f, 0.3f, 0.5f), new Vector2(-100, 120), new Vector2(140, 140));
        mask.mask = true;
        // As large as the mask but shifted 60 px on both axes, so an 80 × 80 px part overlaps (140
        // - 60) and the rest has to be cut off.
        var spill = Box(scene, mask, "spill", new Colour(1, 0.8f, 0), new Vector2(60, 60), new Vector2(140, 140));
        Text(scene, spill, "clipped by the mask", 18, TextAnchor.UpperLeft, Colour.Black);

        var ring = Box(scene, surface, "radial", new Colour(0.9f, 0.4f, 0.9f), new Vector2(-100, -80), new Vector2(120, 120));
        ring.picture!.fillMethod = FillMethod.Radial360;
        ring.picture.fillAmount = 0.7f;

        var sliced = Box(scene, surface, "sliced", Colour.White, new Vector2(100, -80), new Vector2(180, 90));
        sliced.picture!.texture = new Texture(16, 16, Frame(16, 4));
        // Must match the border given to Frame: 4 px on each side of 16 leaves an 8 px middle to
        // stretch.
        sliced.picture.sliceBorder = new Vector4(4, 4, 4, 4);

        var wrapped = Box(scene, surface, "wrapped", new Colour(1, 1, 1, 0.9f), new Vector2(0, -230), new Vector2(440, 120));
        Text(scene, wrapped, "A longer text that wraps inside its block, measured headless and drawn the same way.", 22, TextAnchor.UpperLeft, Colour.Black);

        var field = Box(scene, surface, "field", Colour.White, new Vector2(0, -340), new Vector2(440, 50));
        field.textEntry = new TextEntry { placeholder = "Type your e-mail" };
        field.label = new Label { fontSize = 22, colour = Colour.Black, alignment = TextAnchor.MiddleLeft, wrap = false };

        surface.AddScript(new LogArea());
    }

    /// <summary>An editable text area where the on-screen debug log sits: 100 px in, 600 px down.</summary>
    sealed class LogArea : SceneScript
    {
        string text = "debug log\nsecond line";

        public override void OnGUI(IImmediateGui gui)
        {
            int w = Platform.Screen.width, h = Platform.Screen.height;
            // The y is the lower edge, measured upwards: with h = 1280 it is 1280 - 600 - 160 =
            // 520, so the top lies at 680, 600 px below the window's top. Storing the result keeps
            // edits for the next call.
            text = gui.TextArea(new ScreenRect(100, h - 600 - h / 8, w - 100, h / 8), text);
        }
    }

    static SceneObject Box(Scene scene, SceneObject parent, string name, Colour colour, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = scene.Create(name, parent);
        // Equal anchors pin the box to a single point of its parent, so sizeDelta is its real
        // size; with no anchor given, the created object's own anchors stay.
        if (anchor is { } a) { o.rect.anchorMin = a; o.rect.anchorMax = a; }
        o.rect.sizeDelta = size;
        o.rect.anchoredPosition = position;
        o.picture = new Picture { colour = colour };
        return o;
    }

    static void Text(Scene scene, SceneObject parent, string text, float size, TextAnchor alignment, Colour colour)
    {
        var o = scene.Create(parent.name + "Text", parent);
        o.rect.Stretch();
        o.label = new Label { text = text, fontSize = size, alignment = alignment, colour = colour };
    }

    /// <summary>A square picture with a dark frame of the given width, for nine-slicing.</summary>
    static byte[] Frame(int side, int border)
    {
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // With side 16 and border 4, a pixel is frame when x or y is 0 to 3 or 12 to 15.
                bool edge = x < border || y < border || x >= side - border || y >= side - border;
                int i = (y * side + x) * 4;
                px[i] = edge ? (byte)30 : (byte)200;
                px[i + 1] = edge ? (byte)60 : (byte)220;
                px[i + 2] = edge ? (byte)160 : (byte)255;
                px[i + 3] = 255;
            }
        return px;
    }
}
