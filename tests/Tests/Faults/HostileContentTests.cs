/*
 * Feeds crafted zip archives and web addresses to the unpacking, caching and download code and
 * checks both the refusal and the disk. Each test gets a fresh sandbox folder with the storage
 * root inside it, and hands that root to the TestHost as persistent storage. Most tests take a
 * snapshot of what surrounds the root, run the code and compare with a second snapshot. Dispose
 * removes the sandbox.
 */
using System.IO.Compression;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>
/// Hostile archives and addresses: each is refused with an error (or made a plain name inside the root),
/// and nothing changes on the file system around the storage root, a folder beside it whose name starts
/// with the root's included.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class HostileContentTests : IDisposable
{
    // The storage root "coaching" inside a sandbox, with "coaching0" beside it.
    readonly string sandbox = ScratchFolders.New("sandbox");
    string Root => Path.Combine(sandbox, "coaching");

    public HostileContentTests()
    {
        // The sibling's path begins with the root's path as plain text, so a prefix comparison
        // without a separator would count it as inside. Both files exist beforehand, so an
        // overwrite shows up as changed bytes, just as a new file shows up as an extra key.
        Directory.CreateDirectory(Path.Combine(sandbox, "coaching0"));
        File.WriteAllText(Path.Combine(sandbox, "coaching0", "kept.txt"), "beside the root");
        File.WriteAllText(Path.Combine(sandbox, "evil.txt"), "already here");
    }

    public void Dispose() => ScratchFolders.Remove(sandbox);

    /// <summary>Every file and folder of the sandbox outside the root, with each file's bytes.</summary>
    Dictionary<string, string> AroundTheRoot() => Directory
        .EnumerateFileSystemEntries(sandbox, "*", SearchOption.AllDirectories)
        .Where(p => p != Root && !p.StartsWith(Root + "/", StringComparison.Ordinal))
        .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "folder");

    /// <summary>
    /// The name goes into the archive exactly as given, so it can hold ".." or an absolute path.
    /// </summary>
    static void Entry(ZipArchive zip, string name, byte[] bytes, int? attributes = null)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        if (attributes is { } a) entry.ExternalAttributes = a;
        using var s = entry.Open();
        s.Write(bytes);
    }

    static readonly byte[] Text = "escaped"u8.ToArray();

    /// <summary>Archives by name; each holds a harmless entry first, so a refusal must undo what was unpacked.</summary>
    static void Write(string kind, ZipArchive zip)
    {
        Entry(zip, "fine.txt", "fine"u8.ToArray());
        switch (kind)
        {
            case "climbs": Entry(zip, "../../evil.txt", Text); break;
            case "climbs to the sibling": Entry(zip, "../../../coaching0/kept.txt", Text); break;
            case "absolute": Entry(zip, Path.GetTempPath() + "vorn-evil-absolute.txt", Text); break;
            // The upper 16 bits of the attributes hold a Unix file mode, here that of a symbolic
            // link, and the entry's bytes are the link's target. The constant is larger than an
            // int can hold, hence unchecked.
            case "link": Entry(zip, "model", "../../../evil.txt"u8.ToArray(), unchecked((int)0xA1FF0000)); break;
            case "too many entries":
                // With fine.txt this makes 51 entries, above the 40 that the test sets.
                for (int i = 0; i < 50; i++) Entry(zip, $"e{i}.txt", []);
                break;
            case "too large": Entry(zip, "big.obj", new byte[3 << 20]); break;
            case "too large over many":
                // Each part is below the 2 MB limit, but three already make 2,100,000 bytes, more
                // than 2,097,152. The refusal therefore depends on a running total, not on the
                // size of one entry.
                for (int i = 0; i < 5; i++) Entry(zip, $"part{i}.obj", new byte[700_000]);
                break;
        }
    }

    [Theory]
    [InlineData("climbs", Utility_Zip.OutsideEntryMessage)]
    [InlineData("climbs to the sibling", Utility_Zip.OutsideEntryMessage)]
    [InlineData("absolute", Utility_Zip.OutsideEntryMessage)]
    [InlineData("link", Utility_Zip.OutsideEntryMessage)]
    [InlineData("too many entries", "zip archive refused: it holds more than 40 entries")]
    [InlineData("too large", "zip archive refused: it unpacks to more than 2 MB")]
    [InlineData("too large over many", "zip archive refused: it unpacks to more than 2 MB")]
    public void A_hostile_archive_is_refused_and_writes_nothing_around_the_root(string kind, string refusal)
    {
        using var t = new TestHost(persistent: Root);
        AppSettings.Set(Utility_Zip.MaxEntriesSetting, "40");
        AppSettings.Set(Utility_Zip.MaxUnpackedMegabytesSetting, "2");
        var models = Path.Combine(Root, "0", "1");
        Directory.CreateDirectory(models);
        var archive = Path.Combine(models, "model");
        // The archive must be closed before it is unpacked, because the zip directory is written
        // on disposal.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create)) Write(kind, zip);
        var before = AroundTheRoot();

        var e = Assert.Throws<InvalidDataException>(() => Utility_Zip.Decompress(archive));

        Assert.StartsWith(refusal, e.Message);
        Assert.Equal(before, AroundTheRoot());
        // The temp folder's own files lie outside the sandbox, so the snapshot cannot show this
        // one and it is checked separately.
        Assert.False(File.Exists(Path.GetTempPath() + "vorn-evil-absolute.txt"));
        // The folder for unpacked content must be gone, and with it the harmless first entry.
        Assert.False(Directory.Exists(archive + "Content"));
    }

    [Fact]
    public void An_archive_that_expands_to_a_gigabyte_is_refused_at_the_default_limit()
    {
        using var t = new TestHost(persistent: Root);
        var archive = Path.Combine(Root, "bomb");
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            var entry = zip.CreateEntry("bomb.obj", CompressionLevel.SmallestSize);
            using var s = entry.Open();
            var zeros = new byte[1 << 20];
            // Writes 1024 blocks of 1 MB, reusing one buffer of zeros. They compress to 2 MB at
            // most, so the archive's own size gives no hint of the gigabyte inside. No limit is
            // set here, which leaves the default of 512 MB in force.
            for (int i = 0; i < 1024; i++) s.Write(zeros);
        }
        Assert.InRange(new FileInfo(archive).Length, 1, 2 << 20);

        var e = Assert.Throws<InvalidDataException>(() => Utility_Zip.Decompress(archive));

        Assert.Equal("zip archive refused: it unpacks to more than 512 MB (zipMaxUnpackedMegabytes)", e.Message);
        Assert.False(Directory.Exists(archive + "Content"));
    }

    [Theory]
    [InlineData("http://h/a/..")]
    [InlineData("http://h/..%2F..%2Fetc%2Fpasswd")]
    [InlineData("http://h/x/\0evil.png")]
    [InlineData("http://h/x/../../../coaching0/kept.txt")]
    [InlineData("LONG")]
    public void A_cache_name_from_a_hostile_address_is_one_plain_name_inside_the_root(string address)
    {
        using var t = new TestHost(persistent: Root);
        // An attribute argument must be a constant, so "LONG" is swapped here for an address of
        // 5013 characters.
        if (address == "LONG") address = "http://h/" + new string('a', 5000) + ".png";
        var before = AroundTheRoot();

        var name = CacheFileNames.ForAddress(address);
        Utility_IO.WriteText("cached", name);

        Assert.InRange(name.Length, 1, 100);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('\0', name);
        // Ruling out a leading dot excludes "." and ".." as names. It also keeps the cached file
        // visible to the next check, which skips dot files in the root.
        Assert.False(name.StartsWith('.'), name);
        Assert.Equal([Path.Combine(Root, name)], Directory.GetFiles(Root).Where(f => !Path.GetFileName(f).StartsWith('.')));
        Assert.Equal(before, AroundTheRoot());
    }

    /// <summary>Addresses whose file name would steer the path: with a slash, climbing, with NUL, very long.</summary>
    public static TheoryData<string, string> HostileAddresses => new()
    {
        { "http://h/a/..", "it climbs out of its folder with \"..\"" },
        { "http://h/x/../../../coaching0/kept.txt", "it climbs out of its folder with \"..\"" },
        { "http://h/x/%2e%2e/kept.txt", "it climbs out of its folder with \"..\"" },
        { "http://h/..%2F..%2Fetc%2Fpasswd", "its file name holds a slash" },
        { "http://h/x/..%5Cevil.png", "its file name holds a slash" },
        { "http://h/pictures/", "it names a folder, not a file" },
        { "http://h/x/\0evil.png", "it holds a control character" },
        { "http://h/x/evil%00.png", "it holds a control character" },
        { "LONG", "it is longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(HostileAddresses))]
    public void A_hostile_picture_or_model_address_is_refused_and_writes_nothing_around_the_root(string address, string refusal)
    {
        using var t = new TestHost(persistent: Root);
        if (address == "LONG") address = "http://h/" + new string('a', 5000) + ".png";
        // Both folders must exist before the calls, since listing a missing folder at the end
        // would throw instead of proving that nothing was written.
        Directory.CreateDirectory(Manager_Global.imagesDir);
        Directory.CreateDirectory(Manager_Global.modelsDir);
        var before = AroundTheRoot();
        // Shared by both image callbacks; it has to stay 0, so a refusal is reported as an error
        // and not through the callback.
        var called = 0;

        Utility_Image.DownloadSprite(address, _ => called++);
        Utility_Image.LoadSprite(Manager_Global.imagesDir + "x", address, _ => called++);
        var model = new Vorn.Tyl.Components.Contents.Content_OBJ { objURL = address, context = "model" };
        model.InitialiseComponent();
        model.LoadContent();
        // Several frames are stepped so that work put off to a later frame would also show in the
        // checks below.
        t.Host.Step(5);

        var line = CacheFileNames.RefusedLine + refusal + ": ";
        // Three routes get the same address: the sprite download, the sprite load and the model.
        // Three matching lines are expected, each giving the reason for the refusal.
        Assert.Equal(3, t.Errors.Count(e => e.StartsWith(line, StringComparison.Ordinal)));
        Assert.All(t.Errors, e => Assert.DoesNotContain('\0', e));
        // The long address alone has 5013 characters, so an error that quoted it whole would break
        // this bound.
        Assert.All(t.Errors, e => Assert.InRange(e.Length, 1, 300));
        Assert.Equal(0, called);
        // The refused model must not be left waiting for a download that was not started.
        Assert.False(model.loading);
        Assert.Empty(DownloadHandle.currentDownloads);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Manager_Global.imagesDir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Manager_Global.modelsDir));
        Assert.Equal(before, AroundTheRoot());
    }
}
