using BenchmarkDotNet.Attributes;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>
/// The start headless, from a clean program to the first page (BOOT) built, with the shipped document and
/// fonts and no network (goal: under 100 ms). Each iteration starts from every static reset, over a new folder.
/// Fifteen boots warm up first: the reader's code reaches its last compilation only after some boots (the
/// document is parsed once a boot), and three left the first measured boots at three times their warm time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 15, iterationCount: 15, invocationCount: 1)]
public class BootBench
{
    string content = "";
    string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        var repo = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repo, "Coaching.sln"))) repo = Path.GetDirectoryName(repo)!;
        content = Path.Combine(repo, "content");
    }

    [IterationSetup]
    public void Fresh()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        StaticResets.ResetAll();
        host = new HeadlessHost(folder, content, editor: true);
    }

    HeadlessHost? host;

    [Benchmark]
    public int BootToFirstPage()
    {
        AppEntry.Start();
        int frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The start's last act builds BOOT (which may open the next page within the same frame).
        while (!(Manager_Global.initialised && Manager_Menu_YAML.currentPagePerLayer.TryGetValue(ContentDocumentCheck.StartLayer, out var shown) && shown.id != null))
        {
            host!.Step();
            frames++;
            if (clock.Elapsed.TotalSeconds > 10) throw new InvalidOperationException($"the first page was not built in 10 s ({frames} frames): initialised {Manager_Global.initialised}, layers {string.Join(",", Manager_Menu_YAML.currentPagePerLayer.Keys)}, shown {string.Join(",", Manager_Menu_YAML.currentPagePerLayer.Values.Select(v => v.id))}");
        }
        return frames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
