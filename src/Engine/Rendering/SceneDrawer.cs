using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>Size in pixels of a texture, as the renderer loaded it (zero while unknown or unreadable).</summary>
public interface ITextureSizes
{
    Vector2 SizeOf(Texture texture);
}

/// <summary>
/// Turns every object of the screen walk into triangles each frame: pictures (colour, texture,
/// nine-slicing, radial fill), texts and text fields, with the walk's clip rectangles as scissors.
/// It knows nothing of pages, only of scene objects, and nothing of the graphics library.
/// </summary>
public sealed partial class SceneDrawer
{
    readonly ITextureSizes textures;
    readonly List<ScreenItem> walked = new();
    float screenHeight;

    public SceneDrawer(FontLibrary fonts, ITextureSizes textures)
    {
        Fonts = fonts;
        this.textures = textures;
    }

    public FontLibrary Fonts { get; }

    /// <summary>Seconds used for the text caret's blink.</summary>
    public double Time { get; set; }

    public void Build(Scene scene, Vector2 screenSize, DrawList list)
    {
        list.Clear();
        layouts.NextFrame();
        screenHeight = screenSize.Y;
        ScreenWalk.Walk(scene, walked);
        ScreenRect? current = null;
        foreach (var item in walked)
        {
            var o = item.obj;
            if (o.picture == null && o.label == null && o.textEntry == null) continue;
            // The scissor changes only where what is drawn next is clipped otherwise.
            if (item.clip != current)
            {
                current = item.clip;
                list.SetClip(current is { } c ? ToWindow(c) : DrawList.NoClip);
            }
            var (min, max) = o.rect.localRect;
            var place = new Placement(item.world, screenHeight);
            if (o.picture != null && Shows(item, min, max, screenSize)) AddPicture(list, o.picture, place, min, max);
            if (o.textEntry != null) AddTextEntry(list, o.textEntry, o.label, place, min, max);
            else if (o.label != null) AddLabel(list, o.label, o.label.text, o.label.colour, place, min, max);
        }
        if (current != null) list.SetClip(DrawList.NoClip);
    }

    /// <summary>
    /// Whether any of the object's rectangle falls inside its clip (or the screen). A picture wholly outside
    /// is not drawn: the rows of a long list scrolled out of sight then neither cost a draw nor keep a texture.
    /// Texts are drawn regardless, since a text may run past its rectangle.
    /// </summary>
    static bool Shows(ScreenItem item, Vector2 min, Vector2 max, Vector2 screenSize)
    {
        var (x0, y0, x1, y1) = ScreenBounds.Of(min, max, item.world);
        var bounds = item.clip ?? new ScreenRect(0, 0, screenSize.X, screenSize.Y);
        return x1 >= bounds.x && x0 <= bounds.xMax && y1 >= bounds.y && y0 <= bounds.yMax;
    }

    /// <summary>A clip in screen pixels (y up) as the window's scissor (y down).</summary>
    ScreenRect ToWindow(ScreenRect clip) => new(clip.x, screenHeight - clip.yMax, clip.width, clip.height);

    /// <summary>Maps an object's pivot space (y up) to window pixels (y down).</summary>
    public readonly record struct Placement(Matrix3x2 world, float screenHeight)
    {
        public Vector2 ToWindow(Vector2 local)
        {
            var p = Vector2.Transform(local, world);
            return new Vector2(p.X, screenHeight - p.Y);
        }

        /// <summary>How many pixels one local unit covers (the larger axis), for baking text sharp.</summary>
        public float PixelScale => MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
    }

    static void AddRect(DrawList list, object? texture, Colour colour, Placement place, Vector2 min, Vector2 max, Vector2 texMin, Vector2 texMax)
    {
        // texMin is the texel at the rectangle's top-left, texMax at its bottom-right.
        list.AddQuad(texture, colour,
            place.ToWindow(new Vector2(min.X, max.Y)), place.ToWindow(max), place.ToWindow(new Vector2(max.X, min.Y)), place.ToWindow(min),
            texMin, new Vector2(texMax.X, texMin.Y), texMax, new Vector2(texMin.X, texMax.Y));
    }
}
