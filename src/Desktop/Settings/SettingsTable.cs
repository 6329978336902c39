/*
 * Holds the definitions that decide which setting names exist and which values they accept.
 * SettingsLoader looks up command-line names here before the configuration is built, and
 * DesktopSettings.From looks up each key of the merged result, then runs the definition's Check on
 * the value. The lookup by name, the set of secret keys and the README text are derived from the
 * one list, so a new setting is added to that list and nowhere else in this class.
 */
using System.Text;
using Vorn.Tyl;
using K = Vorn.Desktop.Settings.SettingKind;

namespace Vorn.Desktop.Settings;

/// <summary>
/// Every setting the program knows, in one place: the start checks each value against it, names not in
/// it are refused, and the README's settings table is this table written out.
/// </summary>
public static class SettingsTable
{
    /// <summary>
    /// This field must stay above ByKey and Secrets, because static initialisers run in textual
    /// order and both read it. Default is only text for the README: the value that applies is set
    /// by the code that reads the setting, such as the 540 in DesktopSettings.From, so a change
    /// belongs in both places. Min and Max are checked for whole numbers alone; left out, they mean
    /// 0 to int.MaxValue. Secret keeps the value out of the messages for malformed settings and
    /// adds ", secret" to the form. The order of entries is the order of rows in the README.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        new(SettingKeys.ContentDocumentUrl, K.Address, "the local content server's `content.yaml`", "address of the newest content document; plain HTTP only for a loopback host"),
        new("allowInsecureContent", K.Bool, "false", "lets `contentDocumentUrl` use plain HTTP to another host (not recommended)"),
        new(SettingKeys.VideoHost, K.HostOrAddress, "the local content server when it runs", "host of the exercise videos and their stills (`videos/ID-ACCOUNT.mp4`, `thumbs/ID-720.jpg`; a bare host name is reached over HTTPS)"),
        new(Vorn.Tyl.Workouts.WorkoutMedia.LocalMediaPrefixSetting, K.Text, "", "a workout's media text that starts with it is used as it stands, not as a video name on `videoHost`"),
        new(Vorn.Tyl.Components.Behaviours.Behaviour_UI_Special_VideoContextIndicator.CuesSetting, K.Bool, "true", "a short cue sound in each of the last three seconds of a timed exercise or rest"),
        new(SettingKeys.MailingListKey, K.Text, "the stand-in's value when the local server runs", "mailing-list service key (never logged)", Secret: true),
        new(SettingKeys.MailingListId, K.Text, "the stand-in's value when the local server runs", "mailing-list list id (never logged; log lines show the list as `lists/…/members/`)", Secret: true),
        new(SettingKeys.MailingListBaseAddress, K.Address, "`https://{dc}.api.mailchimp.com/`; the local server's relay or stand-in when it runs", "where sign-ups go; an address whose path ends in `relay/` is a content server's relay, to which no key is sent"),
        new(SettingKeys.MailingListAuthScheme, K.Word, "`" + Utility_MailChimp.DefaultAuthScheme + "`", "the word before the key in the \"Authorization\" header"),
        new(LocalContentServer.RelayKeySetting, K.Text, "", "the mailing-list key held by the content server, which then relays sign-ups (see below)", Secret: true),
        new(LocalContentServer.RelayListIdSetting, K.Text, "", "the list the relay signs up to; it replaces the app's `mailingList:listId`, which may then stay empty", Secret: true),
        new(LocalContentServer.RelayBaseAddressSetting, K.Address, "`https://{dc}.api.mailchimp.com/`", "where the relay forwards sign-ups"),
        new(SettingKeys.ContentServerPort, K.Whole, "0 (a free port)", "port of the local content server", Min: 0, Max: 65535),
        new(SettingKeys.ContentServerDocumentName, K.FileName, "`" + LocalContentServer.DefaultDocumentName + "`", "name of the content document the local content server serves"),
        new(SettingKeys.DownloadTimeoutSeconds, K.Whole, "30", "a file transfer that stalls longer is abandoned and frees its slot", Min: 1, Max: 86400),
        new(SettingKeys.DownloadMinBytesPerSecond, K.Whole, "1024", "a file transfer that averages less over a stretch of `downloadTimeoutSeconds` is abandoned too, so a server that trickles data cannot hold one of the six slots; 0 turns this off", Min: 0),
        new(DownloadHandle.MaxMegabytesSetting, K.Whole, DownloadHandle.DefaultMaxMegabytes.ToString(System.Globalization.CultureInfo.InvariantCulture), "a file transfer whose announced or received size exceeds it is refused and its part file removed", Min: 1, Max: 1_048_576),
        new(Utility_Zip.MaxEntriesSetting, K.Whole, Utility_Zip.DefaultMaxEntries.ToString(System.Globalization.CultureInfo.InvariantCulture), "a downloaded zip archive with more entries is refused before anything is unpacked", Min: 1),
        new(Utility_Zip.MaxUnpackedMegabytesSetting, K.Whole, Utility_Zip.DefaultMaxUnpackedMegabytes.ToString(System.Globalization.CultureInfo.InvariantCulture), "a downloaded zip archive that unpacks to more is refused, and what it unpacked removed", Min: 1, Max: 1_048_576),
        new(SettingKeys.ImageCacheMegabytes, K.Whole, Utility_Image.DefaultCacheMegabytes.ToString(System.Globalization.CultureInfo.InvariantCulture), "memory bound of decoded images, and of their textures in the window", Min: 1, Max: 65536),
        new(SettingKeys.AnalyticsEndpoint, K.Address, "", "also post analytics events (always kept in `analytics.jsonl`) to this address"),
        new(Vorn.Desktop.AR.SimulatedAR.SupportedSetting, K.Bool, "true", "false makes the simulated device report AR as unsupported (the AR trainer then shows its notice)"),
        new(Manager_Style.SafeAreaSetting, K.Insets, "", "simulated notch as \"left,bottom,right,top\" pixels"),
        new(SettingKeys.ScrambleKey, K.Whole, "the app's built-in value", "key of the stored files' scrambling", Secret: true, Min: Utility_EncryptDecrypt.MinKey, Max: Utility_EncryptDecrypt.MaxKey),
        new(SettingKeys.PersistentFolder, K.Folder, "`$XDG_DATA_HOME/coaching` or `~/.local/share/coaching`", "app data; must be creatable and writable"),
        new(SettingKeys.PicturesFolder, K.Folder, "`Pictures` in `persistentFolder`", "where F12 screenshots and saved or shared captures go (the preview page says where)"),
        new(SettingKeys.WindowWidth, K.Whole, "540", "window width in pixels (the screen the app sees)", Min: 1, Max: DesktopSettings.MaxWindowSide),
        new(SettingKeys.WindowHeight, K.Whole, "960", "window height in pixels", Min: 1, Max: DesktopSettings.MaxWindowSide),
        new(SettingKeys.Editor, K.Bool, "false", "the engine's editor test (stored files are then written plain; both forms are read)"),
        new(SettingKeys.DevelopmentBuild, K.Bool, "false", "the engine's development build (with it, no sign-up is sent)"),
        new(SettingKeys.SafeAreaTop, K.Whole, "0", "simulated notch inset at the top in pixels", Min: 0, Max: DesktopSettings.MaxWindowSide),
        new(SettingKeys.SafeAreaBottom, K.Whole, "0", "simulated notch inset at the bottom in pixels", Min: 0, Max: DesktopSettings.MaxWindowSide),
        new(SettingKeys.Version, K.Text, "the assembly version", "the version the app reports"),
        new(SettingKeys.SystemLanguage, K.Text, "the UI culture's language", "the system language the app reports"),
    ];

    /// <summary>
    /// Keys are compared without regard to case, as .NET configuration does, so a name from any
    /// source finds its entry. Two entries whose keys differ only in case would make ToDictionary
    /// throw, and the class could then not be used at all, which stops the program at start rather
    /// than letting one entry hide the other.
    /// </summary>
    [Vorn.Engine.NeedsNoReset("built once from the constant table")]
    static readonly Dictionary<string, SettingDefinition> ByKey = All.ToDictionary(d => d.Key, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Gives null for a name the table does not hold, which callers turn into a refusal with the
    /// nearest known name. The definition found carries the table's own spelling, and callers
    /// should store values under that Key, not under the text they searched with.
    /// </summary>
    public static SettingDefinition? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>Keys whose values are never printed.</summary>
    public static IReadOnlySet<string> Secrets { get; } =
        new HashSet<string>(All.Where(d => d.Secret).Select(d => d.Key), StringComparer.OrdinalIgnoreCase);

    /// <summary>The README's settings table.</summary>
    public static string Markdown()
    {
        var sb = new StringBuilder();
        // Plain "\n" is used in place of the platform's line ending, so the text comes out with
        // the same line ends on each system.
        sb.Append("| Key | Form | Default | Meaning |\n|---|---|---|---|\n");
        // The texts go in as they stand, so a pipe character or a line break in a Default or
        // Meaning would break the row. For window:width the form reads "whole number 1–16384"; for
        // downloadMinBytesPerSecond, which sets no Max, it reads "whole number ≥ 0".
        foreach (var d in All) sb.Append($"| `{d.Key}` | {d.Form} | {d.Default} | {d.Meaning} |\n");
        return sb.ToString();
    }
}
