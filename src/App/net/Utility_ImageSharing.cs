using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Captures the main camera's picture, shows the preview page, and saves and shares the capture.</summary>
public static class Utility_ImageSharing
{
    public const string PreviewPage = "CAMERAPREVIEW";
    public const string PreviewLayer = "SUB1";
    public const string SavedLine = "Saved in your pictures: ";
    public const string SavedLogLine = "capture saved ";
    public const string SharedLine = "capture shared ";
    public const string NotSavedLine = "The picture could not be saved: ";

    /// <summary>The last capture, the size of the screen; none until the first capture.</summary>
    public static Texture? image;

    /// <summary>Where the last capture was saved, empty until it is: a capture is saved once, however often it is shared.</summary>
    public static string savedPath = "";

    /// <summary>What the preview page tells the user about the last capture: where it was saved or how it was shared.</summary>
    public static string savedNotice = "";

    public static void CaptureScreen()
    {
        var captured = ScreenCaptures.CaptureMainCamera();
        if (captured == null) return;
        image = captured;
        savedPath = savedNotice = "";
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

    /// <summary>Saves the capture to the pictures folder (the gallery), once per capture, and says where.</summary>
    public static void SaveImage()
    {
        if (Platform.App.isEditor) return;
        if (Saved() is not { } path) return;
        savedNotice = SavedNotice(path);
        Log.Info(SavedLogLine + path);
    }

    /// <summary>Saves the capture to the pictures folder, then offers the saved file to the share sheet.</summary>
    public static void ShareImage()
    {
        if (Platform.App.isEditor) return;
        if (Saved() is not { } saved) return;
        // Without a share sheet the saved picture is what the user gets, and the notice says where it is.
        var told = ScreenCaptures.OfferToShareSheet(saved);
        savedNotice = SavedNotice(saved) + (told.Length == 0 ? "" : "\n" + told);
        Log.Info(SharedLine + saved);
    }

    /// <summary>The file's name, then its folder on a line of its own (the home folder as "~"), short enough for a turned screen.</summary>
    public static string SavedNotice(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return SavedLine + Path.GetFileName(path) + "\n" + folder;
    }

    static string? Saved()
    {
        if (image?.pixels == null)
        {
            Log.Info(ScreenCaptures.NothingCapturedLine);
            return null;
        }
        if (savedPath.Length > 0 && File.Exists(savedPath)) return savedPath;
        try
        {
            savedPath = ScreenCaptures.SaveToPictures(image);
            return savedPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: the user is told on the preview page, and the capture stays to try again.
            savedPath = "";
            savedNotice = NotSavedLine + e.Message;
            Log.Error(savedNotice);
            return null;
        }
    }

    internal static void ResetStatics()
    {
        image = null;
        savedPath = savedNotice = "";
    }
}
