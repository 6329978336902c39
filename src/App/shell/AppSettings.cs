using System.Globalization;

namespace Vorn.Tyl;

/// <summary>
/// Settings that are not part of the content document (addresses, keys), supplied by the host at start.
/// Keys use ":" for sections, as in "mailingList:key".
/// </summary>
public static class AppSettings
{
    static Dictionary<string, string?> values = new(StringComparer.OrdinalIgnoreCase);

    public static void Load(IEnumerable<KeyValuePair<string, string?>> settings)
    {
        var next = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (k, v) in settings) next[k] = v;
        values = next;
    }

    public static void Set(string key, string? value) => values[key] = value;

    public static string? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    public static string Get(string key, string fallback) => string.IsNullOrEmpty(Get(key)) ? fallback : Get(key)!;

    public static bool GetBool(string key, bool fallback = false) =>
        bool.TryParse(Get(key), out var b) ? b : fallback;

    public static int GetInt(string key, int fallback) =>
        int.TryParse(Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    internal static void ResetStatics() => values = new(StringComparer.OrdinalIgnoreCase);
}
