using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>
/// The real file system, except that its Nth operation fails as a full disk or a pulled cable would; a
/// failing write leaves the first half of its bytes behind, as a torn write does.
/// </summary>
internal sealed class FailingFileSystem(int failAt) : IStoredFileSystem
{
    readonly RealStoredFileSystem real = new();
    int count;

    public bool Failed { get; private set; }

    void Step()
    {
        if (++count != failAt) return;
        Failed = true;
        throw new IOException("injected fault at operation " + count);
    }

    public bool Exists(string path) { Step(); return real.Exists(path); }

    public byte[] ReadAllBytes(string path) { Step(); return real.ReadAllBytes(path); }

    public void WriteNew(string path, byte[] bytes)
    {
        if (count + 1 == failAt) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Step();
        real.WriteNew(path, bytes);
    }

    public void Move(string from, string to, bool overwrite) { Step(); real.Move(from, to, overwrite); }

    public void Delete(string path) { Step(); real.Delete(path); }
}
