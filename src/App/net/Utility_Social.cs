using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>A screenshot of the main camera shown beneath every page layer, with its preview page, and shared from there.</summary>
public static class Utility_Social
{
    public const string DisplayName = "screenShotDisplay";
    public const string ElementName = "screenshot";
    public const string PreviewPage = "CAMERA SHARE PREVIEW";
    public const string PreviewLayer = "MAIN";
    public const string SharedLine = "screenshot shared ";
    public const string NotSharedLine = "The screenshot could not be shared: ";

    public static string? albumName;
    public static Texture? currentScreenShot;
    public static SceneObject? screenShotDisplay;

    /// <summary>The screen size the preview was last placed for, so a turned screen places it again.</summary>
    static (int width, int height) placedFor;

    public static void CaptureScreenShot()
    {
        var captured = ScreenCaptures.CaptureMainCamera();
        // A failed capture leaves the earlier capture and its preview untouched.
        if (captured == null) return;
        currentScreenShot = captured;
        DisplayScreenShot();
    }

    public static void DisplayScreenShot()
    {
        if (currentScreenShot?.pixels == null)
        {
            Log.Info(ScreenCaptures.NothingCapturedLine);
            return;
        }
        // A second capture replaces the preview instead of stacking another one under the pages.
        DestroyPreview();
        var shown = ImageDecoder.Decode(ScreenCaptures.Png(currentScreenShot));
        if (shown == null) return;

        // The holder is black, so a picture that no longer fills a turned screen has plain bars beside it.
        var holder = Platform.Scene.Create(DisplayName);
        holder.picture = new Picture { colour = Colour.Black, raycastTarget = false };
        holder.rect.anchorMin = holder.rect.anchorMax = holder.rect.pivot = Vector2.Zero;
        var element = Platform.Scene.Create(ElementName, holder);
        element.picture = new Picture { texture = shown, raycastTarget = false };
        element.rect.anchorMin = element.rect.anchorMax = Vector2.Zero;
        element.rect.pivot = new Vector2(0.5f, 0.5f);
        Place(holder, element, shown, wholeInside: false);

        var canvas = Platform.Scene.Find("canvas");
        if (canvas != null)
        {
            holder.SetParent(canvas);
            holder.SetAsFirstSibling();
        }
        screenShotDisplay = holder;
        Manager_Menu_YAML.LoadPage(PreviewPage, PreviewLayer, true);
    }

    /// <summary>Saves the screenshot in the pictures folder, offers it to the share sheet, then removes the preview.</summary>
    public static void ShareImage()
    {
        if (!Platform.App.isEditor && currentScreenShot?.pixels != null) Share(currentScreenShot);
        DestroyScreenShot();
    }

    public static void DestroyScreenShot()
    {
        currentScreenShot = null;
        DestroyPreview();
    }

    /// <summary>
    /// Each frame: a preview whose page has gone (the back key, another page on its layer) goes with it, so no
    /// frozen picture stays under the live view; a turned screen places the picture again, whole.
    /// </summary>
    internal static void OnFrame()
    {
        if (screenShotDisplay == null) return;
        if (screenShotDisplay.destroyed || AppInspection.CurrentPage(PreviewLayer) != PreviewPage)
        {
            DestroyScreenShot();
            return;
        }
        if (placedFor == (Platform.Screen.width, Platform.Screen.height)) return;
        var element = screenShotDisplay.Find(ElementName);
        if (element?.picture?.texture is { } shown) Place(screenShotDisplay, element, shown, wholeInside: true);
    }

    static void Share(Texture screenShot)
    {
        try
        {
            var saved = ScreenCaptures.SaveToPictures(screenShot);
            var told = ScreenCaptures.OfferToShareSheet(saved);
            Log.Info(SharedLine + saved + (told.Length == 0 ? "" : " " + told));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A full disk, a read-only folder or a share sheet that failed: the preview still goes, as the user asked.
            Log.Error(NotSharedLine + e.Message);
        }
    }

    /// <summary>
    /// Centres the picture on the screen, as wide as the screen; after the screen turned, as large as fits whole,
    /// since the captured shape no longer matches it.
    /// </summary>
    static void Place(SceneObject holder, SceneObject element, Texture shown, bool wholeInside)
    {
        int sw = Platform.Screen.width, sh = Platform.Screen.height;
        holder.rect.SetSize(sw, sh);
        float scale = (float)sw / shown.width;
        if (wholeInside) scale = Math.Min(scale, (float)sh / shown.height);
        element.rect.SetSize(shown.width * scale, shown.height * scale);
        element.rect.anchoredPosition = new Vector2(sw / 2, sh / 2);
        placedFor = (sw, sh);
    }

    static void DestroyPreview()
    {
        // The holder may have been destroyed elsewhere while this field still refers to it.
        if (screenShotDisplay != null && !screenShotDisplay.destroyed) screenShotDisplay.Destroy();
        screenShotDisplay = null;
    }

    internal static void ResetStatics()
    {
        albumName = null;
        currentScreenShot = null;
        screenShotDisplay = null;
        placedFor = default;
    }
}
