using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class UtilityIOTests
{
    // "sibling" stands for the root's own path with a "0" after it: a folder beside the root whose name starts with the root's.
    public static TheoryData<string> RefusedPaths => new() { "../x", "0/../../x", "/etc/passwd", "link/escaped", "dangling", "fileLink", "sibling" };

    /// <summary>
    /// A folder outside the storage root and links to it from inside the root, and a folder beside the root
    /// whose name begins with the root's; Dispose removes what lies outside the root.
    /// </summary>
    sealed class Outside : IDisposable
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "vorn-tests", "outside-" + Guid.NewGuid().ToString("N"));
        readonly string target = Path.Combine(Path.GetTempPath(), "vorn-tests", "target-" + Guid.NewGuid().ToString("N"));
        public string Sibling { get; }

        public Outside(TestHost t)
        {
            Directory.CreateDirectory(Folder);
            Directory.CreateSymbolicLink(Path.Combine(t.Persistent, "link"), Folder);
            // File links out of the root: one to a file not yet there, one to a file that exists.
            File.CreateSymbolicLink(Path.Combine(t.Persistent, "dangling"), Path.Combine(Folder, "later"));
            File.WriteAllText(target, "outside");
            File.CreateSymbolicLink(Path.Combine(t.Persistent, "fileLink"), target);
            Sibling = StorageGuard.Root.TrimEnd('/') + "0";
            Directory.CreateDirectory(Sibling);
        }

        public void Dispose()
        {
            foreach (var dir in new[] { Folder, Sibling })
                try { Directory.Delete(dir, true); } catch (IOException) { }
            try { File.Delete(target); } catch (IOException) { }
        }
    }

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void Paths_outside_the_storage_root_are_refused_for_read_and_write(string row)
    {
        using var t = new TestHost();
        using var outside = new Outside(t);
        var path = row == "sibling" ? Path.Combine(outside.Sibling, "x") : row;
        // Where the path would land if it were taken as it stands, from the root or from the working folder.
        string[] landings = [Path.GetFullPath(Path.Combine(StorageGuard.Root, path)), Path.GetFullPath(path)];
        var existed = landings.Select(File.Exists).ToArray();

        Assert.Throws<UnauthorizedAccessException>(() => Utility_IO.WriteText("secret", path));
        Assert.Throws<UnauthorizedAccessException>(() => Utility_IO.ReadText(path));

        Assert.Equal(2, t.Errors.Count(e => e == StorageGuard.RefusedLine + path));
        Assert.Empty(Directory.GetFiles(outside.Folder));
        Assert.Empty(Directory.GetFiles(outside.Sibling));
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
        // Each UTF-16 unit XOR 677 (the default key), stored as UTF-8; the emoji stays a pair.
        Assert.Equal(Convert.FromHexString("CB8BCB84CB88CB80CA9FCA85C9B9CB8BC98ACB86CB8ACB81CB80CA85F2B682A5CAAFCB92CB80CB80CB8ECB96CA9FCA85CA91CAAF"),
            File.ReadAllBytes(path));
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Editor_stores_plain_text()
    {
        using var t = new TestHost(editor: true);
        var path = Path.Combine(t.Persistent, "plain");
        Utility_IO.WriteText("visible: true\n", path);
        // In the editor the file holds the text as given, so reading must not unscramble it
        // either.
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

        Assert.Throws<System.Text.EncoderFallbackException>(() => Utility_IO.WriteText(broken, path));

        Assert.Equal("version: 1\n", Utility_IO.ReadText(path));
        Assert.Equal(["02"], Directory.GetFiles(t.Persistent).Select(Path.GetFileName));
    }

    /// <summary>Writes half of the bytes of "02" (or of any file named after it) and then fails, as a full disk does.</summary>
    sealed class DiskFullOn02 : IStoredFileSystem
    {
        readonly RealStoredFileSystem real = new();
        public bool Exists(string path) => real.Exists(path);
        public byte[] ReadAllBytes(string path) => real.ReadAllBytes(path);
        public void Move(string from, string to, bool overwrite) => real.Move(from, to, overwrite);
        public void Delete(string path) => real.Delete(path);

        public void WriteNew(string path, byte[] bytes)
        {
            if (!Path.GetFileName(path).StartsWith("02", StringComparison.Ordinal)) { real.WriteNew(path, bytes); return; }
            using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write)) stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_write_cut_short_on_the_disk_leaves_the_old_file_whole()
    {
        using var t = new TestHost(editor: true);
        var path = Path.Combine(t.Persistent, "02");
        Utility_IO.WriteText("version: 1\n", path);
        StoredFiles.System = new DiskFullOn02();
        try
        {
            Assert.Throws<IOException>(() => Utility_IO.WriteText("version: 2\npages: [{id: BOOT}]\n", path));
        }
        finally { StoredFiles.ResetStatics(); }

        Assert.Equal("version: 1\n", File.ReadAllText(path));
        Assert.Equal("version: 1\n", Utility_IO.ReadText(path));
        Assert.DoesNotContain(Directory.GetFiles(t.Persistent), f => Path.GetFileName(f).EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// A landing file may exist but be closed to this process. The empty result then differs from
    /// "secret", so such a file does not fail the check.
    /// </summary>
    static string SafeRead(string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
