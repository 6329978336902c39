using StbImageSharp;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>PNG and JPEG bytes to RGBA pixels (rows top to bottom).</summary>
internal static class ImageDecoder
{
    /// <summary>
    /// The size of a picture whose outline is whole, read from its header without decoding, or none when
    /// the bytes are not a picture this decoder reads.
    /// </summary>
    public static (int width, int height)? Describe(byte[] bytes)
    {
        if (bytes.Length == 0 || !ImageStructure.LooksWhole(bytes)) return null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var info = ImageInfo.FromStream(stream);
            return info is { Width: > 0, Height: > 0 } i ? (i.Width, i.Height) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or IOException)
        {
            return null;
        }
    }

    /// <summary>The decoded picture, or none when the bytes are not a picture this decoder reads.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        if (bytes.Length == 0 || !ImageStructure.LooksWhole(bytes)) return null;
        try
        {
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (img?.Data == null || img.Width <= 0 || img.Height <= 0) return null;
            return new Texture(img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
    }
}
