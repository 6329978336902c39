/*
 * Checks the whole life of a downloaded OBJ model: fetching, scrambling in the local cache,
 * loading, failing and cancelling. Each test puts files on the shared local server with Serve,
 * builds a content with Obj, calls LoadContent and pumps frames until Settle sees it loaded or
 * idle. The assertions then look at the content, at the files under Models and at the host's info
 * and error lines. The rule behind most of them is that a failed load leaves no local copy, so
 * that a later visit fetches again.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Contents;
using static Vorn.Tests.App.Contents.ContentFixture;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class ContentObjTests
{
    static LocalServer S => LocalServer.Shared;

    /// <summary>
    /// Reads a cached file back as plain text. The tests pass true for the model and false for the
    /// material.
    /// </summary>
    static string Unscrambled(string path, bool ignoreWhiteSpace) => Utility_EncryptDecrypt.EncryptDecryptFileTostring(path, ignoreWhiteSpace);

    [Fact]
    public void Model_downloads_once_is_kept_scrambled_and_loads_with_its_texture()
    {
        using var t = new TestHost();
        var at = Serve(("cube.obj", Utf8(CubeObj)), ("cube.mtl", Utf8(CubeMtl)), ("cube.png", Png));
        var c = Obj(at + "cube.obj", at + "cube.mtl", at + "cube.png");
        c.LoadContent();
        // Must be checked before any frame is pumped, because the indicator is gone once the
        // download ends.
        Assert.True(Utility_DownloadIndicator.allIndicators.ContainsKey("model" + c.componentNumber));
        t.Settle(c);

        Assert.True(c.loaded);
        Assert.Equal(Models + "cube", c.localObjPath);
        // The two checks belong together: the file on disk differs from the model text, yet
        // unscrambling gives that text back exactly.
        Assert.NotEqual(CubeObj, File.ReadAllText(c.localObjPath));
        Assert.Equal(CubeObj, Unscrambled(c.localObjPath, true));
        Assert.Equal(CubeMtl, Unscrambled(c.localMtlPath, false));
        Assert.Equal(Png, File.ReadAllBytes(c.localTexPath)); // textures are not scrambled
        Assert.Contains("downloaded cube", t.Infos);
        Assert.Empty(Utility_DownloadIndicator.allIndicators);
        Assert.Null(Platform.Scene.Find(Utility_DownloadIndicator.CircleName));
        // The colour is the material file's Kd line, 1 0.5 0, and the width of 2 is that of the
        // served 2 by 2 picture.
        Assert.Equal(new Colour(1, 0.5f, 0, 1), c.renderer!.material!.colour);
        Assert.Equal(2, c.renderer.material.mainTexture!.width);
        // The box hit volume takes the mesh's bounds; the object waits at scale zero to be revealed.
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0.5f), c.hitBox!.size);
        Assert.Equal(System.Numerics.Vector3.Zero, c.setObject!.transform3D!.scale);

        // A second content of the same files finds them cached: no indicator, no download.
        var again = Obj(at + "cube.obj", at + "cube.mtl", at + "cube.png");
        again.LoadContent();
        Assert.Empty(Utility_DownloadIndicator.allIndicators);
        t.Settle(again);
        Assert.True(again.loaded);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Failed_download_is_not_taken_for_success_and_leaves_nothing_to_be_read_later()
    {
        using var t = new TestHost();
        // The material is left out on purpose: two of three downloads succeed, and the one failure
        // has to undo them both.
        var at = Serve(("cube.obj", Utf8(CubeObj)), ("cube.png", Png));
        var c = Obj(at + "cube.obj", at + "missing.mtl", at + "cube.png");
        c.LoadContent();
        t.Settle(c);

        Assert.False(c.loaded);
        Assert.Null(c.setObject);
        // The model file did arrive, unscrambled: kept, a later visit would read it as scrambled text.
        Assert.False(c.LocalCopyExist());
        Assert.False(File.Exists(c.localObjPath));
        Assert.False(File.Exists(c.localTexPath));
        var error = Assert.Single(t.Errors);
        Assert.StartsWith(Content_OBJ.ModelDownloadFailedLine, error);
        Assert.Contains("missing.mtl", error);
        Assert.DoesNotContain(t.Infos, l => l.StartsWith(Content.DownloadedLine));
        Assert.Empty(Utility_DownloadIndicator.allIndicators);
    }

    /// <summary>
    /// In each case the named files download well and only the loading fails: face index 7 with
    /// three vertices, a material called cloth where only skin is defined, a picture other.png that
    /// is not served, and bytes that are no model at all.
    /// </summary>
    public static TheoryData<string, string, string> BrokenModels => new()
    {
        { "bad face index", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 7\n", CubeMtl },
        { "material the material file lacks", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl cloth\nf 1 2 3\n", CubeMtl },
        { "texture the material names but nobody serves", "v 0 0 0\nv 1 0 0\nv 0 1 0\nusemtl skin\nf 1 2 3\n", "newmtl skin\nmap_Kd other.png\n" },
        { "garbage", "\u0089PNG\r\n\u001a\n\u0000\u0000\u0000\rIHDR garbage garbage", CubeMtl },
    };

    [Theory]
    [MemberData(nameof(BrokenModels))]
    public void Broken_model_shows_nothing_with_one_error_line_and_is_fetched_again_next_time(string name, string obj, string mtl)
    {
        using var t = new TestHost();
        var at = Serve(("cube.obj", Utf8(obj)), ("cube.mtl", Utf8(mtl)), ("cube.png", Png));
        var c = Obj(at + "cube.obj", at + "cube.mtl", at + "cube.png");
        // Counted before loading, so that a half-built model left in the scene would show up as an
        // extra root.
        int roots = Platform.Scene.Roots.Count;
        c.LoadContent();
        t.Settle(c);

        Assert.False(c.loaded, name);
        Assert.StartsWith(Content_OBJ.FailedLoadLine, Assert.Single(t.Errors));
        Assert.False(c.LocalCopyExist());
        Assert.DoesNotContain(Platform.Scene.Roots, r => r.name.StartsWith("obj: "));
        Assert.True(Platform.Scene.Roots.Count <= roots + 1); // at most the routine runner's own object
    }

    [Fact]
    public void Archive_loads_through_a_clean_folder_even_with_one_of_an_earlier_run_in_the_way()
    {
        using var t = new TestHost();
        var at = Serve(("cube.zip", Zip(("cube.obj", CubeObj), ("cube.mtl", CubeMtl))), ("cube.png", Png));
        // An unpack of an earlier run that was cut short left a model that sorts after the archive's own.
        Directory.CreateDirectory(Models + "cubeContent");
        // This face points at vertices the file does not have, so the load can succeed only if the
        // old folder is emptied before the archive is unpacked.
        File.WriteAllText(Models + "cubeContent/zzz.obj", "f 9 9 9\n");
        var c = Obj(tex: at + "cube.png", zip: at + "cube.zip");
        c.LoadContent();
        t.Settle(c);

        Assert.True(c.loaded, string.Join("\n", t.Errors));
        Assert.Equal(Models + "cube", c.localZipPath);
        Assert.False(Directory.Exists(Models + "cubeContent")); // the unpacked copy lives only for the load
        Assert.True(c.LocalCopyExist()); // and the content keeps naming its cached files, so it is not fetched again
        // Inside the cached archive the model and material are scrambled.
        using var zip = System.IO.Compression.ZipFile.OpenRead(c.localZipPath);
        // Read from the archive itself, as the unpacked folder is already deleted by now.
        var stored = new StreamReader(zip.GetEntry("cube.obj")!.Open()).ReadToEnd();
        Assert.Equal(CubeObj, Utility_EncryptDecrypt.EncryptDecrypt(stored, true));
        Assert.Equal(2, c.renderer!.material!.mainTexture!.width); // the texture beside the archive is found
    }

    [Theory]
    [InlineData("not an archive")]
    [InlineData("climbs out")]
    public void Archive_that_cannot_be_unpacked_is_fetched_again_a_bounded_number_of_times(string kind)
    {
        using var t = new TestHost();
        var name = "bad" + Guid.NewGuid().ToString("N")[..8];
        string zip;
        if (kind == "not an archive") zip = S.Url("counted/" + name); // a picture, counted at every request
        else zip = Serve(("evil.zip", Zip(("../evil.obj", CubeObj), ("cube.mtl", CubeMtl)))) + "evil.zip";
        var c = Obj(zip: zip);
        c.LoadContent();
        // Waits for the error that names the full number of attempts, the first one plus
        // MaxArchiveRetries, so the checks below see the final state.
        Assert.True(t.Pump(() => t.Errors.Any(e => e.Contains("after " + (Content_OBJ.MaxArchiveRetries + 1)))));
        t.Settle(c);

        Assert.False(c.loaded);
        if (kind == "not an archive") Assert.Equal(Content_OBJ.MaxArchiveRetries + 1, S.Hits[name]);
        // Looks in the two folders above the unpack folder, Models and its parent, for a file that
        // got out.
        Assert.False(File.Exists(Models + "evil.obj"));
        Assert.False(File.Exists(Platform.App.persistentDataPath + "/0/evil.obj"));
        Assert.False(File.Exists(c.localZipPath));
        // Thirty further frames give a late retry time to show itself.
        t.Host.Step(30);
        Assert.Equal(0, Platform.Routines.Count); // no retry keeps going
    }

    [Fact]
    public void Destroying_while_downloading_cancels_and_nothing_is_scrambled_or_loaded()
    {
        using var t = new TestHost();
        var at = Serve(("cube.obj", Utf8(CubeObj)));
        var gate = "g" + Guid.NewGuid().ToString("N")[..8];
        // The material's address is held by the server, which keeps the load unfinished while the
        // model file arrives.
        var c = Obj(at + "cube.obj", S.Url("hold/" + gate));
        c.LoadContent();
        // The model has to be on disk before the destroy, or its absence afterwards would prove
        // nothing.
        Assert.True(t.Pump(() => File.Exists(c.localObjPath)));
        c.DestroyComponent();
        // Nothing gets loaded here, so this returns only when no download handle or routine is
        // left, which shows that the cancelled work really ends.
        t.Settle(c);

        Assert.Contains(Content_OBJ.CancellingLine, t.Infos);
        Assert.True(c.downloadCancelled);
        Assert.False(c.loaded);
        Assert.False(File.Exists(c.localObjPath));
        Assert.DoesNotContain(t.Infos, l => l.StartsWith(Content.DownloadedLine));
        Assert.Empty(Utility_DownloadIndicator.allIndicators);
    }
}
