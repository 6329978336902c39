/*
 * Builds the checked settings record from the configuration. From resolves the two folders first,
 * then reads sizes, flags and texts through small typed helpers, checks values that depend on each
 * other or are only used later, and finally fills All. The helpers read through Text, so a blank
 * setting counts as unset, and they report a bad value with a SettingsException. Reading is not
 * free of side effects: the persistent folder is created and test-written on the way.
 */
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.Configuration;

namespace Vorn.Desktop.Settings;

/// <summary>The program's settings, read and checked once at start.</summary>
public sealed record DesktopSettings
{
    /// <summary>
    /// Also caps both safe area values, so their sum stays far below int overflow.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public required string PersistentFolder { get; init; }
    public required string PicturesFolder { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Editor { get; init; }
    public bool DevelopmentBuild { get; init; }
    public int SafeAreaTop { get; init; }
    public int SafeAreaBottom { get; init; }
    public string Version { get; init; } = "1.0.0";
    public string SystemLanguage { get; init; } = "English";
    /// <summary>Every setting, with the folders resolved, for the app.</summary>
    public required IReadOnlyList<KeyValuePair<string, string?>> All { get; init; }

    /// <summary>
    /// Checks the settings; the first malformed one throws with a message naming it. The environment
    /// lookup gives the user's folders for the defaults.
    /// </summary>
    public static DesktopSettings From(IConfiguration config, Func<string, string?> environment)
    {
        // Must come before the pictures folder, whose default lies inside this one when HOME is
        // not set.
        var persistent = Folder(config, SettingKeys.PersistentFolder, DefaultDataFolder(environment), create: true);
        var pictures = Folder(config, SettingKeys.PicturesFolder, DefaultPicturesFolder(environment, persistent), create: false);
        // All is required, so it starts empty here and gets its content in the copy returned at
        // the end.
        var settings = new DesktopSettings
        {
            PersistentFolder = persistent,
            PicturesFolder = pictures,
            WindowWidth = Int(config, SettingKeys.WindowWidth, 540, 1, MaxWindowSide),
            WindowHeight = Int(config, SettingKeys.WindowHeight, 960, 1, MaxWindowSide),
            Editor = Bool(config, SettingKeys.Editor, false),
            DevelopmentBuild = Bool(config, SettingKeys.DevelopmentBuild, false),
            SafeAreaTop = Int(config, SettingKeys.SafeAreaTop, 0, 0, MaxWindowSide),
            SafeAreaBottom = Int(config, SettingKeys.SafeAreaBottom, 0, 0, MaxWindowSide),
            Version = Text(config, SettingKeys.Version) ?? AssemblyVersion(),
            SystemLanguage = Text(config, SettingKeys.SystemLanguage) ?? LanguageName(CultureInfo.CurrentUICulture),
            All = [],
        };
        // At least one row must remain: with a height of 960, 500 and 459 pass, while 500 and 460
        // throw.
        if (settings.SafeAreaTop + settings.SafeAreaBottom >= settings.WindowHeight)
            throw new SettingsException($"settings \"{SettingKeys.SafeAreaTop}\" and \"{SettingKeys.SafeAreaBottom}\" together must be less than \"{SettingKeys.WindowHeight}\"");
        // A malformed address would otherwise only surface as a failed request long after the start.
        Address(config, SettingKeys.ContentDocumentUrl);
        // The scheme is part of the value; a bare host name is refused.
        Address(config, SettingKeys.VideoHost);
        Address(config, SettingKeys.MailingListBaseAddress);
        // A malformed key would otherwise only surface at the first stored file, after the start.
        Int(config, SettingKeys.ScrambleKey, Vorn.Tyl.Utility_EncryptDecrypt.DefaultKey, Vorn.Tyl.Utility_EncryptDecrypt.MinKey, Vorn.Tyl.Utility_EncryptDecrypt.MaxKey);

        // Section nodes such as "window" carry no value and are dropped. Ignoring case lets the
        // two assignments below replace a folder entry however its key was spelled. Apart from the
        // folders, values stay as configured, untrimmed and without defaults, and secrets are
        // among them.
        var all = config.AsEnumerable().Where(kv => kv.Value != null).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.OrdinalIgnoreCase);
        all[SettingKeys.PersistentFolder] = persistent;
        all[SettingKeys.PicturesFolder] = pictures;
        return settings with { All = all.ToList() };
    }

