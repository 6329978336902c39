using System.Security.Cryptography;
using System.Text;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// File names for cached downloads: the readable last segment of the address, made safe for a file
/// name, with a short hash of the whole address, so that "a/1.png" and "b/1.png" do not share a file.
/// An address whose file name could steer the path is refused before any name is made of it.
/// </summary>
public static class CacheFileNames
{
    const int MaxStem = 80;
    /// <summary>Longest address cached; signed addresses with long queries stay well below it.</summary>
    public const int MaxAddressLength = 4096;
    const int ShownLength = 120;
    public const string RefusedLine = "refused to cache the address: ";

    public static string ForAddress(string url)
    {
        var last = url[(url.LastIndexOf('/') + 1)..];
        var q = last.IndexOf('?');
        var pathPart = q >= 0 ? last[..q] : last;
        var queryPart = q >= 0 ? last[q..] : "";
        var ext = Path.GetExtension(pathPart);
        if (ext.Length > 8 || !ext.Skip(1).All(char.IsAsciiLetterOrDigit)) ext = "";
        var stem = Sanitise(pathPart[..^ext.Length] + queryPart);
        if (stem.Length > MaxStem) stem = stem[..MaxStem];
        return stem + "-" + ShortHash(url) + ext.ToLowerInvariant();
    }

    /// <summary>
    /// Why the address names no file that may be cached, or none when it does. The file name is the text
    /// after the last "/", query included; its path part, read with its escapes undone, must be a plain
    /// name: not empty, not "." or "..", without a slash or backslash. No segment of the address may
    /// climb with "..", none may hold a control character (NUL included), and it is at most
    /// <see cref="MaxAddressLength"/> characters long.
    /// </summary>
    public static string? Refusal(string url)
    {
        if (url.Length > MaxAddressLength) return $"it is longer than {MaxAddressLength} characters";
        var plain = Unescaped(url);
        if (plain.Any(char.IsControl)) return "it holds a control character";
        var query = url.IndexOf('?');
        var path = query >= 0 ? url[..query] : url;
        if (path.Split('/').Any(s => Unescaped(s) == "..")) return "it climbs out of its folder with \"..\"";
        var name = Unescaped(path[(path.LastIndexOf('/') + 1)..]);
        if (name.Length == 0 && query < 0) return "it names a folder, not a file";
        if (name is "." or "..") return "its file name is \"" + name + "\"";
        if (name.IndexOfAny(['/', '\\']) >= 0) return "its file name holds a slash";
        return null;
    }

    /// <summary>Whether the address is refused; each refusal is logged here, as one line.</summary>
    internal static bool Refuses(string url)
    {
        var refusal = Refusal(url);
        if (refusal != null) Log.Error(RefusalLine(url, refusal));
        return refusal != null;
    }

    // The start of the address, with its control characters made visible.
    static string RefusalLine(string url, string refusal)
    {
        var shown = new StringBuilder();
        foreach (var ch in url.Length > ShownLength ? url[..ShownLength] : url)
            shown.Append(char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString());
        if (url.Length > ShownLength) shown.Append('…');
        return RefusedLine + refusal + ": " + shown;
    }

    static string Unescaped(string s)
    {
        try { return Uri.UnescapeDataString(s); }
        catch (UriFormatException) { return s; }
    }

    /// <summary>Keeps letters, digits and a few marks; everything that could steer a path becomes "_".</summary>
    static string Sanitise(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var ch in s) b.Append(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '.' or '=' ? ch : '_');
        var text = b.ToString().TrimStart('.');
        return text.Length == 0 ? "file" : text;
    }

    static string ShortHash(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..10];
}
