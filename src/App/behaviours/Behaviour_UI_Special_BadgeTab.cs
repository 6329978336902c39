/*
 * Fills a tagged holder on a recipe tab with a centred row of outlined circles, one per short
 * allergen code, below a thin line at the holder's top edge. AfterInitialise finds the title and
 * the holder and has to run first, as CheckForBadges does nothing without a holder. CheckForBadges
 * destroys what its last run made, draws the line, raises the title, then lets CreateBadges make
 * the circles and spaces them itself. The objects stay in fields so that the next run can remove
 * them.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Decorates a recipe tab with allergen badges under a separator line.</summary>
public class Behaviour_UI_Special_BadgeTab : Behaviour_UI
{
    public const string TextTag = "text";
    public const string BadgeHolderTag = "badgeHolder";
    public const string BadgeIcon = "Icons/circleOutline";
    const float BadgeSide = 60, BadgeGap = 15, BarHeight = 4, TitleRise = 0.165f;

    [YamlIgnore] public Block_Text? text;
    [YamlIgnore] public Block? badgeHolder;
    [YamlIgnore] public List<SceneObject> badges = new();
    [YamlIgnore] public SceneObject? seperatorBar;

    public override void AfterInitialise()
    {
        var block = UIparent;
        if (block == null) return;
        text = block.GetChildBlockByTag(TextTag, true) as Block_Text;
        badgeHolder = block.GetChildBlockByTag(BadgeHolderTag, true);
    }

    /// <summary>
    /// Prefers the colour of the title's live label, then the one set on its block, then white, so
    /// that line and badges match the title.
    /// </summary>
    Colour TextColour => text?.textBlock?.label?.colour ?? text?.setColour ?? Colour.White;

    /// <summary>Shows the meal's allergen badges in a row under a line, with the title moved up above them.</summary>
    public void CheckForBadges(Data_Meal recipe)
    {
        if (recipe?.allergens is not { Count: > 0 } allergens) return;
        var holder = badgeHolder?.background;
        if (holder == null || holder.destroyed) return;
        Clear();
        var size = holder.rect.size;
        seperatorBar = Platform.Scene.Create("seperatorBar", holder);
        seperatorBar.picture = new Picture { colour = TextColour, raycastTarget = false };
        seperatorBar.rect.SetSize(size.X, BarHeight * Manager_Style.scale);
        seperatorBar.rect.anchoredPosition = new Vector2(0, size.Y / 2);
        if (text?.background != null && text.textBlock != null)
        {
            // The title's box keeps its width but takes the height of its text. Its offset is a
            // share of the whole tab: a tab 200 high puts it at 33.
            text.background.rect.SetSize(text.background.rect.size.X, text.textBlock.rect.size.Y);
            float tabHeight = UIparent?.background?.rect.size.Y ?? 0;
            text.background.rect.anchoredPosition = new Vector2(0, TitleRise * tabHeight);
        }
        badges = CreateBadges(allergens);
        int n = badges.Count;
        if (n == 0) return;
        if (n == 1)
        {
            // The spacing below divides by n - 1, which is 0 for a single badge, so that one is
            // centred here.
            badges[0].rect.anchoredPosition = Vector2.Zero;
            return;
        }
        float w = badges[0].rect.size.X, g = BadgeGap * Manager_Style.scale;
        // Distance between the centres of the first and last badge. With scale 1 and three badges
        // it is (60 + 15) * 2 = 150, giving centres at -75, 0 and 75.
        float m = (w + g) * (n - 1);
        for (int i = 0; i < n; i++)
            badges[i].rect.anchoredPosition = new Vector2(-m / 2 + m * i / (n - 1), 0);
    }

    /// <summary>One outlined circle with its code per allergen code of at most two characters, in order.</summary>
    public List<SceneObject> CreateBadges(List<string> b)
    {
        var made = new List<SceneObject>();
        var holder = badgeHolder?.background;
        if (holder == null || b == null) return made;
        var colour = TextColour;
        float side = BadgeSide * Manager_Style.scale;
        var path = Platform.Resources.PathOf(BadgeIcon + ".png");
        foreach (var code in b)
        {
            // A skipped code leaves no gap in the row, and the result may be shorter than the
            // input or empty.
            if (string.IsNullOrEmpty(code) || code.Length > 2) continue;
            var badge = Platform.Scene.Create("badge", holder);
            badge.picture = new Picture { colour = colour, texture = path != null ? new Texture(path) : null, raycastTarget = false };
            badge.rect.SetSize(side, side);
            var label = Platform.Scene.Create("text", badge);
            label.label = new Label
            {
                text = code,
                colour = colour,
                font = Manager_Style.mediumFont,
                fontSize = Manager_Style.ReturnFontSize("23"),
                alignment = TextAnchor.MiddleCenter,
                wrap = false,
            };
            label.rect.SetSize(side, side);
            made.Add(badge);
        }
        return made;
    }

    // A second call for another meal replaces the badges instead of piling them up.
    void Clear()
    {
        foreach (var o in badges) if (!o.destroyed) o.Destroy();
        badges.Clear();
        if (seperatorBar is { destroyed: false }) seperatorBar.Destroy();
        seperatorBar = null;
    }
}
