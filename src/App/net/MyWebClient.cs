namespace Vorn.Tyl;

/// <summary>The HTTP client of the text operations: every request times out after 15 seconds.</summary>
public sealed class MyWebClient : IDisposable
{
    public const int TimeoutMilliseconds = 15000;

    readonly HttpClient client = NetHttp.NewClient(TimeSpan.FromMilliseconds(TimeoutMilliseconds));

    public HttpClient Client => client;

    /// <summary>The body as text; one longer than the document reader takes is raised as a failure.</summary>
    public async Task<string> DownloadStringTaskAsync(string url)
    {
        using var time = new CancellationTokenSource(TimeoutMilliseconds);
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, time.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await NetText.ReadAsync(response.Content, time.Token).ConfigureAwait(false)
            ?? throw new HttpRequestException(NetText.TooLong);
    }

    /// <summary>The body in memory; one above the download size cap, announced or received, is raised as a failure.</summary>
    public byte[] DownloadData(string url) => DownloadDataAsync(url).GetAwaiter().GetResult();

    async Task<byte[]> DownloadDataAsync(string url)
    {
        int megabytes = DownloadHandle.MaxMegabytes;
        long limit = Math.Min(Array.MaxLength, (long)megabytes << 20);
        // The whole fetch, body included, keeps the client's time limit.
        using var time = new CancellationTokenSource(TimeoutMilliseconds);
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, time.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var tooLarge = string.Format(DownloadHandle.TooLargeFormat, megabytes);
        if (response.Content.Headers.ContentLength > limit) throw new HttpRequestException(tooLarge);
        await using var body = await response.Content.ReadAsStreamAsync(time.Token).ConfigureAwait(false);
        using var memory = new MemoryStream();
        var buffer = new byte[1 << 16];
        int n;
        while ((n = await body.ReadAsync(buffer, time.Token).ConfigureAwait(false)) > 0)
        {
            if (memory.Length + n > limit) throw new HttpRequestException(tooLarge);
            memory.Write(buffer, 0, n);
        }
        return memory.ToArray();
    }

    public void Dispose() => client.Dispose();
}
