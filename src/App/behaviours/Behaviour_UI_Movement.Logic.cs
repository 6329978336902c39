using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The base of behaviours that move a block's content with the finger along one axis.</summary>
public partial class Behaviour_UI_Movement
{
    /// <summary>Fingers that went down on the behaviour, in order; the first drives the movement.</summary>
    [YamlIgnore] public List<FingerData> touches = new();
    [YamlIgnore] public bool ignoreHorizontalMovement;
    [YamlIgnore] public bool ignoreVerticalMovement;
    /// <summary>The moving rectangle that holds the content.</summary>
    [YamlIgnore] public SceneObject? contentHolder;

    /// <summary>The content's left edge on the viewport's left edge, height unchanged.</summary>
    public virtual void JumpToStart()
    {
        if (contentHolder == null || viewport == null) return;
        float w = contentHolder.rect.size.X, W = viewport.rect.size.X;
        contentHolder.rect.anchoredPosition = new Vector2(w / 2 - W / 2, contentHolder.rect.anchoredPosition.Y);
    }

    /// <summary>Records a finger that went down: the only finger on the screen starts a new gesture.</summary>
    protected void AddTouch(FingerData f)
    {
        DropEnded(touches);
        if (Manager_Touch.totalTouches == 1) touches = new List<FingerData> { f };
        else if (!touches.Contains(f)) touches.Add(f);
    }

    protected bool IsFirstFinger(FingerData f) => touches.Count > 0 && touches[0] == f;

    /// <summary>A UI rectangle created as a child of another, centred.</summary>
    protected static SceneObject CreateRect(string name, SceneObject parent, Vector2 size)
    {
        var o = Platform.Scene.Create(name, parent);
        o.rect.SetSize(size.X, size.Y);
        return o;
    }

    /// <summary>A picture element showing a shipped image (a plain rectangle when the app has none).</summary>
    protected static SceneObject CreatePicture(string name, SceneObject parent, string image, Colour colour)
    {
        var o = Platform.Scene.Create(name, parent);
        var path = Platform.Resources.PathOf(image + ".png");
        o.picture = new Picture { colour = colour, texture = path != null ? new Texture(path) : null, raycastTarget = false };
        return o;
    }

    /// <summary>Clips the content to the block; the block's own rectangle draws only when it has a colour.</summary>
    protected void MakeViewportMask()
    {
        if (viewport != null) viewport.mask = true;
    }
}
