using Raylib_cs;
using Vorn.Desktop.Media;
using Vorn.Desktop.Rendering;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// What the window brings beside drawing: the local content server (unless another is configured), the
/// network, sharing and capture services. Started after the platform is installed and before the app.
/// </summary>
public static class HostServices
{
    public const string ServerStartedLine = "local content server at ";
    public const string ServerFailedLine = "the local content server could not start, the shipped content document is used: ";

    /// <summary>Starts the services; the settings come back with the local server's addresses laid over them.</summary>
    public static IReadOnlyList<KeyValuePair<string, string?>> Start(string contentFolder, string persistentFolder,
        IReadOnlyList<KeyValuePair<string, string?>> settings)
    {
        var app = settings;
        try
        {
            var lookup = settings.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.OrdinalIgnoreCase);
            var started = LocalContentServer.Start(Path.Combine(contentFolder, "server"), Path.Combine(persistentFolder, "server"), lookup.GetValueOrDefault);
            if (started != null)
            {
                Log.Info(ServerStartedLine + started.BaseAddress);
                app = started.Over(settings);
            }
        }
        catch (Exception e)
        {
            // The app still starts: its fetch fails and the shipped document stays.
            Log.Error(ServerFailedLine + e.Message);
        }
        DesktopServices.Install(MainCameraCapture.Capture, Raylib.SetClipboardText);
        if (DesktopAudio.Open()) Platform.SetService<ISoundOutput>(new RaylibSoundOutput());
        Platform.SetService<IMediaSource>(new FfmpegMediaSource(contentFolder));
        Platform.SetService<IClipboard>(new Vorn.Desktop.Input.RaylibClipboard());
        return app;
    }

    public static void Stop()
    {
        // No decoder may outlive the window, whatever state its player was left in.
        FfmpegProgram.KillAll();
        (Platform.GetService<ISoundOutput>() as IDisposable)?.Dispose();
        DesktopAudio.Close();
        try { LocalContentServer.Stop(); }
        catch (Exception e) { Log.Warning("the local content server did not stop cleanly: " + e.Message); }
    }
}
