using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Shared steps of the two capture utilities: the main camera's picture, and saving a capture as PNG.</summary>
internal static class ScreenCaptures
{
    public const string NoCaptureLine = "screen capture is not available on this platform";
    public const string NothingCapturedLine = "there is no capture yet";

    /// <summary>The main camera's picture at the screen's size, or none (logged) when the platform cannot capture.</summary>
    public static Texture? CaptureMainCamera()
    {
        var capture = Platform.GetService<IScreenCapture>();
        if (capture == null)
        {
            Log.Error(NoCaptureLine);
            return null;
        }
        return capture.CaptureMainCamera(Platform.Screen.width, Platform.Screen.height);
    }

    public static byte[] Png(Texture image) => PngEncoder.Encode(image.width, image.height, image.pixels ?? []);

    /// <summary>Saves the picture in the pictures folder (the desktop's gallery) under a new name; returns its path.</summary>
    public static string SaveToPictures(Texture image)
    {
        var folder = Platform.App.picturesPath;
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Platform.App.persistentDataPath, "Pictures");
        Directory.CreateDirectory(folder);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var path = Path.Combine(folder, $"capture-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"capture-{stamp}-{n}.png");
        File.WriteAllBytes(path, Png(image));
        return path;
    }

    /// <summary>Offers a saved capture to the share sheet; what the sheet says back, empty without one.</summary>
    public static string OfferToShareSheet(string path) => Platform.GetService<IShareSheet>()?.ShareFile(path) ?? "";
}
