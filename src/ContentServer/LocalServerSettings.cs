using System.Globalization;

namespace Vorn.ContentServer;

/// <summary>
/// What the desktop program starts its local server with, in-process or as a child process. The child
/// gets it as one line on its standard input: the relay's key and list are secrets, and a command
/// line is readable by every user of the machine.
/// </summary>
public sealed record LocalServerSettings
{
    public required string ContentRoot { get; init; }
    public required string DataFolder { get; init; }
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    public string RelayKey { get; init; } = "";
    public string RelayListId { get; init; } = "";
    public string RelayBaseAddress { get; init; } = ContentServerOptions.DefaultRelayBaseAddress;
    public string AuthScheme { get; init; } = ContentServerOptions.DefaultAuthScheme;

    /// <summary>The server's options: loopback at the port, with the members stand-in beside the relay.</summary>
    public ContentServerOptions ToOptions(Action<Microsoft.AspNetCore.Builder.WebApplication>? extraRoutes = null) => new()
    {
        ContentRoot = ContentRoot,
        DataFolder = DataFolder,
        Port = Port,
        RelayKey = RelayKey,
        RelayListId = RelayListId,
        RelayBaseAddress = RelayBaseAddress,
        AuthScheme = AuthScheme,
        ExtraRoutes = extraRoutes,
    };

    /// <summary>One line of "name=value" pairs, each value escaped as in a URI (so no line break, space or '=' is left in it).</summary>
    public string ToLine() => string.Join(' ',
        Pair("contentRoot", ContentRoot), Pair("dataFolder", DataFolder), Pair("port", Port.ToString(CultureInfo.InvariantCulture)),
        Pair("relayKey", RelayKey), Pair("relayListId", RelayListId), Pair("relayBaseAddress", RelayBaseAddress), Pair("authScheme", AuthScheme));

    static string Pair(string name, string value) => name + "=" + Uri.EscapeDataString(value);

    /// <summary>The settings of a line <see cref="ToLine"/> wrote; null for anything else.</summary>
    public static LocalServerSettings? FromLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0 || !values.TryAdd(pair[..eq], Uri.UnescapeDataString(pair[(eq + 1)..]))) return null;
        }
        string Text(string name, string fallback) => values.GetValueOrDefault(name, fallback);
        if (!values.TryGetValue("contentRoot", out var root) || !values.TryGetValue("dataFolder", out var data)) return null;
        if (!int.TryParse(Text("port", "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535) return null;
        return new LocalServerSettings
        {
            ContentRoot = root,
            DataFolder = data,
            Port = port,
            RelayKey = Text("relayKey", ""),
            RelayListId = Text("relayListId", ""),
            RelayBaseAddress = Text("relayBaseAddress", ContentServerOptions.DefaultRelayBaseAddress),
            AuthScheme = Text("authScheme", ContentServerOptions.DefaultAuthScheme),
        };
    }
}
