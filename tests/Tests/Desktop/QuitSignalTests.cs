using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

public class QuitSignalTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    const int SIGINT = 2, SIGTERM = 15;

    /// <summary>
    /// How long the test waits for the program to end. The program's own limit is a second (a quarter of
    /// one for the frame loop, then its watchdog); on a loaded machine the scheduler alone can take longer
    /// than that, so the test asks only that it ends, and the whole-program bench measures how soon.
    /// </summary>
    const int EndsWithinMilliseconds = 15_000;


    // With --watch the window stays open after --frames and its screenshot, until it is told to quit.
    [Theory]
    [InlineData(SIGINT, false)]
    [InlineData(SIGTERM, true)]
    public void A_quit_signal_ends_the_window_its_server_and_children_leaving_no_files(int signal, bool watchAfterFrames)
    {
        var xvfb = DesktopProgram.XvfbRun();
        // xvfb-run -a can be handed a display that another run's server holds and then gives up: once more then.
        for (int attempt = 1; !Run(xvfb, signal, watchAfterFrames, lastAttempt: attempt == 2); attempt++) { }
    }

    /// <summary>False when the window never opened because the X server went away (try again); asserts otherwise.</summary>
    static bool Run(string xvfb, int signal, bool watchAfterFrames, bool lastAttempt)
    {
        using var dir = new DesktopProgram.Folder();
        // A test run started in the background by a shell inherits SIGINT ignored, and the runtime then
        // leaves it ignored (as a background job should): the program is started with its default back.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--default-signal=INT", xvfb }.Concat(DesktopProgram.XvfbArguments).Concat(["dotnet", DesktopProgram.ProgramDll(), "--persistentFolder=" + dir["data"]]))
            psi.ArgumentList.Add(a);
        if (watchAfterFrames)
            foreach (var a in new[] { "--frames", "5", "--screenshot", dir["shot.png"], "--watch" }) psi.ArgumentList.Add(a);
        var readyLine = watchAfterFrames ? "screenshot saved: " : "LOADING PAGE BOOT";
        using var p = Process.Start(psi)!;
        var started = new TaskCompletionSource();
        var output = new System.Text.StringBuilder();
        void Read(string? line)
        {
            if (line == null) return;
            lock (output) output.AppendLine(line);
            if (line.StartsWith(readyLine)) started.TrySetResult();
        }
        p.OutputDataReceived += (_, e) => Read(e.Data);
        p.ErrorDataReceived += (_, e) => Read(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var startedOrEnded = Task.WhenAny(started.Task, p.WaitForExitAsync()).Wait(60_000);
            if (!started.Task.IsCompleted && !lastAttempt && output.ToString().Contains("Failed to open display")) return false;
            Assert.True(startedOrEnded && started.Task.IsCompleted, "the program did not start:\n" + output);
            if (watchAfterFrames)
            {
                Thread.Sleep(300);
                Assert.False(p.HasExited, "--watch did not keep the window open after --frames:\n" + output);
                Assert.True(File.Exists(dir["shot.png"]));
            }
            var program = DesktopProgram.ProcessUnder(p.Id);
            Assert.NotNull(program);
            var children = ChildProcesses.Of(program!.Value);
            var scratch = Path.Combine(Path.GetTempPath(), "coaching-window-" + program);
            Assert.True(Directory.Exists(scratch));

            var clock = Stopwatch.StartNew();
            Assert.Equal(0, kill(program.Value, signal));
            while (DesktopProgram.Running(program.Value) && clock.ElapsedMilliseconds < EndsWithinMilliseconds) Thread.Sleep(10);
            Assert.False(DesktopProgram.Running(program.Value), $"still running {clock.ElapsedMilliseconds} ms after the signal:\n" + output);
            Assert.All(children, c => Assert.False(DesktopProgram.Running(c), $"child {c} outlived the program"));
            Assert.True(p.WaitForExit(30_000), "xvfb-run did not end after the program:\n" + output);
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n" + output);
            Assert.False(Directory.Exists(scratch), "the scratch folder is left behind");
            Assert.Empty(Directory.EnumerateFiles(dir["data"], "*.part", SearchOption.AllDirectories));
            Assert.Contains(string.Format(QuitSignals.QuitLine, signal == SIGINT ? "SIGINT" : "SIGTERM"), output.ToString());
            return true;
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
        }
    }
}
