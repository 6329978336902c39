using System.Diagnostics;
using System.Text.Json;

namespace Vorn.Desktop.Host;

/// <summary>
/// The window's frame report (--frame-stats FILE): how long each frame of the frame loop took, what it
/// allocated on the loop's thread, the working set and the process's CPU time, over the frames after the
/// first second (the start's own work would otherwise drown the steady state), and how long after the process
/// started the first frame showing a page was drawn. Written as one JSON object when the program ends.
/// </summary>
public sealed class FrameStats
{
    public const double SlowMilliseconds = 20;
    public const double WarmUpSeconds = 1;
    /// <summary>The working set is read every so many frames (reading it costs more than a frame should).</summary>
    const int WorkingSetEvery = 15;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<double> lengths = new(4096);
    readonly List<long> allocations = new(4096);
    double last = double.NaN;
    long allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    bool counting;
    int sinceSample;
    double countStart;
    TimeSpan cpuStart;
    long workingSetStart, workingSetPeak;
    double firstPageDrawn;

    /// <summary>Whether a frame that shows a page has been drawn (the start is over).</summary>
    public bool PageDrawn => firstPageDrawn > 0;

    /// <summary>Called when a drawn frame shows a page; the first call marks the end of the start.</summary>
    public void PageShown()
    {
        if (PageDrawn) return;
        using var me = Process.GetCurrentProcess();
        firstPageDrawn = Math.Max(0.001, (DateTime.Now - me.StartTime).TotalMilliseconds);
    }

    /// <summary>Called once a frame of the loop has ended (drawn or not).</summary>
    public void FrameEnded()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedMark;
        // Everything below is the report's own work, kept out of the next frame's allocations.
        if (counting)
        {
            lengths.Add(now - last);
            allocations.Add(allocated);
            if (++sinceSample >= WorkingSetEvery)
            {
                sinceSample = 0;
                workingSetPeak = Math.Max(workingSetPeak, WorkingSet());
            }
        }
        else if (now >= WarmUpSeconds * 1000)
        {
            counting = true;
            countStart = now;
            cpuStart = CpuTime();
            workingSetStart = workingSetPeak = WorkingSet();
        }
        last = now;
        allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The report of the frames counted so far, as the JSON object the flag writes.</summary>
    public string Report()
    {
        long workingSetEnd = WorkingSet();
        double wall = clock.Elapsed.TotalMilliseconds - countStart;
        var sorted = lengths.Order().ToArray();
        var bytes = allocations.Order().ToArray();
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", sorted.Length);
            json.WriteNumber("medianMs", Round(Median(sorted)));
            json.WriteNumber("p99Ms", Round(Percentile(sorted, 0.99)));
            json.WriteNumber("maxMs", Round(sorted.Length == 0 ? 0 : sorted[^1]));
            json.WriteNumber("over20ms", sorted.Count(l => l > SlowMilliseconds));
            json.WriteNumber("allocatedBytesPerFrameMedian", bytes.Length == 0 ? 0 : bytes[bytes.Length / 2]);
            json.WriteNumber("allocatedBytesPerFrameMax", bytes.Length == 0 ? 0 : bytes[^1]);
            json.WriteNumber("workingSetStartMB", Megabytes(counting ? workingSetStart : workingSetEnd));
            json.WriteNumber("workingSetPeakMB", Megabytes(Math.Max(workingSetPeak, workingSetEnd)));
            json.WriteNumber("workingSetEndMB", Megabytes(workingSetEnd));
            json.WriteNumber("cpuPercent", counting && wall > 0 ? Round(100 * (CpuTime() - cpuStart).TotalMilliseconds / wall) : 0);
            json.WriteNumber("firstPageDrawnMs", Math.Round(firstPageDrawn));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the report to the file; a file that cannot be written is said on the error stream.</summary>
    public void WriteTo(string path)
    {
        try { File.WriteAllText(path, Report() + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"coaching: --frame-stats {path} could not be written: {e.Message}");
        }
    }

    internal static double Median(double[] sorted) =>
        sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>The nearest-rank percentile: the smallest length that at least that share of frames do not exceed.</summary>
    internal static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    static double Round(double v) => Math.Round(v, 2);
    static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);

    static long WorkingSet() => ResidentMemory.Bytes();

    static TimeSpan CpuTime()
    {
        using var me = Process.GetCurrentProcess();
        return me.TotalProcessorTime;
    }
}
