/*
 * Turns a media address into a decoding run, or into a stream that has already failed. Refusal and
 * Open both go through Resolve, so asking beforehand and opening follow the same rules. A refused
 * address or a missing ffmpeg comes back as a failed stream, not an exception.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop.Media;

/// <summary>
/// The desktop's decoder. Addresses come from the content document, so only http and https URLs and files
/// inside the storage folder or the shipped content are opened.
/// </summary>
public sealed class FfmpegMediaSource(string contentFolder, Func<string?>? locate = null) : IMediaSource
{
    public const string RefusedSchemeLine = "refused media address (only http, https or a stored file): ";
    public const string RefusedPathLine = "refused media file outside the app's folders: ";

    readonly string contentRoot = Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar);

    public string? Refusal(string url) => Resolve(url, out _);

    public IMediaStream Open(string url, double startSeconds, MediaStreamOptions options)
    {
        var refusal = Resolve(url, out var input);
        if (refusal != null) return FfmpegStream.Failed(MediaErrorCode.Refused, refusal);
        var ffmpeg = (locate ?? FfmpegProgram.Locate)();
        if (ffmpeg == null) return FfmpegStream.Failed(MediaErrorCode.NoDecoder, FfmpegProgram.MissingLine);
        return new FfmpegStream(ffmpeg, input, startSeconds, options.wantAudio);
    }

    /// <summary>
    /// Null means accepted, and input then holds what ffmpeg is given; otherwise the result is the
    /// refusal line.
    /// </summary>
    string? Resolve(string url, out string input)
    {
        input = url;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !uri.IsFile && !url.StartsWith('/'))
        {
            if (uri.Scheme is "http" or "https") { input = uri.AbsoluteUri; return null; }
            return RefusedSchemeLine + url;
        }
        var path = uri is { IsFile: true } ? uri.LocalPath : url;
        // A relative path leaves this empty, which skips the content check and leaves the decision
        // to StorageGuard.
        var full = Path.IsPathRooted(path) ? Path.GetFullPath(path) : "";
        // The added separator keeps out sibling folders: with root /app/content,
        // /app/content2/a.mp4 does not match.
        if (full.Length > 0 && full.StartsWith(contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !path.Contains(".."))
        {
            input = full;
            return null;
        }
        if (StorageGuard.TryResolve(path, out full)) { input = full; return null; }
        return RefusedPathLine + url;
    }
}
