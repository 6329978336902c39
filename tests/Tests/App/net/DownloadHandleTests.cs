/*
 * Runs DownloadHandle against a shared local server and checks how a transfer ends: completed,
 * failed, too slow, too large, cancelled, queued or refused. Each test opens its own TestHost,
 * starts handles, and steps frames with Pump until a condition holds, because results and
 * callbacks arrive while frames run. The registry currentDownloads and the counter
 * totalCurrentDownloads are static, so a transfer left running by one test would show up in the
 * counts of the next. Requests to hold/ paths wait on a gate in the server until the test opens
 * it, which lets a test look at a transfer in mid-flight.
 */
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class DownloadHandleTests
{
    static LocalServer S => LocalServer.Shared;

    [Fact]
    public void Complete_download_reports_progress_and_calls_back_before_leaving_the_registry()
    {
        using var t = new TestHost();
        var path = t.Stored("big.bin");
        bool inRegistryAtCallback = false;
        var order = new List<string>();
        var h = new DownloadHandle(S.Url("big.bin"), path, () =>
        {
            order.Add("callback");
            inRegistryAtCallback = DownloadHandle.currentDownloads.ContainsKey(path);
        });
        // Assigned after the constructor has already registered the path, so the test relies on
        // completion not being raised before the frames below run.
        h.OnDownloadComplete = () => order.Add("complete");
        Assert.True(DownloadHandle.currentDownloads.ContainsKey(path));
        // Stops on either outcome, so a failed transfer reaches the assertions at once instead of
        // using up the frame limit.
        Assert.True(t.Pump(() => h.downloaded || h.cancelled));

        Assert.True(h.downloaded);
        Assert.False(h.cancelled);
        Assert.Equal(["complete", "callback"], order);
        Assert.True(inRegistryAtCallback);
        // No frame runs between the wait above and this check, so the handle must have left the
        // registry by the time the wait sees downloaded as true.
        Assert.False(DownloadHandle.currentDownloads.ContainsKey(path));
        Assert.Equal(LocalServer.BigSize, new FileInfo(path).Length);
        Assert.Equal(1f, h.currentDownloadPercentage);
        Assert.Equal(LocalServer.BigSize, h.totalBytesToReceive);
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
        Assert.False(File.Exists(path + DownloadHandle.PartSuffix));
    }

    [Fact]
    public void Progress_event_sets_fraction_and_bytes()
    {
        using var t = new TestHost();
        var h = new DownloadHandle(S.Url("nothing-here"), t.Stored("x"), null);
        // Calls the handler directly, before any frame has run: 370 of 1000 bytes must give the
        // fraction 0.37, not the percentage 37.
        h.DownloadProgressChanged(null, new DownloadProgressEventArgs(37, 370, 1000));
        Assert.Equal(0.37f, h.currentDownloadPercentage, 5);
        Assert.Equal(370f, h.bytesRecieved);
        Assert.Equal(1000f, h.totalBytesToReceive);
        // The outcome is not asserted. The wait lets the request for the missing file end, so that
        // it does not linger in the static registry and counter.
        t.Pump(() => h.cancelled);
    }

    /// <summary>
    /// The second value is text that the log line must contain. Only the two status rows name any;
    /// the others rely on the remaining assertions.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing.bin", "404" },
        { "fault/500", "500" },
        { "fault/cut", "" },
        { "GARBAGE", "" },
        { "REFUSED", "" },
        { "fault/short", "" },
        { "fault/loop", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_transfer_leaves_no_file_no_callback_and_frees_its_place(string path, string messagePart)
    {
        using var t = new TestHost();
        // GARBAGE and REFUSED are markers rather than server paths: one selects a separate address
        // of the local server, the other a loopback port where no server is expected.
        var url = path switch { "GARBAGE" => S.GarbageUrl, "REFUSED" => "http://127.0.0.1:9/refused.bin", _ => S.Url(path) };
        var local = t.Stored("failed.bin");
        // With the folder already present, the missing files checked below cannot be explained by
        // a folder that was never created.
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        bool called = false;
        var task = DownloadHandle.DownloadHandleTask(url, local, () => called = true);
        Assert.True(t.Pump(() => task.IsCompleted));

        // Done throws for a faulted task, so this also checks that a failed transfer is reported
        // through the handle's cancelled flag and not as an exception.
        var h = task.Done();
        Assert.True(h.cancelled);
        Assert.False(h.downloaded);
        Assert.False(called);
        Assert.False(File.Exists(local));
        Assert.False(File.Exists(local + DownloadHandle.PartSuffix));
        Assert.Empty(DownloadHandle.currentDownloads);
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
        // The entry is the URL, a line break and then the reason. Single makes a second entry for
        // the same failure break the test.
        var line = Assert.Single(t.Infos, l => l.StartsWith(url + "\n"));
        Assert.Contains(messagePart, line);
    }

    [Theory]
    [InlineData("fault/stall", "no data for 1 seconds")]
    [InlineData("fault/trickle", "less than 100 bytes a second for 1 seconds")]
    public void Stalled_or_trickling_transfer_is_abandoned_by_the_settings(string path, string reason)
    {
        using var t = new TestHost();
        // Both limits are lowered here, and their values 1 and 100 reappear in the expected
        // reasons, so the numbers must be changed together.
        AppSettings.Set("downloadTimeoutSeconds", "1");
        AppSettings.Set("downloadMinBytesPerSecond", "100");
        var task = DownloadHandle.DownloadHandleTask(S.Url(path), t.Stored("slow.bin"), null);
        // 600 frames with 10 ms of sleep between them allow about six seconds, well beyond the
        // one-second limit.
        Assert.True(t.Pump(() => task.IsCompleted, 600));
        Assert.True(task.Done().cancelled);
        Assert.Contains(t.Infos, l => l.EndsWith(reason));
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
        Assert.False(File.Exists(t.Stored("slow.bin")));
    }

    [Theory]
    [InlineData("fault/endless")] // no length, more than the cap as fast as it is read
    [InlineData("fault/huge")]    // a gigabyte announced, refused before the body is read
    public void Body_over_the_size_cap_is_refused_and_leaves_no_part_file(string path)
    {
        using var t = new TestHost();
        AppSettings.Set("downloadMaxMegabytes", "1");
        var url = S.Url(path);
        var local = t.Stored("huge.bin");
        bool called = false;
        var task = DownloadHandle.DownloadHandleTask(url, local, () => called = true);
        Assert.True(t.Pump(() => task.IsCompleted, 600));

        var h = task.Done();
        Assert.True(h.cancelled);
        Assert.False(called);
        // 1 << 20 is 1,048,576 bytes, the 1 MB set above, so the count must not pass the cap even
        // when the body has no announced length.
        Assert.True(h.bytesRecieved <= 1 << 20, h.bytesRecieved.ToString());
        Assert.False(File.Exists(local));
        Assert.False(File.Exists(local + DownloadHandle.PartSuffix));
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
        Assert.Empty(DownloadHandle.currentDownloads);
        Assert.Equal(url + "\nrefused: the file is larger than 1 MB (downloadMaxMegabytes)", Assert.Single(t.Infos, l => l.StartsWith(url)));
    }

    [Fact]
    public void Cancel_removes_partial_file_and_leaves_the_registry()
    {
        using var t = new TestHost();
        // Gates live in the shared server under the request's name, so a fresh name keeps this
        // test away from the gates of others.
        var name = "cancel-" + Guid.NewGuid().ToString("N");
        var local = t.Stored("held.bin");
        var h = new DownloadHandle(S.Url("hold/" + name), local, () => throw new InvalidOperationException("not called"));
        // Waits for the first bytes, so that the cancellation interrupts a running transfer and
        // not one still waiting to start.
        Assert.True(t.Pump(() => h.bytesRecieved > 0));
        h.CancelDownload();
        Assert.True(t.Pump(() => !DownloadHandle.currentDownloads.ContainsKey(local)));
        Assert.True(h.cancelled);
        Assert.False(h.downloaded);
        Assert.False(File.Exists(local));
        Assert.False(File.Exists(local + DownloadHandle.PartSuffix));
        Assert.True(h.Ended.IsCompleted);
        // Opens the gate on the server side too; otherwise the held request could outlast this
        // test on the shared server.
        S.ReleaseAll();
    }

    [Fact]
    public void Quitting_cancels_running_downloads_and_waits_until_their_part_files_are_gone()
    {
        using var t = new TestHost();
        var tag = Guid.NewGuid().ToString("N");
        var locals = Enumerable.Range(0, 3).Select(i => t.Stored($"quit-{i}.bin")).ToList();
        // ToList creates the handles now and once. A lazy sequence would start new downloads each
        // time it was enumerated.
        var handles = locals.Select((l, i) => new DownloadHandle(S.Url($"hold/{tag}-{i}"), l, null)).ToList();
        Assert.True(t.Pump(() => handles.All(h => h.bytesRecieved > 0)));
        // Shows that the part files exist first, since their absence after the shutdown would
        // otherwise prove nothing.
        Assert.True(locals.All(l => File.Exists(l + DownloadHandle.PartSuffix)));

        // The frame loop has stopped: nothing pumps the main thread while the program quits.
        AppShutdown.Run(TimeSpan.FromSeconds(5));

        // There is no Pump after the shutdown call, so cancelling and deleting must be finished
        // when it returns.
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
        Assert.All(handles, h => Assert.True(h.cancelled));
        Assert.All(locals, l => Assert.False(File.Exists(l) || File.Exists(l + DownloadHandle.PartSuffix), l));
        S.ReleaseAll();
    }

    [Fact]
    public void Seven_at_once_run_six_and_the_seventh_starts_when_one_ends()
    {
        using var t = new TestHost();
        var tag = Guid.NewGuid().ToString("N");
        // The holding counts belong to the shared server; they are reset before the first handle
        // so that the peak checked below comes from this test.
        S.ResetHolding();
        var handles = Enumerable.Range(0, 7)
            .Select(i => new DownloadHandle(S.Url($"hold/{tag}-{i}"), t.Stored($"seven-{i}"), null)).ToList();
        // The seventh has been turned away twice (once more after a wake-up) while six were held.
        Assert.True(t.Pump(() => S.Holding == 6 && Volatile.Read(ref DownloadHandle.placesRefused) >= 2));
        Assert.Equal(6, S.Holding);
        Assert.Equal(6, DownloadHandle.totalCurrentDownloads);

        // A gate's key appears when its request reaches the server, so a key found now belongs to
        // one of the six running transfers. Opening it frees one place.
        var started = S.Gates.Keys.First(k => k.StartsWith(tag));
        S.Gates[started].TrySetResult();
        // Keys stay after their gate is opened, so a count of 7 means that the seventh request has
        // arrived.
        Assert.True(t.Pump(() => S.Gates.Keys.Count(k => k.StartsWith(tag)) == 7));
        Assert.True(S.MaxHolding <= 6);
        // Must come after the seventh gate exists: ReleaseAll opens only the gates present when it
        // is called.
        S.ReleaseAll();
        Assert.True(t.Pump(() => handles.All(h => h.downloaded)));
        Assert.Equal(0, DownloadHandle.totalCurrentDownloads);
    }

    [Fact]
    public void Cancelling_a_waiting_download_never_starts_it()
    {
        using var t = new TestHost();
        var tag = Guid.NewGuid().ToString("N");
        var running = Enumerable.Range(0, 6).Select(i => new DownloadHandle(S.Url($"hold/{tag}-{i}"), t.Stored($"w-{i}"), null)).ToList();
        // All six places have to be taken before the next handle is created, or it could start at
        // once instead of waiting.
        Assert.True(t.Pump(() => S.Gates.Keys.Count(k => k.StartsWith(tag)) == 6));
        var waiting = new DownloadHandle(S.Url($"hold/{tag}-late"), t.Stored("w-late"), null);
        waiting.CancelDownload();
        // Ended must complete for a download that never got a place, otherwise code waiting on it
        // would hang.
        Assert.True(t.Pump(() => waiting.Ended.IsCompleted));
        S.ReleaseAll();
        Assert.True(t.Pump(() => running.All(h => h.downloaded)));
        // Its run ended before any place came free (Ended completes after it), so it can no longer start.
        Assert.False(S.Gates.ContainsKey(tag + "-late"));
        Assert.True(waiting.cancelled);
    }

    [Fact]
    public void Second_download_of_a_path_shares_the_transfer()
    {
        using var t = new TestHost();
        var name = "shared-" + Guid.NewGuid().ToString("N");
        var local = t.Stored("shared.png");
        int calls = 0;
        // Both handles name the same URL and local path. Each must finish and run its own
        // callback, 2 calls in total, while the server counts a single request.
        var a = new DownloadHandle(S.Url("counted/" + name), local, () => calls++);
        var b = new DownloadHandle(S.Url("counted/" + name), local, () => calls++);
        Assert.True(t.Pump(() => a.Ended.IsCompleted && b.Ended.IsCompleted));
        Assert.True(a.downloaded && b.downloaded);
        Assert.Equal(2, calls);
        Assert.Equal(1, S.Hits[name]);
    }

    [Fact]
    public void Throwing_callback_still_ends_the_download()
    {
        using var t = new TestHost();
        var local = t.Stored("throw.yaml");
        // The callback runs once the file has arrived, so its exception must end up in the error
        // log and leave the task successful and the registry empty.
        var task = DownloadHandle.DownloadHandleTask(S.Url("hello.yaml"), local, () => throw new InvalidOperationException("boom"));
        Assert.True(t.Pump(() => task.IsCompleted));
        Assert.True(task.Done().downloaded);
        Assert.Empty(DownloadHandle.currentDownloads);
        Assert.Contains(t.Errors, e => e.Contains("boom"));
    }

    [Theory]
    [InlineData("../../outside.bin")]
    [InlineData("/etc/outside.bin")]
    public void Path_outside_storage_is_refused(string path)
    {
        using var t = new TestHost();
        var task = DownloadHandle.DownloadHandleTask(S.Url("hello.yaml"), path, null);
        Assert.True(t.Pump(() => task.IsCompleted));
        // A refused path yields a cancelled handle and an error line; the caller gets no
        // exception.
        Assert.True(task.Done().cancelled);
        Assert.Contains(t.Errors, e => e.StartsWith(StorageGuard.RefusedLine));
        Assert.Empty(DownloadHandle.currentDownloads);
    }
}
