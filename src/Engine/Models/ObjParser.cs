using System.Numerics;

namespace Vorn.Engine;

/// <summary>The triangles of one material of a model.</summary>
public sealed record ObjGroup(string? materialName, Mesh3D mesh);

/// <summary>
/// Reads a Wavefront model ("v", "vt", "vn", "f", "usemtl"; other statements are ignored) into one mesh
/// per material, in the order the materials are first used. The file's right-handed space is mirrored
/// along x into the scene's left-handed one. Anything it cannot use whole (an index naming no vertex, a
/// word that is not a number, no faces at all, more than <see cref="MaxCorners"/> triangle corners) is
/// a <see cref="ModelFormatException"/>, never a half model.
/// </summary>
public static class ObjParser
{
    /// <summary>Bounds the memory a model may take, whatever its file says: three million corners.</summary>
    public const int MaxCorners = 3_000_000;

    sealed class Builder(string? material)
    {
        public readonly string? material = material;
        public readonly List<Vector3> vertices = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<int> triangles = new();
        public readonly Dictionary<(int, int, int, int), int> corners = new();
    }

    public static List<ObjGroup> Parse(TextReader reader)
    {
        var positions = new List<Vector3>();
        var texels = new List<Vector2>();
        var normals = new List<Vector3>();
        var groups = new List<Builder>();
        var byMaterial = new Dictionary<string, Builder>(StringComparer.Ordinal);
        Builder? current = null;
        int corners = 0, face = 0;
        foreach (var (line, w) in ModelText.Lines(reader))
        {
            switch (w[0])
            {
                case "v":
                    var p = ModelText.Numbers(w, line, "vertex", 3);
                    positions.Add(new Vector3(-p[0], p[1], p[2]));
                    break;
                case "vt":
                    var t = ModelText.Numbers(w, line, "texture coordinate", 1, 0, 0);
                    texels.Add(new Vector2(t[0], t[1]));
                    break;
                case "vn":
                    var n = ModelText.Numbers(w, line, "normal", 3);
                    normals.Add(new Vector3(-n[0], n[1], n[2]));
                    break;
                case "usemtl":
                    var name = w.Length > 1 ? string.Join(' ', w.Skip(1)) : "";
                    if (!byMaterial.TryGetValue(name, out current))
                    {
                        byMaterial[name] = current = new Builder(name);
                        groups.Add(current);
                    }
                    break;
                case "f":
                    if (w.Length < 4) throw new ModelFormatException($"face on line {line} has fewer than three corners");
                    if (current == null) groups.Add(current = new Builder(null));
                    corners += (w.Length - 3) * 3;
                    if (corners > MaxCorners) throw new ModelFormatException($"the model has more than {MaxCorners} triangle corners");
                    AddFace(current, w, line, face++, positions, texels, normals);
                    break;
            }
        }
        var result = new List<ObjGroup>();
        foreach (var g in groups)
            if (g.triangles.Count > 0)
                result.Add(new ObjGroup(g.material, new Mesh3D(g.vertices.ToArray(), g.normals.ToArray(), g.uvs.ToArray(), g.triangles.ToArray())
                { name = g.material ?? "default" }));
        if (result.Count == 0) throw new ModelFormatException("the model has no faces");
        return result;
    }

    static void AddFace(Builder b, string[] w, int line, int face, List<Vector3> positions, List<Vector2> texels, List<Vector3> normals)
    {
        int n = w.Length - 1;
        var refs = new (int v, int t, int n)[n];
        for (int i = 0; i < n; i++) refs[i] = Corner(w[i + 1], line, positions.Count, texels.Count, normals.Count);
        // A face without normals is shaded flat: its corners get the face's own normal and are not shared.
        var a = positions[refs[0].v];
        var flat = Vector3.Zero;
        for (int i = 1; i + 1 < n; i++) flat += Vector3.Cross(positions[refs[i + 1].v] - a, positions[refs[i].v] - a);
        flat = flat.LengthSquared() > 1e-20f ? Vector3.Normalize(flat) : Vector3.UnitY;
        var index = new int[n];
        for (int i = 0; i < n; i++)
        {
            var r = refs[i];
            var key = (r.v, r.t, r.n, r.n < 0 ? face : -1);
            if (!b.corners.TryGetValue(key, out var k))
            {
                k = b.vertices.Count;
                b.corners[key] = k;
                b.vertices.Add(positions[r.v]);
                b.uvs.Add(r.t >= 0 ? texels[r.t] : Vector2.Zero);
                b.normals.Add(r.n >= 0 ? normals[r.n] : flat);
            }
            index[i] = k;
        }
        // Fan out from the first corner; the mirror along x turns the winding, so it is put back.
        for (int i = 1; i + 1 < n; i++) b.triangles.AddRange([index[0], index[i + 1], index[i]]);
    }

    /// <summary>"v", "v/t", "v//n" or "v/t/n", 1-based or negative (from the end), as zero-based indices (−1: none).</summary>
    static (int v, int t, int n) Corner(string word, int line, int vCount, int tCount, int nCount)
    {
        var parts = word.Split('/');
        if (parts.Length > 3) throw new ModelFormatException($"face corner on line {line} is not v/t/n: {ModelText.Shown(word)}");
        int v = Index(parts[0], vCount, line, "vertex");
        int t = parts.Length > 1 && parts[1].Length > 0 ? Index(parts[1], tCount, line, "texture coordinate") : -1;
        int n = parts.Length > 2 && parts[2].Length > 0 ? Index(parts[2], nCount, line, "normal") : -1;
        return (v, t, n);
    }

    static int Index(string text, int count, int line, string what)
    {
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var i))
            throw new ModelFormatException($"face on line {line} names a {what} that is not a whole number: {ModelText.Shown(text)}");
        int zeroBased = i > 0 ? i - 1 : count + i;
        if (i == 0 || zeroBased < 0 || zeroBased >= count)
            throw new ModelFormatException($"face on line {line} names {what} {i}, but there are {count}");
        return zeroBased;
    }
}
