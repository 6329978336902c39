namespace Vorn.Engine;

/// <summary>Captures what the scene's main camera draws, without the page surface drawn over it.</summary>
public interface IScreenCapture
{
    /// <summary>A picture of width × height pixels, RGBA rows top to bottom (alpha always opaque).</summary>
    Texture CaptureMainCamera(int width, int height);
}
