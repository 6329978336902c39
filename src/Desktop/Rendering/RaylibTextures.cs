using System.Numerics;
using Raylib_cs;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Textures on the graphics card for the pictures and glyph atlases of the scene: files loaded once,
/// pixel textures and atlases uploaded again when their version changes, unused ones let go, and the
/// pixel textures held within a bound (the decoded-image cache's), so a long list of pictures scrolled
/// through does not keep a copy of every picture it showed.
/// </summary>
public sealed unsafe class RaylibTextures : ITextureSizes, IDisposable
{
    public const string MissingFileLine = "picture file could not be loaded: ";
    public const string BadPixelsLine = "picture pixels do not match their size, not drawn: ";
    const int EvictAfterFrames = 600;
    public const long DefaultBoundBytes = 128L * 1024 * 1024;

    sealed class Entry
    {
        public Texture2D texture;
        public int version = -1;
    }

    readonly Dictionary<string, Texture2D> files = new(StringComparer.Ordinal);
    readonly Dictionary<object, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly IResources resources;
    readonly TextureBudget budget;
    long frame;

    public RaylibTextures(IResources resources, long boundBytes = DefaultBoundBytes)
    {
        this.resources = resources;
        budget = new TextureBudget(boundBytes, EvictAfterFrames);
    }

    public void NextFrame()
    {
        frame++;
        foreach (var key in budget.ToLetGo(frame))
            if (uploaded.Remove(key, out var e) && e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
    }

    public Vector2 SizeOf(Texture texture)
    {
        var t = Resolve(texture);
        return t.Id == 0 ? Vector2.Zero : new Vector2(t.Width, t.Height);
    }

    /// <summary>The card's texture for a picture texture or an atlas; id 0 when it cannot be shown.</summary>
    public Texture2D Resolve(object key) => key switch
    {
        GlyphAtlas atlas => Upload(atlas, atlas.version, atlas.Width, atlas.Height, atlas.Pixels, PixelFormat.UncompressedGrayAlpha, 2),
        Texture { filePath: { } path } => File(path),
        Texture t => Picture(t),
        _ => default,
    };

    Texture2D Picture(Texture t)
    {
        // Uploaded and unchanged: the pixels are not asked for, since a picture that let them go would make them again.
        if (uploaded.TryGetValue(t, out var e) && e.version == t.version && e.texture.Id != 0)
        {
            budget.Used(t, frame, (long)t.width * t.height * 4);
            return e.texture;
        }
        if (t.pixels is not { } px) return default;
        var uploadedTexture = Upload(t, t.version, t.width, t.height, px, PixelFormat.UncompressedR8G8B8A8, 4);
        // The card holds the picture now; one that can make its pixels again lets the copy in memory go.
        if (uploadedTexture.Id != 0 && t.remakeable) t.ReleasePixels();
        return uploadedTexture;
    }

    Texture2D File(string path)
    {
        if (files.TryGetValue(path, out var t)) return t;
        var full = Path.IsPathRooted(path) ? (System.IO.File.Exists(path) ? path : null) : resources.PathOf(path);
        t = full != null ? Raylib.LoadTexture(full) : default;
        if (t.Id == 0) Log.Error(MissingFileLine + path);
        else Smooth(t);
        files[path] = t;
        return t;
    }

    // Bilinear filtering, clamped at the edges: a repeating texture blends its far edge into each border,
    // which draws a faint line along the top of a picture whose bottom row is opaque.
    static void Smooth(Texture2D t)
    {
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
    }

    Texture2D Upload(object key, int version, int width, int height, byte[] pixels, PixelFormat format, int bytesPerPixel)
    {
        if (!uploaded.TryGetValue(key, out var e)) uploaded[key] = e = new Entry();
        budget.Used(key, frame, (long)width * height * bytesPerPixel);
        if (e.version == version) return e.texture;
        e.version = version;
        // Native code reads width × height pixels: a shorter array would be read past its end.
        if (width <= 0 || height <= 0 || (long)width * height * bytesPerPixel > pixels.Length)
        {
            Log.Error(BadPixelsLine + width + "x" + height);
            budget.Used(key, frame, 0);
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
            e.texture = default;
            return e.texture;
        }
        fixed (byte* p = pixels)
        {
            if (e.texture.Id != 0 && e.texture.Width == width && e.texture.Height == height) Raylib.UpdateTexture(e.texture, p);
            else
            {
                if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
                e.texture = Raylib.LoadTextureFromImage(image);
                Smooth(e.texture);
            }
        }
        return e.texture;
    }

    public void Dispose()
    {
        foreach (var t in files.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        foreach (var e in uploaded.Values) if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
        files.Clear();
        uploaded.Clear();
    }
}
