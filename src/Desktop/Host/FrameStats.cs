using System.Diagnostics;
using System.Globalization;

namespace Vorn.Desktop.Host;

/// <summary>
/// Wall-clock length of the window's last frames (--frame-stats), printed when the program ends, so a
/// scripted run can tell whether the window kept its 60 frames a second.
/// </summary>
public sealed class FrameStats
{
    public const int Kept = 600;
    public const double SlowMilliseconds = 20;
    readonly Queue<double> lengths = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last = double.NaN;

    /// <summary>Called once a frame has been shown.</summary>
    public void FrameShown()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (!double.IsNaN(last)) lengths.Enqueue(now - last);
        last = now;
        while (lengths.Count > Kept) lengths.Dequeue();
    }

    /// <summary>"frame stats: N frames, K over 20 ms (P %), mean M ms, longest L ms" over the last frames kept.</summary>
    public string Report()
    {
        if (lengths.Count == 0) return "frame stats: no frames";
        int slow = lengths.Count(l => l > SlowMilliseconds);
        return string.Format(CultureInfo.InvariantCulture, "frame stats: {0} frames, {1} over {2} ms ({3:0.00} %), mean {4:0.00} ms, longest {5:0.0} ms",
            lengths.Count, slow, SlowMilliseconds, 100.0 * slow / lengths.Count, lengths.Average(), lengths.Max());
    }
}
