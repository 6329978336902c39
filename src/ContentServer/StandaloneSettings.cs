/*
 * Turns command-line arguments into a ContentServerOptions or a one-line reason for refusing them,
 * never both. Read first collects the flags under the spelling used in Keys, then resolves each
 * setting through its local Get: flag first, environment second, and a default where there is one.
 * It stops at the first problem, so the options are built only once every check has passed. No
 * state is kept between calls, and the environment comes in as a delegate.
 */
using System.Globalization;

namespace Vorn.ContentServer;

/// <summary>
/// The settings of the server run as its own program: flags (`--root DIR`, `--key=value`), then
/// environment variables (`contentServer__relayKey`), so the key need not appear on a command line.
/// </summary>
public static class StandaloneSettings
{
    public const string Usage = """
        Vorn content server: serves a content folder (byte ranges, HLS) and relays the app's sign-ups.

          --root DIR                             the content folder to serve (required)
          --urls URLS                            addresses to listen on, ';' between them (default http://127.0.0.1:8080)
          --data DIR                             the server's own files, outside the root (default TMP/vorn-content-server-data)
          --contentServer:relayKey KEY           the mailing-list key the relay adds (better: env contentServer__relayKey)
          --contentServer:relayListId ID         the list sign-ups go to (env contentServer__relayListId)
          --contentServer:relayBaseAddress URL   the service's address, {dc} for the key's data centre
          --contentServer:relayPermits N         sign-ups per client address in each window (default 5)
          --contentServer:relayWindowSeconds S   the window's length (default 60)
          --contentServer:forwardedHeaders BOOL  take the client address from a proxy on this machine (default true)
          --local                                as the desktop program's child: settings as a line on standard input,
                                                 the address as a line on standard output, ends with its input
          --help                                 print this
        """;

    /// <summary>
    /// Read refuses a flag that is missing here. These spellings also form the environment names,
    /// so changing the case of one changes the variable that is looked up.
    /// </summary>
    static readonly string[] Keys =
    [
        "root", "urls", "data", "contentServer:relayKey", "contentServer:relayListId", "contentServer:relayBaseAddress",
        "contentServer:relayPermits", "contentServer:relayWindowSeconds", "contentServer:forwardedHeaders",
    ];

    /// <summary>The options, or the reason the arguments cannot run a server.</summary>
    public static (ContentServerOptions? options, string? error) Read(string[] args, Func<string, string?> environment)
    {
        var given = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--")) return (null, "unexpected argument: " + arg);
            var eq = arg.IndexOf('=');
            // The cut is at the first '=', so a value may hold more of them: `--data=a=b` gives
            // the key "data" and the value "a=b".
            var key = eq > 0 ? arg[2..eq] : arg[2..];
            var known = Keys.FirstOrDefault(k => k.Equals(key, StringComparison.OrdinalIgnoreCase));
            if (known == null) return (null, "unknown flag: --" + key);
            // Stored under the spelling from Keys, so a flag given twice in different case is one
            // entry and the later value wins. Without '=', the next argument is taken as the value
            // whatever it looks like, and the index moves past it.
            if (eq > 0) given[known] = arg[(eq + 1)..];
            else if (i + 1 < args.Length) given[known] = args[++i];
            else return (null, "--" + key + " needs a value");
        }
        // A flag hides the environment even when its value is empty, while an empty variable
        // counts as unset. The colon becomes two underscores: "contentServer:relayPermits" is
        // looked up as "contentServer__relayPermits".
        string? Get(string key) =>
            given.TryGetValue(key, out var v) ? v : NonEmpty(environment(key.Replace(":", "__")));
        var root = Get("root");
        if (root == null) return (null, "--root DIR is required");
        if (!Directory.Exists(root)) return (null, "the content folder does not exist: " + root);
        if (!TryInt(Get("contentServer:relayPermits"), 5, 1, out var permits)) return (null, "contentServer:relayPermits must be a whole number from 1");
        if (!TryInt(Get("contentServer:relayWindowSeconds"), 60, 1, out var window)) return (null, "contentServer:relayWindowSeconds must be a whole number from 1");
        if (!bool.TryParse(Get("contentServer:forwardedHeaders") ?? "true", out var forwarded)) return (null, "contentServer:forwardedHeaders must be true or false");
        // Both folders are made absolute before they are compared, because IsInside looks only at
        // the text: a relative path or one with ".." would not match its parent.
        var data = Path.GetFullPath(Get("data") ?? Path.Combine(Path.GetTempPath(), "vorn-content-server-data"));
        var fullRoot = Path.GetFullPath(root);
        if (IsInside(data, fullRoot)) return (null, "--data must lie outside the served folder, or the server's own files would be served");
        return (new ContentServerOptions
        {
            ContentRoot = fullRoot,
            DataFolder = data,
            Urls = Get("urls") ?? "http://127.0.0.1:8080",
            MapStandIn = false,
            RelayKey = Get("contentServer:relayKey") ?? "",
            RelayListId = Get("contentServer:relayListId") ?? "",
            RelayBaseAddress = Get("contentServer:relayBaseAddress") ?? ContentServerOptions.DefaultRelayBaseAddress,
            RelayPermits = permits,
            RelayWindow = TimeSpan.FromSeconds(window),
            ForwardedHeaders = forwarded,
        }, null);
    }

    static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    /// <summary>
    /// Parses a whole number of at least min. NumberStyles.None admits digits only, so "-5", "+5"
    /// and " 5" fail, and "0" fails against a min of 1. On failure the value may be 0 or below min,
    /// so callers must not use it.
    /// </summary>
    static bool TryInt(string? text, int fallback, int min, out int value)
    {
        value = fallback;
        // A setting that was not given succeeds with the fallback, which is not checked against
        // min.
        if (text == null) return true;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;
    }

    static bool IsInside(string path, string folder)
    {
        // Both sides end in exactly one separator, so only whole folder names match:
        // "/srv/content-data" is not inside "/srv/content", but "/srv/content/data" is. A folder
        // counts as inside itself, which also rules out using the root as the data folder.
        var f = folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return (path.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar).StartsWith(f, StringComparison.Ordinal);
    }
}
