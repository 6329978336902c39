/*
 * Turns the merged configuration into one checked, read-only record. From looks up each key in
 * SettingsTable, lets the definition check and normalise the value, and gathers complaints in one
 * list that the folder helper adds to as well. It throws only after the checks have run, so a
 * value that fails is left out and its default fills the record meanwhile. The typed properties
 * serve the program itself, while All carries the same settings as text under the table's
 * spelling.
 */
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.Configuration;

namespace Vorn.Desktop.Settings;

/// <summary>The program's settings, read and checked once at start.</summary>
public sealed record DesktopSettings
{
    /// <summary>
    /// Also the upper bound in SettingsTable for the window sides and the safe-area insets, so
    /// their sums stay far inside an int.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public required string PersistentFolder { get; init; }
    public required string PicturesFolder { get; init; }
    /// <summary>
    /// From sets this property itself, so the initialiser counts only for a record built directly.
    /// The 540 stands here, in From and in the table's Default text, and the three must change
    /// together.
    /// </summary>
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
    /// Checks every setting against <see cref="SettingsTable"/>; malformed ones throw with one line each,
    /// naming the setting (never a secret's value), so all are fixed in one go. The environment lookup
    /// gives the user's folders for the defaults.
    /// </summary>
    public static DesktopSettings From(IConfiguration config, Func<string, string?> environment)
    {
        // Keys ignore case and are stored in the table's spelling, so WINDOW:WIDTH from an
        // environment variable ends up as window:width.
        var all = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        var problems = new List<string>();
        foreach (var (key, raw) in config.AsEnumerable())
        {
            // The enumeration also yields section nodes: window:width brings along window with a
            // null value, which would otherwise be refused as an unknown name.
            if (raw == null) continue;
            if (SettingsTable.Find(key) is not { } definition)
            {
                problems.Add(SettingNames.Unknown(key));
                continue;
            }
            // A blank value counts as not given: it skips Check, and Text turns it into null so
            // the default applies, though the blank itself still goes into All.
            if (string.IsNullOrWhiteSpace(raw)) { all[definition.Key] = raw; continue; }
            var (value, problem) = definition.Check(raw);
            if (problem != null) problems.Add($"setting \"{definition.Key}\" {problem}, not {Shown(definition, raw.Trim())}");
            else all[definition.Key] = value;
        }
        string? Text(string key) => string.IsNullOrWhiteSpace(all.GetValueOrDefault(key)) ? null : all[key];
        // The parse relies on Check having already held the number within its table range; a key
        // read through Int needs a Max that fits an int.
        int Int(string key, int fallback) => Text(key) is { } t ? int.Parse(t, CultureInfo.InvariantCulture) : fallback;
        bool Bool(string key) => Text(key) == "true";

        // Resolved before the pictures folder, whose default lies inside it, and before the throw
        // below, so folder problems are reported with the rest.
        var persistent = Folder(SettingKeys.PersistentFolder, Text(SettingKeys.PersistentFolder) ?? DefaultDataFolder(environment), create: true, problems);
        var pictures = Folder(SettingKeys.PicturesFolder, Text(SettingKeys.PicturesFolder) ?? DefaultPicturesFolder(persistent), create: false, problems);
        var settings = new DesktopSettings
        {
            PersistentFolder = persistent,
            PicturesFolder = pictures,
            WindowWidth = Int(SettingKeys.WindowWidth, 540),
            WindowHeight = Int(SettingKeys.WindowHeight, 960),
            Editor = Bool(SettingKeys.Editor),
            DevelopmentBuild = Bool(SettingKeys.DevelopmentBuild),
            SafeAreaTop = Int(SettingKeys.SafeAreaTop, 0),
            SafeAreaBottom = Int(SettingKeys.SafeAreaBottom, 0),
            Version = Text(SettingKeys.Version) ?? AssemblyVersion(),
            SystemLanguage = Text(SettingKeys.SystemLanguage) ?? LanguageName(CultureInfo.CurrentUICulture),
            All = [],
        };
        // With a height of 960, insets of 500 and 460 are refused, while 500 and 459 leave one
        // row. A height that failed its own check counts as 960 here.
        if (settings.SafeAreaTop + settings.SafeAreaBottom >= settings.WindowHeight)
            problems.Add($"settings \"{SettingKeys.SafeAreaTop}\" and \"{SettingKeys.SafeAreaBottom}\" together must be less than \"{SettingKeys.WindowHeight}\"");
        if (problems.Count > 0) throw new SettingsException(string.Join("\n", problems));
        // The resolved paths replace the raw text. Other settings that nobody gave stay absent
        // from All, even where the property has a default.
        all[SettingKeys.PersistentFolder] = persistent;
        all[SettingKeys.PicturesFolder] = pictures;
        return settings with { All = all.ToList() };
    }

    /// <summary>The folder's full path; a folder that cannot be made or written adds a problem (checked only when asked to create it).</summary>
    static string Folder(string key, string text, bool create, List<string> problems)
    {
        string full;
        try
        {
            full = Path.GetFullPath(ExpandHome(text));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problems.Add($"setting \"{key}\" is not a usable folder path: {Shown(key, text)}");
            // Returning the raw text lets From go on collecting; the problem just added ensures
            // that no record with this path is returned.
            return text;
        }
        if (!create) return full;
        try
        {
            Directory.CreateDirectory(full);
            // A folder that exists but cannot be written would fail later, far from its cause.
            var probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
            // The process id in the name keeps two programs starting at once on the same folder
            // from colliding over the probe.
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"setting \"{key}\": the folder {Shown(key, full)} cannot be created or written ({e.Message})");
        }
        return full;
    }

    static string ExpandHome(string path)
    {
        // "~/data" becomes the home folder plus "/data", as the slice keeps the slash.
        // "~name/data" is left as it stands.
        if (path != "~" && !path.StartsWith("~/", StringComparison.Ordinal)) return path;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..];
    }

    static string Shown(string key, string value) => Shown(SettingsTable.Find(key), value);

    static string Shown(SettingDefinition? definition, string value) => definition?.Secret == true ? "the value given" : $"\"{value}\"";

    internal static string DefaultDataFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over, since it would tie the data to the current
        // directory. With HOME as /home/u the result is then /home/u/.local/share/coaching, and
        // without HOME a folder under the temporary path.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "coaching");
        var home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", "coaching");
        return Path.Combine(Path.GetTempPath(), "coaching");
    }

    /// <summary>Inside the app's own folder, so pictures stay with its data and a run on a temporary folder leaves nothing elsewhere.</summary>
    internal static string DefaultPicturesFolder(string persistent) => Path.Combine(persistent, "Pictures");

    static string AssemblyVersion()
    {
        var v = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "1.0.0";
        // Build metadata is cut off: "1.4.0+abc" is reported as "1.4.0".
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    /// <summary>The language's English name without region, as phones report it ("English", "French").</summary>
    internal static string LanguageName(CultureInfo culture)
    {
        // Climbs from a regional culture to its first neutral parent: fr-CA goes to fr and gives
        // "French". The invariant culture has no language, so it gives "English".
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "English" : c.EnglishName;
    }
}
