using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Reads and writes the program's text files. Outside the editor the bytes on disk are the scrambled
/// form of the text; either form is read, so switching the editor on or off between two starts leaves
/// the stored files readable. Every path must lie inside the storage root; a path outside it is refused with an
/// error line and an <see cref="UnauthorizedAccessException"/>, and nothing is read or written.
/// Each write records the file's length and hash in <see cref="StoredFileIndex"/>; a read of a file that
/// no longer matches throws <see cref="StoredFileMismatchException"/>.
/// </summary>
public static class Utility_IO
{
    /// <summary>Creates or replaces the file with the text; a failed write leaves the old file intact.</summary>
    public static void WriteText(string s, string path)
    {
        var full = Confine(path);
        var text = Platform.App.isEditor ? s : Utility_EncryptDecrypt.EncryptDecrypt(s, false);
        var bytes = SafeFile.Utf8.GetBytes(text);
        StoredFileIndex.BeforeWrite(full, bytes);
        SafeFile.WriteAllBytes(full, bytes);
        StoredFileIndex.AfterWrite(full, bytes);
    }

    /// <summary>The whole text of the file; a missing file throws as the file system does.</summary>
    public static string ReadText(string path)
    {
        var full = Confine(path);
        var bytes = StoredFiles.System.ReadAllBytes(full);
        StoredFileIndex.Verify(full, bytes);
        var text = SafeFile.Decode(bytes);
        return LooksPlain(text) ? text : Utility_EncryptDecrypt.EncryptDecrypt(text, false);
    }

    /// <summary>Deletes the stored file when it exists, and its entry in the index.</summary>
    public static void Delete(string path)
    {
        var full = Confine(path);
        if (StoredFiles.System.Exists(full)) StoredFiles.System.Delete(full);
        StoredFileIndex.Forget(full);
    }

    /// <summary>
    /// Scrambling moves every code unit to 256 or above (the key is at least 256), while the program's
    /// texts are mostly below: a text mostly below 256 was stored plain.
    /// </summary>
    internal static bool LooksPlain(string text)
    {
        int n = Math.Min(text.Length, 4096), low = 0;
        for (int i = 0; i < n; i++)
            if (text[i] < 256) low++;
        return low * 2 > n || n == 0;
    }

    internal static string Confine(string path) =>
        StorageGuard.Resolve(path) ?? throw new UnauthorizedAccessException(StorageGuard.RefusedLine + path);
}
