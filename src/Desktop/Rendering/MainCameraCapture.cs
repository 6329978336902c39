using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>The main camera's picture without the page surface over it.</summary>
public static class MainCameraCapture
{
    /// <summary>
    /// The window draws no 3D scene behind the pages, so the camera sees only the cleared background:
    /// an opaque black picture of the asked size.
    /// </summary>
    public static Texture Capture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var rgba = new byte[width * height * 4];
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return new Texture(width, height, rgba);
    }
}
