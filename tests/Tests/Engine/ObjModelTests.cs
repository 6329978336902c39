/*
 * Feeds OBJ and MTL text to ObjModelLoader.Load and checks the objects, meshes and materials it
 * builds, or the reason it gives when it refuses a model. Tests go through the Load helper, which
 * wraps the strings as streams and passes the scene, a temporary folder and a fake picture
 * decoder. xUnit makes a new instance for each test case, so every case starts with its own scene
 * and folder, and Dispose removes the folder afterwards.
 */
using System.Numerics;
using System.Text;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

public sealed class ObjModelTests : IDisposable
{
    static readonly string Fixtures = Path.Combine(Repo.Root, "tests", "Tests", "Fixtures", "models");
    /// <summary>
    /// The GUID keeps cases apart: a lid.png written by one can't turn up in the "texture file
    /// missing" case of another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-tests", "obj-" + Guid.NewGuid().ToString("N"));
    readonly Scene scene = new(() => new Vector2(1080, 1920));

    public ObjModelTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // An IOException, for instance from a file still held open, is swallowed so that clean-up
        // can't fail a test that passed. Other exceptions still come through.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static Stream Utf8(string s) => new MemoryStream(Encoding.UTF8.GetBytes(s));

    // A 2 × 2 picture is enough: the loader only needs to hand the file to the decoder it was given.
    static Texture? FakeDecoder(string path) =>
        File.ReadAllText(path) == "PICTURE" ? new Texture(2, 2, new byte[16]) : null;

    /// <summary>
    /// Writes lid.png first unless withTexture is false; a null mtl means no material stream at
    /// all. Both streams are disposed on return, so the result can't depend on reading them later.
    /// </summary>
    SceneObject? Load(string obj, string? mtl, out string failure, bool withTexture = true)
    {
        if (withTexture) File.WriteAllText(Path.Combine(folder, "lid.png"), "PICTURE");
        using var o = Utf8(obj);
        using var m = mtl == null ? null : Utf8(mtl);
        return ObjModelLoader.Load(scene, "model", o, m, folder, FakeDecoder, out failure);
    }

