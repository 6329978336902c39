/*
 * Passes each request to the caller's callback and answers it with an empty 200. The constructor
 * starts listening and the serving loop; Dispose closes the listener, which makes the pending wait
 * throw and so ends the loop.
 */
using System.Net;

namespace Vorn.Tests.Faults;

/// <summary>A loopback server that answers every request with 200 and counts it; disposing stops it.</summary>
public sealed class CountingServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Action onRequest;

    public string Address { get; }

    public CountingServer(Action onRequest)
    {
        this.onRequest = onRequest;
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
            // Runs before the answer is sent, so a client holding its response has already been
            // counted.
            onRequest();
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }

    public void Dispose() => listener.Close();
}
