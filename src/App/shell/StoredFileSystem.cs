namespace Vorn.Tyl;

/// <summary>
/// The file operations under <see cref="Utility_IO"/>, its index and its crash-safe writes. The app always
/// uses the real one; a fault test puts in one that fails a chosen operation, to show that a write cut
/// short at any step leaves no file that reads as valid but wrong.
/// </summary>
internal interface IStoredFileSystem
{
    bool Exists(string path);
    byte[] ReadAllBytes(string path);
    /// <summary>Creates a file that must not exist yet, writes the bytes and flushes them to the disk.</summary>
    void WriteNew(string path, byte[] bytes);
    void Move(string from, string to, bool overwrite);
    void Delete(string path);
}

internal sealed class RealStoredFileSystem : IStoredFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteNew(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);
}

/// <summary>The file system the stored files go through.</summary>
internal static class StoredFiles
{
    internal static IStoredFileSystem System { get; set; } = new RealStoredFileSystem();

    internal static void ResetStatics() => System = new RealStoredFileSystem();
}
