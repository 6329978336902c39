/*
 * Draws labels and text fields as glyph quads cut from atlases baked at the pixel size they appear
 * in. AddTextEntry sends empty and multi-line fields through AddLabel, and other fields through
 * AddEntryLine, which handles scrolling, selection and clipping itself. AddLabel takes its layout
 * from the cache and hands it to AddLayout, which also accepts layouts made elsewhere. Positions
 * are local with y up, and a text's top edge is the reference from which baselines are subtracted.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

public sealed partial class SceneDrawer
{
    /// <summary>
    /// Larger text is baked at this size and its quads are scaled up, so it also limits the sizes
    /// baked for one face.
    /// </summary>
    const int MaxBakeSize = 512;

    readonly Dictionary<(FontFace, int), GlyphAtlas> atlases = new();
    readonly LayoutCache layouts = new();

    void AddTextEntry(DrawList list, TextEntry entry, Label? style, Placement place, Vector2 min, Vector2 max)
    {
        // Without a label the font size follows the field's height: 40 high gives 24, and never
        // less than 8.
        style ??= new Label { fontSize = MathF.Max(8, (max.Y - min.Y) * 0.6f), alignment = TextAnchor.MiddleLeft };
        bool empty = entry.text.Length == 0;
        if (empty || entry.multiLine)
        {
            // Neither case scrolls sideways, so an offset left from one-line editing is dropped.
            entry.scrollX = 0;
            var shown = empty ? entry.placeholder : TextCaret.Shown(entry);
            var colour = empty ? style.colour.WithAlpha(style.colour.a * 0.5f) : style.colour;
            var end = AddLabel(list, style, shown, colour, place, min, max);
            // In an empty field the caret stands where typed text would start, not after the
            // placeholder.
            if (CaretVisible(entry)) AddCaret(list, style, place, empty ? LineStart(style.alignment, min, max, 0, style.fontSize).X : end.X, min, max);
            return;
        }
        AddEntryLine(list, entry, style, place, min, max);
    }

    /// <summary>
    /// Blinks in half-second steps: at 3.2 seconds the product truncates to 6, so it shows; at 3.6
    /// it is 7, so it is hidden.
    /// </summary>
    bool CaretVisible(TextEntry entry) => entry.focused && (long)(Time * 2) % 2 == 0;

    /// <summary>
    /// A one-line field: its text scrolled to keep the caret in view and cut at the field's edges, the
    /// selection behind it, and the caret at its index.
    /// </summary>
    void AddEntryLine(DrawList list, TextEntry entry, Label style, Placement place, Vector2 min, Vector2 max)
    {
        var face = Fonts.Get(style.font);
        if (face == null || style.fontSize <= 0) return;
        var shown = TextCaret.Shown(entry);
        // A wrap width of 0 keeps the text on one line however long it is; AddEntryLine relies on
        // that by placing every glyph on a single baseline.
        var layout = TextLayouter.Layout(face, shown, style.fontSize, 0, style.lineSpacing);
        if (layout.lines.Count == 0) return;
        // Stops holds the x offset for each caret index, the last being the text's width. The
        // entry's caret and selection indices must lie within it, or the lookups below throw.
        var stops = TextCaret.Stops(layout, shown);
        float width = stops[^1];
        TextCaret.FollowCaret(entry, stops[entry.caret], width, max.X - min.X);
        float left = TextCaret.TextLeft(entry, style.alignment, width, min.X, max.X);
        // The alignment's value divided by 3 gives the row (top, middle, bottom). For the middle
        // row, a text 20 high in a field from 0 to 40 has its top at 30.
        float top = ((int)style.alignment / 3) switch
        {
            0 => max.Y,
            1 => max.Y - (max.Y - min.Y - layout.size.Y) / 2,
            _ => min.Y + layout.size.Y,
        };
        if (entry.hasSelection)
        {
            float a = Math.Clamp(left + stops[entry.selectionStart], min.X, max.X), b = Math.Clamp(left + stops[entry.selectionEnd], min.X, max.X);
            // Added before the glyphs so that they are drawn over it. A selection scrolled wholly
            // out of view has both ends clamped to the same edge and draws nothing.
            if (b > a) AddRect(list, null, SelectionColour(style.colour), place, new Vector2(a, top - layout.lineBoxHeight), new Vector2(b, top), Vector2.Zero, Vector2.Zero);
        }
        int bake = Math.Clamp((int)MathF.Round(layout.fontSize * place.PixelScale), 1, MaxBakeSize);
        var atlas = AtlasFor(face, bake);
        // Converts atlas pixels back to local units: font size 20 at scale 1.5 bakes at 30, so a
        // glyph 15 pixels wide covers 10 units.
        float k = layout.fontSize / bake;
        float baseline = top - layout.ascent;
        for (int i = 0; i < layout.codepoints.Length; i++)
        {
            int cp = layout.codepoints[i];
            // Spaces and control characters need no quad; the gap is already in the pen positions.
            if (cp <= ' ') continue;
            float pen = left + layout.penX[i];
            // Pens run left to right on the one line, so nothing after this glyph can be visible.
            if (pen > max.X) break;
            var g = atlas.Get(cp);
            if (g.width == 0) continue;
            float gx = pen + g.offsetX * k, gy = baseline - g.offsetY * k;
            // A glyph that would stick out of the field is left out rather than drawn over its frame.
            if (gx < min.X - 0.5f || gx + g.width * k > max.X + 0.5f) continue;
            AddRect(list, atlas, style.colour, place, new Vector2(gx, gy - g.height * k), new Vector2(gx + g.width * k, gy),
                new Vector2(g.x, g.y), new Vector2(g.x + g.width, g.y + g.height));
        }
        if (CaretVisible(entry)) AddCaret(list, style, place, Math.Clamp(left + stops[entry.caret], min.X, max.X), min, max);
    }

    /// <summary>
    /// The opacity is fixed, so the selection does not fade with the text's own alpha.
    /// </summary>
    static Colour SelectionColour(Colour text) => new(text.r, text.g, text.b, 0.25f);

    /// <summary>
    /// Height is 1.1 times the font size, and width a sixteenth of it but at least 1. Size 20
    /// centred in a field from 0 to 40 gives a caret from 9 to 31.
    /// </summary>
    void AddCaret(DrawList list, Label style, Placement place, float x, Vector2 min, Vector2 max)
    {
        float h = style.fontSize * 1.1f;
        float y = LineStart(style.alignment, min, max, 0, style.fontSize).Y;
        AddRect(list, null, style.colour, place, new Vector2(x, y - h), new Vector2(x + MathF.Max(1, style.fontSize / 16), y), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Draws a text in the rectangle as the label says; returns the top of the pen after the last glyph.</summary>
    Vector2 AddLabel(DrawList list, Label label, string text, Colour colour, Placement place, Vector2 min, Vector2 max)
    {
        if (string.IsNullOrEmpty(text) || label.fontSize <= 0) return Vector2.Zero;
        var face = Fonts.Get(label.font);
        if (face == null) return Vector2.Zero;
        var layout = layouts.Get(face, text, label.fontSize, label.wrap ? max.X - min.X : 0, label.lineSpacing);
        return AddLayout(list, layout, label.alignment, colour, place, min, max);
    }

    /// <summary>Draws laid-out lines aligned in the rectangle; the renderer adds nothing of its own to the layout.</summary>
    public Vector2 AddLayout(DrawList list, TextLayout layout, TextAnchor alignment, Colour colour, Placement place, Vector2 min, Vector2 max)
    {
        var face = layout.face;
        if (face == null || layout.lines.Count == 0) return Vector2.Zero;
        int bake = Math.Clamp((int)MathF.Round(layout.fontSize * place.PixelScale), 1, MaxBakeSize);
        var atlas = AtlasFor(face, bake);
        float k = layout.fontSize / bake;
        float blockHeight = layout.size.Y;
        int v = (int)alignment / 3;
        // The whole block of lines is placed vertically here; each line is then aligned sideways
        // by its own width.
        float top = v == 0 ? max.Y : v == 1 ? max.Y - (max.Y - min.Y - blockHeight) / 2 : min.Y + blockHeight;
        var pen = Vector2.Zero;
        for (int li = 0; li < layout.lines.Count; li++)
        {
            var line = layout.lines[li];
            float lineTop = top - li * layout.lineAdvance;
            float x = LineStart(alignment, min, max, line.width, 0).X;
            float baseline = lineTop - layout.ascent;
            for (int i = line.start; i < line.start + line.count; i++)
            {
                int cp = layout.codepoints[i];
                if (cp <= ' ') continue;
                var g = atlas.Get(cp);
                if (g.width == 0) continue;
                float gx = x + layout.penX[i] + g.offsetX * k, gy = baseline - g.offsetY * k;
                AddRect(list, atlas, colour, place, new Vector2(gx, gy - g.height * k), new Vector2(gx + g.width * k, gy),
                    new Vector2(g.x, g.y), new Vector2(g.x + g.width, g.y + g.height));
            }
            pen = new Vector2(x + line.width, lineTop);
        }
        return pen;
    }

    /// <summary>
    /// The remainder by 3 picks the column and the quotient the row, so value 5 means middle right.
    /// A lineWidth of 0 gives the caret's place in an empty line; AddLayout passes fontSize 0
    /// because it uses only X.
    /// </summary>
    static Vector2 LineStart(TextAnchor alignment, Vector2 min, Vector2 max, float lineWidth, float fontSize)
    {
        int h = (int)alignment % 3, v = (int)alignment / 3;
        float x = h == 0 ? min.X : h == 1 ? (min.X + max.X - lineWidth) / 2 : max.X - lineWidth;
        float y = v == 0 ? max.Y : v == 1 ? (min.Y + max.Y + fontSize * 1.1f) / 2 : min.Y + fontSize * 1.1f;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Returns the same instance for a face and size, which matters because the draw list joins
    /// quads into one command only when their texture is the same reference.
    /// </summary>
    GlyphAtlas AtlasFor(FontFace face, int bake)
    {
        if (!atlases.TryGetValue((face, bake), out var atlas)) atlases[(face, bake)] = atlas = new GlyphAtlas(face, bake);
        return atlas;
    }
}
