using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>World positions of rectangles and the colouring and touch switching the special behaviours share.</summary>
internal static class SpecialPlacement
{
    /// <summary>The rectangle's pivot in screen pixels (y up from the bottom of the screen).</summary>
    public static Vector2 World(SceneObject o) => Vector2.Transform(Vector2.Zero, o.rect.worldMatrix);

    /// <summary>Moves the rectangle so its pivot lands on the screen point.</summary>
    public static void SetWorld(SceneObject o, Vector2 world)
    {
        var parent = o.parent;
        if (parent == null || !Matrix3x2.Invert(parent.rect.worldMatrix, out var inverse))
        {
            o.rect.anchoredPosition += world - World(o);
            return;
        }
        var target = Vector2.Transform(world, inverse);
        o.rect.anchoredPosition += target - o.rect.localPivotPosition;
    }

    /// <summary>Gives a block's element the colour: an image block's picture, a text block's text, else its rectangle.</summary>
    public static void Paint(Block b, Colour c)
    {
        switch (b)
        {
            case Block_Image image:
                image.setColour = c;
                if (image.image?.picture != null) image.image.picture.colour = c;
                break;
            case Block_Text text:
                text.setColour = c;
                if (text.textBlock?.label != null) text.textBlock.label.colour = c;
                break;
            default:
                b.backgroundColour = c;
                if (b.background?.picture != null) b.background.picture.colour = c;
                break;
        }
    }

    /// <summary>The cycle colour for a counter and an offset; none without cycle colours.</summary>
    public static Colour? Cycle(List<Colour> colours, int k)
    {
        if (colours.Count == 0) return null;
        int i = k % colours.Count;
        return colours[i < 0 ? i + colours.Count : i];
    }

    /// <summary>Switches every touch target under the object on or off for the dispatcher.</summary>
    public static void SetInteractable(SceneObject o, bool on)
    {
        foreach (var s in o.Scripts)
            if (s is ComponentReference r) r.interactable = on;
        foreach (var c in o.Children) SetInteractable(c, on);
    }

    /// <summary>The smooth step 3x² − 2x³ of eased movements, with x held to 0 … 1.</summary>
    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
