using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A workout option toggle whose description (bio) unfolds under its title and folds away again.</summary>
public class Behaviour_UI_Special_WorkoutOption : Behaviour_UI_Toggle
{
    public const float FoldSeconds = 0.25f;

    [YamlIgnore] public Block_Text? bio;
    [YamlIgnore] public Block_Text? title;
    Routine? toggleCoro;
    Vector2 originalBioSize;

    public override void AfterInitialise()
    {
        bio = UIparent?.GetChildBlockByTag("bio") as Block_Text;
        title = UIparent?.GetChildBlockByTag("title") as Block_Text;
        if (bio?.background == null) return;
        // The text's own height is what unfolds: it may be longer than the block the document gave.
        var textHeight = bio.textBlock?.rect.size.Y ?? 0;
        originalBioSize = new Vector2(bio.background.rect.size.X, Math.Max(bio.background.rect.size.Y, textHeight));
        bio.background.rect.pivot = new Vector2(0.5f, 1);
        if (bio.textBlock != null)
        {
            bio.textBlock.rect.pivot = bio.textBlock.rect.anchorMin = bio.textBlock.rect.anchorMax = new Vector2(0.5f, 1);
            bio.textBlock.rect.anchoredPosition = Vector2.Zero;
        }
        bio.background.mask = true;
        if (bio.background.picture != null) bio.background.picture.colour = Colour.Clear;
        bio.background.rect.SetSize(originalBioSize.X, 0);
        AdjustText();
    }

    /// <summary>Puts the bio just below the title.</summary>
    public void AdjustText()
    {
        if (bio?.background == null || title?.background == null) return;
        float titleText = title.textBlock?.rect.size.Y ?? title.background.rect.size.Y;
        float y = title.background.rect.anchoredPosition.Y - titleText / 2 - Manager_Style.ReturnSize(10, 0);
        bio.background.rect.anchoredPosition = new Vector2(bio.background.rect.anchoredPosition.X, y);
    }

    /// <summary>Unfolds (true) or folds (false) the bio over a quarter of a second, eased at both ends.</summary>
    public void ToggleBio(bool toggle)
    {
        toggled = toggle;
        toggleCoro = Platform.Routines.Start(Fold(toggle), UIparent?.background);
    }

    IEnumerator Fold(bool open)
    {
        var bg = bio?.background;
        if (bg == null) yield break;
        var start = bg.rect.size;
        var end = open ? originalBioSize : new Vector2(start.X, 0);
        float t = 0;
        while (t < FoldSeconds && !bg.destroyed)
        {
            float x = t / FoldSeconds;
            var size = Vector2.Lerp(start, end, x * x * (3 - 2 * x));
            bg.rect.SetSize(size.X, size.Y);
            yield return null;
            t += Platform.Time.deltaTime;
        }
        if (!bg.destroyed) bg.rect.SetSize(end.X, end.Y);
    }

    public override void DestroyBehaviour() => Stop(ref toggleCoro);
}
