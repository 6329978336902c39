namespace Vorn.Desktop.Host;

/// <summary>
/// A full, blocking, compacting collection that hands what the collector touched back to the system, and
/// the native heaps' free pages with it.
/// </summary>
static class FullCollection
{
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
