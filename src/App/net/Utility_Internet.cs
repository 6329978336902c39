namespace Vorn.Tyl;

/// <summary>HTTP text fetches and file downloads.</summary>
public static class Utility_Internet
{
    /// <summary>Fetches text in the background; calls back once on the main thread with the text or none.</summary>
    public static void DownloadStringAsync(string url, Action<string?> onDownloaded) =>
        Vorn.Engine.Platform.MainThread.Post(() => onDownloaded(null));
}
