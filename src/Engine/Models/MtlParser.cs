namespace Vorn.Engine;

/// <summary>One material of a Wavefront material file: diffuse colour, opacity and diffuse texture file.</summary>
public sealed record MtlMaterial(string name)
{
    public Colour diffuse { get; set; } = Colour.White;
    /// <summary>File name of the diffuse texture as written, relative to the material file's folder; none when absent.</summary>
    public string? diffuseMap { get; set; }
}

/// <summary>Reads a Wavefront material file ("newmtl", "Kd", "d", "Tr", "map_Kd"; other statements are ignored).</summary>
public static class MtlParser
{
    public static Dictionary<string, MtlMaterial> Parse(TextReader reader)
    {
        var materials = new Dictionary<string, MtlMaterial>(StringComparer.Ordinal);
        MtlMaterial? current = null;
        foreach (var (line, w) in ModelText.Lines(reader))
        {
            var key = w[0];
            if (key == "newmtl")
            {
                if (w.Length < 2) throw new ModelFormatException($"material without a name on line {line}");
                current = new MtlMaterial(string.Join(' ', w.Skip(1)));
                materials[current.name] = current;
                continue;
            }
            if (current == null) continue; // statements before the first material belong to none
            switch (key)
            {
                case "Kd":
                    var c = ModelText.Numbers(w, line, "colour", 3);
                    current.diffuse = new Colour(Clamp(c[0]), Clamp(c[1]), Clamp(c[2]), current.diffuse.a);
                    break;
                case "d":
                    current.diffuse = current.diffuse.WithAlpha(Clamp(ModelText.Numbers(w, line, "opacity", 1)[0]));
                    break;
                case "Tr":
                    current.diffuse = current.diffuse.WithAlpha(1 - Clamp(ModelText.Numbers(w, line, "transparency", 1)[0]));
                    break;
                case "map_Kd":
                    // Options ("-s 1 1 1", "-clamp on", ...) come before the file name, which is the last word.
                    if (w.Length < 2) throw new ModelFormatException($"texture without a file name on line {line}");
                    current.diffuseMap = w[^1];
                    break;
            }
        }
        return materials;
    }

    static float Clamp(float f) => Math.Clamp(f, 0, 1);
}
