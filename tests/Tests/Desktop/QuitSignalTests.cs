using System.Diagnostics;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

public class QuitSignalTests
{
    const int SIGINT = 2, SIGTERM = 15;

    /// <summary>
    /// How long the test waits for the program to end. The program's own limit is a second (a quarter of
    /// one for the frame loop, then its watchdog); on a loaded machine the scheduler alone can take longer
    /// than that, so the test asks only that it ends, and the whole-program bench measures how soon.
    /// </summary>
    const int EndsWithinMilliseconds = 15_000;

    /// <summary>When the signal comes: at boot, after a screenshot with --watch keeping the window open, or while a video plays.</summary>
    public enum Moment { Boot, AfterScreenshot, VideoPlaying }

    // The video's page is the developer page's media demo, reached by a script that then waits.
    const string VideoScript = """
        wait-log 30000 new yaml saved
        call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]
        tap-block MAINMENU/mainHeader.developer
        tap-block MAINMENU/developerBody.media
        wait-log 30000 first frame ready
        tap-block MAINMENU/videoPlayPause
        wait-log 30000 started
        wait 60000
        """;

    [Theory]
    [InlineData(SIGINT, Moment.Boot)]
    [InlineData(SIGTERM, Moment.AfterScreenshot)]
    [InlineData(SIGINT, Moment.VideoPlaying)]
    [InlineData(SIGTERM, Moment.VideoPlaying)]
    public void A_quit_signal_ends_the_window_its_server_and_children_leaving_no_files(int signal, Moment moment)
    {
        var xvfb = DesktopProgram.XvfbRun();
        // xvfb-run -a can be handed a display that another run's server holds and then gives up: once more then.
        for (int attempt = 1; !Run(xvfb, signal, moment, lastAttempt: attempt == 2); attempt++) { }
    }

    static bool IsFfmpeg(int pid)
    {
        try { return Path.GetFileName(File.ReadAllText($"/proc/{pid}/cmdline").Split('\0')[0]) == "ffmpeg"; }
        catch (IOException) { return false; }
    }

    /// <summary>False when the window never opened because the X server went away (try again); asserts otherwise.</summary>
    static bool Run(string xvfb, int signal, Moment moment, bool lastAttempt)
    {
        using var dir = new DesktopProgram.Folder();
        // A test run started in the background by a shell inherits SIGINT ignored, and the runtime then
        // leaves it ignored (as a background job should): the program is started with its default back.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--default-signal=INT", xvfb }.Concat(DesktopProgram.XvfbArguments).Concat(["dotnet", DesktopProgram.ProgramDll(), "--persistentFolder=" + dir["data"]]))
            psi.ArgumentList.Add(a);
        if (moment == Moment.AfterScreenshot)
            foreach (var a in new[] { "--frames", "5", "--screenshot", dir["shot.png"], "--watch" }) psi.ArgumentList.Add(a);
        if (moment == Moment.VideoPlaying)
        {
            File.WriteAllText(dir["steps.txt"], VideoScript);
            foreach (var a in new[] { "--script", dir["steps.txt"], "--developmentBuild=true" }) psi.ArgumentList.Add(a);
        }
        var readyLine = moment switch { Moment.AfterScreenshot => "screenshot saved: ", Moment.VideoPlaying => "started", _ => "LOADING PAGE BOOT" };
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
            if (moment == Moment.AfterScreenshot)
            {
                Thread.Sleep(300);
                Assert.False(p.HasExited, "--watch did not keep the window open after --frames:\n" + output);
                Assert.True(File.Exists(dir["shot.png"]));
            }
            var program = DesktopProgram.ProcessUnder(p.Id);
            Assert.NotNull(program);
            var children = ChildProcesses.Of(program!.Value);
            if (moment == Moment.VideoPlaying) Assert.True(children.Any(IsFfmpeg), "no ffmpeg runs while the video plays:\n" + output);
            var scratch = Path.Combine(Path.GetTempPath(), "coaching-window-" + program);
            Assert.True(Directory.Exists(scratch));

            var clock = Stopwatch.StartNew();
            Assert.Equal(0, DesktopProgram.Signal(program.Value, signal));
            while (DesktopProgram.Running(program.Value) && clock.ElapsedMilliseconds < EndsWithinMilliseconds) Thread.Sleep(10);
            Assert.False(DesktopProgram.Running(program.Value), $"still running {clock.ElapsedMilliseconds} ms after the signal:\n" + output);
            Assert.All(children, c => Assert.False(DesktopProgram.Running(c), $"child {c} outlived the program"));
            // The asynchronous wait also waits for the output read to its end, which holds the quit line.
            Assert.True(p.WaitForExitAsync().Wait(30_000), "xvfb-run did not end after the program:\n" + output);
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
