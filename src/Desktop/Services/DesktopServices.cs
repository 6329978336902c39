using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop;

/// <summary>The desktop's network, opening, sharing and capture services, registered once the platform is installed.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Registers the services and sends the mailing-list sign-ups left pending by an earlier run.
    /// <paramref name="captureMainCamera"/> draws the 3D scene alone into a picture of the given size;
    /// <paramref name="setClipboard"/> is the window's clipboard. Either may be none.
    /// </summary>
    public static void Install(Func<int, int, Texture>? captureMainCamera = null, Action<string>? setClipboard = null)
    {
        Platform.SetService<INetworkReachability>(new DesktopReachability());
        var shell = new DesktopShell(setClipboard);
        Platform.SetService<IUrlOpener>(shell);
        Platform.SetService<IShareSheet>(shell);
        if (captureMainCamera != null) Platform.SetService<IScreenCapture>(new DelegateScreenCapture(captureMainCamera));
        _ = Utility_MailChimp.ResendPending();
    }

    sealed class DelegateScreenCapture(Func<int, int, Texture> capture) : IScreenCapture
    {
        public Texture CaptureMainCamera(int width, int height) => capture(width, height);
    }
}
