using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class UtilityIOTests
{
    public static TheoryData<string> RefusedPaths => new() { "../x", "0/../../x", "/etc/passwd", "link/escaped", "dangling", "fileLink" };

    /// <summary>A folder outside the storage root and a link to it from inside the root.</summary>
    static string LinkOutside(TestHost t)
    {
        var outside = Path.Combine(Path.GetTempPath(), "vorn-tests", "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(Path.Combine(t.Persistent, "link"), outside);
        // File links out of the root: one to a file not yet there, one to a file that exists.
        File.CreateSymbolicLink(Path.Combine(t.Persistent, "dangling"), Path.Combine(outside, "later"));
        var target = Path.Combine(Path.GetTempPath(), "vorn-tests", "target-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(target, "outside");
        File.CreateSymbolicLink(Path.Combine(t.Persistent, "fileLink"), target);
        return outside;
    }

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void Paths_outside_the_storage_root_are_refused_for_read_and_write(string path)
    {
        using var t = new TestHost();
        var outside = LinkOutside(t);
        // Where the path would land if it were taken as it stands, from the root or from the working folder.
        string[] landings = [Path.GetFullPath(Path.Combine(StorageGuard.Root, path)), Path.GetFullPath(path)];
        var existed = landings.Select(File.Exists).ToArray();

        Assert.Throws<UnauthorizedAccessException>(() => Utility_IO.WriteText("secret", path));
        Assert.Throws<UnauthorizedAccessException>(() => Utility_IO.ReadText(path));

        Assert.Equal(2, t.Errors.Count(e => e == StorageGuard.RefusedLine + path));
        Assert.Empty(Directory.GetFiles(outside));
        Assert.Equal(existed, landings.Select(File.Exists).ToArray());
        Assert.All(landings.Where(File.Exists), f => Assert.NotEqual("secret", SafeRead(f)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_file_stored_with_the_editor_on_reads_with_it_off_and_the_other_way(bool writtenInEditor, bool readInEditor)
    {
        var text = "version: 1.1\npages:\n  - id: MAIN # Ünïcode €\n";
        string stored;
        using (var first = new TestHost(editor: writtenInEditor))
        {
            Utility_IO.WriteText(text, "02");
            stored = File.ReadAllText(Path.Combine(first.Persistent, "02"));
        }
        // the editor writes the plain text, everything else the scrambled form
        Assert.Equal(writtenInEditor, stored == text);
        using var next = new TestHost(editor: readInEditor);
        File.WriteAllText(Path.Combine(next.Persistent, "02"), stored);
        Assert.Equal(text, Utility_IO.ReadText("02"));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void Nested_path_inside_the_root_round_trips_scrambled()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        var path = Manager_Global.workoutsDir + "aa";
        var text = "name: Ünïcode 😀\nweeks: 4\n";

        Utility_IO.WriteText(text, path);

        Assert.Equal(text, Utility_IO.ReadText(path));
        Assert.Equal(Utility_EncryptDecrypt.EncryptDecrypt(text, false), File.ReadAllText(path));
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Editor_stores_plain_text()
    {
        using var t = new TestHost(editor: true);
        var path = Path.Combine(t.Persistent, "plain");
        Utility_IO.WriteText("visible: true\n", path);
        Assert.Equal("visible: true\n", File.ReadAllText(path));
        Assert.Equal("visible: true\n", Utility_IO.ReadText(path));
    }

    [Fact]
    public void Missing_file_throws_as_the_file_system_does()
    {
        using var t = new TestHost();
        Assert.Throws<FileNotFoundException>(() => Utility_IO.ReadText(Path.Combine(t.Persistent, "none")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failure_mid_write_leaves_the_old_file_whole(bool editor)
    {
        using var t = new TestHost(editor);
        var path = Path.Combine(t.Persistent, "02");
        Utility_IO.WriteText("version: 1\n", path);
        // A lone surrogate cannot be stored as UTF-8; it comes after the first buffers have gone to disk.
        var broken = new string('a', 1 << 20) + "\uD800";

        Assert.ThrowsAny<Exception>(() => Utility_IO.WriteText(broken, path));

        Assert.Equal("version: 1\n", Utility_IO.ReadText(path));
        Assert.Equal(["02"], Directory.GetFiles(t.Persistent).Select(Path.GetFileName));
    }

    static string SafeRead(string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
