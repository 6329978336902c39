using System.Net;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The one connection pool of the app. Every client shares it, so secure connections all go through
/// the standard certificate check and repeated downloads from one host reuse their connections.
/// </summary>
internal static class NetHttp
{
    static SocketsHttpHandler? handler;

    public static HttpMessageHandler Handler => handler ??= CreateHandler();

    static SocketsHttpHandler CreateHandler() => new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
        SslOptions = { RemoteCertificateValidationCallback = Utility_Internet.MyRemoteCertificateValidationCallback },
    };

    /// <summary>A client over the shared pool; disposing it leaves the pool open.</summary>
    public static HttpClient NewClient(TimeSpan timeout) => new(Handler, disposeHandler: false) { Timeout = timeout };

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>Whether the device reports no network for this address; loopback is always reachable.</summary>
    public static bool IsOffline(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsLoopback(uri)) return false;
        return Platform.GetService<INetworkReachability>() is { IsNetworkAvailable: false };
    }

    internal static void ResetStatics()
    {
        handler?.Dispose();
        handler = null;
    }
}
