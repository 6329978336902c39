/*
 * Checks the frame report, its statistics and the resident memory reading behind its figures. The
 * report is parsed as JSON from an instance that recorded no frames, so its shape is tested apart
 * from any real run. The memory test compares the reading with what Linux gives in
 * /proc/self/status, so it needs that file.
 */
using System.Text.Json;
using Vorn.Desktop;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_flag_names_the_report_file_and_the_report_has_every_key()
    {
        var o = HostOptions.Parse(["--frame-stats", "frames.json", "--editor=true"]);
        Assert.Equal(Path.GetFullPath("frames.json"), o.FrameStats);
        Assert.Equal(["--editor=true"], o.SettingArgs);

        using var report = JsonDocument.Parse(new FrameStats().Report());
        var keys = report.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison is ordered: adding, renaming or moving a key in the report fails here.
        Assert.Equal(["frames", "medianMs", "p99Ms", "maxMs", "over20ms", "allocatedBytesPerFrameMedian", "allocatedBytesPerFrameMax",
            "workingSetStartMB", "workingSetPeakMB", "workingSetEndMB", "cpuPercent", "firstPageDrawnMs"], keys);
        Assert.Equal(0, report.RootElement.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Rows must be sorted ascending. An even count averages the middle two, (5 + 6) / 2 = 5.5; ten
    /// values put the 99th percentile at the largest, and no values give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 16.0 }, 16, 16)]
    [InlineData(new[] { 10.0, 20.0 }, 15, 20)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0 }, 5.5, 10)]
    public void Median_and_99th_percentile_of_sorted_lengths(double[] sorted, double median, double p99)
    {
        Assert.Equal(median, FrameStats.Median(sorted));
        Assert.Equal(p99, FrameStats.Percentile(sorted, 0.99));
    }

    [Fact]
    public void A_report_that_cannot_be_written_does_not_throw() =>
        new FrameStats().WriteTo(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "missing", "f.json"));

    [Fact]
    public void The_resident_memory_agrees_with_the_kernels_status_line()
    {
        long before = VmRssBytes();
        long read = ResidentMemory.Bytes();
        long after = VmRssBytes();
        // Resident pages move a little between the three reads; the virtual size would be several times larger.
        Assert.InRange(read, Math.Min(before, after) * 0.9, Math.Max(before, after) * 1.1);
    }

    /// <summary>
    /// The second field is the number, in kB, hence the factor 1024.
    /// </summary>
    static long VmRssBytes() =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
}
