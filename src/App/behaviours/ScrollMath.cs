using System.Numerics;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The arithmetic of a scrolling list: stacking, release end positions, indicator and wrapping.</summary>
public static class ScrollMath
{
    /// <summary>Stacking of blocks along the axis with a gap after each block (and before the first when asked).</summary>
    public readonly record struct Stack(float total, float depth, float[] centresFromStart);

    public static Stack Layout(IReadOnlyList<float> sizes, float gap, bool gapAtStart)
    {
        float g0 = gapAtStart ? gap : 0;
        float total = g0;
        foreach (var s in sizes) total += s + gap;
        var centres = new float[sizes.Count];
        float g = g0;
        for (int i = 0; i < sizes.Count; i++)
        {
            centres[i] = g + sizes[i] / 2;
            g += sizes[i] + gap;
        }
        return new Stack(total, g - gap, centres);
    }

    /// <summary>
    /// Where a released list comes to rest, brought inside its ends unless it loops. A list no longer than
    /// its viewport rests at its start: top edges aligned (vertical), left edges aligned (horizontal).
    /// </summary>
    public static Vector2 ReleaseEnd(bool vertical, Vector2 position, float endCoord, Vector2 viewport, Vector2 content, bool looping)
    {
        var end = position - (vertical ? new Vector2(0, endCoord) : new Vector2(endCoord, 0));
        if (looping) return end;
        float W = viewport.X, H = viewport.Y, w = content.X, h = content.Y;
        if (vertical ? h <= H : w <= W)
            return vertical ? new Vector2(0, H / 2 - h / 2) : new Vector2(w / 2 - W / 2, 0);
        float p = Position(vertical, end, viewport, content);
        if (p < 0) return vertical ? new Vector2(end.X, H / 2 - h / 2) : new Vector2(W / 2 - w / 2, end.Y);
        if (p > 1) return vertical ? new Vector2(end.X, h / 2 - H / 2) : new Vector2(w / 2 - W / 2, end.Y);
        return end;
    }

    /// <summary>
    /// Where the list stands between its ends: vertically 0 with its top at the viewport's top and 1 with
    /// its bottom at the bottom; horizontally the same formula along x, which gives 1 with its left edge at
    /// the viewport's left. A list exactly as long as its viewport stands at its start.
    /// </summary>
    public static float Position(bool vertical, Vector2 position, Vector2 viewport, Vector2 content)
    {
        float p = vertical
            ? (position.Y + content.Y / 2 - viewport.Y / 2) / (content.Y - viewport.Y)
            : (position.X + content.X / 2 - viewport.X / 2) / (content.X - viewport.X);
        return float.IsFinite(p) ? p : vertical ? 0 : 1;
    }

    /// <summary>The indicator's place along the axis for an amount 0..1 (clamped), over the viewport's length.</summary>
    public static float Indicator(float amount, float length) => MovementMath.Lerp(-length / 2, length / 2, amount);

    /// <summary>How far the list travels on after a release: speed ÷ 3 against the direction of the first movements.</summary>
    public static float ThrowDistance(float speed, float direction) => speed / -3f * direction;

    /// <summary>Which copy (in periods of the content depth) of a block lies within half a period of the viewport's centre.</summary>
    public static int LoopCopy(float offset, float holderPosition, float depth)
    {
        if (!(depth > 0)) return 0;
        float u = offset + holderPosition;
        float q = (u + depth / 2) / depth;
        if (!float.IsFinite(q)) return 0;
        int n = -(int)MathF.Truncate(q);
        if (u < -depth / 2) n += 1;
        return n;
    }

    /// <summary>The fade of a looped block towards the list's background, by its distance from the viewport's centre.</summary>
    public static float LoopFade(int copy, float offset, float holderPosition, float depth, float halfAverageSize)
    {
        float l = (MathF.Abs(copy * depth + offset + holderPosition) - depth * 0.25f) / (depth * 0.5f - halfAverageSize) * 3;
        return float.IsFinite(l) ? Math.Clamp(l, 0, 1) : 0;
    }
}
