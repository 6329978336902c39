using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>The main camera's picture without the page surface over it: the 3D scene drawn alone, off screen.</summary>
public static unsafe class MainCameraCapture
{
    /// <summary>Draws the 3D scene into the current target; the window sets it once its renderer exists.</summary>
    [NeedsNoReset("set by the window for its run and cleared when it closes; no test host opens a window in this process")]
    public static Action? drawScene;

    /// <summary>Draws what the scene needs off screen of its own before the capture's target is bound (the AR camera's feed).</summary>
    [NeedsNoReset("set by the window for its run and cleared when it closes; no test host opens a window in this process")]
    public static Action? prepareScene;

    /// <summary>An opaque picture of the asked size: the 3D scene on the cleared background (black).</summary>
    public static Texture Capture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var rgba = new byte[width * height * 4];
        if (drawScene != null && Raylib.IsWindowReady()) Draw(width, height, rgba);
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return new Texture(width, height, rgba);
    }

    static void Draw(int width, int height, byte[] rgba)
    {
        // Render targets do not nest: what draws into one of its own does so before the capture's is bound.
        prepareScene?.Invoke();
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            drawScene!();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // A render texture's rows run from the bottom.
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Data != null && image.Width == width && image.Height == height)
                new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            Raylib.UnloadImage(image);
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }
}
