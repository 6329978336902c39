using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

public sealed partial class SceneDrawer
{
    const int MaxBakeSize = 512;
    const char PasswordDot = '\u2022';

    readonly Dictionary<(FontFace, int), GlyphAtlas> atlases = new();

    void AddTextEntry(DrawList list, TextEntry entry, Label? style, Placement place, Vector2 min, Vector2 max)
    {
        style ??= new Label { fontSize = MathF.Max(8, (max.Y - min.Y) * 0.6f), alignment = TextAnchor.MiddleLeft };
        bool empty = entry.text.Length == 0;
        string shown = empty ? entry.placeholder : entry.password ? new string(PasswordDot, entry.text.Length) : entry.text;
        var colour = empty ? style.colour.WithAlpha(style.colour.a * 0.5f) : style.colour;
        var caret = AddLabel(list, style, shown, colour, place, min, max);
        // The caret blinks twice a second while the field has the keyboard.
        if (entry.focused && (long)(Time * 2) % 2 == 0)
        {
            float h = style.fontSize * 1.1f;
            var at = empty ? LineStart(style.alignment, min, max, 0, style.fontSize) : caret;
            AddRect(list, null, style.colour, place, new Vector2(at.X, at.Y - h), new Vector2(at.X + MathF.Max(1, style.fontSize / 16), at.Y), Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>Draws a text in the rectangle as the label says; returns the top of the pen after the last glyph.</summary>
    Vector2 AddLabel(DrawList list, Label label, string text, Colour colour, Placement place, Vector2 min, Vector2 max)
    {
        if (string.IsNullOrEmpty(text) || label.fontSize <= 0) return Vector2.Zero;
        var face = Fonts.Get(label.font);
        if (face == null) return Vector2.Zero;
        var layout = TextLayouter.Layout(face, text, label.fontSize, label.wrap ? max.X - min.X : 0, label.lineSpacing);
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

    static Vector2 LineStart(TextAnchor alignment, Vector2 min, Vector2 max, float lineWidth, float fontSize)
    {
        int h = (int)alignment % 3, v = (int)alignment / 3;
        float x = h == 0 ? min.X : h == 1 ? (min.X + max.X - lineWidth) / 2 : max.X - lineWidth;
        float y = v == 0 ? max.Y : v == 1 ? (min.Y + max.Y + fontSize * 1.1f) / 2 : min.Y + fontSize * 1.1f;
        return new Vector2(x, y);
    }

    GlyphAtlas AtlasFor(FontFace face, int bake)
    {
        if (!atlases.TryGetValue((face, bake), out var atlas)) atlases[(face, bake)] = atlas = new GlyphAtlas(face, bake);
        return atlas;
    }
}
