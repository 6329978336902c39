using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Small helpers the workout behaviours share for the named children of their blocks.</summary>
internal static class WorkoutBlocks
{
    /// <summary>The descendant whose context or tag is the name, without an error line when there is none.</summary>
    public static Block? Child(Block? b, string name)
    {
        if (b?.blocks == null) return null;
        foreach (var c in b.blocks)
        {
            if (c.context == name || c.HasTag(name)) return c;
            var below = Child(c, name);
            if (below != null) return below;
        }
        return null;
    }

    /// <summary>An image's picture, a text's words, any other block's background take the colour.</summary>
    public static void SetColour(Block? b, Colour c)
    {
        switch (b)
        {
            case null: return;
            case Block_Image { image.picture: { } p }: p.colour = c; break;
            case Block_Text { textBlock.label: { } l }: l.colour = c; break;
            default:
                if (b.background?.picture != null) b.background.picture.colour = c;
                break;
        }
    }

    public static void Show(Block? b, bool shown) => b?.background?.SetActive(shown);

    public static bool Shown(Block? b) => b?.background?.ActiveSelf == true;

    public static void SetText(Block? b, string text)
    {
        if (b is Block_Text t) t.SetText(text);
    }

    public static string TextOf(Block? b) => (b as Block_Text)?.textBlock?.label?.text ?? (b as Block_Text)?.text ?? "";

    public static Colour Darker(Colour c, float by) => new(c.r - by, c.g - by, c.b - by, c.a);

    public static Colour LessAlpha(Colour c, float by) => c with { a = c.a - by };
}
