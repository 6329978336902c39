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

    public static void Start(string contentFolder, string persistentFolder)
    {
        try
        {
            var address = LocalContentServer.Start(Path.Combine(contentFolder, "server"), Path.Combine(persistentFolder, "server"));
            if (address != null) Log.Info(ServerStartedLine + address);
        }
        catch (Exception e)
        {
            // The app still starts: its fetch fails and the shipped document stays.
            Log.Error(ServerFailedLine + e.Message);
        }
        DesktopServices.Install(MainCameraCapture.Capture, Raylib.SetClipboardText);
        DesktopAudio.Open();
        Platform.SetService<IMediaSource>(new FfmpegMediaSource(contentFolder));
    }

    public static void Stop()
    {
        // No decoder may outlive the window, whatever state its player was left in.
        FfmpegProgram.KillAll();
        DesktopAudio.Close();
        try { LocalContentServer.Stop(); }
        catch (Exception e) { Log.Warning("the local content server did not stop cleanly: " + e.Message); }
    }
}
