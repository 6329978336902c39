using System.Net;

namespace Vorn.Tests.Faults;

/// <summary>
/// A loopback server whose every answer is an endless body: YAML comment lines, or with
/// <c>lineBreaks</c> false one line that never ends. Disposing stops it.
/// </summary>
public sealed class EndlessServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly byte[] chunk;
    long sent;
    int answered;

    public string Address { get; }
    public long BytesSent => Interlocked.Read(ref sent);
    /// <summary>Answers that have ended, sent whole or cut off by the client.</summary>
    public int Answered => Volatile.Read(ref answered);

    public EndlessServer(bool lineBreaks = true)
    {
        var piece = lineBreaks ? "# more and more and more\n" : "more and more and more ";
        chunk = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(piece, 2600)));
        Address = Loopback.Listen(listener);
        _ = Serve();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(async () =>
            {
                try
                {
                    context.Response.SendChunked = true;
                    // bounded so that a client that never stops reading cannot keep the test running
                    for (int i = 0; i < 20_000; i++)
                    {
                        await context.Response.OutputStream.WriteAsync(chunk);
                        Interlocked.Add(ref sent, chunk.Length);
                    }
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
                finally { Interlocked.Increment(ref answered); }
            });
        }
    }

    public void Dispose() => listener.Close();
}
