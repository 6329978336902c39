namespace Vorn.ContentServer;

/// <summary>What the local content server serves and where it keeps its own data.</summary>
public sealed class ContentServerOptions
{
    /// <summary>The folder whose files are served (the trainer's content).</summary>
    public required string ContentRoot { get; init; }
    /// <summary>A folder outside the served one for the server's own files (the contacts).</summary>
    public required string DataFolder { get; init; }
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    /// <summary>The key the members stand-in expects after the auth word; empty accepts any key.</summary>
    public string StandInKey { get; init; } = "";
    /// <summary>The word before the key in the "Authorization" header.</summary>
    public string AuthScheme { get; init; } = "JZXB";
    /// <summary>Relay mode: the key the relay adds when it forwards; empty switches the relay off.</summary>
    public string RelayKey { get; init; } = "";
    /// <summary>
    /// Relay mode: the list sign-ups go to. When set it replaces any list id in the request, so the app
    /// needs none; when empty the request's list id is used.
    /// </summary>
    public string RelayListId { get; init; } = "";
    /// <summary>Relay mode: the service's base address, "{dc}" standing for the key's data-centre code.</summary>
    public string RelayBaseAddress { get; init; } = "https://{dc}.api.mailchimp.com/";
    /// <summary>The day dated documents count from; none means the local date the server starts.</summary>
    public DateOnly? Today { get; init; }
    /// <summary>Extra routes (tests add fault endpoints through it).</summary>
    public Action<Microsoft.AspNetCore.Builder.WebApplication>? ExtraRoutes { get; init; }
}
