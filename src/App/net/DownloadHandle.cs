using System.ComponentModel;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// One file download into storage, with progress and cancellation; at most six transfer at once.
/// The file is written beside its place and moved there only when complete, so a cut transfer never
/// leaves a partial file that a later look-up would take as cached.
/// </summary>
public sealed class DownloadHandle
{
    public const int MaxTransfers = 6;
    public const int PollMilliseconds = 25;
    public const int DefaultTimeoutSeconds = 30;
    public const string PartSuffix = ".part";
    public const string IncompleteFormat = "the transfer ended after {0} of {1} bytes";
    public const string StalledFormat = "no data for {0} seconds";
    public const string TooSlowFormat = "less than {0} bytes a second for {1} seconds";
    public const int DefaultMinBytesPerSecond = 1024;
    public const string RefusedPathMessage = "the file path is outside the storage folder";
    public const string MaxMegabytesSetting = "downloadMaxMegabytes";
    // Room above the largest exercise video, yet a server that sends without end cannot fill the disk.
    public const int DefaultMaxMegabytes = 2048;
    public const string TooLargeFormat = "refused: the file is larger than {0} MB (" + MaxMegabytesSetting + ")";

    /// <summary>Runs when the download has succeeded, before the caller's callback.</summary>
    public Action? OnDownloadComplete;
    public static int totalCurrentDownloads;
    public static Dictionary<string, DownloadHandle> currentDownloads = new();
    public float currentDownloadPercentage;
    public float bytesRecieved;
    public float totalBytesToReceive;
    public bool cancelled;
    public bool downloaded;
    public CancellationTokenSource? tokenSource;
    public string localPath = "";
    public HttpClient? web;

    // Bumped by a reset, so transfers of an earlier run cannot release places they no longer hold.
    [NeedsNoReset("counts the resets themselves, so a transfer of an earlier run sees it is stale")]
    static int generation;
    // Completed whenever a place is given back, so waiters look again at once instead of at their next 25 ms look.
    static TaskCompletionSource placeFreed = NewSignal();

    readonly MainThread main = Platform.MainThread;
    readonly TaskCompletionSource<DownloadHandle> ended = new();
    readonly List<(DownloadHandle handle, Action? callBack)> followers = new();
    string url = "";
    long progressReceived, progressTotal;
    int progressPosted;

    public DownloadHandle(string url, string localPath, Action? callBack)
    {
        this.url = url;
        this.localPath = localPath;
        // One transfer per file: a second request for a path being downloaded shares the running transfer.
        if (currentDownloads.TryGetValue(localPath, out var running))
        {
            tokenSource = new CancellationTokenSource();
            running.followers.Add((this, callBack));
            return;
        }
        currentDownloads[localPath] = this;
        StartDownload(url, localPath, callBack);
    }

    /// <summary>Completes on the main thread once the download is downloaded or cancelled.</summary>
    public Task<DownloadHandle> Ended => ended.Task;

    public static Task<DownloadHandle> DownloadHandleTask(string url, string localPath, Action? callBack) =>
        new DownloadHandle(url, localPath, callBack).Ended;

    public static Task<DownloadHandle> ConvertDownloadHandleToTask(DownloadHandle handle) => handle.Ended;

    /// <summary>Starts waiting for a place and then transferring; returns at once.</summary>
    public void StartDownload(string url, string localPath, Action? callBack)
    {
        this.url = url;
        this.localPath = localPath;
        tokenSource ??= new CancellationTokenSource();
        var full = StorageGuard.Resolve(localPath);
        if (full == null)
        {
            Complete(new IOException(RefusedPathMessage), callBack);
            return;
        }
        _ = RunAsync(url, full, callBack, tokenSource.Token, generation);
    }

    public void CancelDownload()
    {
        if (downloaded) return;
        cancelled = true;
        tokenSource?.Cancel();
        web?.CancelPendingRequests();
    }

    async Task RunAsync(string address, string full, Action? callBack, CancellationToken token, int gen)
    {
        bool holdsPlace = false;
        Exception? failure = null;
        try
        {
            await WaitForPlace(token).ConfigureAwait(false);
            holdsPlace = true;
            web = NetHttp.NewClient(Timeout.InfiniteTimeSpan);
            await DownloadTransfer.Run(web, address, full, Stall, MinBytesPerSecond, MaxMegabytes, ReportProgress, token).ConfigureAwait(false);
        }
        catch (Exception e) { failure = e; }
        finally
        {
            // The place is given back as soon as the transfer ends, whatever happened, so waiters move on.
            if (holdsPlace && gen == Volatile.Read(ref generation))
            {
                Interlocked.Decrement(ref totalCurrentDownloads);
                Interlocked.Exchange(ref placeFreed, NewSignal()).TrySetResult();
            }
            Interlocked.Exchange(ref web, null)?.Dispose();
        }
        Complete(failure, callBack);
    }

