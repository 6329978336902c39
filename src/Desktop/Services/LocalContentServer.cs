using Microsoft.AspNetCore.Builder;
using Vorn.ContentServer;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop;

/// <summary>
/// Starts the trainer's content server in-process on a free loopback port, unless the settings name
/// another content server, and says which addresses the app is to use for it.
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

    /// <summary>
    /// Starts the server unless the settings name another content server (then none). The settings are
    /// only read: what the app must use to reach the server comes back in the result, for the host to
    /// hand to the app with the rest.
    /// </summary>
    public static LocalServerAddresses? Start(string contentFolder, string dataFolder, Func<string, string?> setting,
        Action<WebApplication>? extraRoutes = null)
    {
        string? Get(string key) => string.IsNullOrEmpty(setting(key)) ? null : setting(key);
        if (Get(Manager_Global.UrlSetting) != null) return null;
        var relayKey = Get(RelayKeySetting) ?? "";
        var relayListId = Get(RelayListIdSetting) ?? "";
        Running = ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = contentFolder,
            DataFolder = dataFolder,
            // The settings table has checked the port's range at start.
            Port = int.TryParse(Get("contentServer:port"), out var port) ? port : 0,
            RelayKey = relayKey,
            RelayListId = relayListId,
            RelayBaseAddress = Get(RelayBaseAddressSetting) ?? "https://{dc}.api.mailchimp.com/",
            AuthScheme = Get(Utility_MailChimp.AuthSchemeSetting) ?? Utility_MailChimp.DefaultAuthScheme,
            ExtraRoutes = extraRoutes,
        }).GetAwaiter().GetResult();
        var baseAddress = Running.BaseAddress;
        var chosen = new Dictionary<string, string>
        {
            [Manager_Global.UrlSetting] = new Uri(baseAddress, Get("contentServer:documentName") ?? DefaultDocumentName).ToString(),
        };
        // The sample exercise videos and stills are the server's too, unless another video host is set.
        if (Get(Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting) == null) chosen[Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting] = baseAddress.ToString();
        if (Get(Utility_MailChimp.BaseAddressSetting) == null)
        {
            // With a relay key the server signs up for real and the app carries none; otherwise the stand-in keeps contacts.
            // A key of the app's own means a real list: the default service address stays, or its sign-ups would end in the stand-in.
            if (relayKey.Length > 0)
            {
                chosen[Utility_MailChimp.BaseAddressSetting] = new Uri(baseAddress, Utility_MailChimp.RelaySegment).ToString();
                // The relay then answers 503, which keeps each sign-up for a later start with the id set.
                if (relayListId.Length == 0 && Get(Utility_MailChimp.ListIdSetting) == null) Log.Error(RelayWithoutListLine);
            }
            else if (Get(Utility_MailChimp.KeySetting) == null)
            {
                chosen[Utility_MailChimp.BaseAddressSetting] = baseAddress.ToString();
                chosen[Utility_MailChimp.KeySetting] = StandInKey;
                if (Get(Utility_MailChimp.ListIdSetting) == null) chosen[Utility_MailChimp.ListIdSetting] = "0000000000";
            }
        }
        return new LocalServerAddresses(baseAddress, chosen);
    }

    public static void Stop()
    {
        Running?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Running = null;
    }
}
