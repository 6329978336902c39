namespace Vorn.Engine.Text;

/// <summary>Where a glyph sits in its atlas, and how it is placed against the pen (bake pixels, y down).</summary>
public readonly record struct AtlasGlyph(int x, int y, int width, int height, int offsetX, int offsetY);

/// <summary>
/// Glyphs of one font baked at one pixel size, rasterised when first asked for and packed in rows.
/// Pixels are grey-alpha pairs (white, coverage), ready to upload as a texture; <see cref="version"/>
/// changes whenever they do.
/// </summary>
public sealed class GlyphAtlas
{
    const int Padding = 1, MaxHeight = 4096;

    readonly Dictionary<int, AtlasGlyph> glyphs = new();
    int rowX = Padding, rowY = Padding, rowHeight;

    public GlyphAtlas(FontFace face, int bakeSize)
    {
        Face = face;
        BakeSize = Math.Max(1, bakeSize);
        Width = BakeSize <= 48 ? 512 : 1024;
        Height = 128;
        Pixels = Blank(Width * Height);
    }

    public FontFace Face { get; }
    public int BakeSize { get; }
    public int Width { get; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int version { get; private set; }

    public AtlasGlyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        var bmp = Face.Rasterise(codepoint, Face.ScaleFor(BakeSize));
        if (bmp.width + 2 * Padding > Width || !Reserve(bmp.width, bmp.height, out int x, out int y))
        {
            // Too many glyphs at this size: start the atlas again; glyphs come back as they are drawn.
            Clear();
            if (!Reserve(bmp.width, bmp.height, out x, out y)) return glyphs[codepoint] = default;
        }
        Blit(bmp, x, y);
        g = new AtlasGlyph(x, y, bmp.width, bmp.height, bmp.offsetX, bmp.offsetY);
        glyphs[codepoint] = g;
        version++;
        return g;
    }

    bool Reserve(int w, int h, out int x, out int y)
    {
        if (rowX + w + Padding > Width)
        {
            rowX = Padding;
            rowY += rowHeight + Padding;
            rowHeight = 0;
        }
        while (rowY + h + Padding > Height)
        {
            if (Height * 2 > MaxHeight) { x = y = 0; return false; }
            Grow();
        }
        x = rowX;
        y = rowY;
        rowX += w + Padding;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }

    void Grow()
    {
        var next = Blank(Width * Height * 2);
        Array.Copy(Pixels, next, Pixels.Length);
        Pixels = next;
        Height *= 2;
    }

    void Clear()
    {
        glyphs.Clear();
        Pixels = Blank(Width * Height);
        rowX = rowY = Padding;
        rowHeight = 0;
        version++;
    }

    // White everywhere, so bilinear filtering at glyph edges blends towards the text colour, not black.
    static byte[] Blank(int pixelCount)
    {
        var p = new byte[pixelCount * 2];
        for (int i = 0; i < p.Length; i += 2) p[i] = 255;
        return p;
    }

    void Blit(GlyphBitmap bmp, int x, int y)
    {
        for (int row = 0; row < bmp.height; row++)
            for (int col = 0; col < bmp.width; col++)
            {
                int i = ((y + row) * Width + x + col) * 2;
                Pixels[i + 1] = bmp.coverage[row * bmp.width + col];
            }
    }
}
