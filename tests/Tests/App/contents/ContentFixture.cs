using System.IO.Compression;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tests.App.Contents;

/// <summary>Model files served by the shared test server, each test in a folder of its own.</summary>
static class ContentFixture
{
    public const string CubeObj = "v -1 -0.5 -0.25\nv 1 -0.5 -0.25\nv 1 0.5 0.25\nv -1 0.5 0.25\nvt 0 0\nvt 1 0\nvt 1 1\nvt 0 1\nusemtl skin\nf 1/1 2/2 3/3 4/4\n";
    public const string CubeMtl = "newmtl skin\nKd 1 0.5 0\nmap_Kd cube.png\n";

    static LocalServer S => LocalServer.Shared;

    public static string Models => Platform.App.persistentDataPath + "/0/1/";

    /// <summary>A folder on the server with the files; returns its address ending in "/".</summary>
    public static string Serve(params (string name, byte[] bytes)[] files)
    {
        var folder = "m" + Guid.NewGuid().ToString("N")[..10];
        Directory.CreateDirectory(Path.Combine(S.ContentRoot, folder));
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(S.ContentRoot, folder, name), bytes);
        return S.Url(folder + "/");
    }

    public static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    public static byte[] Png => TestImages.Png(2, 2, 200, 100, 50);

    public static byte[] Zip(params (string name, string text)[] entries)
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
        return ms.ToArray();
    }

    public static Content_OBJ Obj(string? obj = null, string? mtl = null, string? tex = null, string? zip = null)
    {
        var c = new Content_OBJ { objURL = obj, mtlURL = mtl, texURL = tex, zipURL = zip, context = "model", boxCollider = true };
        c.InitialiseComponent();
        return c;
    }

    /// <summary>Runs frames until the content has an object or no routine, download or indicator is left.</summary>
    public static void Settle(this TestHost t, Content_OBJ c) =>
        Assert.True(t.Pump(() => c.loaded || (c.downloadHandles.Count == 0 && DownloadHandle.currentDownloads.Count == 0 && Platform.Routines.Count == 0)));

    /// <summary>A content whose scene object is a built-in box mesh of the given size.</summary>
    public static Content Boxed(Vector3 size, string[]? tags = null, Action<Content>? before = null)
    {
        var name = "box" + Guid.NewGuid().ToString("N")[..6];
        Content.builtInObjects[name] = () =>
        {
            var o = Platform.Scene.Create(name);
            var cube = Mesh3D.Cube(1);
            var mesh = new Mesh3D(cube.vertices.Select(v => v * size).ToArray(), cube.normals, cube.uvs, cube.triangles);
            o.Transform().mesh = mesh;
            return o;
        };
        var c = new Content { contentURL = Content.ResourcePrefix + name, tags = (tags ?? []).ToList(), boxCollider = true };
        before?.Invoke(c);
        c.InitialiseComponent();
        return c;
    }
}
