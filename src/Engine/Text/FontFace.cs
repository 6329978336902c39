using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Vorn.Engine.Text;

/// <summary>
/// One TrueType font read from its file: metrics for layout and glyph bitmaps for drawing.
/// Sizes are em sizes in pixels, as a font size is on the phone.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    readonly stbtt_fontinfo info;
    readonly Dictionary<int, int> advances = new();
    readonly Dictionary<long, int> kerns = new();

    public string Name { get; }
    /// <summary>Ascent, descent (negative) and line gap in font units.</summary>
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }
    public int UnitsPerEm { get; }

    FontFace(string name, stbtt_fontinfo info)
    {
        Name = name;
        this.info = info;
        int a, d, g;
        stbtt_GetFontVMetrics(info, &a, &d, &g);
        Ascent = a;
        Descent = d;
        LineGap = g;
        // Scale for one unit per pixel of em gives 1/unitsPerEm.
        UnitsPerEm = (int)MathF.Round(1f / stbtt_ScaleForMappingEmToPixels(info, 1f));
    }

    /// <summary>Reads a font file; none when the file is not a font this reader understands.</summary>
    public static FontFace? Load(string name, byte[] data)
    {
        if (data.Length < 12) return null;
        try
        {
            var info = CreateFont(data, 0);
            return info == null ? null : new FontFace(name, info);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            return null;
        }
    }

    /// <summary>Pixels per font unit at the em size.</summary>
    public float ScaleFor(float fontSize) => fontSize / UnitsPerEm;

    public int AdvanceUnits(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var adv)) return adv;
        int a, lsb;
        stbtt_GetCodepointHMetrics(info, codepoint, &a, &lsb);
        advances[codepoint] = a;
        return a;
    }

    public int KernUnits(int left, int right)
    {
        long key = ((long)left << 32) | (uint)right;
        if (kerns.TryGetValue(key, out var k)) return k;
        k = stbtt_GetCodepointKernAdvance(info, left, right);
        kerns[key] = k;
        return k;
    }

    public bool HasGlyph(int codepoint) => stbtt_FindGlyphIndex(info, codepoint) != 0;

    /// <summary>Coverage bitmap of a glyph; offsets from the pen on the baseline, y down.</summary>
    public GlyphBitmap Rasterise(int codepoint, float pixelScale)
    {
        int x0, y0, x1, y1;
        stbtt_GetCodepointBitmapBox(info, codepoint, pixelScale, pixelScale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return new GlyphBitmap(0, 0, x0, y0, []);
        var pixels = new byte[w * h];
        fixed (byte* p = pixels) stbtt_MakeCodepointBitmap(info, p, w, h, w, pixelScale, pixelScale, codepoint);
        return new GlyphBitmap(w, h, x0, y0, pixels);
    }

    public void Dispose() => info.Dispose();
}

/// <summary>A glyph's coverage, one byte a pixel, rows top to bottom.</summary>
public readonly record struct GlyphBitmap(int width, int height, int offsetX, int offsetY, byte[] coverage);
