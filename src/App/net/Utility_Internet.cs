using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>HTTP text fetches and the other request forms; file downloads are <see cref="DownloadHandle"/>.</summary>
public static class Utility_Internet
{
    public const string FailureLine = "failure ";
    public const string RequestFailedFormat = "RequestFailed. recieved {0}: {1}";
    public const string InsecureContentMessage =
        "refused the content document over plain HTTP from a host that is not loopback (use HTTPS, or set allowInsecureContent): ";
    public const string RefusedOpenLine = "refused to open an address that is not http, https or mailto: ";
    public const int ReadTimeoutMilliseconds = 20000;

    public delegate void ReturnUrlRead(string? text);

    /// <summary>Fetches text in the background; calls back once on the main thread with the text or none.</summary>
    public static void DownloadStringAsync(string url, Action<string?> onDownloaded)
    {
        var refusal = ContentAddressRefusal(url);
        if (refusal != null)
        {
            Deliver(Platform.MainThread, refusal, null, onDownloaded);
            return;
        }
        _ = FetchTextAsync(url, onDownloaded, Platform.MainThread);
    }

    // The main thread is taken when the fetch starts, so a late answer goes to the run that asked for it.
    static async Task FetchTextAsync(string url, Action<string?> onDownloaded, MainThread main)
    {
        string? text = null;
        string? failure = null;
        try
        {
            using var web = new MyWebClient();
            // The whole fetch, body included, keeps the client's time limit.
            using var limit = new CancellationTokenSource(MyWebClient.TimeoutMilliseconds);
            using var response = await web.Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            // A redirect must not carry the content document to an address it could not name itself.
            failure = ContentAddressRefusal(url, response.RequestMessage?.RequestUri);
            if (failure == null)
            {
                text = await NetText.ReadAsync(response.Content, limit.Token).ConfigureAwait(false);
                if (text == null) failure = NetText.TooLongLine;
            }
        }
        catch (Exception e)
        {
            failure = FailureLine + e.Message;
        }
        Deliver(main, failure, text, onDownloaded);
    }

    public const string TooLongMessage = "the text is longer than the reader's limit of {0} characters; the rest was not read";

    static void Deliver(MainThread main, string? failure, string? text, Action<string?> onDownloaded) =>
        main.Post(() =>
        {
            if (failure != null) Log.Error(failure);
            onDownloaded(failure == null ? text : null);
        });

    /// <summary>
    /// The content document decides which operations the app runs, so it comes over HTTPS,
    /// or plain HTTP from this machine only, unless the deployment allows otherwise.
    /// </summary>
    internal static string? ContentAddressRefusal(string url, Uri? finalAddress = null)
    {
        var configured = AppSettings.Get(Manager_Global.UrlSetting);
        if (string.IsNullOrEmpty(configured) || url != configured) return null;
        if (AppSettings.GetBool("allowInsecureContent")) return null;
        var uri = finalAddress;
        if (uri == null && !Uri.TryCreate(url, UriKind.Absolute, out uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && NetHttp.IsLoopback(uri))) return null;
        return FailureLine + InsecureContentMessage + uri;
    }

    /// <summary>Blocking: the body, none when the device reports no network; a failed transfer is raised.</summary>
    public static byte[]? DownloadUrl(string url)
    {
        if (NetHttp.IsOffline(url)) return null;
        using var web = new MyWebClient();
        return web.DownloadData(url);
    }

    /// <summary>Blocking GET with a 20-second timeout: the body on status 200, otherwise none and a log line.</summary>
    public static string? ReadUrl(string url) => ReadUrlWithTimeout(url, ReadTimeoutMilliseconds);

    internal static string? ReadUrlWithTimeout(string url, int timeoutMilliseconds)
    {
        if (NetHttp.IsOffline(url)) return null;
        try
        {
            using var client = NetHttp.NewClient(TimeSpan.FromMilliseconds(timeoutMilliseconds));
            // The time limit covers the body too, and the body is read only to the reader's limit.
            using var limit = new CancellationTokenSource(timeoutMilliseconds);
            using var response = client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).GetAwaiter().GetResult();
            response.EnsureSuccessStatusCode();
            if ((int)response.StatusCode == 200)
            {
                var text = NetText.ReadAsync(response.Content, limit.Token).GetAwaiter().GetResult();
                if (text == null) Log.Error(NetText.TooLongLine);
                return text;
            }
            Log.Error(string.Format(RequestFailedFormat, (int)response.StatusCode, response.ReasonPhrase));
            return null;
        }
        catch (Exception e)
        {
            Log.Info(e.Message + " " + e.StackTrace);
            return null;
        }
    }

    /// <summary>GET on a background thread; calls back there with the first line of the body (none on failure).</summary>
    public static void AsyncReadUrl(string url, ReturnUrlRead callBack)
    {
        HttpRequestMessage request;
        try { request = new HttpRequestMessage(HttpMethod.Get, url); }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Task.Run(() => callBack(null));
            return;
        }
        AsyncResponse(request, response =>
        {
            string? line = null;
            if (response != null)
            {
                using (response)
                using (var limit = new CancellationTokenSource(ReadTimeoutMilliseconds))
                {
                    try
                    {
                        line = NetText.ReadFirstLineAsync(response.Content, limit.Token).GetAwaiter().GetResult();
                        if (line == null) Log.Error(NetText.TooLongLine);
                    }
                    catch (Exception e) when (e is IOException or OperationCanceledException or HttpRequestException) { Log.Info(e.Message); }
                }
            }
            callBack(line);
        });
    }

    /// <summary>Begins the request on a background thread and hands the response (none on failure) to the action.</summary>
    public static void AsyncResponse(HttpRequestMessage request, Action<HttpResponseMessage?> responseAction) =>
        Task.Run(async () =>
        {
            HttpResponseMessage? response = null;
            try
            {
                using var client = NetHttp.NewClient(TimeSpan.FromMilliseconds(ReadTimeoutMilliseconds));
                // Only the headers are awaited: the taker reads as much of the body as it needs.
                response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            }
            catch (Exception e) { Log.Info(e.Message); }
            responseAction(response);
        });

    /// <summary>Opens a web or mail address with the operating system; other schemes could start programs, so they are refused.</summary>
    public static void OpenURL(string URL)
    {
        if (!Uri.TryCreate(URL, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Error(RefusedOpenLine + URL);
            return;
        }
        var opener = Platform.GetService<IUrlOpener>();
        if (opener == null) Log.Info("no way to open addresses on this platform: " + URL);
        else opener.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>Accepts a server certificate exactly when the platform's standard validation does.</summary>
    public static bool MyRemoteCertificateValidationCallback(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        sslPolicyErrors == SslPolicyErrors.None;
}
