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
