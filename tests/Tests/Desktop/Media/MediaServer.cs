using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vorn.ContentServer;

namespace Vorn.Tests.Desktop.Media;

/// <summary>
/// Test media made with ffmpeg when the first test needs it — a 2 s, 30 fps, 64×48 clip whose frame n is the grey
/// 4n, with a tone, as MP4 and as an HLS playlist of 1 s segments, and a 3 s tone alone as HLS (a radio) — served by the content server, with
/// fault routes: a stream cut half-way and one that stalls half-way for a while.
/// </summary>
public sealed class MediaServer : IAsyncDisposable
{
    static readonly Lazy<MediaServer> shared = new(() => new MediaServer());
    public static MediaServer Shared => shared.Value;

    public const int Width = 64, Height = 48, Frames = 60;
    public const double FrameRate = 30;
    public const int StallMilliseconds = 1500;
    public string Folder { get; }
    public ContentServerHost Host { get; }
    public string Url(string path) => new Uri(Host.BaseAddress, path).ToString();
    public string FilePath(string name) => Path.Combine(Folder, name);

    /// <summary>The index of the frame a grey level came from (the encoding keeps greys within ±1).</summary>
    public static int FrameOf(byte grey) => (int)Math.Round(grey / 4.0);

    MediaServer()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vorn-media-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // The shared instance lives as long as the test process, which never disposes it: remove its media then.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolder();
        Ffmpeg("-f", "lavfi", "-i", $"color=black:s={Width}x{Height}:r=30:d=2,format=gray,geq=lum='N*4'",
            "-f", "lavfi", "-i", "sine=frequency=440:duration=2", "-c:v", "libx264", "-qp", "0", "-pix_fmt", "yuv420p", "-g", "30",
            "-c:a", "aac", "-movflags", "+faststart", "-shortest", FilePath("counter.mp4"));
        Ffmpeg("-i", FilePath("counter.mp4"), "-c", "copy", "-f", "hls", "-hls_time", "1", "-hls_playlist_type", "vod",
            "-hls_segment_filename", FilePath("counter-%03d.ts"), FilePath("counter.m3u8"));
        Ffmpeg("-f", "lavfi", "-i", "sine=frequency=330:duration=3", "-c:a", "aac", "-f", "hls", "-hls_time", "1", "-hls_playlist_type", "vod",
            "-hls_segment_filename", FilePath("tone-%03d.ts"), FilePath("tone.m3u8"));
        File.WriteAllText(FilePath("notvideo.mp4"), "this is a text, not a video\n");
        File.WriteAllBytes(FilePath("empty.mp4"), []);
        var bytes = File.ReadAllBytes(FilePath("counter.mp4"));
        Host = ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = Folder,
            DataFolder = Path.Combine(Folder, "data"),
            ExtraRoutes = app => MapFaults(app, bytes),
        }).GetAwaiter().GetResult();
    }

    static void MapFaults(WebApplication app, byte[] video)
    {
        app.MapGet("/fault/cut.mp4", async (HttpContext c) =>
        {
            c.Response.ContentType = "video/mp4";
            c.Response.ContentLength = video.Length;
            await c.Response.Body.WriteAsync(video.AsMemory(0, video.Length / 2));
            await c.Response.Body.FlushAsync();
            c.Abort();
        });
        app.MapGet("/fault/stall.mp4", async (HttpContext c) =>
        {
            c.Response.ContentType = "video/mp4";
            c.Response.ContentLength = video.Length;
            try
            {
                await c.Response.Body.WriteAsync(video.AsMemory(0, video.Length / 2), c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(StallMilliseconds, c.RequestAborted);
                await c.Response.Body.WriteAsync(video.AsMemory(video.Length / 2), c.RequestAborted);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException) { }
        });
    }

    static void Ffmpeg(params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-hide_banner", "-v", "error", "-y" }.Concat(args)) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the test media: " + err);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        RemoveFolder();
    }

    void RemoveFolder()
    {
        try { Directory.Delete(Folder, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