    /// <summary>
    /// Null means unset to the callers, which then use their fallback or skip the check.
    /// </summary>
    static string? Text(IConfiguration config, string key) => string.IsNullOrWhiteSpace(config[key]) ? null : config[key]!.Trim();

    /// <summary>
    /// Both bounds are allowed. The fallback is returned without a range check, and a number too
    /// large for an int gets the same error as one out of range.
    /// </summary>
    static int Int(IConfiguration config, string key, int fallback, int min, int max)
    {
        var text = Text(config, key);
        if (text == null) return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        throw new SettingsException($"setting \"{key}\" must be a whole number from {min} to {max}, not {Shown(key, text)}");
    }

    /// <summary>An absolute http or https address when set; "{dc}" stands for the mailing list's data-centre code.</summary>
    static void Address(IConfiguration config, string key)
    {
        var text = Text(config, key);
        if (text == null) return;
        // The placeholder is swapped for plain letters only for this test, so that it can parse as
        // part of a host name; the configured text is left as it is.
        if (Uri.TryCreate(text.Replace("{dc}", "dc"), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return;
        throw new SettingsException($"setting \"{key}\" must be an http or https address, not {Shown(key, text)}");
    }

    static bool Bool(IConfiguration config, string key, bool fallback)
    {
        var text = Text(config, key);
        if (text == null) return fallback;
        // TryParse ignores case, so "True" passes; apart from 1 and 0, other words such as "yes"
        // throw.
        if (bool.TryParse(text, out var b)) return b;
        if (text == "1") return true;
        if (text == "0") return false;
        throw new SettingsException($"setting \"{key}\" must be true or false, not {Shown(key, text)}");
    }

    /// <summary>
    /// The fallback takes the same path as a configured value, so a bad default is also reported
    /// under the setting's name. With create false the path is only resolved, and the disk is not
    /// touched.
    /// </summary>
    static string Folder(IConfiguration config, string key, string fallback, bool create)
    {
        var text = Text(config, key) ?? fallback;
        string full;
        try
        {
            // The home sign must be expanded first, since GetFullPath would treat it as an
            // ordinary folder name. Relative paths resolve against the current directory.
            full = Path.GetFullPath(ExpandHome(text));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new SettingsException($"setting \"{key}\" is not a usable folder path: {Shown(key, text)}");
        }
        if (!create) return full;
        try
        {
            Directory.CreateDirectory(full);
            // A folder that exists but cannot be written would fail later, far from its cause.
            var probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
            // The process id in the name keeps two programs starting together from using the same
            // probe file.
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SettingsException($"setting \"{key}\": the folder {Shown(key, full)} cannot be created or written ({e.Message})");
        }
        return full;
    }

    /// <summary>
    /// Expands only "~" alone or before a slash: "~/data" becomes the profile folder plus "/data",
    /// while "~bob/data" comes back unchanged.
    /// </summary>
    static string ExpandHome(string path)
    {
        if (path != "~" && !path.StartsWith("~/", StringComparison.Ordinal)) return path;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..];
    }

    /// <summary>
    /// Messages that quote a value must go through here, or a secret could end up in an error text.
    /// </summary>
    static string Shown(string key, string value) => SettingKeys.Secrets.Contains(key) ? "the value given" : $"\"{value}\"";

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored. With only HOME=/home/u the result is
    /// /home/u/.local/share/coaching, and with neither variable it is under the temp folder.
    /// </summary>
    internal static string DefaultDataFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "coaching");
        var home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", "coaching");
        return Path.Combine(Path.GetTempPath(), "coaching");
    }

    internal static string DefaultPicturesFolder(Func<string, string?> environment, string persistent)
    {
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? Path.Combine(persistent, "Pictures") : Path.Combine(home, "Pictures", "coaching");
    }

    /// <summary>
    /// Drops build metadata: "1.4.2+abc" gives "1.4.2".
    /// </summary>
    static string AssemblyVersion()
    {
        var v = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "1.0.0";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    /// <summary>The language's English name without region, as phones report it ("English", "French").</summary>
    internal static string LanguageName(CultureInfo culture)
    {
        // Climbs from a regional culture to its language: fr-CA becomes fr, hence "French". The
        // invariant culture is its own parent, so the loop must stop there, and it is reported as
        // "English".
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "English" : c.EnglishName;
    }
}
