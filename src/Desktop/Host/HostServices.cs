using Raylib_cs;
using Vorn.Desktop.Media;
using Vorn.Desktop.Rendering;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop.Host;

/// <summary>
/// What the window brings beside drawing: the local content server (unless another is configured), the
/// network, sharing and capture services. The server starts before the window, the rest after the platform
/// is installed and before the app.
/// </summary>
public static class HostServices
{
    public const string ServerStartedLine = "local content server at ";
    /// <summary>Follows the address in the started line.</summary>
    public const string ServerProcessWord = " in process ";
    public const string ServerFailedLine = "the local content server could not start, the shipped content document is used: ";
    /// <summary>
    /// How long the start waits for the server's address. It comes up in a fraction of a second while the
    /// window opens; a machine under heavy load can take seconds, and the app starts without it after this.
    /// </summary>
    static readonly TimeSpan ServerWait = TimeSpan.FromSeconds(10);

    [NeedsNoReset("set and waited for once per window, by the host's start and stop")]
    static Task<LocalServerAddresses?>? server;

    /// <summary>
    /// Starts the local content server (unless the settings name another) in its own process, from a worker
    /// thread: it comes up while the window opens and the app starts. The app waits for it only when it first
    /// reads one of the settings the server decides (<see cref="Start"/>).
    /// </summary>
    public static void StartServer(string contentFolder, string persistentFolder, IReadOnlyList<KeyValuePair<string, string?>> settings)
    {
        var lookup = settings.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.OrdinalIgnoreCase);
        server = Task.Run(() =>
        {
            try
            {
                var started = LocalContentServer.StartProcess(Path.Combine(contentFolder, "server"), Path.Combine(persistentFolder, "server"), lookup.GetValueOrDefault, ServerWait);
                if (started != null) Log.Info(ServerStartedLine + started.BaseAddress + ServerProcessWord + LocalContentServer.Child?.Id);
                return started;
            }
            catch (Exception e)
            {
                // The app still starts: its fetch fails and the shipped document stays.
                Log.Error(ServerFailedLine + e.Message);
                throw;
            }
        });
    }

    /// <summary>
    /// Starts the services and hands the settings to the app, the local server's addresses to be laid over
    /// them once it has said them.
    /// </summary>
    public static void Start(string contentFolder, IReadOnlyList<KeyValuePair<string, string?>> settings)
    {
        AppSettings.Load(settings, LocalContentServer.ChosenKeys, ServerSettings);
        DesktopServices.Install(MainCameraCapture.Capture, Raylib.SetClipboardText);
        if (DesktopAudio.Open()) Platform.SetService<ISoundOutput>(new RaylibSoundOutput());
        Platform.SetService<IMediaSource>(new FfmpegMediaSource(contentFolder));
        Platform.SetService<IClipboard>(new Vorn.Desktop.Input.RaylibClipboard());
    }

    /// <summary>What the started server chose; none when none was started or it failed (its line is logged).</summary>
    static IEnumerable<KeyValuePair<string, string>> ServerSettings()
    {
        try { return server?.GetAwaiter().GetResult()?.Settings ?? new Dictionary<string, string>(); }
        catch (Exception) { return []; }
    }

    public static void Stop()
    {
        // No decoder may outlive the window, whatever state its player was left in.
        FfmpegProgram.KillAll();
        (Platform.GetService<ISoundOutput>() as IDisposable)?.Dispose();
        DesktopAudio.Close();
        // A server still coming up is stopped once it is up (one that failed has nothing to stop).
        try { server?.Wait(); }
        catch (AggregateException) { }
        server = null;
        try { LocalContentServer.Stop(); }
        catch (Exception e) { Log.Warning("the local content server did not stop cleanly: " + e.Message); }
    }
}
