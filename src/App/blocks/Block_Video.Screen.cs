using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The rotated full-screen view and the way back to the block's own rectangle.</summary>
public partial class Block_Video
{
    /// <summary>Turns the picture a quarter and spreads the rectangle over the screen.</summary>
    public void SetFullScreen(bool landScapeLeft)
    {
        isLandscapeLeft = landScapeLeft;
        fullScreen = true;
        if (background == null || videoImage == null) return;
        videoImage.rect.localRotation = landScapeLeft ? 270 : 90;
        int w = Platform.Screen.width, h = Platform.Screen.height;
        background.rect.SetSize(w, h);
        MoveToScreen(background, new Vector2(w / 2, h / 2));
        var size = background.rect.size;
        videoImage.rect.SetSize(size.Y, size.X);
    }

    /// <summary>Back to the recorded rectangle, the picture upright and the rectangle's size.</summary>
    public void SetMinimised()
    {
        fullScreen = false;
        if (background == null || videoImage == null) return;
        videoImage.rect.localRotation = 0;
        background.rect.sizeDelta = originalBackgroundSizeDelta;
        background.rect.anchoredPosition = originalBackgroundPosition;
        var size = background.rect.size;
        videoImage.rect.SetSize(size.X, size.Y);
    }

    /// <summary>Moves the rectangle so that its pivot lands on a screen point.</summary>
    static void MoveToScreen(SceneObject o, Vector2 screenPoint)
    {
        var r = o.rect;
        var inParent = o.parent != null ? o.parent.rect.ScreenToLocal(screenPoint) : screenPoint - o.root.rect.size / 2;
        r.anchoredPosition += inParent - r.localPivotPosition;
    }
}
