using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The rotated full-screen view and the way back to the block's own rectangle.</summary>
public partial class Block_Video
{
    int siblingIndexBeforeFullScreen = -1;

    /// <summary>
    /// Spreads the rectangle over the screen and turns the picture a quarter, so that it reads upright on a
    /// phone held sideways while the app still draws upright. A screen that is itself wider than tall (a turned
    /// desktop window) already faces the person, so there the picture stays upright.
    /// </summary>
    public void SetFullScreen(bool landScapeLeft)
    {
        isLandscapeLeft = landScapeLeft;
        if (background == null || videoImage == null) { fullScreen = true; return; }
        // Over the blocks beside it while full screen; the place among them comes back with the small view.
        if (!fullScreen) siblingIndexBeforeFullScreen = background.GetSiblingIndex();
        fullScreen = true;
        background.SetAsLastSibling();
        int w = Platform.Screen.width, h = Platform.Screen.height;
        bool turn = h >= w;
        videoImage.rect.localRotation = !turn ? 0 : landScapeLeft ? 270 : 90;
        background.rect.SetSize(w, h);
        MoveToScreen(background, new Vector2(w / 2, h / 2));
        var size = background.rect.size;
        if (turn) videoImage.rect.SetSize(size.Y, size.X);
        else videoImage.rect.SetSize(size.X, size.Y);
    }

    /// <summary>Back to the recorded rectangle, the picture upright and the rectangle's size.</summary>
    public void SetMinimised()
    {
        bool wasFull = fullScreen;
        fullScreen = false;
        if (background == null || videoImage == null) return;
        if (wasFull && siblingIndexBeforeFullScreen >= 0) background.SetSiblingIndex(siblingIndexBeforeFullScreen);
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
