using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Desktop.Rendering;

/// <summary>Size in pixels of a texture, as the renderer loaded it (zero while unknown or unreadable).</summary>
public interface ITextureSizes
{
    Vector2 SizeOf(Texture texture);
}

/// <summary>
/// Walks the scene tree each frame and turns every active object of the overlay surfaces into triangles:
/// pictures (colour, texture, nine-slicing, radial fill), texts and text fields, with masks as clip
/// rectangles. It knows nothing of pages, only of scene objects.
/// </summary>
/// <remarks>
/// A mask clips to its rectangle; when the mask is rotated the clip is the rectangle's bounding box
/// on screen (a scissor, not a stencil), which shows a little more than the exact shape.
/// </remarks>
public sealed partial class SceneDrawer
{
    readonly ITextureSizes textures;
    readonly Stack<ScreenRect> clips = new();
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
        screenHeight = screenSize.Y;
        clips.Clear();
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.isOverlaySurface || !root.ActiveSelf || root.destroyed) continue;
            Visit(root, Matrix3x2.CreateTranslation(screenSize / 2), list);
        }
        if (clips.Count > 0) list.SetClip(DrawList.NoClip);
    }

    void Visit(SceneObject o, Matrix3x2 parentWorld, DrawList list)
    {
        if (!o.ActiveSelf) return;
        var world = o.rect.localMatrix * parentWorld;
        var (min, max) = o.rect.localRect;
        var place = new Placement(world, screenHeight);

        if (o.picture != null) AddPicture(list, o.picture, place, min, max);
        if (o.textEntry != null) AddTextEntry(list, o.textEntry, o.label, place, min, max);
        else if (o.label != null) AddLabel(list, o.label, o.label.text, o.label.colour, place, min, max);

        if (o.childCount == 0) return;
        bool clipped = o.mask && PushClip(list, place, min, max);
        if (o.mask && !clipped) return; // an empty mask shows none of its children
        foreach (var child in o.Children) Visit(child, world, list);
        if (clipped) PopClip(list);
    }

    bool PushClip(DrawList list, Placement place, Vector2 min, Vector2 max)
    {
        var a = place.ToWindow(new Vector2(min.X, max.Y));
        var b = place.ToWindow(max);
        var c = place.ToWindow(new Vector2(max.X, min.Y));
        var d = place.ToWindow(min);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            x0 = MathF.Max(x0, p.x); y0 = MathF.Max(y0, p.y);
            x1 = MathF.Min(x1, p.xMax); y1 = MathF.Min(y1, p.yMax);
        }
        if (x1 - x0 < 0.5f || y1 - y0 < 0.5f) return false;
        var rect = new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        clips.Push(rect);
        list.SetClip(rect);
        return true;
    }

    void PopClip(DrawList list)
    {
        clips.Pop();
        list.SetClip(clips.Count > 0 ? clips.Peek() : DrawList.NoClip);
    }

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
