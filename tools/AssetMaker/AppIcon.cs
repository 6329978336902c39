namespace Vorn.Tools.AssetMaker;

/// <summary>The window's icon: a white dumbbell on a round coral badge, readable at 16 pixels.</summary>
static class AppIcon
{
    public static byte[] Pixels(int size)
    {
        var c = new Canvas(size, size, (0, 0, 0, 0));
        float s = size / 64f, mid = size / 2f;
        c.Circle(mid, mid, 31 * s, (232, 93, 74, 255));
        c.Ring(mid, mid, 31 * s, 2.5f * s, (190, 64, 50, 255));
        (int, int, int, int) white = (255, 255, 255, 255);
        c.Rect(18 * s, 29.5f * s, 46 * s, 34.5f * s, white);       // the bar
        c.Rect(14 * s, 21 * s, 20 * s, 43 * s, white);             // inner plates
        c.Rect(44 * s, 21 * s, 50 * s, 43 * s, white);
        c.Rect(9.5f * s, 25 * s, 13.5f * s, 39 * s, white);        // outer plates
        c.Rect(50.5f * s, 25 * s, 54.5f * s, 39 * s, white);
        return c.Bytes();
    }
}

/// <summary>The radio card's icon: white level bars of a sound meter on transparent pixels.</summary>
static class RadioIcon
{
    public static byte[] Pixels(int size)
    {
        var c = new Canvas(size, size, (0, 0, 0, 0));
        float[] levels = [0.35f, 0.7f, 1f, 0.55f, 0.8f, 0.4f];
        float gap = size / 24f, bar = (size - gap * (levels.Length + 1)) / levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            float x0 = gap + i * (bar + gap), top = size * (0.92f - 0.84f * levels[i]);
            c.Rect(x0, top, x0 + bar, size * 0.92f, (255, 255, 255, 255));
        }
        return c.Bytes();
    }
}
