using System.Globalization;

namespace Vorn.Desktop.Media;

/// <summary>The command lines of the two decoding runs: raw RGBA frames, and 44.1 kHz stereo 16-bit sound.</summary>
public static class FfmpegArguments
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    /// <summary>An HTTP read that stalls longer than this ends the run with an error instead of waiting for ever.</summary>
    public const int ReadTimeoutSeconds = 20;

    public static List<string> Video(string input, double start) =>
        [.. Common(input, start), "-map", "0:v:0", "-an", "-sn", "-dn", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"];

    public static List<string> Audio(string input, double start) =>
        [.. Common(input, start), "-map", "0:a:0", "-vn", "-sn", "-dn", "-f", "s16le", "-ac", Channels.ToString(CultureInfo.InvariantCulture),
            "-ar", SampleRate.ToString(CultureInfo.InvariantCulture), "pipe:1"];

    /// <summary>
    /// Reading is limited to the protocols the address needs, so a playlist cannot lead ffmpeg to local files
    /// or other schemes; a local file is named with "file:" so no part of its name is read as a protocol.
    /// </summary>
    static List<string> Common(string input, double start)
    {
        var args = new List<string> { "-hide_banner", "-nostdin", "-nostats", "-v", "info" };
        bool web = input.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || input.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (web)
        {
            args.AddRange(["-protocol_whitelist", "http,https,tcp,tls,crypto"]);
            args.AddRange(["-rw_timeout", (ReadTimeoutSeconds * 1_000_000).ToString(CultureInfo.InvariantCulture)]);
        }
        else args.AddRange(["-protocol_whitelist", "file"]);
        if (start > 0) args.AddRange(["-ss", start.ToString("0.###", CultureInfo.InvariantCulture)]);
        args.AddRange(["-i", web ? input : "file:" + input]);
        return args;
    }
}
