using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// A full, compacting collection while the window is at rest (nothing new drawn for half a second) once the
/// program has allocated notably since the last one, and not more often than every half minute. Between its
/// rare full collections the collector keeps the memory it touched (the young generation's area, pictures
/// decoded for the card) committed, so a program used for hours would otherwise grow its working set with
/// garbage. The collector's own figures are those of its last collection, so the allocation since is what
/// tells that memory was touched. A page at rest is where the pause goes unnoticed; its length is logged.
/// </summary>
sealed class RestCollection(Func<long> allocatedBytes, Action collect, Func<long> milliseconds)
{
    public const int RestFrames = 30;
    public const long AllocatedSince = 8L * 1024 * 1024;
    public const long IntervalMs = 30_000;
    public const string CollectedLine = "rest collection (ms): ";

    long baseline = -1;
    long lastMs;
    int restFrames;

    public RestCollection() : this(
        () => GC.GetTotalAllocatedBytes(),
        FullCollection.Run,
        () => Environment.TickCount64) { }

    /// <summary>The start's own collection has run: allocation is counted from there.</summary>
    public void Settled()
    {
        baseline = allocatedBytes();
        lastMs = milliseconds();
    }

    /// <summary>Called once a frame; true when it collected.</summary>
    public bool FrameEnded(bool drawn)
    {
        if (baseline < 0) return false;
        restFrames = drawn ? 0 : restFrames + 1;
        // Asked once a rest, on the frame it begins: reading the figures is not free either.
        if (restFrames != RestFrames || milliseconds() - lastMs < IntervalMs) return false;
        if (allocatedBytes() - baseline < AllocatedSince) return false;
        var watch = Stopwatch.StartNew();
        collect();
        Log.Info(CollectedLine + watch.Elapsed.TotalMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        Settled();
        return true;
    }
}
