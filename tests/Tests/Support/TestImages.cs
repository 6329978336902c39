namespace Vorn.Tests;

/// <summary>Small pictures made in code for the image and capture tests.</summary>
public static class TestImages
{
    public static byte[] Png(int w, int h, byte r, byte g, byte b)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255; }
        return Vorn.Tyl.PngEncoder.Encode(w, h, rgba);
    }
}
