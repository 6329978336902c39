using System.Globalization;

namespace Vorn.Desktop.Settings;

/// <summary>
/// One setting: its key, the form of its value (with the range of a whole number), the default as the
/// README shows it, what it means, and whether its value is secret (never printed anywhere).
/// </summary>
public sealed record SettingDefinition(string Key, SettingKind Kind, string Default, string Meaning,
    bool Secret = false, long Min = 0, long Max = int.MaxValue)
{
    /// <summary>
    /// The value in the form the app reads (trimmed; booleans as "true"/"false"), or why it is malformed.
    /// Folders are only checked for being a path here; creating them is the loader's.
    /// </summary>
    public (string? value, string? problem) Check(string text)
    {
        var t = text.Trim();
        switch (Kind)
        {
            case SettingKind.Bool:
                if (bool.TryParse(t, out var b)) return (b ? "true" : "false", null);
                return t switch { "1" => ("true", null), "0" => ("false", null), _ => (null, "must be true or false") };
            case SettingKind.Whole:
                if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= Min && n <= Max)
                    return (n.ToString(CultureInfo.InvariantCulture), null);
                return (null, $"must be a whole number from {Min} to {Max}");
            case SettingKind.Address:
                if (Uri.TryCreate(t.Replace("{dc}", "dc"), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                    return (t, null);
                return (null, "must be an http or https address");
            case SettingKind.HostOrAddress:
                if (Uri.CheckHostName(t) is UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6) return (t, null);
                return Uri.TryCreate(t, UriKind.Absolute, out var web) && (web.Scheme == Uri.UriSchemeHttp || web.Scheme == Uri.UriSchemeHttps)
                    ? (t, null) : (null, "must be a host name or an http or https address");
            case SettingKind.Word:
                return t.Length > 0 && t.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? (t, null) : (null, "must be one word of letters, digits, '-' or '_'");
            case SettingKind.FileName:
                return t.Length > 0 && t != "." && t != ".." && t.IndexOfAny(['/', '\\', '\0']) < 0 ? (t, null) : (null, "must be a file name without a folder");
            case SettingKind.Insets:
                var parts = t.Split(',');
                var ok = parts.Length == 4 && parts.All(p => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v));
                return ok ? (t, null) : (null, "must be four numbers of 0 or more, \"left,bottom,right,top\"");
            default:
                return (text, null);
        }
    }

    /// <summary>The form as the README's settings table states it.</summary>
    public string Form => Kind switch
    {
        SettingKind.Bool => "true/false",
        SettingKind.Whole => Max == int.MaxValue ? $"whole number ≥ {Min}" : $"whole number {Min}–{Max}",
        SettingKind.Address => "http(s) address",
        SettingKind.HostOrAddress => "host or http(s) address",
        SettingKind.Folder => "folder",
        SettingKind.FileName => "file name",
        SettingKind.Word => "word",
        SettingKind.Insets => "4 numbers ≥ 0",
        _ => "text",
    } + (Secret ? ", secret" : "");
}
