using System.Security.Cryptography;
using System.Text;

namespace Vorn.Tyl;

/// <summary>
/// File names for cached downloads: the readable last segment of the address, made safe for a file
/// name, with a short hash of the whole address, so that "a/1.png" and "b/1.png" do not share a file.
/// </summary>
public static class CacheFileNames
{
    const int MaxStem = 80;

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
