/*
 * Turns one picture into draw list quads: a partial radial fill, nine slices or one plain
 * rectangle, tried in that order. AddPicture settles the texture key and the fitted rectangle
 * first, so the helpers work on the final bounds. Rectangles are local with y up while texels
 * count down from the top, so each helper flips the vertical direction.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Engine.Rendering;

public sealed partial class SceneDrawer
{
    void AddPicture(DrawList list, Picture picture, Placement place, Vector2 min, Vector2 max)
    {
        var colour = picture.colour;
        // Stops empty rectangles here because FitAspect and Texel later divide by the width and
        // height.
        if (colour.a <= 0 || max.X - min.X <= 0 || max.Y - min.Y <= 0) return;
        var texture = picture.texture;
        var size = texture != null ? textures.SizeOf(texture) : Vector2.Zero;
        // A texture without a positive size is drawn as plain colour, which also keeps FitAspect
        // from dividing by zero.
        object? key = size.X > 0 && size.Y > 0 ? texture : null;

        if (key != null && picture.preserveAspect) (min, max) = FitAspect(min, max, size);

        // A full radial fill skips the pie and falls through to the sliced or plain path; an
        // amount of zero or less draws nothing.
        if (picture.fillMethod == FillMethod.Radial360 && picture.fillAmount < 1f)
        {
            if (picture.fillAmount > 0f) AddRadial(list, key, colour, place, min, max, size, picture.fillAmount, picture.fillClockwise);
            return;
        }
        var border = picture.sliceBorder;
        if (key != null && border != Vector4.Zero)
        {
            AddSliced(list, key, colour, place, min, max, size, border / MathF.Max(picture.pixelsPerUnit, 0.0001f), border);
            return;
        }
        AddRect(list, key, colour, place, min, max, Vector2.Zero, size);
    }

    /// <summary>
    /// Shrinks one side and keeps the centre: a square texture in a 200 by 100 rectangle gets 100
    /// by 100, with 50 free on the left and right.
    /// </summary>
    static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, Vector2 texSize)
    {
        var s = max - min;
        float aspect = texSize.X / texSize.Y;
        var fitted = s.X / s.Y > aspect ? new Vector2(s.Y * aspect, s.Y) : new Vector2(s.X, s.X / aspect);
        var centre = (min + max) / 2;
        return (centre - fitted / 2, centre + fitted / 2);
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both ways.</summary>
    static void AddSliced(DrawList list, object key, Colour colour, Placement place, Vector2 min, Vector2 max, Vector2 texSize,
        Vector4 localBorder, Vector4 texBorder)
    {
        // Borders are left, bottom, right, top; they shrink together when the rectangle is smaller than them.
        var s = max - min;
        // With borders of 20 and 20 in a width of 30, fx is 0.75: each border becomes 15 and the
        // empty middle column is skipped below.
        float fx = MathF.Min(1f, s.X / MathF.Max(localBorder.X + localBorder.Z, 0.0001f));
        float fy = MathF.Min(1f, s.Y / MathF.Max(localBorder.Y + localBorder.W, 0.0001f));
        Span<float> xs = [min.X, min.X + localBorder.X * fx, max.X - localBorder.Z * fx, max.X];
        Span<float> ys = [max.Y, max.Y - localBorder.W * fy, min.Y + localBorder.Y * fy, min.Y]; // top to bottom
        // Texture borders are not shrunk, so a squeezed corner still shows its whole piece of the
        // texture.
        Span<float> us = [0, texBorder.X, texSize.X - texBorder.Z, texSize.X];
        Span<float> vs = [0, texBorder.W, texSize.Y - texBorder.Y, texSize.Y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row] - ys[row + 1] <= 0) continue;
                AddRect(list, key, colour, place,
                    new Vector2(xs[col], ys[row + 1]), new Vector2(xs[col + 1], ys[row]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
            }
    }

    /// <summary>A pie from the bottom centre line, clockwise unless asked otherwise, over the fill share of a turn.</summary>
    static void AddRadial(DrawList list, object? key, Colour colour, Placement place, Vector2 min, Vector2 max, Vector2 texSize,
        float amount, bool clockwise)
    {
        var centre = (min + max) / 2;
        float end = amount * 360f;
        Vector2 prev = RadialPoint(0, clockwise, min, max);
        float angle = 0;
        while (angle < end)
        {
            // Stops at each corner (45, 135, 225, 315 degrees), since a triangle spanning one
            // would cut it off. An amount of 0.5 gives 0 to 45, 45 to 135 and 135 to 180.
            float next = MathF.Min(end, MathF.Floor((angle + 45f) / 90f) * 90f + 45f);
            // Guarantees progress if rounding yields no larger angle, so the loop ends.
            if (next <= angle) next = MathF.Min(end, angle + 90f);
            var point = RadialPoint(next, clockwise, min, max);
            list.AddTriangle(key, colour, place.ToWindow(centre), place.ToWindow(prev), place.ToWindow(point),
                Texel(centre, min, max, texSize), Texel(prev, min, max, texSize), Texel(point, min, max, texSize));
            prev = point;
            angle = next;
        }
    }

    /// <summary>Where the ray at that angle from the bottom meets the rectangle's edge.</summary>
    internal static Vector2 RadialPoint(float degrees, bool clockwise, Vector2 min, Vector2 max)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(clockwise ? -MathF.Sin(a) : MathF.Sin(a), -MathF.Cos(a));
        // Pushes the direction onto the edge of a square from -1 to 1, which is then stretched to
        // the rectangle. So 45 degrees hits a corner whatever the proportions; clockwise, 90
        // degrees is the middle of the left edge.
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var centre = (min + max) / 2;
        return centre + d * (max - min) / 2;
    }

    static Vector2 Texel(Vector2 local, Vector2 min, Vector2 max, Vector2 texSize) =>
        new((local.X - min.X) / (max.X - min.X) * texSize.X, (max.Y - local.Y) / (max.Y - min.Y) * texSize.Y);
}
