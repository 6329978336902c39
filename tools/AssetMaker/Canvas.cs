/*
 * Blends flat shapes into a float pixel buffer, in the order they are drawn. Circle, Ring, Ellipse
 * and Rect each hand Shape a bounding box and a distance function; Shape turns the distance at
 * each pixel's centre into a coverage, and Blend mixes the colour in. Bytes rounds the buffer at
 * the end, so repeated blending doesn't gather rounding errors.
 */
namespace Vorn.Tools.AssetMaker;

/// <summary>RGBA pixels to paint flat shapes on, each given by a signed distance with a one-pixel soft edge.</summary>
sealed class Canvas
{
    public readonly int W, H;
    readonly float[] px; // straight (not premultiplied) RGBA, 0 to 255

    public Canvas(int w, int h, (byte r, byte g, byte b, byte a) fill)
    {
        W = w;
        H = h;
        px = new float[w * h * 4];
        for (int i = 0; i < w * h; i++) (px[i * 4], px[i * 4 + 1], px[i * 4 + 2], px[i * 4 + 3]) = (fill.r, fill.g, fill.b, fill.a);
    }

    /// <summary>Paints the colour where the distance is below zero, within the box.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, (int r, int g, int b, int a) c)
    {
        // The box is clipped to the canvas, so shapes may hang over its edges. Coverage is 0.5
        // minus the distance: full at -0.5, half on the outline, none at 0.5.
        for (int y = Math.Max(0, (int)y0); y < Math.Min(H, (int)y1 + 2); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(W, (int)x1 + 2); x++)
                Blend(x, y, c, 0.5f - distance(x + 0.5f, y + 0.5f));
    }

    void Blend(int x, int y, (int r, int g, int b, int a) c, float cover)
    {
        if (cover <= 0) return;
        int i = (y * W + x) * 4;
        // Source-over blending on straight colour: black with alpha 40 over opaque 200 gives a =
        // 0.157 and leaves about 169.
        float a = c.a / 255f * Math.Min(cover, 1), below = px[i + 3] / 255f;
        float outA = a + below * (1 - a);
        if (outA <= 0) return;
        px[i] = (c.r * a + px[i] * below * (1 - a)) / outA;
        px[i + 1] = (c.g * a + px[i + 1] * below * (1 - a)) / outA;
        px[i + 2] = (c.b * a + px[i + 2] * below * (1 - a)) / outA;
        px[i + 3] = outA * 255;
    }

    public void Circle(float cx, float cy, float r, (int, int, int, int) c) =>
        Shape(cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1, (x, y) => Hypot(x - cx, y - cy) - r, c);

    /// <summary>
    /// The radius is the outer edge: r 10 with width 2 paints from 8 to 10.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, (int, int, int, int) c) =>
        Shape(cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1, (x, y) => MathF.Abs(Hypot(x - cx, y - cy) - (r - width / 2)) - width / 2, c);

    public void Ellipse(float cx, float cy, float rx, float ry, (int, int, int, int) c, float angle = 0)
    {
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle), big = MathF.Max(rx, ry);
        Shape(cx - big - 1, cy - big - 1, cx + big + 1, cy + big + 1, (x, y) =>
        {
            float dx = x - cx, dy = y - cy, u = dx * ca + dy * sa, v = -dx * sa + dy * ca;
            // This is exact for a circle only; on a long ellipse the soft edge widens towards the
            // tips.
            return (Hypot(u / rx, v / ry) - 1) * MathF.Min(rx, ry);
        }, c);
    }

    public void Rect(float x0, float y0, float x1, float y1, (int, int, int, int) c) =>
        Shape(x0, y0, x1, y1, (x, y) => MathF.Max(MathF.Max(x0 - x, x - x1), MathF.Max(y0 - y, y - y1)), c);

    public byte[] Bytes() => px.Select(v => (byte)Math.Clamp(MathF.Round(v), 0, 255)).ToArray();

    static float Hypot(float a, float b) => MathF.Sqrt(a * a + b * b);
}
