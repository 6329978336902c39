/*
 * Gives the setting names as compile-time constants, so the table that defines a setting and the
 * code that reads it cannot drift apart in spelling. Names that belong to the app's own classes
 * are taken from there. A colon separates a section from its entry, so window:width is width
 * inside window in the JSON file.
 */
namespace Vorn.Desktop.Settings;

/// <summary>The settings the program and its tools rely on, by name.</summary>
public static class SettingKeys
{
    public const string ContentDocumentUrl = Vorn.Tyl.Manager_Global.UrlSetting;
    public const string VideoHost = Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting;
    public const string MailingListKey = Vorn.Tyl.Utility_MailChimp.KeySetting;
    public const string MailingListId = Vorn.Tyl.Utility_MailChimp.ListIdSetting;
    public const string MailingListBaseAddress = Vorn.Tyl.Utility_MailChimp.BaseAddressSetting;
    public const string MailingListAuthScheme = Vorn.Tyl.Utility_MailChimp.AuthSchemeSetting;
    public const string ScrambleKey = Vorn.Tyl.Utility_EncryptDecrypt.KeySetting;
    /// <summary>
    /// LocalContentServer reads this name and the next as literals of its own, so a rename must be
    /// made there too.
    /// </summary>
    public const string ContentServerPort = "contentServer:port";
    public const string ContentServerDocumentName = "contentServer:documentName";
    public const string DownloadTimeoutSeconds = "downloadTimeoutSeconds";
    public const string DownloadMinBytesPerSecond = "downloadMinBytesPerSecond";
    public const string ImageCacheMegabytes = Vorn.Tyl.Utility_Image.CacheMegabytesSetting;
    public const string AnalyticsEndpoint = "analytics:endpoint";
    public const string PersistentFolder = "persistentFolder";
    public const string PicturesFolder = "picturesFolder";
    public const string WindowWidth = "window:width";
    public const string WindowHeight = "window:height";
    public const string Editor = "editor";
    public const string DevelopmentBuild = "developmentBuild";
    public const string SafeAreaTop = "safeArea:top";
    public const string SafeAreaBottom = "safeArea:bottom";
    public const string Version = "version";
    public const string SystemLanguage = "systemLanguage";

    /// <summary>
    /// The configuration reader strips this prefix, so COACHING_window__width becomes window:width.
    /// A prefixed variable matching no setting stops the start.
    /// </summary>
    public const string EnvironmentPrefix = "COACHING_";
}
