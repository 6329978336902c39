using System.Text;

namespace Vorn.Engine;

/// <summary>
/// Builds a scene object from a Wavefront model and its material file: one child per material, each
/// with its mesh and material, the diffuse texture read from beside the material file. A model that
/// cannot be built whole gives no object and a reason, so a broken file shows nothing rather than half.
/// </summary>
public static class ObjModelLoader
{
    /// <summary>Bounds what a model text may make the loader read into memory.</summary>
    public const int MaxTextBytes = 256 * 1024 * 1024;

    /// <param name="loadTexture">Decodes a picture file, none when it is not one it can read.</param>
    /// <param name="otherTextureFolder">A second folder to find textures in, when they are not beside the material file.</param>
    public static SceneObject? Load(Scene scene, string name, Stream model, Stream? materials, string? materialFolder,
        Func<string, Texture?> loadTexture, out string failure, string? otherTextureFolder = null)
    {
        failure = "";
        try
        {
            var groups = ObjParser.Parse(Reader(model));
            var table = materials == null ? null : MtlParser.Parse(Reader(materials));
            var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
            var built = new List<(Mesh3D mesh, Material3D material)>();
            string?[] folders = [materialFolder, otherTextureFolder];
            foreach (var g in groups) built.Add((g.mesh, MaterialOf(g, table, folders, loadTexture, textures)));
            var root = scene.Create(name);
            root.Transform();
            foreach (var (mesh, material) in built)
            {
                var part = scene.Create(mesh.name, root);
                part.Transform().mesh = mesh;
                part.transform3D!.material = material;
            }
            return root;
        }
        catch (ModelFormatException e)
        {
            failure = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or OutOfMemoryException)
        {
            failure = e.Message;
            return null;
        }
    }

    static TextReader Reader(Stream s)
    {
        if (s.CanSeek && s.Length - s.Position > MaxTextBytes) throw new ModelFormatException("the model text is larger than " + MaxTextBytes + " bytes");
        return new StreamReader(s, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true, leaveOpen: true);
    }

    // With no material file every group is plain white; with one, a group must name a material it defines.
    static Material3D MaterialOf(ObjGroup g, Dictionary<string, MtlMaterial>? table, string?[] folders,
        Func<string, Texture?> loadTexture, Dictionary<string, Texture> textures)
    {
        if (table == null || g.materialName == null) return new Material3D { name = g.materialName ?? "default" };
        if (!table.TryGetValue(g.materialName, out var m))
            throw new ModelFormatException($"material {ModelText.Shown(g.materialName)} is not in the material file");
        var material = new Material3D { name = m.name, colour = m.diffuse };
        if (m.diffuseMap == null) return material;
        var path = folders.Where(f => !string.IsNullOrEmpty(f)).Select(f => TexturePath(f, m.diffuseMap)).FirstOrDefault(File.Exists)
            ?? throw new ModelFormatException($"texture {ModelText.Shown(m.diffuseMap)} of material {m.name} is missing");
        if (!textures.TryGetValue(path, out var texture))
        {
            texture = loadTexture(path) ?? throw new ModelFormatException($"texture {ModelText.Shown(m.diffuseMap)} of material {m.name} is not a picture");
            textures[path] = texture;
        }
        material.mainTexture = texture;
        return material;
    }

    /// <summary>The texture's file inside the material's folder; names that climb out or name another place are refused.</summary>
    static string TexturePath(string? folder, string name)
    {
        var n = name.Replace('\\', '/');
        if (string.IsNullOrEmpty(folder) || n.StartsWith('/') || Path.IsPathRooted(n) || n.Contains(':') || n.Split('/').Contains(".."))
            throw new ModelFormatException($"texture {ModelText.Shown(name)} is not a file beside the material file");
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, n));
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ModelFormatException($"texture {ModelText.Shown(name)} is not a file beside the material file");
        return full;
    }
}
