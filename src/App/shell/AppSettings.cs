using System.Globalization;

namespace Vorn.Tyl;

/// <summary>
/// Settings that are not part of the content document (addresses, keys), supplied by the host at start.
/// Keys use ":" for sections, as in "mailingList:key".
/// </summary>
public static class AppSettings
{
    static Dictionary<string, string?> values = new(StringComparer.OrdinalIgnoreCase);
    // Read without the lock by every reader: once it is seen cleared, the settled values must be seen too.
    static volatile Late? late;

    /// <summary>Settings the host is still deciding, and how to wait for them.</summary>
    sealed record Late(IReadOnlySet<string> Keys, Func<IEnumerable<KeyValuePair<string, string>>> Settle);

    public static void Load(IEnumerable<KeyValuePair<string, string?>> settings) => Load(settings, [], null);

    /// <summary>
    /// Loads the settings, of which those named in <paramref name="lateKeys"/> the host may still be deciding
    /// (the addresses of a server coming up while the app starts). The first read of one of them waits for
    /// <paramref name="late"/>, whose settings are then laid over the rest: every reader sees the final value,
    /// and the app's start runs meanwhile until it needs one.
    /// </summary>
    public static void Load(IEnumerable<KeyValuePair<string, string?>> settings, IEnumerable<string> lateKeys,
        Func<IEnumerable<KeyValuePair<string, string>>>? late)
    {
        var next = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (k, v) in settings) next[k] = v;
        values = next;
        AppSettings.late = late == null ? null : new Late(new HashSet<string>(lateKeys, StringComparer.OrdinalIgnoreCase), late);
    }

    public static void Set(string key, string? value) => values[key] = value;

    public static string? Get(string key)
    {
        if (late is { } pending && pending.Keys.Contains(key)) Settle(pending);
        return values.TryGetValue(key, out var v) ? v : null;
    }

    static void Settle(Late pending)
    {
        lock (pending)
        {
            if (late != pending) return;
            try
            {
                // Waited for before the copy is taken, so what is set meanwhile is kept.
                var settled = pending.Settle().ToList();
                // A copy: readers of other keys go on reading the dictionary they have.
                var next = new Dictionary<string, string?>(values, StringComparer.OrdinalIgnoreCase);
                foreach (var (k, v) in settled) next[k] = v;
                values = next;
            }
            finally { late = null; }
        }
    }

    public static string Get(string key, string fallback) => string.IsNullOrEmpty(Get(key)) ? fallback : Get(key)!;

    public static bool GetBool(string key, bool fallback = false) =>
        bool.TryParse(Get(key), out var b) ? b : fallback;

    public static int GetInt(string key, int fallback) =>
        int.TryParse(Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    internal static void ResetStatics()
    {
        values = new(StringComparer.OrdinalIgnoreCase);
        late = null;
    }
}
