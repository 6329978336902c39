using Microsoft.AspNetCore.Builder;
using Vorn.ContentServer;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop;

/// <summary>
/// Starts the trainer's content server in-process on a free loopback port, unless the settings name
/// another content server, and points the app's settings at it.
/// </summary>
public static class LocalContentServer
{
    public const string DefaultDocumentName = "content.yaml";
    const string StandInKey = "00000000000000000000000000000000-local";
    public const string RelayKeySetting = "contentServer:relayKey";
    public const string RelayListIdSetting = "contentServer:relayListId";
    public const string RelayBaseAddressSetting = "contentServer:relayBaseAddress";
    public const string RelayWithoutListLine =
        "content server: the relay holds no list id (" + RelayListIdSetting + ") and the app has none (" +
        Utility_MailChimp.ListIdSetting + "); sign-ups are kept until one is set";

    [NeedsNoReset("the host stops its server (Stop) when it ends")]

    public static ContentServerHost? Running { get; private set; }

    /// <summary>The base address of the started server, or none when another server is configured.</summary>
    public static Uri? Start(string contentFolder, string dataFolder, Action<WebApplication>? extraRoutes = null)
    {
        if (!string.IsNullOrEmpty(AppSettings.Get(Manager_Global.UrlSetting))) return null;
        var relayKey = AppSettings.Get(RelayKeySetting) ?? "";
        var relayListId = AppSettings.Get(RelayListIdSetting) ?? "";
        Running = ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = contentFolder,
            DataFolder = dataFolder,
            Port = AppSettings.GetInt("contentServer:port", 0),
            RelayKey = relayKey,
            RelayListId = relayListId,
            RelayBaseAddress = AppSettings.Get(RelayBaseAddressSetting, "https://{dc}.api.mailchimp.com/"),
            AuthScheme = AppSettings.Get(Utility_MailChimp.AuthSchemeSetting, Utility_MailChimp.DefaultAuthScheme),
            ExtraRoutes = extraRoutes,
        }).GetAwaiter().GetResult();
        var baseAddress = Running.BaseAddress;
        AppSettings.Set(Manager_Global.UrlSetting, new Uri(baseAddress, AppSettings.Get("contentServer:documentName", DefaultDocumentName)).ToString());
        if (string.IsNullOrEmpty(AppSettings.Get(Utility_MailChimp.BaseAddressSetting)))
        {
            // With a relay key the server signs up for real and the app carries none; otherwise the stand-in keeps contacts.
            // A key of the app's own means a real list: the default service address stays, or its sign-ups would end in the stand-in.
            if (relayKey.Length > 0)
            {
                AppSettings.Set(Utility_MailChimp.BaseAddressSetting, new Uri(baseAddress, Utility_MailChimp.RelaySegment).ToString());
                // The relay then answers 503, which keeps each sign-up for a later start with the id set.
                if (relayListId.Length == 0 && string.IsNullOrEmpty(AppSettings.Get(Utility_MailChimp.ListIdSetting)))
                    Log.Error(RelayWithoutListLine);
            }
            else if (string.IsNullOrEmpty(AppSettings.Get(Utility_MailChimp.KeySetting)))
            {
                AppSettings.Set(Utility_MailChimp.BaseAddressSetting, baseAddress.ToString());
                AppSettings.Set(Utility_MailChimp.KeySetting, StandInKey);
                if (string.IsNullOrEmpty(AppSettings.Get(Utility_MailChimp.ListIdSetting))) AppSettings.Set(Utility_MailChimp.ListIdSetting, "0000000000");
            }
        }
        return baseAddress;
    }

    public static void Stop()
    {
        Running?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Running = null;
    }
}
