using System.Security.Cryptography;
using System.Text;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The length and hash of every stored file under <see cref="Manager_Global.rootDir"/>, written with the file,
/// kept scrambled beside the files as "ix" (the files' own formats stay as they are). A damaged file can
/// still parse (half a document, a truncated programme); its bytes no longer match, so it is refused and
/// kept aside instead of being used. A file the index does not list (written before the index existed)
/// is read as before.
/// </summary>
/// <remarks>
/// A write adds the new file's entry beside the old one before the file is replaced and drops the old one
/// after (on disk with the index's next write), so a write cut short at any step leaves a file (old or new)
/// that its entries accept.
/// The index ends with the hash of its own lines: an index that does not match is kept aside and started anew.
/// </remarks>
internal static class StoredFileIndex
{
    public const string FileName = "ix";
    public const string MismatchProblem = "it does not match the length and hash stored with it";
    const string SelfTag = "#";

    readonly record struct Entry(long length, string hash);

    static string? RootFull() => StorageGuard.TryResolve(Manager_Global.rootDir, out var full) ? full.TrimEnd(Path.DirectorySeparatorChar) : null;

    /// <summary>The index key of a stored file: its path below the root folder, or none for a file outside it (or the index itself).</summary>
    static string? KeyOf(string full)
    {
        var root = RootFull();
        if (root == null || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var key = full[(root.Length + 1)..].Replace(Path.DirectorySeparatorChar, '/');
        return key == FileName || key.Contains('\t') || key.Contains('\n') ? null : key;
    }

    static Entry Of(byte[] bytes) => new(bytes.LongLength, Convert.ToHexString(SHA256.HashData(bytes)));

    /// <summary>Before a file is replaced: its coming bytes are accepted beside what it holds now.</summary>
    public static void BeforeWrite(string full, byte[] bytes) => Change(full, list =>
    {
        var entry = Of(bytes);
        if (!list.Contains(entry)) list.Add(entry);
    });

    /// <summary>
    /// After a file was replaced: only its new bytes are accepted from now on. The disk learns it with the
    /// index's next write: until then it also accepts the file's previous bytes, an earlier write of ours and
    /// no damage, and one index write less halves the cost of storing a player move.
    /// </summary>
    public static void AfterWrite(string full, byte[] bytes) => Change(full, list =>
    {
        list.Clear();
        list.Add(Of(bytes));
    }, store: false);

    /// <summary>The file is gone (deleted or kept aside): a new file there is not held against the old entry.</summary>
    public static void Forget(string full) => Change(full, list => list.Clear());

    /// <summary>Throws when the index lists the file and none of its entries matches the bytes.</summary>
    public static void Verify(string full, byte[] bytes)
    {
        var key = KeyOf(full);
        if (key == null) return;
        List<Entry>? accepted;
        lock (gate) Load().TryGetValue(key, out accepted);
        if (accepted == null || accepted.Count == 0) return;
        if (!accepted.Contains(Of(bytes))) throw new StoredFileMismatchException(MismatchProblem);
    }

    // Writes may come from more than one thread; a change read and written by two at once would lose one.
    static readonly object gate = new();

    static void Change(string full, Action<List<Entry>> change, bool store = true)
    {
        var key = KeyOf(full);
        if (key == null) return;
        lock (gate) ChangeLocked(key, change, store);
    }

    static void ChangeLocked(string key, Action<List<Entry>> change, bool store)
    {
        var index = Load();
        if (!index.TryGetValue(key, out var list)) index[key] = list = new();
        var before = list.ToList();
        change(list);
        if (list.Count == 0) index.Remove(key);
        if (before.SequenceEqual(list)) return;
        if (store) Save(index);
        else if (cached is { } c && c.path == IndexPath()) cached = c with { index = Copy(index) };
    }

    static string? IndexPath() => RootFull() is { } root ? Path.Combine(root, FileName) : null;

    // The index as last read or written, with the bytes it had on disk then: a write reads the index twice,
    // and decrypting, hashing and parsing it each time cost more than the progress file's own write.
    // One record, replaced whole, so a reader never pairs the bytes of one write with the entries of another.
    sealed record Cached(string path, byte[] bytes, Dictionary<string, List<Entry>> index);
    [NeedsNoReset("keyed by the index's path and exact bytes, so a test's other folder or changed file never meets a stale entry")]
    static Cached? cached;

    static Dictionary<string, List<Entry>> Load()
    {
        var index = new Dictionary<string, List<Entry>>(StringComparer.Ordinal);
        var path = IndexPath();
        if (path == null || !StoredFiles.System.Exists(path)) return index;
        byte[] bytes;
        try { bytes = StoredFiles.System.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not readable now is not damage: nothing is held against the files this time.
            Log.Error(string.Format(Manager_Global.UnreadableFileLine, path, "(not moved)", e.Message));
            return index;
        }
        // Unchanged on disk since it was last read or written here: the same entries, without reading them again.
        if (cached is { } c && c.path == path && c.bytes.AsSpan().SequenceEqual(bytes)) return Copy(c.index);
        var text = SafeFile.Decode(bytes);
        if (!Utility_IO.LooksPlain(text)) text = Utility_EncryptDecrypt.EncryptDecrypt(text, false);
        if (Parse(text, index)) { Remember(path, bytes, index); return index; }
        index.Clear();
        var aside = Manager_Global.KeepAside(path);
        Log.Error(string.Format(Manager_Global.UnreadableFileLine, path, aside, "the index of the stored files does not read; files are read without it"));
        return index;
    }

    static void Remember(string path, byte[] bytes, Dictionary<string, List<Entry>> index) => cached = new(path, bytes, Copy(index));

    static Dictionary<string, List<Entry>> Copy(Dictionary<string, List<Entry>> index)
    {
        var copy = new Dictionary<string, List<Entry>>(index.Count, StringComparer.Ordinal);
        foreach (var (key, list) in index) copy[key] = new List<Entry>(list);
        return copy;
    }

    static bool Parse(string text, Dictionary<string, List<Entry>> index)
    {
        var end = text.LastIndexOf(SelfTag + "\t", StringComparison.Ordinal);
        if (end < 0 || (end > 0 && text[end - 1] != '\n')) return false;
        var body = text[..end];
        if (text[(end + 2)..].TrimEnd('\n') != Hash(body)) return false;
        foreach (var line in body.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !long.TryParse(parts[1], out var length)) return false;
            if (!index.TryGetValue(parts[0], out var list)) index[parts[0]] = list = new();
            list.Add(new(length, parts[2]));
        }
        return true;
    }

    static void Save(Dictionary<string, List<Entry>> index)
    {
        var path = IndexPath();
        if (path == null) return;
        var body = new StringBuilder();
        foreach (var (key, list) in index.OrderBy(p => p.Key, StringComparer.Ordinal))
            foreach (var e in list) body.Append(key).Append('\t').Append(e.length).Append('\t').Append(e.hash).Append('\n');
        var text = body + SelfTag + "\t" + Hash(body.ToString()) + "\n";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = SafeFile.Utf8.GetBytes(Platform.App.isEditor ? text : Utility_EncryptDecrypt.EncryptDecrypt(text, false));
        cached = null;
        SafeFile.WriteAllBytes(path, bytes);
        Remember(path, bytes, index);
    }

    static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}

/// <summary>A stored file whose bytes are not those written with it: damaged since, or written by something else.</summary>
public sealed class StoredFileMismatchException : Exception
{
    public StoredFileMismatchException(string message) : base(message) { }
}