    static TimeSpan Stall => TimeSpan.FromSeconds(Math.Max(1, AppSettings.GetInt("downloadTimeoutSeconds", DefaultTimeoutSeconds)));
    internal static int MaxMegabytes => Math.Max(1, AppSettings.GetInt(MaxMegabytesSetting, DefaultMaxMegabytes));
    static long MinBytesPerSecond => Math.Max(0, AppSettings.GetInt("downloadMinBytesPerSecond", DefaultMinBytesPerSecond));

    static async Task WaitForPlace(CancellationToken token)
    {
        while (true)
        {
            token.ThrowIfCancellationRequested();
            int n = Volatile.Read(ref totalCurrentDownloads);
            var freed = Volatile.Read(ref placeFreed).Task;
            if (n < MaxTransfers && Interlocked.CompareExchange(ref totalCurrentDownloads, n + 1, n) == n) return;
            Interlocked.Increment(ref placesRefused);
            await Task.WhenAny(freed, Task.Delay(PollMilliseconds, token)).ConfigureAwait(false);
        }
    }

    /// <summary>How often a transfer found all places taken and waited: a test's proof that one was held back.</summary>
    internal static int placesRefused;

    static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    void Complete(Exception? failure, Action? callBack) =>
        main.Post(() => DownloadFileCompleted(this, new AsyncCompletedEventArgs(failure, failure is OperationCanceledException, callBack)));

    void ReportProgress(long received, long total)
    {
        Volatile.Write(ref progressReceived, received);
        Volatile.Write(ref progressTotal, total);
        // At most one progress hand-over waits for the main thread; it reads the newest figures when it runs.
        if (Interlocked.Exchange(ref progressPosted, 1) == 1) return;
        main.Post(() =>
        {
            Volatile.Write(ref progressPosted, 0);
            long r = Volatile.Read(ref progressReceived), t = Volatile.Read(ref progressTotal);
            int percent = t > 0 ? (int)(r * 100 / t) : 0;
            DownloadProgressChanged(this, new DownloadProgressEventArgs(percent, r, t));
        });
    }

    public void DownloadProgressChanged(object? sender, DownloadProgressEventArgs e)
    {
        if (downloaded || cancelled) return;
        currentDownloadPercentage = e.ProgressPercentage / 100f;
        bytesRecieved = e.BytesReceived;
        totalBytesToReceive = e.TotalBytesToReceive;
    }

    public void DownloadFileCompleted(object? sender, AsyncCompletedEventArgs e)
    {
        var callBack = e.UserState as Action;
        try
        {
            if (e.Error == null && !cancelled)
            {
                downloaded = true;
                currentDownloadPercentage = 1f;
                Run(OnDownloadComplete);
                Run(callBack);
            }
            else
            {
                cancelled = true;
                Log.Info(url + "\n" + (e.Error?.Message ?? "cancelled"));
                DeleteQuietly(localPath);
            }
        }
        finally
        {
            if (currentDownloads.TryGetValue(localPath, out var h) && h == this) currentDownloads.Remove(localPath);
            foreach (var (follower, followerCallBack) in followers) follower.Follow(this, followerCallBack);
            ended.TrySetResult(this);
        }
    }

    void Follow(DownloadHandle leader, Action? callBack)
    {
        if (leader.downloaded && !cancelled)
        {
            downloaded = true;
            currentDownloadPercentage = 1f;
            Run(OnDownloadComplete);
            Run(callBack);
        }
        else cancelled = true;
        ended.TrySetResult(this);
    }

    // A throwing callback must not keep the handle registered or its waiters waiting.
    static void Run(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    static void DeleteQuietly(string path)
    {
        if (!StorageGuard.TryResolve(path, out var full)) return;
        try { if (File.Exists(full)) File.Delete(full); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    internal static void ResetStatics()
    {
        Interlocked.Increment(ref generation);
        totalCurrentDownloads = 0;
        placesRefused = 0;
        currentDownloads = new();
    }
}
