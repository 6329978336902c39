namespace Vorn.Desktop.Rendering;

/// <summary>
/// Which uploaded textures to let go: any not drawn for a while, and, while their pixels together pass the
/// bound, the longest unused of those not drawn in the last frame (what is on screen always stays, even over
/// the bound). Keys are the scene's pictures and atlases, by reference.
/// </summary>
public sealed class TextureBudget(long boundBytes, int idleFrames)
{
    sealed class Use
    {
        public long bytes;
        public long lastUsed;
    }

    readonly Dictionary<object, Use> uses = new(ReferenceEqualityComparer.Instance);
    readonly List<object> letGo = new();
    readonly List<(long lastUsed, object key)> oldest = new();

    public long Bytes { get; private set; }
    public int Count => uses.Count;

    /// <summary>The texture was drawn (or measured) in this frame; its size in bytes once uploaded.</summary>
    public void Used(object key, long frame, long bytes)
    {
        if (!uses.TryGetValue(key, out var u)) uses[key] = u = new Use();
        Bytes += bytes - u.bytes;
        u.bytes = bytes;
        u.lastUsed = frame;
    }

    public void Forget(object key)
    {
        if (uses.Remove(key, out var u)) Bytes -= u.bytes;
    }

    /// <summary>
    /// The keys to let go at the start of the frame (they are forgotten here): the idle ones every
    /// 60 frames, the longest unused over the bound in every frame. The list is reused.
    /// </summary>
    public List<object> ToLetGo(long frame)
    {
        letGo.Clear();
        if (frame % 60 == 0)
            foreach (var (key, u) in uses)
                if (frame - u.lastUsed > idleFrames) letGo.Add(key);
        foreach (var key in letGo) Forget(key);
        if (Bytes <= boundBytes) return letGo;
        oldest.Clear();
        foreach (var (key, u) in uses)
            if (u.lastUsed < frame - 1) oldest.Add((u.lastUsed, key));
        oldest.Sort((a, b) => a.lastUsed.CompareTo(b.lastUsed));
        foreach (var (_, key) in oldest)
        {
            if (Bytes <= boundBytes) break;
            Forget(key);
            letGo.Add(key);
        }
        oldest.Clear();
        return letGo;
    }
}
