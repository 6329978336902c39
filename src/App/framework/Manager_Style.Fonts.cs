using System.Globalization;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Fonts by resource name, the simulated safe area, and the safe-area debug bars.</summary>
public partial class Manager_Style
{
    /// <summary>The renderer's own font, used when the document names a font the resources lack.</summary>
    public const string DefaultFont = "";
    public const string FontFolder = "Fonts/";
    public const string MissingFontLine = "font not found: ";
    public const string BadColourLine = "colour text does not parse: ";
    /// <summary>Setting "left,bottom,right,top" in pixels that stands in for a notch on screens without one.</summary>
    public const string SafeAreaSetting = "screen:safeAreaInsets";

    static readonly string[] FontExtensions = ["", ".ttf", ".otf"];
    static readonly Dictionary<string, string> fontCache = new();
    // One error line per missing font, however many blocks ask for it.
    static readonly HashSet<string> reportedMissing = new();

    /// <summary>The style words <see cref="ReturnFont"/> knows; the document validator checks against them.</summary>
    public static readonly IReadOnlySet<string> FontWords = new HashSet<string> { "SemiBold", "Bold", "Medium" };

    /// <summary>The font of a style word ("SemiBold", "Bold", "Medium") or of the resource "Fonts/" + s; the medium font when missing.</summary>
    public static string ReturnFont(string? s) => s switch
    {
        "SemiBold" => semiBoldFont,
        "Bold" => boldFont,
        "Medium" => mediumFont,
        null or "" => mediumFont,
        _ => FindOrReport(s) ?? mediumFont,
    };

    static string LoadFont(string? name) => string.IsNullOrEmpty(name) ? DefaultFont : FindOrReport(name) ?? DefaultFont;

    /// <summary>The font's file, or none after one error line naming the font.</summary>
    static string? FindOrReport(string name)
    {
        var found = FindFont(name);
        if (found == null && reportedMissing.Add(name)) Log.Error(MissingFontLine + FontFolder + name);
        return found;
    }

    /// <summary>The shipped file of the font resource, or none.</summary>
    static string? FindFont(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (fontCache.TryGetValue(name, out var cached)) return cached;
        foreach (var ext in FontExtensions)
        {
            var path = Platform.Resources.PathOf(FontFolder + name + ext);
            if (path != null) return fontCache[name] = path;
        }
        return null;
    }

    static ScreenRect? SimulatedSafeArea(float w, float h)
    {
        var text = AppSettings.Get(SafeAreaSetting);
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        var v = new float[4];
        if (parts.Length != 4) return Refuse(text);
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || v[i] < 0) return Refuse(text);
        return new ScreenRect(v[0], v[1], Math.Max(0, w - v[0] - v[2]), Math.Max(0, h - v[1] - v[3]));
    }

    static ScreenRect? Refuse(string text)
    {
        Log.Error($"setting {SafeAreaSetting} is not four insets \"left,bottom,right,top\": {text}");
        return null;
    }

    /// <summary>Draws where half of each inset lies on each side, as half-transparent yellow bars.</summary>
    public static void CreateSafeSpaceDEBUG()
    {
        var canvas = PageContext.Canvas;
        int w = Platform.Screen.width, h = Platform.Screen.height;
        var yellow = new Colour(1, 0.92f, 0.016f, 0.5f);
        float barH = safeSpace.Y * 0.5f;
        float barW = safeSpace.X * 0.5f;
        Bar("topSafeSpace", w, barH, 0, h / 2 - barH * 0.5f);
        Bar("bottomSafeSpace", w, barH, 0, barH * 0.5f - h / 2);
        Bar("leftSafeSpace", barW, h - safeSpace.Y, barW * 0.5f - w / 2, 0);
        Bar("rightSafeSpace", barW, h - safeSpace.Y, w / 2 - barW * 0.5f, 0);

        void Bar(string name, float bw, float bh, float x, float y)
        {
            var o = Platform.Scene.Create(name, canvas);
            o.picture = new Picture { colour = yellow, raycastTarget = false };
            o.rect.SetSize(bw, bh);
            o.rect.anchoredPosition = new(x, y);
        }
    }
}
