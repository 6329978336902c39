using System.Diagnostics;

namespace Vorn.Tests.Desktop;

/// <summary>The real program, run in a window under Xvfb.</summary>
static class DesktopProgram
{
    public const string MissingMessage = "xvfb-run is not installed (tools/setup.sh, or apt-get install xvfb): the window tests cannot run";

    /// <summary>
    /// The xvfb-run command. Without it a window test fails with the reason: a test that returned
    /// early would report a window it never opened as passed.
    /// </summary>
    public static string XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists)
        ?? throw new Xunit.Sdk.XunitException(MissingMessage);

    /// <summary>
    /// xvfb-run's own arguments: a free display of its choosing, and a server that does not reset when its
    /// last client leaves. A reset signals xvfb-run again (as it did when the server first got ready), and a
    /// signal that lands while its shell waits on a command of its clean-up makes the shell report that
    /// command with the status of the one before: the program's, so a run that ended with code 1 came back
    /// as xvfb-run's own "problem while cleaning up" code 5.
    /// </summary>
    public static readonly string[] XvfbArguments = ["-a", "-s", "-screen 0 1280x1024x24 -noreset"];

    public static string ProgramDll()
    {
        var config = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
        return Path.Combine(Repo.Root, "src", "Desktop", "bin", config, "net10.0", "coaching.dll");
    }

    public static (int code, string output) Run(string xvfb, params string[] args)
    {
        var run = RunOnce(xvfb, args);
        // xvfb-run -a can lose the race for a free display to another X server starting at the same moment,
        // or be handed the display of another run's server that then goes away; and a failed clean-up of its
        // own temporary folder replaces the program's exit code with its own.
        string[] lost = ["Xvfb failed to start", "Failed to open display", "xvfb-run: error: problem while cleaning up"];
        return lost.Any(run.output.Contains) ? RunOnce(xvfb, args) : run;
    }

    static (int code, string output) RunOnce(string xvfb, string[] args)
    {
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in XvfbArguments.Concat(["dotnet", ProgramDll(), .. args])) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The program's own process below xvfb-run (started as <paramref name="root"/>), found by its command line.</summary>
    public static int? ProcessUnder(int root)
    {
        var seen = new List<int> { root };
        for (int i = 0; i < seen.Count; i++)
            foreach (var child in Vorn.Desktop.Host.ChildProcesses.Of(seen[i]))
            {
                try { if (File.ReadAllText($"/proc/{child}/cmdline").Contains("coaching.dll")) return child; }
                catch (IOException) { }
                seen.Add(child);
            }
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>Sends the signal to the process; 0 when it was sent.</summary>
    public static int Signal(int pid, int signal) => SendSignal(pid, signal);

    /// <summary>Alive and not yet a zombie: an ended process stays in /proc until its parent reaps it, which a busy parent does late.</summary>
    public static bool Running(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..][0] is not ('Z' or 'X');
        }
        catch (IOException) { return false; }
    }

    /// <summary>A fresh folder for one test's runs, removed by Dispose.</summary>
    public sealed class Folder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorn-window", Guid.NewGuid().ToString("N"));
        public Folder() => Directory.CreateDirectory(Path);
        public string this[string name] => System.IO.Path.Combine(Path, name);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
