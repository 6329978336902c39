using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building the header's parts, filling them from a meal and stacking them up from the bar.</summary>
public partial class Block_Special_RecipeInformation
{
    public const string PlaceholderTitle = "PLACEHOLDER TITLE";
    public const string PlaceholderServings = "Servings per recipe : 0";
    public const string NutritionTitle = "Nutritional information - per serving";
    public const string BadgeIcon = "Icons/circleOutline";
    /// <summary>Longest allergen code that fits a badge.</summary>
    public const int BadgeCodeLength = 2;

    protected override void Initialise()
    {
        base.Initialise();
        float w = adjustedWidth;
        title = Text("title", PlaceholderTitle, setTitleFont, setTitleFontSize, TextAnchor.MiddleCenter, w);
        servingsPerRecipe = Text("servingsPerRecipe", PlaceholderServings, setTitleFont, setInfoFontSize, TextAnchor.MiddleLeft, w);
        nutritionalInformationTitle = Text("nutritionalInformationTitle", NutritionTitle, setTitleFont, setInfoFontSize, TextAnchor.MiddleLeft, w);
        nutritionalInformation = Text("nutritionalInformation", "", setInfoFont, setInfoFontSize, TextAnchor.MiddleLeft, w);
        nutritionalInformationValues = Text("nutritionalInformationValues", "", setInfoFont, setInfoFontSize, TextAnchor.MiddleRight, w);
        bottomBar = Platform.Scene.Create("bottomBar", background);
        bottomBar.picture = new Picture { colour = setColour, raycastTarget = false };
        bottomBar.rect.SetSize(w, Manager_Style.ReturnSize(5, 0));
        Arrange();
    }

    SceneObject Text(string name, string text, string font, int size, TextAnchor alignment, float width)
    {
        var element = Platform.Scene.Create(name, background);
        element.label = new Label { text = text, colour = setColour, font = font, fontSize = size, alignment = alignment, wrap = true };
        element.rect.SetSize(width, 0);
        Block_Text.FitHeight(element);
        return element;
    }

    /// <summary>Shows the meal: its name, servings, nutrition per serving in two columns and its short allergen codes as badges.</summary>
    public void SetInformation(Data_Meal recipe)
    {
        if (background == null || recipe == null) return;
        SetText(title, recipe.name ?? "");
        SetText(servingsPerRecipe, string.Format(CultureInfo.InvariantCulture, "serves {0}", recipe.serves));
        // A meal without nutrition values leaves both columns empty; the rest is laid out as usual.
        var entries = recipe.nutrition?.Where(n => n != null).ToList() ?? new();
        SetText(nutritionalInformation, string.Join("\n", entries.Select(NameLine)));
        SetText(nutritionalInformationValues, string.Join("\n", entries.Select(ValueLine)));
        foreach (var old in badges) old.Destroy();
        badges = BadgeCodes(recipe.allergens).Select(MakeBadge).ToList();
        Arrange();
    }

    /// <summary>The codes shown as badges: those of at most two characters, in order.</summary>
    public static List<string> BadgeCodes(IEnumerable<string?>? allergens) =>
        allergens?.Where(a => a is { Length: > 0 and <= BadgeCodeLength }).Select(a => a!).ToList() ?? new();

    public static string NameLine(Data_Meal_Nutrition n) => (n.name ?? "") + ":";

    /// <summary>
    /// The amount with one decimal and its unit straight after, the same on every device; an amount the
    /// document wrote in another form (a decimal comma) is shown as it was written.
    /// </summary>
    public static string ValueLine(Data_Meal_Nutrition n) =>
        (n.writtenValue ?? n.value.ToString("f1", CultureInfo.InvariantCulture)) + (n.unit ?? "");

    SceneObject MakeBadge(string code)
    {
        float side = Manager_Style.ReturnSize(60, 0);
        var badge = Platform.Scene.Create("badge", background);
        badge.picture = new Picture { colour = Colour.White, raycastTarget = false };
        badge.rect.SetSize(side, side);
        Utility_Image.LoadSprite(badge, Utility_Image.ResourcePrefix + BadgeIcon, t => { if (badge.picture != null && !badge.destroyed) badge.picture.texture = t; }, true);
        var text = Platform.Scene.Create("text", badge);
        text.label = new Label
        {
            text = code, colour = Colour.White, font = Manager_Style.mediumFont,
            fontSize = Manager_Style.ReturnFontSize("23"), alignment = TextAnchor.MiddleCenter,
        };
        text.rect.SetSize(side, side);
        return badge;
    }

    static void SetText(SceneObject? element, string text)
    {
        if (element?.label == null) return;
        element.label.text = text;
        Block_Text.FitHeight(element);
    }

    /// <summary>Places the parts upwards from the bar near the block's bottom edge, and the badges under it.</summary>
    void Arrange()
    {
        if (background == null || bottomBar == null) return;
        static float S(float n) => Manager_Style.ReturnSize(n, 0);
        static float H(SceneObject? o) => o?.rect.size.Y ?? 0;
        float barH = H(bottomBar);
        float barY = S(100) - adjustedHeight / 2 + barH / 2;
        bottomBar.rect.anchoredPosition = new Vector2(0, barY);

        int n = badges.Count;
        for (int i = 0; i < n; i++)
        {
            var size = badges[i].rect.size;
            float W = (size.X * (n - 1) + S(25) * (n - 1)) / 2;
            float x = n == 1 ? 0 : -W + 2 * W * i / (n - 1);
            badges[i].rect.anchoredPosition = new Vector2(x, barY - barH / 2 - size.Y / 2 - S(30));
        }

        float namesH = H(nutritionalInformation);
        float namesY = barY + S(15) + barH / 2 + namesH / 2;
        Place(nutritionalInformation, namesY);
        Place(nutritionalInformationValues, namesY);
        float nutritionTitleY = namesY + S(5) + namesH / 2 + H(nutritionalInformationTitle) / 2;
        Place(nutritionalInformationTitle, nutritionTitleY);
        float servingsY = nutritionTitleY + S(15) + H(nutritionalInformationTitle) / 2 + H(servingsPerRecipe) / 2;
        Place(servingsPerRecipe, servingsY);
        Place(title, servingsY + S(30) + H(servingsPerRecipe) / 2 + H(title) / 2);
    }

    static void Place(SceneObject? o, float y)
    {
        if (o != null) o.rect.anchoredPosition = new Vector2(0, y);
    }

}
