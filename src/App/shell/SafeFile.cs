using System.Text;

namespace Vorn.Tyl;

/// <summary>
/// Replaces a stored file as a whole: the text goes to a temporary file beside it, which is then
/// renamed over the old one, so a failure mid-write leaves the old file as it was.
/// </summary>
internal static class SafeFile
{
    /// <summary>UTF-8 without a byte-order mark; a lone surrogate fails the write instead of being stored as U+FFFD.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes <paramref name="text"/> to an already resolved full path.</summary>
    internal static void WriteAllText(string fullPath, string text) => WriteAllBytes(fullPath, Utf8.GetBytes(text));

    /// <summary>Writes the bytes to an already resolved full path, replacing the file only once they are all on disk.</summary>
    internal static void WriteAllBytes(string fullPath, byte[] bytes)
    {
        var fs = StoredFiles.System;
        var temp = fullPath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            fs.WriteNew(temp, bytes);
            fs.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The text of stored bytes: UTF-8 unless a byte-order mark names another Unicode form, as the file system reads it.</summary>
    internal static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Deletes the temporary files that writes cut short by a crash or a power loss left in the folder;
    /// only names this class makes are touched.
    /// </summary>
    internal static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
                if (IsOwnTemporary(Path.GetFileName(file))) TryDelete(file);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // "<name>.<32 hex digits>.tmp", as WriteAllBytes names them.
    static bool IsOwnTemporary(string name)
    {
        var parts = name.Split('.');
        return parts.Length >= 3 && parts[^2].Length == 32 && parts[^2].All(Uri.IsHexDigit);
    }

    static void TryDelete(string path)
    {
        try
        {
            if (StoredFiles.System.Exists(path)) StoredFiles.System.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
