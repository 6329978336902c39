using System.Collections.Concurrent;
using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// The Debian ffmpeg program as the decoder: found on PATH, started without a shell (the address is one
/// argument, never parsed as options), and every process it runs tracked so none outlives the window.
/// </summary>
public static class FfmpegProgram
{
    public const string MissingLine = "ffmpeg was not found on PATH, so videos and the radio cannot play (install the Debian ffmpeg package)";
    [NeedsNoReset("the processes of the whole run: each leaves it when it ends, and the host kills what is left")]
    static readonly ConcurrentDictionary<int, Process> running = new();

    /// <summary>The ffmpeg executable on PATH, or none; looked up on every call, so a changed PATH counts.</summary>
    public static string? Locate() => Locate(Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The ffmpeg executable in one of the folders of a PATH value, or none.</summary>
    public static string? Locate(string? pathVariable)
    {
        foreach (var dir in (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "ffmpeg");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Processes started and not yet ended or killed.</summary>
    public static int Running => running.Count(p => !HasExited(p.Value));

    public static Process Start(string executable, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg did not start");
        running[p.Id] = p;
        p.EnableRaisingEvents = true;
        p.Exited += (_, _) => running.TryRemove(p.Id, out _);
        if (p.HasExited) running.TryRemove(p.Id, out _);
        return p;
    }

    /// <summary>Ends the process without waiting for it on this thread; the wait happens in the background.</summary>
    public static void Kill(Process p)
    {
        // ffmpeg starts no processes of its own, so the process alone is killed (a tree walk reads all of /proc).
        try { if (!p.HasExited) p.Kill(); }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
        _ = Task.Run(() =>
        {
            try { p.WaitForExit(5000); } catch (InvalidOperationException) { }
            running.TryRemove(SafeId(p), out _);
            p.Dispose();
        });
    }

    /// <summary>Kills every process still running; the host calls it when the window closes.</summary>
    public static void KillAll()
    {
        foreach (var p in running.Values.ToArray()) Kill(p);
    }

    static bool HasExited(Process p)
    {
        try { return p.HasExited; } catch (InvalidOperationException) { return true; }
    }

    static int SafeId(Process p)
    {
        try { return p.Id; } catch (InvalidOperationException) { return -1; }
    }
}
