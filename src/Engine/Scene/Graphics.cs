using System.Numerics;

namespace Vorn.Engine;

/// <summary>Pixels that a picture shows: a file to load or RGBA bytes (video frames, captures).</summary>
public sealed class Texture
{
    public Texture(string filePath, int width = 0, int height = 0)
    {
        this.filePath = filePath;
        this.width = width;
        this.height = height;
    }

    public Texture(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>
    /// A picture of known size whose pixels are made when first asked for (a decoded file, a crop of one), and
    /// may be let go again with <see cref="ReleasePixels"/> once a renderer holds a copy: they are made again
    /// when asked for, so a long list of pictures keeps in memory only what is drawn.
    /// </summary>
    public Texture(int width, int height, Func<byte[]?> remake, byte[]? rgba = null)
    {
        this.width = width;
        this.height = height;
        this.remake = remake;
        data = rgba;
    }

    Func<byte[]?>? remake;
    byte[]? data;

    public string? filePath { get; }
    public int width { get; set; }
    public int height { get; set; }
    /// <summary>RGBA bytes, rows top to bottom; none when the texture is a file (or its pixels could not be made).</summary>
    public byte[]? pixels
    {
        get
        {
            if (data != null || remake == null) return data;
            data = remake();
            // Pixels that could not be made once are not tried for again each time they are asked for.
            if (data == null) remake = null;
            return data;
        }
        private set => data = value;
    }
    /// <summary>Bumped on every change of the pixels, so renderers know to upload again.</summary>
    public int version { get; private set; }
    /// <summary>Whether the pixels can be let go and made again.</summary>
    public bool remakeable => remake != null;
    /// <summary>Whether the pixels are in memory now (asking <see cref="pixels"/> would make them otherwise).</summary>
    public bool holdsPixels => data != null;

    /// <summary>Lets the pixels of a remakeable texture go; the next read of <see cref="pixels"/> makes them again.</summary>
    public void ReleasePixels()
    {
        if (remake != null) data = null;
    }

    public void SetPixels(byte[] rgba, int w, int h)
    {
        // Pixels given are the texture's own from now on: nothing could make them again.
        remake = null;
        pixels = rgba;
        width = w;
        height = h;
        version++;
    }
}

public enum FillMethod { None, Radial360 }

/// <summary>A filled rectangle, optionally with a texture, nine-slicing and radial fill.</summary>
public sealed class Picture
{
    public Colour colour { get; set; } = Colour.White;
    public Texture? texture { get; set; }
    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top. Zero means stretch whole.</summary>
    public Vector4 sliceBorder { get; set; }
    public float pixelsPerUnit { get; set; } = 1f;
    public FillMethod fillMethod { get; set; }
    /// <summary>Portion shown by a radial fill, 0 to 1.</summary>
    public float fillAmount { get; set; } = 1f;
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }
    public bool raycastTarget { get; set; } = true;
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text drawn in a rectangle.</summary>
public sealed class Label
{
    public string text { get; set; } = "";
    public string font { get; set; } = "";
    public float fontSize { get; set; } = 32;
    public Colour colour { get; set; } = Colour.Black;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wrap { get; set; } = true;
    public float lineSpacing { get; set; } = 1f;
    public bool raycastTarget { get; set; }
}

