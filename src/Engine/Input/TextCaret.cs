using System.Numerics;
using Vorn.Engine.Text;

namespace Vorn.Engine;

/// <summary>
/// Where the characters of a one-line field sit: the drawer places the caret and the selection with it,
/// and a click finds the caret index under the pointer with it, so both agree.
/// </summary>
public static class TextCaret
{
    /// <summary>The text the field draws: dots for a password, the text otherwise.</summary>
    public static string Shown(TextEntry entry) => entry.password ? new string('\u2022', entry.text.Length) : entry.text;

    /// <summary>
    /// The pen x before each character of the text and after its last, indexed by position in the text (both
    /// halves of a surrogate pair get the same stop). Unlike a line's width, these count trailing spaces.
    /// </summary>
    public static float[] Stops(TextLayout layout, string text)
    {
        var stops = new float[text.Length + 1];
        var cps = layout.codepoints;
        float end = 0;
        if (cps.Length > 0 && layout.face is { } face)
            end = layout.penX[^1] + face.AdvanceUnits(cps[^1]) * face.ScaleFor(layout.fontSize);
        int cp = 0;
        for (int i = 0; i < text.Length; i++)
        {
            stops[i] = cp < cps.Length ? layout.penX[cp] : end;
            if (!(char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))) cp++;
        }
        stops[text.Length] = end;
        return stops;
    }

    /// <summary>Left edge of the text in the field's own space: aligned as the label says, scrolled by the field's offset.</summary>
    public static float TextLeft(TextEntry entry, TextAnchor alignment, float width, float minX, float maxX)
    {
        int h = (int)alignment % 3;
        // Text wider than the field scrolls from its left edge, whatever the alignment.
        if (width > maxX - minX || h == 0) return minX - entry.scrollX;
        return h == 1 ? (minX + maxX - width) / 2 : maxX - width;
    }

    /// <summary>Keeps the caret in view: scrolls the text just enough, and not at all when it fits.</summary>
    public static void FollowCaret(TextEntry entry, float caretX, float width, float room)
    {
        if (width <= room) { entry.scrollX = 0; return; }
        if (caretX - entry.scrollX > room) entry.scrollX = caretX - room;
        if (caretX - entry.scrollX < 0) entry.scrollX = caretX;
        entry.scrollX = Math.Clamp(entry.scrollX, 0, width - room);
    }

    /// <summary>The caret index nearest to a screen point over the field's object.</summary>
    public static int IndexAt(SceneObject field, Vector2 screenPoint)
    {
        var entry = field.textEntry;
        var label = field.label;
        if (entry == null || label == null || entry.text.Length == 0 || Platform.TextMeasurer is not TrueTypeTextMeasurer measurer) return 0;
        var shown = Shown(entry);
        var layout = measurer.Layout(shown, label.font, label.fontSize, 0);
        var stops = Stops(layout, shown);
        var (min, max) = field.rect.localRect;
        float x = field.rect.ScreenToLocal(screenPoint).X - TextLeft(entry, label.alignment, stops[^1], min.X, max.X);
        int best = 0;
        for (int i = 1; i < stops.Length; i++)
            if (MathF.Abs(stops[i] - x) < MathF.Abs(stops[best] - x)) best = i;
        return best;
    }
}
