namespace Vorn.Engine;

/// <summary>How a mesh is coloured: a colour, an optional main texture, lit by the scene's light or not.</summary>
public sealed class Material3D
{
    public string name { get; set; } = "";
    /// <summary>Name of the built-in preset the material was made from, when any (e.g. "Materials/unlit").</summary>
    public string preset { get; set; } = "";
    public Colour colour { get; set; } = Colour.White;
    /// <summary>The "_MainTex" of the material: multiplied with the colour; none draws the colour alone.</summary>
    public Texture? mainTexture { get; set; }
    /// <summary>Drawn in its own colours without the scene's light.</summary>
    public bool unlit { get; set; }

    /// <summary>A private copy, so changing it leaves the original's other users alone.</summary>
    public Material3D Clone() => (Material3D)MemberwiseClone();
}
