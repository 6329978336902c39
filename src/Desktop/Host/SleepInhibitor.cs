using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// Keeps the screen awake while the app asks for never-sleep, where the desktop offers a way
/// (xdg-screensaver reset, run now and then). Without one it only records the wish; it never fails.
/// </summary>
public sealed class SleepInhibitor
{
    public const double PokeEverySeconds = 30;
    const string Tool = "xdg-screensaver";

    readonly Func<double> clock;
    readonly string? toolPath;
    double lastPoke = double.NegativeInfinity;

    public SleepInhibitor(Func<double> clock, string? toolPath)
    {
        this.clock = clock;
        this.toolPath = toolPath;
    }

    public static SleepInhibitor ForThisMachine(Func<double> clock) =>
        new(clock, Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? FindOnPath(Tool) : null);

    public bool NeverSleep { get; private set; }
    public int Pokes { get; private set; }

    public void SetNeverSleep(bool on)
    {
        NeverSleep = on;
        if (!on) lastPoke = double.NegativeInfinity;
    }

    /// <summary>Called every frame; resets the screensaver's idle timer at most every half minute.</summary>
    public void Tick()
    {
        if (!NeverSleep || toolPath == null) return;
        var now = clock();
        if (now - lastPoke < PokeEverySeconds) return;
        lastPoke = now;
        Pokes++;
        try
        {
            using var p = Process.Start(new ProcessStartInfo(toolPath, "reset") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("screen sleep could not be held off: " + e.Message);
        }
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
