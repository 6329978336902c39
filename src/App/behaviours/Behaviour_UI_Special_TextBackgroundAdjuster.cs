/*
 * Finds the tagged text inside its block, then resizes the block now and again whenever the text
 * reports an adjustment through onAdjust.
 */
using System.Numerics;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Keeps an image block as tall as the text inside it plus a border.</summary>
public class Behaviour_UI_Special_TextBackgroundAdjuster : Behaviour_UI
{
    public const string TextTag = "text";

    /// <summary>The border, in design units.</summary>
    public float borderSize { get; set; }

    [YamlIgnore] public Block_Text? textToAdjustTo;

    public override void AfterInitialise()
    {
        textToAdjustTo = UIparent?.GetChildBlockByTag(TextTag, true) as Block_Text;
        if (textToAdjustTo == null) return;
        textToAdjustTo.onAdjust += Adjust;
        Adjust();
    }

    public void Adjust()
    {
        var block = UIparent;
        var text = textToAdjustTo;
        if (block?.background == null || text?.textBlock == null || text.background == null) return;
        float w = block.background.rect.size.X;
        // The border is added once to the height, not once per side: a text 40 high with
        // borderSize 10 at scale 2 gives 60. The width stays as it was.
        float h = text.textBlock.rect.size.Y + borderSize * Manager_Style.scale;
        block.background.rect.SetSize(w, h);
        // The picture has its own rectangle, which has to be given the same size.
        if (block is Block_Image { image: { } picture }) picture.rect.SetSize(w, h);
        text.background.rect.anchoredPosition = Vector2.Zero;
    }
}