    [Fact]
    public void Cube_fixture_loads_one_part_per_material_with_colour_texture_and_mirrored_bounds()
    {
        var root = Load(File.ReadAllText(Path.Combine(Fixtures, "cube.obj")), File.ReadAllText(Path.Combine(Fixtures, "cube.mtl")), out var failure);

        Assert.NotNull(root);
        Assert.Equal("", failure);
        Assert.Equal(["body", "lid"], root!.Children.Select(c => c.name));
        var body = root.Children[0].transform3D!;
        var lid = root.Children[1].transform3D!;
        Assert.Equal(new Colour(1, 0.5f, 0, 1), body.material!.colour);
        Assert.Null(body.material.mainTexture);
        // A width of 2 shows that the texture came from FakeDecoder, which makes 2 × 2 pictures.
        Assert.Equal(2, lid.material!.mainTexture!.width);
        // five quads of the body, each two triangles; the lid is one quad
        Assert.Equal(30, body.mesh!.triangles.Length);
        Assert.Equal(6, lid.mesh!.triangles.Length);
        // The body lacks the top face, but its sides still reach y 0.5, so its bounds are those of
        // the whole cube.
        Assert.Equal(new Bounds3D(new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)), body.mesh.bounds);
        // negative indices count from the end: the lid is the top face at y 0.5
        Assert.All(lid.mesh.vertices, v => Assert.Equal(0.5f, v.Y));
        Assert.All(lid.mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void File_space_is_mirrored_along_x_and_faces_keep_facing_out()
    {
        // One triangle at x = 2, facing +z in the file's right-handed space.
        var root = Load("v 2 0 0\nv 3 0 0\nv 2 1 0\nf 1 2 3\n", null, out _);
        var mesh = root!.Children[0].transform3D!.mesh!;
        Assert.Equal([new(-2, 0, 0), new(-3, 0, 0), new(-2, 1, 0)], mesh.vertices);
        // The flat normal still faces +z once mirrored, as the file meant.
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitZ, n));
        // Mirroring one axis reverses the turn of a triangle. Taken in file order, the mirrored
        // corners give edges (-1, 0, 0) and (0, 1, 0), whose cross product points to -z, so the
        // index order has to be swapped to get +z here.
        var t = mesh.triangles;
        var a = mesh.vertices[t[0]];
        var normal = Vector3.Cross(mesh.vertices[t[1]] - a, mesh.vertices[t[2]] - a);
        Assert.True(normal.Z > 0, "the corners of each triangle turn about its outward normal, as the flat normal does");
        // With no material file the part still gets a material, in opaque white.
        Assert.Equal(new Colour(1, 1, 1, 1), root.Children[0].transform3D!.material!.colour);
    }

    /// <summary>
    /// Columns are the case's name, the OBJ text, the MTL text or null, and whether lid.png is
    /// written. With three vertices -1 is the last and -3 the first, so -4 falls before the start.
    /// 1e39 is past the largest float, about 3.4e38, and becomes infinity.
    /// </summary>
    public static TheoryData<string, string, string?, bool> Broken => new()
    {
        { "face index past the end", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 4\n", null, true },
        { "face index zero", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 0 1 2\n", null, true },
        { "negative index before the start", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf -4 1 2\n", null, true },
        { "texture coordinate that is not there", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/3 2 3\n", null, true },
        { "index that is no number", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 two 3\n", null, true },
        { "face of two corners", "v 0 0 0\nv 1 0 0\nf 1 2\n", null, true },
        { "vertex that is no number", "v 0 zero 0\nf 1 1 1\n", null, true },
        { "vertex of infinity", "v 0 1e39 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n", null, true },
        { "no faces", "v 0 0 0\nv 1 0 0\n", null, true },
        { "garbage bytes", "\u0001\u00ff\u0089PNG\r\n\u001a\n\u0000\u0000IHDR\u0003\u0004\u00fe", null, true },
        { "material missing from the material file", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl skin\nf 1 2 3\n", "newmtl cloth\nKd 1 0 0\n", true },
        { "texture file missing", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl lid\nf 1 2 3\n", "newmtl lid\nmap_Kd lid.png\n", false },
        { "texture that is not a picture", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl lid\nf 1 2 3\n", "newmtl lid\nmap_Kd cube.mtl\n", true },
        { "texture outside the folder", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl lid\nf 1 2 3\n", "newmtl lid\nmap_Kd ../lid.png\n", true },
        { "texture at an absolute path", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl lid\nf 1 2 3\n", "newmtl lid\nmap_Kd /etc/hostname\n", true },
        { "material colour that is no number", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl lid\nf 1 2 3\n", "newmtl lid\nKd red 0 0\n", true },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_model_gives_no_object_and_one_reason(string name, string obj, string? mtl, bool withTexture)
    {
        // The row that names cube.mtl as its texture needs that file to exist with other content
        // than "PICTURE", so that FakeDecoder returns null. Without it the row would only repeat
        // the missing-file case.
        if (mtl?.Contains("cube.mtl") == true) File.WriteAllText(Path.Combine(folder, "cube.mtl"), "not a picture");
        int before = scene.Roots.Count;
        var root = Load(obj, mtl, out var failure, withTexture);

        Assert.Null(root);
        // The row's name is the assertion message, so a failure tells which model was at fault.
        Assert.False(string.IsNullOrWhiteSpace(failure), name);
        Assert.DoesNotContain('\n', failure);
        Assert.Equal(before, scene.Roots.Count); // nothing half-built is left in the scene
    }

    [Fact]
    public void Failure_names_the_line_and_the_index()
    {
        Load("v 0 0 0\nv 1 0 0\n# a comment\nv 0 1 0\nf 1 2 9\n", null, out var failure);
        Assert.Equal("face on line 5 names vertex 9, but there are 3", failure);
    }

    [Fact]
    public void Polygon_is_fanned_into_triangles_and_shared_corners_are_shared()
    {
        // The pentagon fans into 3 triangles and the second face adds 1, so 4 × 3 = 12 indices.
        // Its corners repeat position and normal pairs of the first face, so there are still 5
        // vertices.
        var root = Load("v 0 0 0\nv 1 0 0\nv 1 1 0\nv 0.5 1.5 0\nv 0 1 0\nvn 0 0 1\nf 1//1 2//1 3//1 4//1 5//1\nf 1//1 3//1 5//1\n", null, out _);
        var mesh = root!.Children[0].transform3D!.mesh!;
        Assert.Equal(5, mesh.vertices.Length); // the second face reuses corners of the first
        Assert.Equal(12, mesh.triangles.Length);
    }
}
