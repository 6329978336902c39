namespace Vorn.ContentServer;

/// <summary>What the local content server serves and where it keeps its own data.</summary>
public sealed record ContentServerOptions
{
    public const string DefaultRelayBaseAddress = "https://{dc}.api.mailchimp.com/";
    public const string DefaultAuthScheme = "JZXB";

    /// <summary>The folder whose files are served (the trainer's content).</summary>
    public required string ContentRoot { get; init; }
    /// <summary>A folder outside the served one for the server's own files (the contacts).</summary>
    public required string DataFolder { get; init; }
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    /// <summary>The key the members stand-in expects after the auth word; empty accepts any key.</summary>
    public string StandInKey { get; init; } = "";
    /// <summary>The word before the key in the "Authorization" header.</summary>
    public string AuthScheme { get; init; } = DefaultAuthScheme;
    /// <summary>Relay mode: the key the relay adds when it forwards; empty switches the relay off.</summary>
    public string RelayKey { get; init; } = "";
    /// <summary>
    /// Relay mode: the list sign-ups go to. When set it replaces any list id in the request, so the app
    /// needs none; when empty the request's list id is used.
    /// </summary>
    public string RelayListId { get; init; } = "";
    /// <summary>Relay mode: the service's base address, "{dc}" standing for the key's data-centre code.</summary>
    public string RelayBaseAddress { get; init; } = DefaultRelayBaseAddress;
    /// <summary>
    /// Addresses to listen on (e.g. "http://0.0.0.0:8080;http://[::]:8080"); none listens on loopback at
    /// <see cref="Port"/>.
    /// </summary>
    public string? Urls { get; init; }
    /// <summary>The members stand-in, a local substitute for the service; a server facing the internet leaves it out.</summary>
    public bool MapStandIn { get; init; } = true;
    /// <summary>Relay requests per client address in each <see cref="RelayWindow"/>; 0 sets no limit.</summary>
    public int RelayPermits { get; init; }
    public TimeSpan RelayWindow { get; init; } = TimeSpan.FromMinutes(1);
    /// <summary>Behind a reverse proxy on the same machine: the client address and scheme from its X-Forwarded headers.</summary>
    public bool ForwardedHeaders { get; init; }
    /// <summary>Where the server logs; none logs nothing unless CONTENT_SERVER_LOG=1.</summary>
    public Action<Microsoft.Extensions.Logging.ILoggingBuilder>? Logging { get; init; }
    /// <summary>The day dated documents count from; none means the local date the server starts.</summary>
    public DateOnly? Today { get; init; }
    /// <summary>Extra routes (tests add fault endpoints through it).</summary>
    public Action<Microsoft.AspNetCore.Builder.WebApplication>? ExtraRoutes { get; init; }
}
