using System.Text;

namespace Vorn.Tyl;

/// <summary>
/// Text bodies from the network, read no further than the longest text the document reader accepts:
/// a server that sends without end is cut off there instead of being buffered until memory runs out.
/// </summary>
internal static class NetText
{
    public const int MaxLength = YAML_BoundedParser.MaxTextLength;

    /// <summary>What a body cut off at the limit is told as, also as a raised failure's message.</summary>
    public static string TooLong => string.Format(Utility_Internet.TooLongMessage, MaxLength);

    /// <summary>The one line that says a body was cut off at the limit.</summary>
    public static string TooLongLine => Utility_Internet.FailureLine + TooLong;

    /// <summary>The body as text, or none when it is longer than <see cref="MaxLength"/> characters.</summary>
    public static Task<string?> ReadAsync(HttpContent content, CancellationToken cancel) => ReadAsync(content, firstLineOnly: false, cancel);

    /// <summary>The body's first line (the whole body when it has no line break), or none past the limit.</summary>
    public static Task<string?> ReadFirstLineAsync(HttpContent content, CancellationToken cancel) => ReadAsync(content, firstLineOnly: true, cancel);

    static async Task<string?> ReadAsync(HttpContent content, bool firstLineOnly, CancellationToken cancel)
    {
        // No character takes more than four bytes: an answer announced above that is refused unread.
        if (!firstLineOnly && content.Headers.ContentLength > 4L * MaxLength) return null;
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var reader = new StreamReader(stream, EncodingOf(content), detectEncodingFromByteOrderMarks: true);
        var buffer = new char[64 * 1024];
        var text = new StringBuilder();
        int n;
        while ((n = await reader.ReadAsync(buffer.AsMemory(), cancel).ConfigureAwait(false)) > 0)
        {
            var end = firstLineOnly ? Array.FindIndex(buffer, 0, n, c => c is '\n' or '\r') : -1;
            text.Append(buffer, 0, end >= 0 ? end : n);
            if (text.Length > MaxLength) return null;
            if (end >= 0) break;
        }
        return text.ToString();
    }

    // The charset the answer names, UTF-8 when it names none or one this platform lacks.
    static Encoding EncodingOf(HttpContent content)
    {
        var charset = content.Headers.ContentType?.CharSet;
        try { return string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }
}
