using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Decoded pictures kept for reuse, least recently used dropped first once their pixels pass the bound,
/// so scrolling a long list of pictures does not grow memory without end: a dropped picture that can make
/// its pixels again lets them go, though a page may still hold the picture.
/// </summary>
internal sealed class ImageMemoryCache
{
    readonly LinkedList<(string key, Texture image)> order = new();
    readonly Dictionary<string, LinkedListNode<(string key, Texture image)>> byKey = new();

    public long BoundBytes { get; set; }
    public long Bytes { get; private set; }
    public int Count => byKey.Count;

    public ImageMemoryCache(long boundBytes) => BoundBytes = boundBytes;

    public Texture? Get(string key)
    {
        if (!byKey.TryGetValue(key, out var node)) return null;
        order.Remove(node);
        order.AddFirst(node);
        return node.Value.image;
    }

    public void Put(string key, Texture image)
    {
        Remove(key);
        long size = SizeOf(image);
        if (size > BoundBytes) return;
        byKey[key] = order.AddFirst((key, image));
        Bytes += size;
        while (Bytes > BoundBytes && order.Last != null) Remove(order.Last.Value.key);
    }

    public void Remove(string key)
    {
        if (!byKey.Remove(key, out var node)) return;
        order.Remove(node);
        Bytes -= SizeOf(node.Value.image);
        // A page may still show it: its pixels are made again from the file if it is drawn.
        node.Value.image.ReleasePixels();
    }

    // The decoded size, whether the pixels are held now or not (asking for them would make them).
    static long SizeOf(Texture t) => (long)t.width * t.height * 4;
}
