using Microsoft.AspNetCore.Builder;
using Vorn.ContentServer;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop;

/// <summary>
/// Starts the trainer's content server on a loopback port, unless the settings name another content
/// server, and says which addresses the app is to use for it. The program runs it as a process of its
/// own (<see cref="StartProcess"/>); tests that add routes of their own host it in-process (<see cref="Start"/>).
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

    /// <summary>Every setting the server may choose for the app (<see cref="LocalServerAddresses.Settings"/>).</summary>
    public static readonly IReadOnlyList<string> ChosenKeys =
    [
        Manager_Global.UrlSetting, Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting,
        Utility_MailChimp.BaseAddressSetting, Utility_MailChimp.KeySetting, Utility_MailChimp.ListIdSetting,
    ];

    [NeedsNoReset("the host stops its server (Stop) when it ends")]
    public static ContentServerHost? Running { get; private set; }

    [NeedsNoReset("the host stops its server (Stop) when it ends")]
    public static ContentServerProcess? Child { get; private set; }

    /// <summary>
    /// Starts the server in-process unless the settings name another content server (then none). The
    /// settings are only read: what the app must use to reach the server comes back in the result, for
    /// the host to hand to the app with the rest.
    /// </summary>
    public static LocalServerAddresses? Start(string contentFolder, string dataFolder, Func<string, string?> setting,
        Action<WebApplication>? extraRoutes = null)
    {
        var chosen = Chosen(contentFolder, dataFolder, setting);
        if (chosen == null) return null;
        Running = ContentServerHost.StartAsync(chosen.ToOptions(extraRoutes)).GetAwaiter().GetResult();
        return Addresses(Running.BaseAddress, chosen, setting);
    }

    /// <summary>As <see cref="Start"/>, the server in a child process, waited for at most <paramref name="wait"/>.</summary>
    public static LocalServerAddresses? StartProcess(string contentFolder, string dataFolder, Func<string, string?> setting, TimeSpan wait)
    {
        var chosen = Chosen(contentFolder, dataFolder, setting);
        if (chosen == null) return null;
        Child = ContentServerProcess.Start(chosen, wait);
        return Addresses(Child.BaseAddress, chosen, setting);
    }

    static string? Get(Func<string, string?> setting, string key) => string.IsNullOrEmpty(setting(key)) ? null : setting(key);

    /// <summary>What the server is started with; null when the settings name another content server.</summary>
    static LocalServerSettings? Chosen(string contentFolder, string dataFolder, Func<string, string?> setting)
    {
        if (Get(setting, Manager_Global.UrlSetting) != null) return null;
        return new LocalServerSettings
        {
            ContentRoot = contentFolder,
            DataFolder = dataFolder,
            // The settings table has checked the port's range at start.
            Port = int.TryParse(Get(setting, "contentServer:port"), out var port) ? port : 0,
            RelayKey = Get(setting, RelayKeySetting) ?? "",
            RelayListId = Get(setting, RelayListIdSetting) ?? "",
            RelayBaseAddress = Get(setting, RelayBaseAddressSetting) ?? ContentServerOptions.DefaultRelayBaseAddress,
            AuthScheme = Get(setting, Utility_MailChimp.AuthSchemeSetting) ?? Utility_MailChimp.DefaultAuthScheme,
        };
    }

    static LocalServerAddresses Addresses(Uri baseAddress, LocalServerSettings chosen, Func<string, string?> setting)
    {
        string? Get(string key) => LocalContentServer.Get(setting, key);
        var settings = new Dictionary<string, string>
        {
            [Manager_Global.UrlSetting] = new Uri(baseAddress, Get("contentServer:documentName") ?? DefaultDocumentName).ToString(),
        };
        // The sample exercise videos and stills are the server's too, unless another video host is set.
        if (Get(Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting) == null) settings[Vorn.Tyl.Workouts.WorkoutMedia.VideoHostSetting] = baseAddress.ToString();
        if (Get(Utility_MailChimp.BaseAddressSetting) == null)
        {
            // With a relay key the server signs up for real and the app carries none; otherwise the stand-in keeps contacts.
            // A key of the app's own means a real list: the default service address stays, or its sign-ups would end in the stand-in.
            if (chosen.RelayKey.Length > 0)
            {
                settings[Utility_MailChimp.BaseAddressSetting] = new Uri(baseAddress, Utility_MailChimp.RelaySegment).ToString();
                // The relay then answers 503, which keeps each sign-up for a later start with the id set.
                if (chosen.RelayListId.Length == 0 && Get(Utility_MailChimp.ListIdSetting) == null) Log.Error(RelayWithoutListLine);
            }
            else if (Get(Utility_MailChimp.KeySetting) == null)
            {
                settings[Utility_MailChimp.BaseAddressSetting] = baseAddress.ToString();
                settings[Utility_MailChimp.KeySetting] = StandInKey;
                if (Get(Utility_MailChimp.ListIdSetting) == null) settings[Utility_MailChimp.ListIdSetting] = "0000000000";
            }
        }
        return new LocalServerAddresses(baseAddress, settings);
    }

    /// <summary>Stops the server, whichever way it was started.</summary>
    public static void Stop()
    {
        try { Running?.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
        finally
        {
            Running = null;
            Child?.Dispose();
            Child = null;
        }
    }
}
