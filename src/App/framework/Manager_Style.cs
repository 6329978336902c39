using System.Globalization;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Screen metrics and the document's styles: scale, safe area, fonts, font sizes and colours.</summary>
public partial class Manager_Style
{
    /// <summary>Width of the screen the documents are designed for, in pixels.</summary>
    public const float DesignWidth = 1080;

    public static bool tablet;
    public static List<Colour> cycleColours = new();
    public static float scale = 1;
    public static float inverseScale = 1;
    public static float bleed;
    /// <summary>Horizontal and vertical insets outside the safe area, each the two opposite insets together.</summary>
    public static Vector2 safeSpace;
    public static string boldFont = DefaultFont;
    public static string mediumFont = DefaultFont;
    public static string semiBoldFont = DefaultFont;
    public static int smallFontSize;
    public static int mediumFontSize;
    public static int largeFontSize;
    public static Colour primaryColour;
    public static Colour secondaryColour;
    public static Colour tertiaryColour;
    public static Colour highlightColour;

    public Manager_Style() => Initialise();

    /// <summary>The screen size in pixels the values were last computed for.</summary>
    internal static (int width, int height) measuredScreen;

    public void Initialise()
    {
        var screen = Platform.Screen;
        measuredScreen = (screen.width, screen.height);
        float w = screen.width, h = screen.height;
        // Documents are designed for a screen held upright, so the scale comes from the width it has then,
        // its shorter side: a turned window shows the design at the size it had upright, with more room
        // across and less down, instead of blowing every size up by the ratio of its sides.
        float upright = UprightWidth(w, h);
        scale = upright / DesignWidth;
        inverseScale = DesignWidth / upright;
        // Decided from the shorter and longer sides, so turning the screen never changes it: a phone or a
        // desktop window turned to landscape is squat but no tablet.
        float longer = Math.Max(w, h);
        if (longer / upright < 1.5f && upright / screen.dpi > 5f)
        {
            tablet = true;
        }
        if (tablet)
        {
            scale = upright * 0.7f / DesignWidth;
            inverseScale = DesignWidth / (upright * 0.7f);
        }
        var style = PageContext.Data?.data?.style ?? new Style();
        bleed = style.bleed * scale;
        boldFont = LoadFont(style.boldFont);
        semiBoldFont = LoadFont(style.semiBoldFont);
        mediumFont = LoadFont(style.mediumFont);
        smallFontSize = (int)(scale * style.smallFontSize);
        mediumFontSize = (int)(scale * style.mediumFontSize);
        largeFontSize = (int)(scale * style.largeFontSize);
        primaryColour = ReturnColour(style.primaryColour);
        secondaryColour = ReturnColour(style.secondaryColour);
        tertiaryColour = ReturnColour(style.tertiaryColour);
        highlightColour = ReturnColour(style.highlightColour);
        cycleColours = (style.cycleColours ?? []).Select(ReturnColour).ToList();
        Manager_Other_Menus.coloursLoopSafe = cycleColours;
        Manager_Other_Menus.menuTabNamesLoopSafe = style.menuTabNames ?? [];
        safeSpace = ComputeSafeSpace(w, h);
    }

    /// <summary>The screen's width when held upright (its shorter side), the width documents are designed for.</summary>
    static float UprightWidth(float w, float h) => Math.Min(w, h);

    static Vector2 ComputeSafeSpace(float w, float h)
    {
        if (Platform.App.isEditor) return new Vector2(20, 115) * scale;
        var area = SimulatedSafeArea(w, h) ?? Platform.Screen.safeArea;
        return new Vector2(w - area.width, h - area.height);
    }

    /// <summary>The style words <see cref="ReturnColour"/> knows; the document validator checks against them.</summary>
    public static readonly IReadOnlySet<string> ColourWords = new HashSet<string> { "Primary", "Secondary", "Tertiary", "Highlight" };

    /// <summary>Colour of a style word ("Primary", "Secondary", "Tertiary", "Highlight") or "#" HTML text; anything else white.</summary>
    public static Colour ReturnColour(string? s)
    {
        if (string.IsNullOrEmpty(s)) return Colour.White;
        if (s[0] == '#')
        {
            if (Colour.TryParseHtml(s, out var c)) return c;
            Log.Error(BadColourLine + s);
            return Colour.White;
        }
        return s switch
        {
            "Primary" => primaryColour,
            "Secondary" => secondaryColour,
            "Tertiary" => tertiaryColour,
            "Highlight" => highlightColour,
            _ => Colour.White,
        };
    }

    /// <summary>Font size in pixels of a style word ("Large", "Medium", "Small") or a whole number in design units.</summary>
    public static int ReturnFontSize(string? s) => s switch
    {
        "Large" => largeFontSize,
        "Medium" => mediumFontSize,
        "Small" => smallFontSize,
        _ when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => (int)(n * scale),
        _ => mediumFontSize,
    };

    /// <summary>Whether <see cref="ReturnFontSize"/> reads the text rather than falling back to the medium size; for the validator.</summary>
    public static bool IsFontSize(string s) =>
        s is "Large" or "Medium" or "Small" || int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>Whether <see cref="ReturnTextAlignment"/> reads the text rather than falling back to middle left; for the validator.</summary>
    public static bool IsTextAlignment(string s) =>
        s is "Left" or "Centre" or "Right" || (Enum.TryParse<TextAnchor>(s, false, out var a) && Enum.GetName(a) == s);

    /// <summary>Text anchor of "Left", "Centre", "Right" or one of the nine anchor names; anything else middle left.</summary>
    public static TextAnchor ReturnTextAlignment(string? s) => s switch
    {
        null or "" or "Left" => TextAnchor.MiddleLeft,
        "Centre" => TextAnchor.MiddleCenter,
        "Right" => TextAnchor.MiddleRight,
        // Only the exact names: the enum parser would also take numbers, padding and comma lists.
        _ when Enum.TryParse<TextAnchor>(s, false, out var a) && Enum.GetName(a) == s => a,
        _ => TextAnchor.MiddleLeft,
    };

    /// <summary>The screen width for the positions the layout places, 0 for the others.</summary>
    public static float ReturnPositionSize(Position p) =>
        p is Position.TOP or Position.UPPERHALF or Position.CENTRE or Position.LOWERHALF or Position.BOTTOM
            ? Platform.Screen.width
            : 0;

    /// <summary>
    /// Pixels of an authored size: from −1 to 1 a fraction of the parent (or of the screen width, and for
    /// negative fractions of the screen height, without a parent); beyond that design units times the scale.
    /// </summary>
    public static float ReturnSize(float f, float parentSize)
    {
        if (f > 1 || f < -1) return f * scale;
        if (parentSize != 0) return f * parentSize;
        return f >= 0 ? f * Platform.Screen.width : -f * Platform.Screen.height;
    }

    internal static void ResetStatics()
    {
        tablet = false;
        measuredScreen = default;
        cycleColours = new();
        scale = inverseScale = 1;
        bleed = 0;
        safeSpace = Vector2.Zero;
        boldFont = mediumFont = semiBoldFont = DefaultFont;
        smallFontSize = mediumFontSize = largeFontSize = 0;
        primaryColour = secondaryColour = tertiaryColour = highlightColour = default;
        fontCache.Clear();
        reportedMissing.Clear();
    }
}
