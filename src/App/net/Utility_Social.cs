/*
 * Holds one capture and at most one preview of it in static state. CaptureScreenShot stores the
 * camera picture and passes control to DisplayScreenShot, which can also be called alone to
 * rebuild the preview from the stored capture. The preview is a screen-sized holder with a centred
 * picture inside, and the preview page is loaded after it is in place. DestroyScreenShot drops
 * both the capture and the preview.
 */
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>A screenshot of the main camera shown beneath every page layer, with its preview page.</summary>
public static class Utility_Social
{
    public const string DisplayName = "screenShotDisplay";
    public const string ElementName = "screenshot";
    public const string PreviewPage = "CAMERA SHARE PREVIEW";
    public const string PreviewLayer = "MAIN";

    public static string? albumName;
    public static Texture? currentScreenShot;
    public static SceneObject? screenShotDisplay;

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
        // The old preview is already gone here, so a failed decode leaves none and loads no page,
        // while currentScreenShot stays set.
        if (shown == null) return;
        int sw = Platform.Screen.width, sh = Platform.Screen.height;

        var holder = Platform.Scene.Create(DisplayName);
        holder.rect.anchorMin = holder.rect.anchorMax = holder.rect.pivot = System.Numerics.Vector2.Zero;
        holder.rect.SetSize(sw, sh);
        var element = Platform.Scene.Create(ElementName, holder);
        element.picture = new Picture { texture = shown, raycastTarget = false };
        element.rect.anchorMin = element.rect.anchorMax = System.Numerics.Vector2.Zero;
        element.rect.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // Fits the width and keeps the proportions: a 1080 × 1920 picture on a 540-wide screen
        // gets 0.5 and becomes 540 × 960. Without the cast, integer division would give 0.
        float scale = (float)sw / shown.width;
        element.rect.SetSize(shown.width * scale, shown.height * scale);
        element.rect.anchoredPosition = new System.Numerics.Vector2(sw / 2, sh / 2);

        var canvas = Platform.Scene.Find("canvas");
        // Without a canvas the holder stays unparented, yet it is still recorded and the page
        // still loads.
        if (canvas != null)
        {
            holder.SetParent(canvas);
            holder.SetAsFirstSibling();
        }
        screenShotDisplay = holder;
        Manager_Menu_YAML.LoadPage(PreviewPage, PreviewLayer, true);
    }

    /// <summary>Shares nothing: it only removes the preview.</summary>
    public static void ShareImage() => DestroyScreenShot();

    public static void DestroyScreenShot()
    {
        currentScreenShot = null;
        DestroyPreview();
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
    }
}
