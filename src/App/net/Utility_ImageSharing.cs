using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Captures the main camera's picture, shows the preview page, and saves and shares the capture.</summary>
public static class Utility_ImageSharing
{
    public const string PreviewPage = "CAMERAPREVIEW";
    public const string PreviewLayer = "SUB1";

    /// <summary>The last capture, the size of the screen; none until the first capture.</summary>
    public static Texture? image;

    public static void CaptureScreen()
    {
        var captured = ScreenCaptures.CaptureMainCamera();
        if (captured == null) return;
        image = captured;
        Manager_Menu_YAML.LoadPage(PreviewPage, PreviewLayer, true);
    }

    /// <summary>A new image of the whole capture for an image element; none (logged) before the first capture.</summary>
    public static Texture? GetImageCaptureAsSprite()
    {
        if (image?.pixels == null)
        {
            Log.Info(ScreenCaptures.NothingCapturedLine);
            return null;
        }
        return new Texture(image.width, image.height, image.pixels);
    }

    /// <summary>Saves the capture to the pictures folder, then offers the saved file to the share sheet.</summary>
    public static void ShareImage()
    {
        if (Platform.App.isEditor) return;
        if (image?.pixels == null)
        {
            Log.Info(ScreenCaptures.NothingCapturedLine);
            return;
        }
        var saved = ScreenCaptures.SaveToPictures(image);
        var sheet = Platform.GetService<IShareSheet>();
        if (sheet == null) Log.Info("saved " + saved);
        else sheet.ShareFile(saved);
    }

    internal static void ResetStatics() => image = null;
}
