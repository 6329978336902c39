using System.Diagnostics;

namespace Vorn.Tyl;

/// <summary>
/// What the app does when the program is asked to quit: running downloads are cancelled and given a
/// moment to remove their part files, so nothing half-written stays in storage.
/// </summary>
public static class AppShutdown
{
    public static void Run(TimeSpan wait)
    {
        foreach (var handle in DownloadHandle.currentDownloads.Values.ToArray()) handle.CancelDownload();
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref DownloadHandle.totalCurrentDownloads) > 0 && clock.Elapsed < wait) Thread.Sleep(10);
    }
}
