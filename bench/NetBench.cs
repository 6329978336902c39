/*
 * Measures downloading through the app's download handles against one curl process, and separately
 * the decoding of a JPEG. For the downloads, setup writes the files, starts a local content server
 * over them and creates a headless host. Both benchmarks then fetch the same addresses into
 * folders of their own, which are emptied before each iteration. The handles advance by stepping
 * the host, while curl runs on its own until it exits.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Vorn.ContentServer;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>Fifty 1 MB downloads (and six of 50 MB) from the local content server, against curl fetching the same files six at a time.</summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class DownloadBench
{
    [Params("50x1MB", "6x50MB")]
    public string Case { get; set; } = "50x1MB";
    /// <summary>
    /// Only the exact text "6x50MB" selects the large files; any other value falls back to fifty of
    /// 1 MB. A new case therefore needs a branch both here and in Megabytes.
    /// </summary>
    int Files => Case == "6x50MB" ? 6 : 50;
    int Megabytes => Case == "6x50MB" ? 50 : 1;
    string folder = "";
    ContentServerHost? server;
    HeadlessHost? host;
    string persistent = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // The shift multiplies by 1,048,576, so 50 gives 52,428,800 bytes. The fixed seed repeats
        // the same content on every run, and random bytes leave compression nothing to gain.
        var bytes = new byte[Megabytes << 20];
        new Random(1).NextBytes(bytes);
        for (int i = 0; i < Files; i++) File.WriteAllBytes(Path.Combine(content, $"f{i}.bin"), bytes);
        // Blocks until the server has started, because the benchmarks build their addresses from
        // its BaseAddress.
        server = ContentServerHost.StartAsync(new ContentServerOptions { ContentRoot = content, DataFolder = Path.Combine(folder, "data") })
            .GetAwaiter().GetResult();
        persistent = Path.Combine(folder, "persistent");
        host = new HeadlessHost(persistent, content);
    }

    [IterationSetup]
    public void Clean()
    {
        // With one invocation per iteration this precedes each measured run, so neither side finds
        // files left by the previous one.
        if (Directory.Exists(persistent)) Directory.Delete(persistent, true);
        Directory.CreateDirectory(persistent);
        var curlOut = Path.Combine(folder, "curl");
        if (Directory.Exists(curlOut)) Directory.Delete(curlOut, true);
        Directory.CreateDirectory(curlOut);
    }

    [Benchmark]
    public int DownloadHandles()
    {
        var handles = new List<DownloadHandle>();
        for (int i = 0; i < Files; i++)
            handles.Add(new DownloadHandle(new Uri(server!.BaseAddress, $"f{i}.bin").ToString(), persistent + $"/0/2/f{i}.bin", null));
        var clock = Stopwatch.StartNew();
        // A cancelled handle ends the wait as a finished one does, but fails the check below, as
        // does one still unfinished after 60 s. A partial run thus never yields a time.
        while (!handles.All(h => h.downloaded || h.cancelled) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host!.Step();
            Thread.Sleep(1);
        }
        if (handles.Any(h => !h.downloaded)) throw new InvalidOperationException("a download failed");
        return handles.Count;
    }

    [Benchmark(Baseline = true)]
    public int CurlSixAtOnce()
    {
        var info = new ProcessStartInfo("curl") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With --fail an HTTP error status becomes a non-zero exit code, so an error page cannot
        // pass for a download. The limit of six covers the whole batch in the second case.
        foreach (var a in new[] { "-s", "--fail", "--parallel", "--parallel-max", "6" }) info.ArgumentList.Add(a);
        var outDir = Path.Combine(folder, "curl");
        for (int i = 0; i < Files; i++)
        {
            info.ArgumentList.Add("-o");
            info.ArgumentList.Add(Path.Combine(outDir, $"f{i}.bin"));
            info.ArgumentList.Add(new Uri(server!.BaseAddress, $"f{i}.bin").ToString());
        }
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("curl failed: " + p.StandardError.ReadToEnd());
        return Files;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The server is stopped before its content and data folders are deleted.
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

/// <summary>Decoding the 1080 × 1920 sample JPEG from the cache with StbImageSharp.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class JpegDecodeBench
{
    byte[] jpeg = [];

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Coaching.sln"))) dir = dir.Parent;
        // Read during setup, so disk time stays out of the decoding figure.
        jpeg = File.ReadAllBytes(Path.Combine(dir!.FullName, "content", "server", "images", "sample-meal.jpg"));
    }

    [Benchmark]
    public int Decode1080x1920() => ImageDecoder.Decode(jpeg)!.width;
}
