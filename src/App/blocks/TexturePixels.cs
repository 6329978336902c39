using System.Numerics;
using System.Runtime.CompilerServices;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Copies of decoded pictures: a crop in texture space, and a 9-slice frame without its centre.</summary>
internal static class TexturePixels
{
    // A page shown again crops the same pictures again: the copy made last time is handed out while it is
    // still in memory, so revisits neither fill the large-object heap with copies nor upload new textures.
    [NeedsNoReset("copies only: a crop is looked up by its source texture, version and region, and never changed")]
    static readonly ConditionalWeakTable<Texture, List<(int version, int x0, int y0, int x1, int y1, WeakReference<Texture> crop)>> crops = new();

    /// <summary>
    /// The region from offset to offset + scale (fractions, v from the bottom) as a new texture. A texture
    /// without pixels in memory is returned whole, since it cannot be cut here.
    /// </summary>
    public static Texture Crop(Texture source, Vector2 offset, Vector2 scale)
    {
        if (!(source.holdsPixels || source.remakeable) || source.width <= 0 || source.height <= 0) return source;
        int w = source.width, h = source.height;
        int x0 = Clamp((int)MathF.Round(offset.X * w), 0, w - 1);
        int x1 = Clamp((int)MathF.Round((offset.X + scale.X) * w), x0 + 1, w);
        // Rows are stored top to bottom, texture space counts from the bottom.
        int y0 = Clamp((int)MathF.Round((1 - offset.Y - scale.Y) * h), 0, h - 1);
        int y1 = Clamp((int)MathF.Round((1 - offset.Y) * h), y0 + 1, h);
        if (x0 == 0 && y0 == 0 && x1 == w && y1 == h) return source;
        var made = crops.GetOrCreateValue(source);
        lock (made)
        {
            made.RemoveAll(c => !c.crop.TryGetTarget(out _) || c.version != source.version);
            foreach (var c in made)
                if ((c.x0, c.y0, c.x1, c.y1) == (x0, y0, x1, y1) && c.crop.TryGetTarget(out var kept)) return kept;
            // A picture that can make its pixels again is cut when the crop is first drawn, and lets its own go then.
            var crop = source.remakeable ? new Texture(x1 - x0, y1 - y0, () => CutAndRelease(source, x0, y0, x1, y1)) : Copy(source, x0, y0, x1, y1);
            made.Add((source.version, x0, y0, x1, y1, new WeakReference<Texture>(crop)));
            return crop;
        }
    }

    static Texture Copy(Texture source, int x0, int y0, int x1, int y1) => new(x1 - x0, y1 - y0, Cut(source.pixels!, source.width, x0, y0, x1, y1));

    static byte[]? CutAndRelease(Texture source, int x0, int y0, int x1, int y1)
    {
        var pixels = source.pixels;
        var cut = pixels == null ? null : Cut(pixels, source.width, x0, y0, x1, y1);
        source.ReleasePixels();
        return cut;
    }

    static byte[] Cut(byte[] pixels, int w, int x0, int y0, int x1, int y1)
    {
        int cw = x1 - x0, ch = y1 - y0;
        var px = new byte[cw * ch * 4];
        for (int row = 0; row < ch; row++)
            Array.Copy(pixels, ((y0 + row) * w + x0) * 4, px, row * cw * 4, cw * 4);
        return px;
    }

    /// <summary>
    /// A copy whose pixels inside the borders (left, bottom, right, top) are transparent, and one texel
    /// beyond them, so the stretched centre does not blend in the edges' colour when filtered.
    /// </summary>
    public static Texture ClearCentre(Texture source, Vector4 border)
    {
        if (source.pixels == null) return source;
        int w = source.width, h = source.height;
        var px = (byte[])source.pixels.Clone();
        int left = (int)border.X - 1, right = w - (int)border.Z + 1, top = (int)border.W - 1, bottom = h - (int)border.Y + 1;
        for (int y = Math.Max(0, top); y < Math.Min(h, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(w, right); x++)
                px[(y * w + x) * 4 + 3] = 0;
        return new Texture(w, h, px);
    }

    /// <summary>
    /// Slice borders of a shipped frame picture. The frames are symmetric with round corners, so each
    /// border is just under half the shorter side and only a thin middle band stretches.
    /// </summary>
    public static Vector4 FrameBorder(Texture t)
    {
        float b = MathF.Max(0, MathF.Min(t.width, t.height) / 2 - 1);
        return new Vector4(b, b, b, b);
    }

    static int Clamp(int v, int lo, int hi) => Math.Min(Math.Max(v, lo), Math.Max(lo, hi));
}
