using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Reads and writes the program's text files. Outside the editor the bytes on disk are the scrambled
/// form of the text. Every path must lie inside the storage root; a path outside it is refused with an
/// error line and an <see cref="UnauthorizedAccessException"/>, and nothing is read or written.
/// </summary>
public static class Utility_IO
{
    /// <summary>Creates or replaces the file with the text; a failed write leaves the old file intact.</summary>
    public static void WriteText(string s, string path)
    {
        var full = Confine(path);
        var text = Platform.App.isEditor ? s : Utility_EncryptDecrypt.EncryptDecrypt(s, false);
        SafeFile.WriteAllText(full, text);
    }

    /// <summary>The whole text of the file; a missing file throws as the file system does.</summary>
    public static string ReadText(string path)
    {
        var full = Confine(path);
        var text = File.ReadAllText(full);
        return Platform.App.isEditor ? text : Utility_EncryptDecrypt.EncryptDecrypt(text, false);
    }

    internal static string Confine(string path) =>
        StorageGuard.Resolve(path) ?? throw new UnauthorizedAccessException(StorageGuard.RefusedLine + path);
}
