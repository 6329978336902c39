using System.Diagnostics;
using System.Globalization;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>
/// The headless start as a new process meets it, with nothing compiled yet (BootBench measures it warm):
/// "cold-boot" starts five processes of "cold-boot-once", each of which boots once to the first page
/// (BOOT) built, shipped document, no network, and prints its time and what it compiled at run time.
/// </summary>
public static class ColdBoot
{
    const int Runs = 5;

    public static int Run()
    {
        var times = new List<(double boot, double sinceProcess, double jitted, double jitMs)>();
        for (int i = 0; i < Runs; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // The runtime as the shipped program configures it (src/Desktop/Desktop.csproj: no instrumented tier).
            psi.Environment["DOTNET_TieredPGO"] = "0";
            psi.ArgumentList.Add(typeof(ColdBoot).Assembly.Location);
            psi.ArgumentList.Add("cold-boot-once");
            using var p = Process.Start(psi)!;
            var line = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (p.ExitCode != 0) { Console.Error.WriteLine("cold-boot-once failed: " + line); return 1; }
            var parts = line.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            times.Add((parts[0], parts[1], parts[2], parts[3]));
        }
        static double Median(IEnumerable<double> xs) => xs.Order().ElementAt(Runs / 2);
        Console.WriteLine($"cold headless boot to the first page built, median of {Runs}: {Median(times.Select(t => t.boot)):F1} ms from the app's start " +
            $"({string.Join(", ", times.Select(t => t.boot.ToString("F1", CultureInfo.InvariantCulture)))}), " +
            $"{Median(times.Select(t => t.sinceProcess)):F1} ms from the process start ({string.Join(", ", times.Select(t => t.sinceProcess.ToString("F0", CultureInfo.InvariantCulture)))}); " +
            $"methods compiled at run time {Median(times.Select(t => t.jitted)):F0}, {Median(times.Select(t => t.jitMs)):F1} ms of compiling (medians)");
        return 0;
    }

    public static int Once()
    {
        var repo = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repo, "Coaching.sln"))) repo = Path.GetDirectoryName(repo)!;
        var folder = Path.Combine(Path.GetTempPath(), "vorn-bench-cold-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var clock = Stopwatch.StartNew();
            var host = new HeadlessHost(folder, Path.Combine(repo, "content"), editor: true);
            AppEntry.Start();
            while (!(Manager_Global.initialised && AppInspection.CurrentPage(ContentDocumentCheck.StartLayer) != null))
            {
                host.Step();
                if (clock.Elapsed.TotalSeconds > 10) throw new InvalidOperationException("the first page was not built in 10 s");
            }
            double boot = clock.Elapsed.TotalMilliseconds;
            using var me = Process.GetCurrentProcess();
            double sinceProcess = (DateTime.Now - me.StartTime).TotalMilliseconds;
            // What is still compiled at run time (ReadyToRun leaves generic instantiations it cannot foresee), and how long it took.
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            double jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{boot:F1} {sinceProcess:F0} {jitted} {jitMs:F1}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
