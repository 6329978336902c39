namespace Vorn.Tools.AssetMaker;

/// <summary>A white ring between two radii (fractions of half the side), its edges smoothed over a pixel.</summary>
static class RingPicture
{
    public static byte[] Pixels(int side, float inner, float outer)
    {
        var px = new byte[side * side * 4];
        float half = side / 2f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float d = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2) + MathF.Pow(y + 0.5f - half, 2));
                float a = Math.Clamp(MathF.Min(d - inner * half, outer * half - d) + 0.5f, 0, 1);
                int i = (y * side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255);
            }
        return px;
    }
}
