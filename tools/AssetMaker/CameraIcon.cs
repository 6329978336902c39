namespace Vorn.Tools.AssetMaker;

/// <summary>The photo button's icon: a white camera whose lens is cut out, on transparent pixels.</summary>
static class CameraIcon
{
    public static byte[] Pixels(int size)
    {
        var c = new Canvas(size, size, (0, 0, 0, 0));
        float s = size / 128f;
        (int, int, int, int) white = (255, 255, 255, 255);
        float lx = 64 * s, ly = 72 * s;
        // The body and its top bump, less a ring around the lens, so the lens reads at a small size.
        c.Shape(0, 0, size, size, (x, y) =>
        {
            float body = RoundedBox(x, y, 10 * s, 36 * s, 118 * s, 108 * s, 12 * s);
            float bump = RoundedBox(x, y, 40 * s, 22 * s, 80 * s, 44 * s, 6 * s);
            float gap = 28 * s - MathF.Sqrt((x - lx) * (x - lx) + (y - ly) * (y - ly));
            return MathF.Max(MathF.Min(body, bump), gap);
        }, white);
        c.Circle(lx, ly, 19 * s, white);
        c.Circle(99 * s, 52 * s, 5 * s, (30, 58, 95, 255));
        return c.Bytes();
    }

    static float RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2 - r, hy = (y1 - y0) / 2 - r;
        float dx = MathF.Max(MathF.Abs(x - cx) - hx, 0), dy = MathF.Max(MathF.Abs(y - cy) - hy, 0);
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}
