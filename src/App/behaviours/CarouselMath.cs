using System.Numerics;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The arithmetic of a carousel: slide cells, the window of built slides, slide changes and dots.</summary>
public static class CarouselMath
{
    /// <summary>An index stepped past either end: wraps with looping, else stays at the end.</summary>
    public static int Wrap(int index, int count, bool looping)
    {
        int last = Math.Max(0, count - 1);
        if (index < 0) return looping ? last : 0;
        if (index > last) return looping ? 0 : last;
        return index;
    }

    /// <summary>The ends of the window of built slides around the current one, wrapped into 0..n−1.</summary>
    public static (int front, int back) Window(int index, int loadingAmount, int count)
    {
        int front = index + (loadingAmount + 1) / 2;
        int back = index - loadingAmount / 2;
        if (front >= count) front -= count;
        if (back < 0) back += count;
        return (front, back);
    }

    public static bool ShowThisContent(int c, int front, int back, int loadingAmount, int count) =>
        loadingAmount >= count || (back <= c && c <= front) || (front < back && (c <= front || c >= back));

    /// <summary>Strip position that shows the slide: its cell centred in the viewport.</summary>
    public static float SlideTarget(int index, float viewportWidth, float stripWidth) =>
        stripWidth / 2 - viewportWidth / 2 - viewportWidth * index;

    /// <summary>Centre of slide cell k inside the strip.</summary>
    public static float Cell(int k, float viewportWidth, float stripWidth) =>
        viewportWidth * k - stripWidth / 2 + viewportWidth / 2;

    /// <summary>A release changes slide after half a viewport of travel, or after a fast sideways flick.</summary>
    public static bool IsSlideChange(float speed, Vector2 vectorDistance, float viewportWidth)
    {
        bool flick = speed > 1250 && MathF.Abs(vectorDistance.X) > MathF.Abs(vectorDistance.Y);
        return MathF.Abs(vectorDistance.X) > viewportWidth / 2 || flick;
    }

    /// <summary>0 with the first slide in view, 1 with the last; 0 for a single slide.</summary>
    public static float NormalisedPosition(float stripX, float viewportWidth, float stripWidth) =>
        MovementMath.SafeDivide(stripWidth / 2 - viewportWidth / 2 - stripX, stripWidth - viewportWidth);

    /// <summary>Scale of dot i of n: 1.6 for the slide in view, back to 1 over one slide's distance.</summary>
    public static float DotScale(int i, int n, float position)
    {
        if (n < 2) return 1.6f;
        float blend = 1 - MathF.Abs((float)i / (n - 1) - position) * (n - 1);
        return MovementMath.Lerp(1, 1.6f, blend);
    }

    /// <summary>x of dot i in a centred row of n dots.</summary>
    public static float DotX(int i, int n, float spacing)
    {
        if (n < 2) return 0;
        float a = spacing * (n - 1) / 2;
        return MovementMath.Lerp(-a, a, (float)i / (n - 1));
    }
}
