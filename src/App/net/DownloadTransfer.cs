using System.Buffers;

namespace Vorn.Tyl;

/// <summary>The byte copy of one download: into a ".part" file beside the target, moved into place only when whole.</summary>
internal static class DownloadTransfer
{
    const int BufferSize = 1 << 16;

    /// <summary>
    /// Copies the body of <paramref name="url"/> into <paramref name="full"/>. No data for
    /// <paramref name="stall"/> ends the transfer, and so does receiving less than
    /// <paramref name="minBytesPerSecond"/> on average over a stretch of that length (0: no such rule),
    /// so a server that trickles a byte now and then cannot keep one of the few places for ever.
    /// A body above <paramref name="maxMegabytes"/>, announced or received, is refused.
    /// </summary>
    public static async Task Run(HttpClient web, string url, string full, TimeSpan stall, long minBytesPerSecond,
        int maxMegabytes, Action<long, long> progress, CancellationToken token)
    {
        var temp = full + DownloadHandle.PartSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Every wait for data restarts the stall clock, so a slow but moving transfer is not cut.
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(token);
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            idle.CancelAfter(stall);
            using var response = await web.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            long total = response.Content.Headers.ContentLength ?? -1;
            long limit = (long)maxMegabytes << 20;
            var tooLarge = string.Format(DownloadHandle.TooLargeFormat, maxMegabytes);
            // Refused before the part file exists, so an announced size alone costs no disk.
            if (total > limit) throw new IOException(tooLarge);
            long received = 0;
            await using (var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false))
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, FileOptions.Asynchronous))
            {
                var stretch = System.Diagnostics.Stopwatch.StartNew();
                long stretchStart = 0;
                while (true)
                {
                    idle.CancelAfter(stall);
                    int n = await body.ReadAsync(buffer.AsMemory(0, BufferSize), idle.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    if (received + n > limit) throw new IOException(tooLarge);
                    await file.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                    received += n;
                    progress(received, total);
                    var elapsed = stretch.Elapsed;
                    if (minBytesPerSecond <= 0 || elapsed < stall) continue;
                    if (received - stretchStart < minBytesPerSecond * elapsed.TotalSeconds)
                        throw new TimeoutException(string.Format(DownloadHandle.TooSlowFormat, minBytesPerSecond, stall.TotalSeconds));
                    stretch.Restart();
                    stretchStart = received;
                }
            }
            if (total >= 0 && received != total)
                throw new IOException(string.Format(DownloadHandle.IncompleteFormat, received, total));
            File.Move(temp, full, overwrite: true);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException(string.Format(DownloadHandle.StalledFormat, stall.TotalSeconds));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
        }
    }
}
