using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vorn.Bench;

/// <summary>
/// The least any window of ours can weigh on this machine: a bare Raylib window opened as the app opens
/// its own (resizable, 540x960, 60 frames a second) that draws one line of text for ten seconds, then
/// prints its working set and the part of it that is the OpenGL driver (under Xvfb, Mesa's software
/// renderer: libLLVM and the DRI driver). No app code, no content, no server.
/// </summary>
public static class WindowFloor
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "window floor");
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < 10)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("window floor", 20, 20, 20, Color.Black);
            Raylib.EndDrawing();
        }
        var (rss, driver) = Resident();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare window after 10 s: working set {rss / 1024.0:F1} MB, of it the OpenGL driver {driver / 1024.0:F1} MB"));
        return 0;
    }

    /// <summary>Resident kB of the whole process and of the driver's mappings, from /proc/self/smaps.</summary>
    static (long total, long driver) Resident()
    {
        long total = 0, driver = 0;
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && parts[3].Contains(':')) name = parts.Length > 5 ? parts[5] : "";
            else if (parts[0] == "Rss:")
            {
                var kb = long.Parse(parts[1], CultureInfo.InvariantCulture);
                total += kb;
                if (name.Contains("libLLVM") || name.Contains("_dri.so")) driver += kb;
            }
        }
        return (total, driver);
    }
}
