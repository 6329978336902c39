/*
 * Times video playback in four parts and prints each figure beside its goal. Run generates a
 * ten-second and a two-second clip in a temporary folder. It then measures the delay to the first
 * frame, the decoding speed, what twenty playbacks leave behind, and the frame times of the real
 * window. The first and third parts drive a media player by stepping one shared headless host, the
 * second reads an ffmpeg stream directly, and the last starts the desktop program as its own
 * process. The clips must exist before any measurement, and the folder is removed at the end even
 * when a part throws.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Desktop.Media;
using Vorn.Engine;
using Vorn.Engine.Headless;

namespace Vorn.Bench;

/// <summary>
/// Video figures, printed rather than run by BenchmarkDotNet because they time processes and a window:
/// `dotnet run -c Release --project bench -- media`. Media is generated with ffmpeg into a temporary folder.
/// </summary>
public static class MediaBench
{
    /// <summary>
    /// The clips are generated at this size and FirstFrame sizes its raw buffer from it, so both
    /// must use the same values: 540 × 960 × 4 bytes is 2,073,600 per RGBA frame.
    /// </summary>
    const int W = 540, H = 960;

    public static int Run()
    {
        var dir = Directory.CreateTempSubdirectory("vorn-mediabench").FullName;
        try
        {
            var ten = Path.Combine(dir, "ten.mp4");
            var two = Path.Combine(dir, "two.mp4");
            Make(ten, 10);
            Make(two, 2);
            var host = new HeadlessHost(Path.Combine(dir, "data"), dir);
            FirstFrame(ten, dir, host);
            Sustained(ten);
            TwentyVideos(two, dir, host);
            Window();
            return 0;
        }
        finally
        {
            // Runs on failure too. The ffmpeg processes are stopped first and given 200 ms to end,
            // because they may still be using files in the folder that is deleted next.
            FfmpegProgram.KillAll();
            Thread.Sleep(200);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The rate of 30 is also assumed by Sustained, which turns frame numbers into times with it;
    /// change both together. A keyframe comes at least every 30 frames, so once a second.
    /// </summary>
    static void Make(string path, int seconds) => RunFfmpeg("-f", "lavfi", "-i", $"testsrc2=s={W}x{H}:r=30:d={seconds}", "-f", "lavfi", "-i", $"sine=frequency=440:duration={seconds}",
        "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-g", "30", "-c:a", "aac", "-movflags", "+faststart", "-shortest", path);

    /// <summary>Play to first frame shown, against ffmpeg writing its own first frame of the same file.</summary>
    static void FirstFrame(string file, string dir, HeadlessHost host)
    {
        var ours = new List<double>();
        var theirs = new List<double>();
        // Eleven rounds with the first dropped leave ten values on each side, so Median averages
        // the middle two.
        for (int i = 0; i < 11; i++)
        {
            var clock = Stopwatch.StartNew();
            var p = Process.Start(new ProcessStartInfo("ffmpeg", ["-hide_banner", "-nostdin", "-v", "error", "-i", file, "-an", "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"])
                { RedirectStandardOutput = true })!;
            var buffer = new byte[W * H * 4];
            int got = 0;
            // A pipe hands over whatever is ready, so reads repeat until one whole frame has
            // arrived or the output ends. The time is taken before waiting for the exit, which
            // keeps ffmpeg's shutdown out of its figure.
            while (got < buffer.Length) { int n = p.StandardOutput.BaseStream.Read(buffer, got, buffer.Length - got); if (n <= 0) break; got += n; }
            double own = clock.Elapsed.TotalMilliseconds;
            p.WaitForExit();

            var player = Platform.Scene.Create("bench").AddScript(new MediaPlayer(new FfmpegMediaSource(dir)));
            bool shown = false;
            // Once set the flag stays set, whatever events follow. The clock restarts only after
            // the player is built and subscribed, so the figure covers opening and decoding, not
            // construction.
            player.Events += (_, kind, _) => shown |= kind == MediaEventKind.FirstFrameReady;
            clock.Restart();
            player.OpenMedia(file, autoPlay: true);
            // The player advances only as the host is stepped. After five seconds without a frame
            // the wait ends, and the round counts with about 5000 ms.
            while (!shown && clock.Elapsed.TotalSeconds < 5) { host.Step(); Thread.Sleep(1); }
            double mine = clock.Elapsed.TotalMilliseconds;
            player.gameObject.Destroy();
            if (i == 0) continue; // the first round warms the JIT and the file cache
            ours.Add(mine);
            theirs.Add(own);
        }
        double a = Median(ours), b = Median(theirs);
        Print($"first frame of a local {W}x{H} MP4 after play: median {a:0.0} ms (min {ours.Min():0.0}); ffmpeg's own first frame {b:0.0} ms; ratio {a / b:0.00}x (goal < 250 ms and <= 1.5x)");
    }

    /// <summary>Frames decoded as fast as they can be taken, against the video's 30 frames a second.</summary>
    static void Sustained(string file)
    {
        // Audio is left out and no player or host takes part, so the figure is for video decoding
        // and frame handover alone.
        var stream = new FfmpegStream(FfmpegProgram.Locate()!, file, 0, wantAudio: false);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!stream.ended && stream.failure == null && clock.Elapsed.TotalSeconds < 60)
        {
            // Asking for the next frame's time takes exactly that frame: none is skipped as late.
            var f = stream.TakeFrame((frames + 0.5) / 30);
            // Each frame is handed back before the next is asked for. Sleep(0) only gives up the
            // time slice, so polling adds no fixed delay to the measured speed. The requested time
            // lies midway between two frames: with 0 taken it is 0.0167 s, between frame 0 at 0 s
            // and frame 1 at 0.0333 s.
            if (f != null) { frames++; stream.Recycle(f); } else Thread.Sleep(0);
        }
        // Frames may still be waiting when the stream reports its end; they are counted before the
        // clock is read. All 300 frames of the ten-second clip in 2 s would give 150 frames/s, or
        // 5.0x.
        while (stream.TakeFrame((frames + 0.5) / 30) is { } rest) { frames++; stream.Recycle(rest); }
        double s = clock.Elapsed.TotalSeconds;
        stream.Dispose();
        Print($"sustained decode of a 30 fps {W}x{H} video: {frames} frames in {s:0.00} s = {frames / s:0} frames/s = {frames / s / 30:0.0}x real time (goal >= 4x)");
    }

    /// <summary>Twenty videos played to their end one after another: memory and processes left.</summary>
    static void TwentyVideos(string file, string dir, HeadlessHost host)
    {
        // The baseline is taken after the first video, not before it, so code and buffers loaded
        // once do not count as growth. From 100 MB to 105 MB prints as +5.0 %.
        long afterFirst = 0, afterLast = 0;
        for (int i = 1; i <= 20; i++)
        {
            var player = Platform.Scene.Create("bench").AddScript(new MediaPlayer(new FfmpegMediaSource(dir)));
            player.OpenMedia(file, autoPlay: true);
            var clock = Stopwatch.StartNew();
            // A video that fails or takes over 30 s is reported below, and the run goes on with
            // the next.
            while (player.state is not (MediaState.Finished or MediaState.Error) && clock.Elapsed.TotalSeconds < 30) { host.Step(); Thread.Sleep(1); }
            if (player.state != MediaState.Finished) Print($"video {i} ended as {player.state}: {player.errorText}");
            player.gameObject.Destroy();
            long ws = Settled();
            if (i == 1) afterFirst = ws;
            if (i == 20) afterLast = ws;
        }
        Thread.Sleep(500);
        int tracked = FfmpegProgram.Running;
        // Counted from the operating system's side by process name, as a check on the program's
        // own tally in tracked.
        int children = Vorn.Desktop.Host.ChildProcesses.Of(Environment.ProcessId).Count(pid => Name(pid) == "ffmpeg");
        Print($"20 videos of 2 s one after another: working set {afterFirst / 1e6:0.0} MB after the first, {afterLast / 1e6:0.0} MB after the 20th ({100.0 * (afterLast - afterFirst) / afterFirst:+0.0;-0.0} %); ffmpeg processes left: {children} (tracked {tracked}) (goal: within 10 %, none left)");
    }

    /// <summary>The window at 60 frames a second under Xvfb while the media page's video plays, over its last 10 s.</summary>
    static void Window()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "coaching.dll");
        var dir = Directory.CreateTempSubdirectory("vorn-mediabench-window").FullName;
        var script = Path.Combine(dir, "steps.txt");
        File.WriteAllText(script, """
            wait-log 30000 new yaml saved
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEDIADEMO,MAINMENU,true]
            wait-log 30000 first frame ready
            tap-block MAINMENU/videoPlayPause
            wait-log 30000 started
            wait 12000
            """);
        var psi = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24 -noreset", "dotnet", program, "--script", script, "--frame-stats", Path.Combine(dir, "frames.json"), "--persistentFolder=" + Path.Combine(dir, "data")])
            { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        // Both outputs must be drained at once: if the error pipe filled while only standard
        // output was being read, the child would block and neither would finish.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Success is judged by whether the report file exists, not by the exit code.
        var report = Path.Combine(dir, "frames.json");
        Print(File.Exists(report) ? $"window under Xvfb while the media page's 360x640 video plays (after the first second): {File.ReadAllText(report).ReplaceLineEndings(" ")} (goal < 1 % over 20 ms)"
            : "window run failed: " + output + err.Result);
        Directory.Delete(dir, true);
    }

    static long Settled()
    {
        // An object with a finalizer is freed only by a collection after that finalizer has run,
        // hence the repeated rounds. The working set also includes native memory, which the
        // managed heap's size would miss.
        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        return me.WorkingSet64;
    }

    static string Name(int pid)
    {
        // A process can end between being listed and being read; it then yields an empty name and
        // is not counted.
        try { return File.ReadAllText($"/proc/{pid}/comm").Trim(); } catch (IOException) { return ""; }
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. An odd count gives the middle value, an
    /// even one the mean of the middle two: 1, 2, 4, 9 gives 3. The list must not be empty.
    /// </summary>
    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static void RunFfmpeg(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("ffmpeg", ["-hide_banner", "-v", "error", "-y", .. args]))!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the bench media");
    }

    static void Print(string line) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line}"));
}
