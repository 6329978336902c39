namespace Vorn.Tyl;

/// <summary>The HTTP client of the text operations: every request times out after 15 seconds.</summary>
public sealed class MyWebClient : IDisposable
{
    public const int TimeoutMilliseconds = 15000;

    readonly HttpClient client = NetHttp.NewClient(TimeSpan.FromMilliseconds(TimeoutMilliseconds));

    public HttpClient Client => client;

    public Task<string> DownloadStringTaskAsync(string url) => client.GetStringAsync(url);

    public byte[] DownloadData(string url) => client.GetByteArrayAsync(url).GetAwaiter().GetResult();

    public void Dispose() => client.Dispose();
}
