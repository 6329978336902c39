/*
 * Hosts a real content server inside the test process, fills its folder with small generated files
 * and adds routes that misbehave on purpose, so that client code can meet broken, slow or blocked
 * answers. The first use of Shared builds it: the constructor writes the files, starts the host,
 * then opens a raw socket for answers that are not HTTP. Route handlers run concurrently and
 * report to the tests through concurrent collections and interlocked counters. The instance lasts
 * for the whole run, so hit counts and gates pile up under their names, and tests that need a
 * fresh one must use a name of their own.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vorn.ContentServer;

namespace Vorn.Tests;

/// <summary>
/// One content server on an ephemeral loopback port for the whole test run, over a small generated
/// content folder, with fault routes: cut, stalled, failing, held and counted answers.
/// </summary>
public sealed class LocalServer
{
    /// <summary>
    /// Lazy runs the constructor once, even if several tests ask at the same moment. If it throws,
    /// the same exception is thrown again to later callers.
    /// </summary>
    static readonly Lazy<LocalServer> shared = new(() => new LocalServer());
    public static LocalServer Shared => shared.Value;

    public const int BigSize = 1 << 20;
    public ContentServerHost Host { get; }
    public string ContentRoot { get; }
    public string DataFolder { get; }
    public Uri Base => Host.BaseAddress;
    public string Url(string path) => new Uri(Base, path).ToString();

    /// <summary>Address of a raw socket that answers every connection with bytes that are not HTTP.</summary>
    public string GarbageUrl { get; }

    /// <summary>Requests to "hold/{name}" wait here until released.</summary>
    public readonly ConcurrentDictionary<string, TaskCompletionSource> Gates = new();
    /// <summary>
    /// holding counts the requests now inside the hold route; maxHolding is the highest count since
    /// the start or the last ResetHolding.
    /// </summary>
    int holding, maxHolding;
    public int Holding => Volatile.Read(ref holding);
    public int MaxHolding => Volatile.Read(ref maxHolding);
    public readonly ConcurrentDictionary<string, int> Hits = new();
    public readonly ConcurrentQueue<string> AnalyticsPosts = new();

    LocalServer()
    {
        // Shared by the whole run: its files go when the run ends.
        var dir = ScratchFolders.New("server");
        ContentRoot = Path.Combine(dir, "content");
        DataFolder = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(ContentRoot, "a"));
        Directory.CreateDirectory(Path.Combine(ContentRoot, "b"));
        // The fixed seed makes the bytes repeatable, and their random content lets a range test
        // notice a slice taken from the wrong offset.
        var big = new byte[BigSize];
        new Random(7).NextBytes(big);
        File.WriteAllBytes(Path.Combine(ContentRoot, "big.bin"), big);
        File.WriteAllText(Path.Combine(ContentRoot, "hello.yaml"), "data:\n  version: 2\n");
        // These two pictures share the file name 1.png but differ in folder, size and colour, so a
        // mix-up by file name alone shows.
        File.WriteAllBytes(Path.Combine(ContentRoot, "a", "1.png"), TestImages.Png(3, 2, 255, 0, 0));
        File.WriteAllBytes(Path.Combine(ContentRoot, "b", "1.png"), TestImages.Png(5, 4, 0, 0, 255));
        File.WriteAllBytes(Path.Combine(ContentRoot, "eight.png"), TestImages.Png(8, 8, 0, 255, 0));
        File.WriteAllText(Path.Combine(ContentRoot, "list.m3u8"), "#EXTM3U\n");

        // A constructor cannot await, so it blocks until the host has started; Base and Url work
        // only after this.
        Host = ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = ContentRoot,
            DataFolder = DataFolder,
            StandInKey = "0123456789abcdef0123456789abcdef-lo1",
            ExtraRoutes = MapFaults,
        }).GetAwaiter().GetResult();
        GarbageUrl = StartGarbage();
    }

    void MapFaults(WebApplication app)
    {
        app.MapGet("/fault/500", () => Results.StatusCode(500));
        // A members endpoint that answers every sign-up with the status in its path.
        app.MapPost("/status/{code:int}/3.0/lists/{listId}/members", (int code) => Results.StatusCode(code));
        app.MapPost("/analytics", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            AnalyticsPosts.Enqueue(await reader.ReadToEndAsync());
            return Results.Ok();
        });
        app.MapGet("/fault/cut", async (HttpContext c) =>
        {
            // Promises 100,000 bytes and sends 40,000. The flush pushes them out before the abort
            // drops the connection, so the client sees a body that breaks off part-way.
            c.Response.ContentLength = 100_000;
            await c.Response.Body.WriteAsync(new byte[40_000]);
            await c.Response.Body.FlushAsync();
            c.Abort();
        });
        // Declares more than it sends, then ends the response as if it were whole.
        app.MapGet("/fault/short", async (HttpContext c) =>
        {
            c.Response.ContentLength = 1000;
            await c.Response.Body.WriteAsync(new byte[10]);
        });
        // Redirects to itself, so a client gets out only through its own limit on redirects.
        app.MapGet("/fault/loop", () => Results.Redirect("/fault/loop"));
        app.MapGet("/fault/slow", async (HttpContext c) =>
        {
            // Sends nothing for 20 seconds, or until the client hangs up, then ends as an empty
            // answer.
            try { await Task.Delay(TimeSpan.FromSeconds(20), c.RequestAborted); } catch (OperationCanceledException) { }
        });
        app.MapGet("/fault/stall", async (HttpContext c) =>
        {
            // Headers and the first 1,000 bytes go out at once and then the body stops, so a
            // timeout that covers only the headers doesn't catch it.
            c.Response.ContentLength = 100_000;
            await c.Response.Body.WriteAsync(new byte[1000]);
            await c.Response.Body.FlushAsync();
            try { await Task.Delay(TimeSpan.FromSeconds(20), c.RequestAborted); } catch (OperationCanceledException) { }
        });
        // A byte every tenth of a second: never idle for long, but far too slow to finish.
        app.MapGet("/fault/trickle", async (HttpContext c) =>
        {
            c.Response.ContentLength = 100_000;
            try
            {
                // 200 rounds of 100 ms last about 20 seconds and send 200 of the 100,000 bytes
                // promised, so the download cannot complete.
                for (int i = 0; i < 200 && !c.RequestAborted.IsCancellationRequested; i++)
                {
                    await c.Response.Body.WriteAsync(new byte[1], c.RequestAborted);
                    await c.Response.Body.FlushAsync(c.RequestAborted);
                    await Task.Delay(100, c.RequestAborted);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException) { }
        });
        // No length and data as fast as it is read (64 MB at most, so a client without a cap still ends).
        app.MapGet("/fault/endless", async (HttpContext c) =>
        {
            var chunk = new byte[1 << 16];
            try
            {
                for (int i = 0; i < 1024; i++) await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException) { }
        });
        // Announces a gigabyte, sends a little, then waits: a client should refuse before reading on.
        app.MapGet("/fault/huge", async (HttpContext c) =>
        {
            c.Response.ContentLength = 1L << 30;
            try
            {
                await c.Response.Body.WriteAsync(new byte[1000], c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(TimeSpan.FromSeconds(20), c.RequestAborted);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException) { }
        });
        app.MapGet("/fault/notpicture/{name}", (string name) =>
        {
            // Counted in the same Hits as the counted route, so one name used on both adds up. The
            // answer claims to be a PNG but holds HTML, so the fault shows only when the client
            // decodes it.
            Hits.AddOrUpdate(name, 1, (_, n) => n + 1);
            return Results.Text("<html>not a picture</html>", "image/png");
        });
        app.MapGet("/counted/{name}", (string name) =>
        {
            Hits.AddOrUpdate(name, 1, (_, n) => n + 1);
            return Results.Bytes(TestImages.Png(4, 4, 9, 9, 9), "image/png");
        });
        app.MapGet("/hold/{name}", async (HttpContext c, string name) =>
        {
            // Either side may come first: a test can add the gate beforehand, or the request
            // creates it. Continuations run asynchronously, so releasing a gate made here doesn't
            // run the rest of this handler inside the releasing call. A released gate stays open
            // for later requests of the same name.
            var gate = Gates.GetOrAdd(name, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            int now = Interlocked.Increment(ref holding);
            int seen;
            // Raises the maximum without a lock. With now at 3 and seen at 2 it stores 3; if
            // another request stores 4 first, the swap fails, the value is read again and the loop
            // ends because 3 is not above 4.
            while (now > (seen = Volatile.Read(ref maxHolding)) && Interlocked.CompareExchange(ref maxHolding, now, seen) != seen) { }
            try
            {
                // The flushed 10 of 1,000 bytes give the client an answer that has begun.
                // Releasing the gate sends the other 990; after 20 seconds or a disconnect they
                // are not sent, and the count still goes down in the finally block.
                c.Response.ContentLength = 1000;
                await c.Response.Body.WriteAsync(new byte[10]);
                await c.Response.Body.FlushAsync();
                await gate.Task.WaitAsync(TimeSpan.FromSeconds(20), c.RequestAborted);
                await c.Response.Body.WriteAsync(new byte[990]);
            }
            catch (Exception e) when (e is OperationCanceledException or TimeoutException) { }
            finally { Interlocked.Decrement(ref holding); }
        });
    }

    /// <summary>
    /// Restarts the maximum at the number of requests held now and not at zero, because those have
    /// already been counted and won't raise it again.
    /// </summary>
    public void ResetHolding() => Volatile.Write(ref maxHolding, Holding);

    static string StartGarbage()
    {
        // Port 0 lets the system pick a free port. The real number is known only after Start and
        // is read back from LocalEndpoint for the address.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Serves one connection after another until the process ends, answering without reading
        // the request and closing the client at the end of each round. A client that hangs up
        // early causes an IOException, which is swallowed so that the loop goes on.
        _ = Task.Run(async () =>
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                try { await client.GetStream().WriteAsync("\x01\x02 this is not HTTP \xff\r\n\r\n"u8.ToArray()); } catch (IOException) { }
            }
        });
        return $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/garbage";
    }
}
