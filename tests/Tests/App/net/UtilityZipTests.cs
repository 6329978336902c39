/*
 * Packs and unpacks folders with Utility_Zip inside the app's storage and checks how bad input is
 * turned away. An archive unpacks into a folder beside it, named after it without its extension
 * and with "Content" added. An archive that does not open gives empty text and is deleted, while
 * entries or paths that lead outside raise an exception.
 */
using System.IO.Compression;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class UtilityZipTests
{
    /// <summary>
    /// Worked out at each use, so it follows the host the test has made. It ends in a slash, so
    /// names are simply appended.
    /// </summary>
    static string Models => Platform.App.persistentDataPath + "/0/1/";

    /// <summary>
    /// One file lies in a subfolder, so the round trip also covers nested paths.
    /// </summary>
    static void MakeFolder(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "maps"));
        File.WriteAllText(Path.Combine(dir, "trainer.obj"), "v 0 0 0\n");
        File.WriteAllText(Path.Combine(dir, "maps", "skin.mtl"), "newmtl skin\n");
    }

    [Fact]
    public void Compress_replaces_the_archive_and_removes_the_folder_then_decompress_restores_it()
    {
        using var t = new TestHost();
        var src = Models + "pack";
        MakeFolder(src);
        var archive = Models + "trainer";
        Directory.CreateDirectory(Models);
        // Something already stands at the archive's path, so Compress has to replace it; text left
        // over from it would not open as a zip.
        File.WriteAllText(archive, "old archive");
        Utility_Zip.Compress(src, archive);
        Assert.False(Directory.Exists(src));

        var output = Utility_Zip.Decompress(archive);
        Assert.Equal(Models + "trainerContent", output);
        Assert.Equal("v 0 0 0\n", File.ReadAllText(Path.Combine(output, "trainer.obj")));
        Assert.Equal("newmtl skin\n", File.ReadAllText(Path.Combine(output, "maps", "skin.mtl")));
        // Decompress leaves a good archive in place, which the repeated calls below depend on.
        Assert.True(File.Exists(archive));

        // A folder left by an earlier run is replaced rather than failing every later time.
        File.WriteAllText(Path.Combine(output, "stale.txt"), "x");
        Assert.Equal(output, Utility_Zip.Decompress(archive));
        Assert.False(File.Exists(Path.Combine(output, "stale.txt")));

        // So is a file of that name, which would otherwise stop the folder from being made.
        Directory.Delete(output, true);
        File.WriteAllText(output, "in the way");
        Assert.Equal(output, Utility_Zip.Decompress(archive));
        Assert.Equal("v 0 0 0\n", File.ReadAllText(Path.Combine(output, "trainer.obj")));
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("")]
    public void Archive_that_does_not_open_is_logged_deleted_and_gives_empty_text(string content)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Models);
        var path = Models + "broken.zip";
        File.WriteAllText(path, content);
        Assert.Equal("", Utility_Zip.Decompress(path));
        // Deleting the file keeps a damaged archive from being met again on the next run.
        Assert.False(File.Exists(path));
        Assert.Contains(Utility_Zip.OpenFailedLine, t.Errors);
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("a/../../evil.txt")]
    [InlineData("/tmp/evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("LINK")]
    public void Entries_that_would_leave_the_folder_are_refused(string entryName)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Models);
        var path = Models + "slip.zip";
        // The block closes the archive, which writes its directory, before Decompress opens it.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // A good entry comes before the bad one, so the missing folder checked below shows
            // that one bad entry leaves nothing unpacked.
            zip.CreateEntry("fine.txt");
            var entry = zip.CreateEntry(entryName == "LINK" ? "link" : entryName);
            if (entryName == "LINK") entry.ExternalAttributes = unchecked((int)0xA1FF0000); // a symbolic link
            // Closed at the end of the block ahead of the archive, as things declared later are
            // disposed first.
            using var w = new StreamWriter(entry.Open());
            w.Write(entryName == "LINK" ? "/etc/passwd" : "escaped");
        }
        var e = Assert.Throws<InvalidDataException>(() => Utility_Zip.Decompress(path));
        Assert.StartsWith(Utility_Zip.OutsideEntryMessage, e.Message);
        Assert.False(File.Exists(Path.Combine(Platform.App.persistentDataPath, "0", "evil.txt")));
        Assert.False(File.Exists(Path.Combine(Platform.App.persistentDataPath, "evil.txt")));
        Assert.False(Directory.Exists(Models + "slipContent"));
        // Unlike an archive that does not open, a refused one stays on disk.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Paths_outside_storage_are_refused()
    {
        using var t = new TestHost();
        Assert.Throws<UnauthorizedAccessException>(() => Utility_Zip.Decompress("/etc/passwd"));
        // The source path lies inside storage, so it is the archive's destination that is refused
        // here.
        Assert.Throws<UnauthorizedAccessException>(() => Utility_Zip.Compress(Models + "x", "/tmp/out.zip"));
    }
}
