using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>
/// A private copy of the textured UI preset "Materials/ImageMaterial": a main texture drawn with a
/// tiling (scale) and offset in texture space, v measured from the bottom edge.
/// </summary>
public sealed class ImageMaterial
{
    public const string PresetName = "Materials/ImageMaterial";

    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    Texture? rendered;
    (Texture?, int, Vector2, Vector2) renderedFor;

    /// <summary>The part of the main texture that the scale and offset show, as pixels the renderer draws whole.</summary>
    public Texture? Render()
    {
        var key = (mainTexture, mainTexture?.version ?? 0, mainTextureScale, mainTextureOffset);
        if (rendered != null && renderedFor == key) return rendered;
        renderedFor = key;
        return rendered = mainTexture == null ? null : TexturePixels.Crop(mainTexture, mainTextureOffset, mainTextureScale);
    }
}
