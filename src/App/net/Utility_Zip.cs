using System.IO.Compression;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Packs a folder into a zip archive and unpacks one, refusing entries that would land outside their folder.</summary>
public static class Utility_Zip
{
    public const string OpenFailedLine = "failed to open zip archive, now deleting";
    public const string OutsideEntryMessage = "zip entry would land outside the folder: ";
    public const string MaxEntriesSetting = "zipMaxEntries";
    public const string MaxUnpackedMegabytesSetting = "zipMaxUnpackedMegabytes";
    public const int DefaultMaxEntries = 10_000;
    public const int DefaultMaxUnpackedMegabytes = 512;
    public const string TooManyEntriesMessage = "zip archive refused: it holds more than {0} entries (" + MaxEntriesSetting + ")";
    public const string TooLargeMessage = "zip archive refused: it unpacks to more than {0} MB (" + MaxUnpackedMegabytesSetting + ")";

    /// <summary>Packs everything in the folder, replacing an existing archive, then deletes the folder.</summary>
    public static void Compress(string directory, string newArchivePath)
    {
        var folder = Guarded(directory);
        var archive = Guarded(newArchivePath);
        // Written beside the target first, so a failed pack leaves neither a half archive nor a lost folder.
        var temp = archive + ".part";
        if (File.Exists(temp)) File.Delete(temp);
        ZipFile.CreateFromDirectory(folder, temp, CompressionLevel.Optimal, includeBaseDirectory: false);
        if (File.Exists(archive)) File.Delete(archive);
        File.Move(temp, archive);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Unpacks into the folder beside the archive named after it + "Content"; empty text when it cannot be opened.</summary>
    public static string Decompress(string path)
    {
        var full = Guarded(path);
        ZipArchive archive;
        try { archive = ZipFile.OpenRead(full); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(OpenFailedLine);
            try { if (File.Exists(full)) File.Delete(full); } catch (IOException) { }
            return "";
        }
        using (archive)
        {
            // The editor's backslash only means a separator where the system uses it.
            var separator = Platform.App.isEditor && OperatingSystem.IsWindows() ? "\\" : "/";
            var output = Path.GetDirectoryName(path) + separator + Path.GetFileNameWithoutExtension(path) + "Content";
            var target = Guarded(output);
            // A folder (or a file) left by an earlier run (an interrupted unpack, or one its caller did not delete) is replaced,
            // so the same archive does not fail at every later start.
            if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
            else if (File.Exists(target)) File.Delete(target);
            Directory.CreateDirectory(target);
            var root = Path.GetFullPath(target) + Path.DirectorySeparatorChar;
            try
            {
                var limits = Limits.FromSettings();
                // The sizes an archive declares are checked before anything is written; the copy counts
                // what really comes out, as a forged header can declare less.
                if (archive.Entries.Count > limits.entries) throw new InvalidDataException(string.Format(TooManyEntriesMessage, limits.entries));
                if (archive.Entries.Sum(e => e.Length) > limits.bytes) throw new InvalidDataException(string.Format(TooLargeMessage, limits.bytes >> 20));
                long written = 0;
                foreach (var entry in archive.Entries) Extract(root, entry, limits.bytes, ref written);
            }
            catch
            {
                // Nothing half unpacked stays behind to be taken for a model.
                Directory.Delete(target, recursive: true);
                throw;
            }
            return output;
        }
    }

    readonly record struct Limits(int entries, long bytes)
    {
        public static Limits FromSettings() => new(
            Math.Max(1, AppSettings.GetInt(MaxEntriesSetting, DefaultMaxEntries)),
            (long)Math.Max(1, AppSettings.GetInt(MaxUnpackedMegabytesSetting, DefaultMaxUnpackedMegabytes)) << 20);
    }

    static void Extract(string root, ZipArchiveEntry entry, long maxBytes, ref long written)
    {
        var destination = EntryDestination(root, entry);
        if (destination.EndsWith(Path.DirectorySeparatorChar))
        {
            Directory.CreateDirectory(destination);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        using var source = entry.Open();
        using var file = new FileStream(destination, FileMode.CreateNew, FileAccess.Write);
        var buffer = new byte[81920];
        for (int n; (n = source.Read(buffer)) > 0;)
        {
            written += n;
            if (written > maxBytes) throw new InvalidDataException(string.Format(TooLargeMessage, maxBytes >> 20));
            file.Write(buffer, 0, n);
        }
    }

    /// <summary>Where an entry goes; names with "..", absolute names and links are refused.</summary>
    static string EntryDestination(string root, ZipArchiveEntry entry)
    {
        var name = entry.FullName.Replace('\\', '/');
        const int LinkType = 0xA000, TypeMask = 0xF000;
        bool isLink = ((entry.ExternalAttributes >> 16) & TypeMask) == LinkType;
        if (isLink || name.Length == 0 || name.StartsWith('/') || Path.IsPathRooted(name) || name.Contains(':') ||
            name.Split('/').Any(s => s == ".."))
            throw new InvalidDataException(OutsideEntryMessage + entry.FullName);
        var destination = Path.GetFullPath(Path.Combine(root, name));
        if (!destination.StartsWith(root, StringComparison.Ordinal))
            throw new InvalidDataException(OutsideEntryMessage + entry.FullName);
        return destination;
    }

    static string Guarded(string path) =>
        StorageGuard.Resolve(path) ?? throw new UnauthorizedAccessException(StorageGuard.RefusedLine + path);
}
