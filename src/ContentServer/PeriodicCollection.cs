namespace Vorn.ContentServer;

/// <summary>
/// A compacting collection now and then for the server as the desktop program's child. It allocates a little
/// with each request and its collector hardly ever runs (once in a 10-minute soak of the window), so what the
/// requests touched stayed in its working set, a few megabytes more every few minutes. Checked every half
/// minute, it collects once <see cref="AllocatedSince"/> bytes were allocated since the last one: a pause of a
/// few milliseconds on a heap of a few megabytes, which a request in flight does not notice.
/// </summary>
public sealed class PeriodicCollection(Func<long> allocatedBytes, Action collect) : IDisposable
{
    public const long AllocatedSince = 2L * 1024 * 1024;
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(30);

    long baseline = allocatedBytes();
    Timer? timer;

    public static PeriodicCollection Start()
    {
        var collection = new PeriodicCollection(
            () => GC.GetTotalAllocatedBytes(),
            () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true));
        collection.timer = new Timer(_ => collection.Check(), null, Every, Every);
        return collection;
    }

    /// <summary>True when it collected.</summary>
    public bool Check()
    {
        if (allocatedBytes() - baseline < AllocatedSince) return false;
        collect();
        baseline = allocatedBytes();
        return true;
    }

    public void Dispose() => timer?.Dispose();
}
