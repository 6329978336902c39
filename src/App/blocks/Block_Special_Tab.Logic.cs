/*
 * Builds a tab from a square head over a body, and positions it within its parent or the screen.
 * Initialise needs the background made by the base call; it creates both elements, tints them,
 * requests the head picture and looks up the title child. SetSprite receives that picture and
 * notifies the load handlers, while SetMainMenuDetails recolours and renames a tab already built.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building head and body, placing the tab one tab height below its coordinates, and the main menu's details.</summary>
public partial class Block_Special_Tab
{
    public const string HeadName = "tabHead";
    public const string BodyName = "tabBody";
    public const string TitlePath = "title";

    protected override void Initialise()
    {
        base.Initialise();
        var rect = background!;
        var size = rect.rect.size;
        float side = size.X;
        // A 200 by 500 block gets a 200 square head centred at y 150 and a 300 high body centred
        // at -100, so they meet at 50; a block shorter than its width gets a body of height 0.
        float bodyHeight = MathF.Max(0, size.Y - side);
        tabHead = Element(HeadName, rect, side, side);
        tabBody = Element(BodyName, rect, size.X, bodyHeight);
        // Body then head as first children: the head is drawn first, both behind the block's children.
        tabBody.SetAsFirstSibling();
        tabHead.SetAsFirstSibling();
        float headY = size.Y / 2 - side / 2;
        tabHead.rect.anchoredPosition = new Vector2(0, headY);
        tabBody.rect.anchoredPosition = new Vector2(0, headY - side / 2 - bodyHeight / 2);
        // Runs the setter again now that both elements exist, since a colour assigned earlier had
        // no picture to tint.
        tabColour = _tabColour;
        if (!string.IsNullOrEmpty(mediaURL)) Utility_Image.LoadSprite(tabHead, mediaURL, SetSprite, true);
        text = GetChildBlockByPath(TitlePath) as Block_Text;
        onGenerate?.Invoke(this);
    }

    static SceneObject Element(string name, SceneObject parent, float w, float h)
    {
        var o = Platform.Scene.Create(name, parent);
        o.picture = new Picture { colour = Colour.White, raycastTarget = false };
        o.rect.SetSize(w, h);
        return o;
    }

    public void SetSprite(Texture? s)
    {
        if (tabHead?.picture != null && !tabHead.destroyed) tabHead.picture.texture = s;
        // Raised before the handlers run, so a handler added from inside one of them also runs at
        // once.
        imageLoaded = true;
        imageLoadHandlers?.Invoke();
    }

    /// <summary>The main menu's current tab colour (a little see-through) and name.</summary>
    public void SetMainMenuDetails()
    {
        var c = Manager_Other_Menus.menuTabColour;
        tabColour = c.WithAlpha(c.a - 0.125f);
        text?.SetText(Manager_Other_Menus.menuTabName);
    }

    public override void SetPrecisePosition()
    {
        if (background == null) return;
        if (preciseCoord is not { Count: >= 2 }) preciseCoord = [0, 0];
        var half = parent?.background != null
            ? parent.background.rect.size * 0.5f
            : new Vector2(Platform.Screen.width / 2, Platform.Screen.height / 2);
        float h = background.rect.size.Y;
        float inset = Manager_Style.safeSpace.Y * 0.5f;
        float x = preciseCoord[0], y = preciseCoord[1];
        // Upper positions measure y down from the top edge, lower ones up from the bottom, and
        // each then drops by one tab height. With a parent 1000 high, a tab 200 high and y 50,
        // UPPERHALF gives 500 - 50 - 100 - 200 = 150.
        float? local = position switch
        {
            Position.TOP => -inset + half.Y - y - h / 2 - h,
            Position.UPPERHALF => half.Y - y - h / 2 - h,
            Position.CENTRE => y - h,
            Position.LOWERHALF => y - half.Y + h / 2 - h,
            Position.BOTTOM => inset + y - half.Y + h / 2 - h,
            _ => null,
        };
        // Any other position leaves the tab where it is, yet its scale and rotation are still
        // recorded below.
        if (local != null)
        {
            var p = new Vector2(x - half.X, local.Value);
            background.rect.anchoredPosition = p;
            originalPosition = new Vector3(p, 0);
        }
        originalScale = background.rect.localScale;
        originalRotation = background.rect.localEulerAngles;
    }

    protected override void ForgetLiveState()
    {
        tabHead = tabBody = null;
        text = null;
        imageLoaded = false;
        imageLoadHandlers = null;
        base.ForgetLiveState();
    }
}
