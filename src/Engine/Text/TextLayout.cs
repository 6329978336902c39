using System.Numerics;
using System.Text;

namespace Vorn.Engine.Text;

/// <summary>One laid-out line: a run of the layout's codepoints and its width without trailing spaces.</summary>
public readonly record struct TextLine(int start, int count, float width);

/// <summary>
/// Text broken into lines with the pen position of every glyph. Layout and the renderer both use it,
/// so a measured size is exactly what gets drawn.
/// </summary>
public sealed class TextLayout
{
    public required int[] codepoints { get; init; }
    /// <summary>Pen x of each codepoint within its line, in pixels.</summary>
    public required float[] penX { get; init; }
    public required IReadOnlyList<TextLine> lines { get; init; }
    public float fontSize { get; init; }
    /// <summary>Height of a line's glyph box (ascent to descent), in pixels.</summary>
    public float lineBoxHeight { get; init; }
    /// <summary>Distance from one line's top to the next one's.</summary>
    public float lineAdvance { get; init; }
    public float ascent { get; init; }
    public FontFace? face { get; init; }

    public Vector2 size
    {
        get
        {
            if (lines.Count == 0) return Vector2.Zero;
            float w = 0;
            // By index: every drawn text asks each frame, and the list's enumerator would be a new object.
            for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].width);
            return new Vector2(w, lineBoxHeight + (lines.Count - 1) * lineAdvance);
        }
    }
}

/// <summary>Greedy line breaking: at spaces and after hyphens and slashes (a folder's path), inside a word only when the word alone is too wide.</summary>
public static class TextLayouter
{
    // Used only when no font at all could be read, so layout still gives sizes.
    const float FallbackAdvanceEm = 0.55f, FallbackAscentEm = 0.93f, FallbackDescentEm = 0.24f;

    public static TextLayout Layout(FontFace? face, string? text, float fontSize, float wrapWidth, float lineSpacing = 1f)
    {
        var cps = ToCodepoints(text ?? "");
        var pen = new float[cps.Length];
        var lines = new List<TextLine>();
        float scale = face?.ScaleFor(fontSize) ?? 0;
        float ascent = face != null ? face.Ascent * scale : FallbackAscentEm * fontSize;
        float descent = face != null ? -face.Descent * scale : FallbackDescentEm * fontSize;
        float gap = face != null ? face.LineGap * scale : 0;

        if (cps.Length > 0 && fontSize > 0)
        {
            int paraStart = 0;
            for (int i = 0; i <= cps.Length; i++)
            {
                if (i < cps.Length && cps[i] != '\n') continue;
                BreakParagraph(face, cps, pen, paraStart, i, scale, fontSize, wrapWidth, lines);
                paraStart = i + 1;
            }
        }

        return new TextLayout
        {
            codepoints = cps,
            penX = pen,
            lines = lines,
            fontSize = fontSize,
            lineBoxHeight = ascent + descent,
            lineAdvance = (ascent + descent + gap) * lineSpacing,
            ascent = ascent,
            face = face,
        };
    }

    static void BreakParagraph(FontFace? face, int[] cps, float[] pen, int start, int end, float scale, float fontSize,
        float wrapWidth, List<TextLine> lines)
    {
        bool wrap = wrapWidth > 0;
        int lineStart = start;
        do
        {
            float x = 0;
            int prev = -1, breakAt = -1, lineEnd = end;
            for (int i = lineStart; i < end; i++)
            {
                int cp = cps[i];
                float gx = x + (prev >= 0 && face != null ? face.KernUnits(prev, cp) * scale : 0);
                float adv = Advance(face, cp, scale, fontSize);
                // A little slack so a text measured at its own width never wraps when drawn in it.
                if (wrap && !IsSpace(cp) && i > lineStart && gx + adv > wrapWidth + 0.01f)
                {
                    lineEnd = breakAt > lineStart ? breakAt : i;
                    break;
                }
                pen[i] = gx;
                x = gx + adv;
                prev = cp;
                if (IsSpace(cp) || cp == '-' || cp == '/') breakAt = i + 1;
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, VisibleWidth(face, cps, pen, lineStart, lineEnd, scale, fontSize)));
            lineStart = lineEnd;
            if (lineStart < end && lineEnd != end)
                while (lineStart < end && IsSpace(cps[lineStart])) lineStart++;
        } while (lineStart < end);
    }

    static float VisibleWidth(FontFace? face, int[] cps, float[] pen, int start, int end, float scale, float fontSize)
    {
        for (int i = end - 1; i >= start; i--)
            if (!IsSpace(cps[i])) return pen[i] + Advance(face, cps[i], scale, fontSize);
        return 0;
    }

    static float Advance(FontFace? face, int cp, float scale, float fontSize) =>
        face != null ? face.AdvanceUnits(cp) * scale : FallbackAdvanceEm * fontSize;

    static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\r') list.Add(rune.Value);
        return list.ToArray();
    }
}
